/*
 * Drives the two-step review flow on a headless host: a request completes after simulated time and
 * yields a ticket, and launching with that ticket opens a dialog that blocks input until a key
 * closes it. The tests step the host themselves, so they can check the state between two steps,
 * and the last one waits for both steps inside a routine.
 */
using Farshot.Engine;
using Farshot.Platform.Overlay;
using Farshot.Platform.Review;
using Farshot.Platform.Tests.Support;

namespace Farshot.Platform.Tests.Review;

public class ReviewClientTests
{
    [Fact]
    public void A_requested_flow_launches_a_rating_dialog_and_completes_when_it_closes()
    {
        using var h = new HeadlessHost();
        var request = ReviewClient.RequestReviewFlow();
        Assert.False(request.IsDone);
        h.Seconds(0.5f);
        Assert.True(request.IsSuccessful);

        var launch = ReviewClient.LaunchReviewFlow(request.Value);
        h.Frames(1);
        Assert.True(PlatformOverlay.IsBlockingInput);
        Assert.Contains("Rate this game", h.DrawnTexts());
        // Choosing four stars only selects the rating; the launch stays open until Enter confirms
        // it.
        h.Press(Key.Alpha4);
        Assert.False(launch.IsDone);
        h.Press(Key.Enter);
        h.Frames(1);
        Assert.True(launch.IsSuccessful);
        Assert.Equal(4, EngineRuntime.Current.Module<ReviewService>().LastRating);
    }

    [Fact]
    public void A_ticket_serves_once_and_a_missing_one_fails()
    {
        using var h = new HeadlessHost();
        var request = ReviewClient.RequestReviewFlow();
        h.Seconds(0.5f);
        ReviewClient.LaunchReviewFlow(request.Value);
        h.Press(Key.Escape);
        // Closing the dialog with Escape, without a rating, has still spent the ticket.
        var again = ReviewClient.LaunchReviewFlow(request.Value);
        var none = ReviewClient.LaunchReviewFlow(null);
        h.Frames(1);
        Assert.Equal("This review ticket was already used.", again.Error);
        Assert.False(none.IsSuccessful);
        Assert.False(PlatformOverlay.IsBlockingInput);
    }

    private sealed class Waiter : Behaviour
    {
        public bool Done;

        public System.Collections.IEnumerator Run()
        {
            var request = ReviewClient.RequestReviewFlow();
            yield return request;
            var launch = ReviewClient.LaunchReviewFlow(request.Value);
            yield return launch;
            Done = launch.IsSuccessful;
        }
    }

    [Fact]
    public void A_routine_can_wait_for_both_steps()
    {
        using var h = new HeadlessHost();
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.Run());
        h.Seconds(0.5f);
        h.Press(Key.Escape);
        // These frames let the routine resume after the dialog closes and set Done, which also
        // shows that Escape counts as a successful launch.
        h.Frames(2);
        Assert.True(waiter.Done);
    }
}

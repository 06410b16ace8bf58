using Farshot.Engine;
using Farshot.Platform.Overlay;

namespace Farshot.Platform.Review;

/// <summary>
/// The in-app review client on the desktop (see <see cref="ReviewClient"/>). Like the store's own flow it never
/// tells the game what the player chose: a launched flow completes once its dialog has closed.
/// </summary>
public sealed class ReviewService : PlatformModule
{
    public const double AnswerDelay = 0.3;

    private int _tickets;
    private RatingDialog? _dialog;

    /// <summary>The stars of the last submitted rating in this run, 0 for none; only for diagnosis.</summary>
    public int LastRating { get; private set; }

    public PendingResult<ReviewTicket> RequestReviewFlow()
    {
        var result = new PendingResult<ReviewTicket>();
        After(AnswerDelay, () =>
        {
            if (_dialog != null) result.Fail("A review flow is already running.");
            else result.Succeed(new ReviewTicket(++_tickets));
        });
        return result;
    }

    public PendingResult<bool> LaunchReviewFlow(ReviewTicket? ticket)
    {
        var result = new PendingResult<bool>();
        string? refusal = ticket == null ? "No review ticket was given."
            : ticket.Used ? "This review ticket was already used."
            : _dialog != null ? "A review flow is already running."
            : null;
        if (refusal != null)
        {
            After(0, () => result.Fail(refusal));
            return result;
        }
        ticket!.Used = true;
        _dialog = new RatingDialog(stars =>
        {
            _dialog = null;
            if (stars > 0)
            {
                LastRating = stars;
                Log.Info($"Review submitted: {stars} of 5 stars.");
            }
            After(0, () => result.Succeed(true));
        });
        Runtime.Module<PlatformOverlay>().Open(_dialog);
        return result;
    }
}

/*
 * Tests the flow that offers a rewarded ad on return from a pause: an introduction counts down,
 * the ad plays, and the flow finishes. Time is passed in through Tick and the ad is a HandAd whose
 * callbacks the test fires itself, so no engine or waiting is needed. Counters in the two
 * delegates show how often the flow gave the reward and returned.
 */
using XQFramework.Services.Ads;

namespace Farshot.Game.Tests.EconomyFeatures;

public class PauseReturnGiftFlowTests
{
    /// <summary>An ad the test plays by hand: it keeps the callbacks it was shown with.</summary>
    private sealed class HandAd : IPauseReturnRewardedAd
    {
        public bool IsReady { get; set; } = true;
        public bool Shows { get; set; } = true;
        public bool Throws { get; set; }
        public Action? Reward;
        public Action? Closed;

        public bool TryShow(Action earnedReward, Action closed)
        {
            // Kept even when the show then throws or is refused, so that a test can report a
            // reward from an ad that never played.
            Reward = earnedReward;
            if (Throws) throw new InvalidOperationException("the client broke");
            if (!Shows) return false;
            Reward = earnedReward;
            Closed = closed;
            return true;
        }
    }

    [Fact]
    public void The_countdown_starts_the_ad_which_rewards_once_and_returns_once_when_closed()
    {
        var ad = new HandAd();
        int rewards = 0, returns = 0;
        var flow = new PauseReturnGiftFlow(ad, () => rewards++, () => returns++);

        // The countdown starts at 5 seconds: 3 leave 2, a negative step changes nothing, and 2.5
        // overshoots to exactly 0 and starts the ad.
        flow.Tick(3f);
        Assert.Equal(2f, flow.Remaining);
        flow.Tick(-1f);
        Assert.Equal(2f, flow.Remaining);
        flow.Tick(2.5f);

        Assert.Equal(0f, flow.Remaining);
        Assert.Equal(PauseReturnGiftFlow.Stage.Playing, flow.State);
        // Skip has no effect while the ad plays. Both callbacks are then fired twice, and the
        // repeats must not count.
        flow.Skip();
        ad.Reward!();
        ad.Reward();
        ad.Closed!();
        ad.Closed();
        Assert.Equal(PauseReturnGiftFlow.Stage.Finished, flow.State);
        Assert.Equal(1, rewards);
        Assert.Equal(1, returns);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void An_ad_that_is_not_ready_cannot_show_or_throws_ends_the_flow_at_once_without_a_gift(bool ready, bool shows, bool throws)
    {
        var ad = new HandAd { IsReady = ready, Shows = shows, Throws = throws };
        int rewards = 0, returns = 0;
        var flow = new PauseReturnGiftFlow(ad, () => rewards++, () => returns++);

        flow.Start();
        // Reward is null if the flow never asked the ad to show. Otherwise this is a late reward,
        // which a finished flow must ignore.
        ad.Reward?.Invoke();

        Assert.Equal(PauseReturnGiftFlow.Stage.Finished, flow.State);
        Assert.Equal(1, returns);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void Skipping_counts_only_in_the_introduction_and_a_detached_flow_returns_nowhere()
    {
        var returns = 0;
        var flow = new PauseReturnGiftFlow(new HandAd(), () => { }, () => returns++);
        flow.Skip();
        flow.Skip();
        flow.Tick(10f);
        Assert.Equal(1, returns);
        Assert.Equal(PauseReturnGiftFlow.Stage.Finished, flow.State);

        var detached = new PauseReturnGiftFlow(new HandAd(), () => { }, () => returns++);
        detached.Detach();
        detached.Skip();
        // Both flows share the counter, so it stays at the 1 from the first flow.
        Assert.Equal(1, returns);
    }
}

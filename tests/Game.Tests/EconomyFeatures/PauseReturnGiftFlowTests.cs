using XQFramework.Services.Ads;

namespace Farshot.Game.Tests.EconomyFeatures;

public class PauseReturnGiftFlowTests
{
    /// <summary>An ad the test plays by hand: it keeps the callbacks it was shown with.</summary>
    private sealed class HandAd : IPauseReturnRewardedAd
    {
        public bool IsReady { get; set; } = true;
        public bool Shows { get; set; } = true;
        public Action? Reward;
        public Action? Closed;

        public bool TryShow(Action earnedReward, Action closed)
        {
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

        flow.Tick(3f);
        Assert.Equal(2f, flow.Remaining);
        flow.Tick(-1f);
        Assert.Equal(2f, flow.Remaining);
        flow.Tick(2.5f);

        Assert.Equal(0f, flow.Remaining);
        Assert.Equal(PauseReturnGiftFlow.Stage.Playing, flow.State);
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
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_ad_that_is_not_ready_or_cannot_show_ends_the_flow_at_once(bool ready, bool shows)
    {
        var ad = new HandAd { IsReady = ready, Shows = shows };
        var returns = 0;
        var flow = new PauseReturnGiftFlow(ad, () => { }, () => returns++);

        flow.Start();

        Assert.Equal(PauseReturnGiftFlow.Stage.Finished, flow.State);
        Assert.Equal(1, returns);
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
        Assert.Equal(1, returns);
    }
}

namespace XQFramework.Services.Ads;

/// <summary>The rewarded ad offered when the player leaves a mission from the pause panel.</summary>
public interface IPauseReturnRewardedAd
{
    bool IsReady { get; }

    bool TryShow(Action earnedReward, Action closed);
}

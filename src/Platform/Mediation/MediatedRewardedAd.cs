using Farshot.Platform.AdNetwork;

namespace Farshot.Platform.Mediation;

/// <summary>A rewarded video: <see cref="Rewarded"/> comes only when the player watched it to the end.</summary>
public sealed class MediatedRewardedAd : MediatedFullScreenAd
{
    public static readonly MediatedReward Reward = new("Reward", 1);

    public MediatedRewardedAd(string unitId) : base(unitId, AdKind.RewardedVideo)
    {
    }

    public event Action<MediatedAdInfo, MediatedReward>? Rewarded;

    private protected override void OnRewarded(MediatedAdInfo info) => Rewarded?.Invoke(info, Reward);
}

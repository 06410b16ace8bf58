using Farshot.Platform.AdNetwork;

namespace Farshot.Platform.DirectAds;

/// <summary>A rewarded full-screen ad: the reward callback runs only when the player watched it to the end.</summary>
public sealed class RewardedFullScreenAd : DirectAd
{
    /// <summary>A loaded ad can be shown for an hour.</summary>
    public const double LifetimeSeconds = 3600;

    private RewardedFullScreenAd(Farshot.Engine.EngineRuntime runtime, NetworkAd ad) : base(runtime, ad)
    {
    }

    /// <summary>Loads an ad; the callback gets the ad or an error, on the main thread.</summary>
    public static void Load(string unitId, DirectAdRequest request, Action<RewardedFullScreenAd?, DirectAdError?> loaded) =>
        Request(AdKind.RewardedInterstitial, LifetimeSeconds, unitId, request, static (rt, ad) => new RewardedFullScreenAd(rt, ad), loaded);

    public void Show(Action<DirectAdReward> rewarded) => ShowCore(rewarded);
}

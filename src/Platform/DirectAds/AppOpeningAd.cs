using Farshot.Platform.AdNetwork;

namespace Farshot.Platform.DirectAds;

/// <summary>A full-screen ad for the moment the application opens or comes back.</summary>
public sealed class AppOpeningAd : DirectAd
{
    /// <summary>A loaded ad can be shown for four hours.</summary>
    public const double LifetimeSeconds = 4 * 3600;

    private AppOpeningAd(Farshot.Engine.EngineRuntime runtime, NetworkAd ad) : base(runtime, ad)
    {
    }

    /// <summary>Loads an ad; the callback gets the ad or an error, on the main thread.</summary>
    public static void Load(string unitId, DirectAdRequest request, Action<AppOpeningAd?, DirectAdError?> loaded) =>
        Request(AdKind.AppOpen, LifetimeSeconds, unitId, request, static (rt, ad) => new AppOpeningAd(rt, ad), loaded);

    public void Show() => ShowCore(null);
}

using Farshot.Engine;
using Farshot.Platform.AdNetwork;
using XQFramework.Services;
using XQFramework.Services.Ads;
using XQFramework.Services.Analystics;

namespace Farshot.Game.Tests.Services;

/// <summary>
/// The advertising facade on its own: the services' settings (or a test's own ads settings), the analytics hub
/// writing the analytics file, a fast simulated ad network, a network reachability the test sets, and the player
/// answers (paying, first session, level) the test sets before it starts the facade.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public static AdNetworkSettings FastNetwork => new()
    {
        LoadDelaySeconds = 0.2,
        InitDelaySeconds = 0.1,
        RewardedSeconds = 1,
        OtherSeconds = 1,
        Seed = 7,
    };

    private readonly ServicesWorld _services;

    /// <summary>A world whose ads settings are <paramref name="config"/>, or the game's shipped ones; with no asset at all when asked.</summary>
    public AdsWorld(AdsConfig? config = null, bool withoutAsset = false, AdNetworkSettings? network = null)
    {
        _services = new ServicesWorld();
        var path = ModuleData.Folder + nameof(AdsData);
        if (withoutAsset) Host.Runtime.Assets.RegisterConfig<AdsData>(path, () => null!);
        else if (config != null) Host.Runtime.Assets.RegisterConfig(path, () => new AdsData { adsConfig = config });
        (network ?? FastNetwork).Save(Host.DataDirectory);
        Host.Runtime.Module<NetModule>().ReachabilityProbe = () => Reachability;
        new SceneObject("XQA").AddComponent<XQA>();
        Ads = new SceneObject("Ads").AddComponent<Ads>();
        Ads.OnVideoStart += () => Started++;
        Ads.OnVideoClosed += () => Closed++;
    }

    public HeadlessHost Host => _services.Host;

    public CapturingLogSink Logs => _services.Logs;

    public Ads Ads { get; }

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool Paying { get; set; }

    public bool FirstSession { get; set; }

    public int Level { get; set; } = 7;

    /// <summary>How often the facade raised its video start and close events.</summary>
    public int Started { get; private set; }

    public int Closed { get; private set; }

    public IReadOnlyList<LoggedEvent> Events => AnalyticsFile.Read(Host.DataDirectory);

    /// <summary>The ad events written so far, each as "name provider type placement" ("-" for none).</summary>
    public IEnumerable<string> AdEvents => Events.Where(e => e.Name.StartsWith(AdsAnalytics.EventPrefix, StringComparison.Ordinal))
        .Select(e => $"{e.Name} {e.Values["provider"]} {e.Values["type"]} {e.Values.GetValueOrDefault("placement", "-")}");

    /// <summary>Registers the test's providers and starts the facade, as the application object does.</summary>
    public void Start(params IProvider[] providers)
    {
        foreach (var provider in providers) Ads.RegisterProvider(provider);
        Ads.Initialize(() => Paying, () => FirstSession, () => Level);
    }

    public void Seconds(float seconds) => Host.Seconds(seconds);

    /// <summary>A key pressed for one frame, as a player does (Escape is the back button that closes an ad).</summary>
    public void Press(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Frames(1);
        Host.Input.SetKey(key, false);
        Host.Frames(1);
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f) => Host.RunUntil(condition, (int)(maxSeconds * 60f));

    /// <summary>The facade's settings with the providers' ids listed for every kind.</summary>
    public static AdsConfig ConfigFor(params string[] ids)
    {
        var config = new AdsConfig();
        foreach (var list in new[] { config.providers.videos, config.providers.interstitials, config.providers.banners, config.providers.rectangleBanners })
            list.AddRange(ids);
        return config;
    }

    public void Dispose() => _services.Dispose();
}

using System.Globalization;
using Farshot.Engine;
using Farshot.Platform.Overlay;

namespace Farshot.Platform.AdNetwork;

/// <summary>
/// The one ad network behind both ad clients on the desktop. A load is answered after the configured delay and
/// gets an ad at the configured fill rate; a shown ad is a full-screen overlay above the game that takes all
/// input. One full-screen ad can be on screen at a time.
/// </summary>
public sealed class SimulatedAdNetwork : PlatformModule
{
    private AdNetworkSettings? _settings;
    private Random? _random;
    private int _nextId;

    public static SimulatedAdNetwork Current => EngineRuntime.Current.Module<SimulatedAdNetwork>();

    /// <summary>The settings in force; read from the settings file on first use, replaceable at run time.</summary>
    public AdNetworkSettings Settings
    {
        get => _settings ??= AdNetworkSettings.Load(Runtime.DataDirectory);
        set
        {
            _settings = value;
            _random = null;
        }
    }

    public bool IsShowing => Showing != null;

    internal AdPresentation? Showing { get; private set; }

    private Random Random => _random ??= Settings.Seed is { } seed ? new Random(seed) : new Random();

    /// <summary>Asks for an ad; one of the two answers comes on the main thread after the load delay.</summary>
    internal void RequestFill(AdKind kind, string unitId, double lifetimeSeconds, Action<NetworkAd> filled, Action<AdFailure> failed)
    {
        if (string.IsNullOrWhiteSpace(unitId))
        {
            After(0, () => failed(AdFailure.InvalidRequest));
            return;
        }
        After(Settings.LoadDelaySeconds, () =>
        {
            if (Settings.Offline) failed(AdFailure.NoNetwork);
            else if (Random.NextDouble() * 100.0 >= Settings.FillPercent) failed(AdFailure.NoFill);
            else filled(new NetworkAd(NextId(kind), kind, unitId, Now, lifetimeSeconds));
        });
    }

    /// <summary>Puts a filled ad on screen, or tells why it cannot be.</summary>
    internal AdFailure? Present(NetworkAd ad, IAdAudience audience)
    {
        if (ad.Shown) return AdFailure.AlreadyShown;
        if (ad.IsExpired(Now)) return AdFailure.Expired;
        if (IsShowing) return AdFailure.AnotherAdShowing;
        ad.Shown = true;
        var duration = ad.Kind is AdKind.RewardedVideo ? Settings.RewardedSeconds : Settings.OtherSeconds;
        AdPresentation? presentation = null;
        presentation = new AdPresentation(ad, audience, duration, () =>
        {
            // The network is free for the next ad before the client hears of the close.
            if (Showing == presentation) Showing = null;
        });
        Showing = presentation;
        Runtime.Module<PlatformOverlay>().Open(presentation);
        return null;
    }

    /// <summary>Takes an ad off the screen without further reports (its owner destroyed it).</summary>
    internal void Withdraw(NetworkAd ad)
    {
        if (Showing?.Ad == ad) Showing.Dismiss();
    }

    internal BannerScreen ShowBanner(NetworkAd ad, BannerLook look, Action clicked)
    {
        var banner = new BannerScreen(ad, look, clicked);
        Runtime.Module<PlatformOverlay>().Open(banner);
        return banner;
    }

    /// <summary>Starts a client: succeeds after the start delay unless the network is off.</summary>
    internal void Start(Action started, Action<AdFailure> failed) =>
        After(Settings.InitDelaySeconds, () =>
        {
            if (Settings.Offline) failed(AdFailure.NoNetwork);
            else started();
        });

    private string NextId(AdKind kind) => string.Create(CultureInfo.InvariantCulture, $"sim-{kind.ToString().ToLowerInvariant()}-{++_nextId:D6}");
}

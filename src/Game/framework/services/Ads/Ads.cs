using Farshot.Engine;
using XQFramework.Framework;

namespace XQFramework.Services.Ads;

/// <summary>
/// The one place the game asks for advertising, a component of the application object. It makes the providers its
/// settings name, keeps one list per ad kind in priority order, decides whether an interstitial, a video or a
/// banner may show, shows the first ready provider while asking the others to load, logs the ad events, and raises
/// <see cref="OnVideoStart"/> and <see cref="OnVideoClosed"/> around every full-screen ad it shows.
/// </summary>
public partial class Ads : Behaviour, IAds
{
    public delegate bool PayingUserDelegate();

    public delegate bool FirstSessionDelegate();

    public delegate int CurrentLevelNumberDelegate();

    /// <summary>Real seconds after a full-screen ad before the menus may show their between-screens rectangle.</summary>
    public const float RectBetweenScreensSeconds = 30f;

    private FirstSessionDelegate? _firstSession;
    private CurrentLevelNumberDelegate? _currentLevelNumber;
    private PayingUserDelegate? _payingUser;
    private readonly List<IProvider> m_registeredProviders = new();
    private readonly List<IInterstitial> m_interstitials = new();
    private readonly List<IBanner> m_banners = new();
    private readonly List<IVideo> m_videos = new();
    private readonly List<IRectangleBanner> m_rectangleBanner = new();
    private float _lastFullScreenShownTime = -1f;
    private float _nextInterstitialShowTime = -1f;

    public event Action? OnVideoStart;
    public event Action? OnVideoClosed;

    public bool PayingUser => _payingUser?.Invoke() ?? false;

    public bool FirstSession => _firstSession?.Invoke() ?? false;

    public int CurrentLevelNumber => _currentLevelNumber?.Invoke() ?? 1;

    /// <summary>The remote section "XQAds" when there is one, else the asset's settings.</summary>
    public AdsConfig Config => RemoteConfig.Get(AdsData.RemoteKey, AdsData.Config) ?? AdsData.Config;

    public IReadOnlyList<IProvider> RegisteredProviders => m_registeredProviders;

    public IReadOnlyList<IInterstitial> Interstitials => m_interstitials;

    public IReadOnlyList<IVideo> Videos => m_videos;

    public IReadOnlyList<IBanner> Banners => m_banners;

    public IReadOnlyList<IRectangleBanner> RectangleBanners => m_rectangleBanner;

    /// <summary>Real time of the last interstitial or video the facade showed; -1 before the first.</summary>
    public float LastFullScreenShownTime => _lastFullScreenShownTime;

    /// <summary>Stores the player callbacks and, when the settings ask for it, makes and sets up the providers.</summary>
    public void Initialize(PayingUserDelegate payingUser, FirstSessionDelegate firstSession, CurrentLevelNumberDelegate currentLevelNumber)
    {
        SetDelegate(payingUser, firstSession, currentLevelNumber);
        if (Config.autoInitProviders) InitializeInstanceProviders();
    }

    public void SetDelegate(PayingUserDelegate payingUser, FirstSessionDelegate firstSession, CurrentLevelNumberDelegate currentLevelNumber)
    {
        _payingUser = payingUser;
        _firstSession = firstSession;
        _currentLevelNumber = currentLevelNumber;
    }

    /// <summary>Adds a provider unless the facade is off or a provider of the same id is registered.</summary>
    public void RegisterProvider(IProvider? provider)
    {
        if (provider == null || !Config.enable) return;
        foreach (var registered in m_registeredProviders)
            if (registered.Id == provider.Id) return;
        m_registeredProviders.Add(provider);
    }

    /// <summary>
    /// Makes the configured providers, puts each in the list of every kind it is enabled for and initialises it
    /// once; then orders each list by the configured priority. Running it again adds and initialises only what is new.
    /// </summary>
    public void InitializeInstanceProviders()
    {
        InitializeProvider();
        Log.Info("InitializeInstanceProviders");
        var config = Config;
        if (!config.enable) return;
        var paying = PayingUser;
        var interstitialsAllowed = !paying || config.intersitialsShowForPayingUser;
        var bannersAllowed = !paying || config.bannersShowForPayingUser;
        foreach (var provider in m_registeredProviders)
        {
            var initialized = false;
            var used = false;
            if (provider is IVideo video) Enlist(m_videos, video, config.providers.videos, true, ref initialized, ref used);
            if (provider is IInterstitial interstitial) Enlist(m_interstitials, interstitial, config.providers.interstitials, interstitialsAllowed, ref initialized, ref used);
            if (provider is IBanner banner) Enlist(m_banners, banner, config.providers.banners, bannersAllowed, ref initialized, ref used);
            if (provider is IRectangleBanner rectangle) Enlist(m_rectangleBanner, rectangle, config.providers.rectangleBanners, bannersAllowed, ref initialized, ref used);
            if (used && !initialized) InitializeOne(provider);
        }
        SortByPriority(m_videos, config.providers.videos);
        SortByPriority(m_interstitials, config.providers.interstitials);
        SortByPriority(m_banners, config.providers.banners);
        SortByPriority(m_rectangleBanner, config.providers.rectangleBanners);
    }

    public void SkipInterstitial(float seconds) => _nextInterstitialShowTime = Now + seconds;

    public bool TimeCanShowInterstitial() => _nextInterstitialShowTime <= Now;

    public bool CanShowRectBetweenScreenChange() => Now > _lastFullScreenShownTime + RectBetweenScreensSeconds;

    protected override void OnCreated() => RunServices.Provide<IAds>(this, this);

    protected override void OnFrame()
    {
        // Called straight, not through Guarded: a method group made a new delegate for every provider every frame.
        foreach (var provider in m_registeredProviders)
        {
            try
            {
                provider.FrameUpdate();
            }
            catch (Exception e)
            {
                Failed(provider, "update", e);
            }
        }
    }

    protected override void OnAppPause(bool paused)
    {
        foreach (var provider in m_registeredProviders) Guarded(provider, "pause", () => provider.ApplicationPauseChanged(paused));
    }

    private static float Now => (float)Time.RealtimeSinceStartup;

    private void InitializeProvider()
    {
        var names = Config.regProviders;
        if (names == null) return;
        foreach (var name in names)
        {
            try
            {
                RegisterProvider(AdsProviderTable.Create(name));
            }
            catch (Exception e)
            {
                Log.Error("Fail to initial ads provider:" + name + " with message:" + e.Message);
            }
        }
    }

    private static void Enlist<T>(List<T> kind, T provider, List<string>? ids, bool allowed, ref bool initialized, ref bool used) where T : IProvider
    {
        if (kind.Contains(provider)) initialized = true;
        if (!allowed || ids == null || !ids.Contains(provider.Id)) return;
        if (!kind.Contains(provider)) kind.Add(provider);
        used = true;
    }

    private void InitializeOne(IProvider provider) => Guarded(provider, "initialise", () => provider.Initialize(this));

    private static void SortByPriority<T>(List<T> kind, List<string>? ids) where T : IProvider
    {
        if (kind.Count < 2 || ids == null) return;
        var ordered = kind.OrderBy(p => ids.IndexOf(p.Id)).ToList();
        kind.Clear();
        kind.AddRange(ordered);
    }

    /// <summary>Runs one provider call; a provider that throws is logged and counts as having done nothing.</summary>
    private static bool Guarded(IProvider provider, string what, Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception e)
        {
            Failed(provider, what, e);
            return false;
        }
    }

    private static void Failed(IProvider provider, string what, Exception e) => Log.Error($"Ads provider '{provider.Id}' failed to {what}: {e.Message}");
}

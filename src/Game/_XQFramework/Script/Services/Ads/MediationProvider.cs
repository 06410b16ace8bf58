using System.Collections.Concurrent;
using Farshot.Engine;
using Farshot.Platform.AdNetwork;
using Farshot.Platform.Mediation;
using XQFramework.Core;
using XQFramework.Services.Analystics;

namespace XQFramework.Services.Ads;

/// <summary>
/// The facade's provider of interstitials, rewarded videos and the medium-rectangle banner, through the ad
/// mediation client. It keeps one ad object per format and loads it again after every use or failure, with fixed
/// back-offs. Every client callback is queued and handled in <see cref="FrameUpdate"/>, so game state is only
/// touched on the main thread whichever thread the client answers on.
/// </summary>
public sealed partial class MediationProvider : IInterstitial, IVideo, IRectangleBanner
{
    public const string ProviderId = "mediation";
    public const float InitRetrySeconds = 20f;
    public const float LoadRetrySeconds = 20f;
    public const float AfterInterstitialSeconds = 5f;

    /// <summary>
    /// How long a video closed before its reward waits for a late reward report before it completes with false;
    /// networks may report the reward just after the close.
    /// </summary>
    public const float LateRewardSeconds = 0.5f;

    /// <summary>Audience flags the client passes to its networks, each set to "true": the game is rated for a mixed audience.</summary>
    public static readonly string[] AudienceFlags =
    {
        "age_restricted_user", "child_directed_treatment", "under_age_of_consent", "child_protection", "mixed_audience",
    };

    // Deployment settings: the application and its three ad units at the mediation service.
    internal string AppKey = "5c1e7a3f";
    internal string InterstitialId = "fsinterstitial01";
    internal string RewardedId = "fsrewardedvideo1";
    internal string RectangleId = "fsrectangle00001";

    private MediatedRewardedAd? _rewarded;
    private MediatedInterstitialAd? _interstitial;
    private MediatedBannerAd? _rectangle;
    private bool _initializing;
    private bool _initialized;
    private bool _rewardedLoading;
    private bool _interstitialLoading;
    private bool _rectangleLoading;
    private bool _rectangleLoaded;
    private bool _showRectangle;
    private bool _showingRewarded;
    private bool _showingInterstitial;
    private float _retryInit;
    private float _retryRewarded;
    private float _retryInterstitial;
    private float _retryRectangle;
    private Action<bool>? _videoCallback;
    private string? _activeVideoId;
    private bool _rewardEarned;
    private readonly Dictionary<string, Action<bool>> _videoRewards = new();
    private readonly Dictionary<string, float> _rewardDeadlines = new();
    private Action? _interstitialOpened;
    private Action? _interstitialClosed;
    private bool _settlementAd;
    private readonly ConcurrentQueue<ImpressionRecord> _impressions = new();
    private readonly ConcurrentQueue<Action> _clientEvents = new();

    public string Id => ProviderId;

    public bool Initialized => _initialized;

    public void Initialize(Ads host)
    {
        if (_initializing || _initialized) return;
        if (string.IsNullOrEmpty(InterstitialId) || string.IsNullOrEmpty(RewardedId) || string.IsNullOrEmpty(RectangleId))
        {
            Log.Error("ad unit IDs are not configured for this platform.");
            return;
        }
        AdMediator.InitCompleted -= OnClientStarted;
        AdMediator.InitFailed -= OnClientStartFailed;
        AdMediator.InitCompleted += OnClientStarted;
        AdMediator.InitFailed += OnClientStartFailed;
        foreach (var flag in AudienceFlags) AdMediator.SetMetadata(flag, "true");
#if DEBUG
        AdMediator.SetAdapterDebug(true);
#else
        AdMediator.SetAdapterDebug(false);
#endif
        BeginInitialization();
    }

    public void ApplicationPauseChanged(bool paused)
    {
    }

    /// <summary>
    /// The client's events, then the loads, or a new start once the device has a network again. Once started, the
    /// loads do not wait for the device to report a network: the client answers a load it cannot serve with a
    /// failure, and the back-off follows. Waiting for the device left a spent video unloaded until a screen asked
    /// for one, and the death check, which asks once, then found none.
    /// </summary>
    public void FrameUpdate()
    {
        while (_clientEvents.TryDequeue(out var clientEvent)) clientEvent();
        while (_impressions.TryDequeue(out var record)) LogImpression(record);
        ExpireLateRewards();
        if (_initialized)
        {
            CacheRewarded();
            CacheInterstitial();
            CacheRectangle();
        }
        else if (!_initializing && _retryInit > 0f && Now >= _retryInit && Network.IsReachable)
        {
            BeginInitialization();
        }
    }

    private static float Now => (float)Time.RealtimeSinceStartup;

    /// <summary>Hands a client callback to the next frame's update.</summary>
    private void OnMain(Action clientEvent) => _clientEvents.Enqueue(clientEvent);

    private void BeginInitialization()
    {
        _initializing = true;
        AdMediator.Init(AppKey, DeviceIdentifier.Current);
    }

    /// <summary>The client's start succeeded; like every client callback it may come on any thread.</summary>
    internal void OnClientStarted() => OnMain(() =>
    {
        if (_initialized) return;
        _initializing = false;
        _initialized = true;
        CreateAdObjects();
        CacheRewarded();
        CacheInterstitial();
        CacheRectangle();
    });

    private void OnClientStartFailed(MediationError? error) => OnMain(() =>
    {
        _initializing = false;
        _retryInit = Now + InitRetrySeconds;
        if (error != null) Log.Warning("initialization failed: " + error);
    });

    private void CreateAdObjects()
    {
        _rewarded = new MediatedRewardedAd(RewardedId);
        _rewarded.Loaded += _ => OnMain(OnRewardedLoaded);
        _rewarded.LoadFailed += _ => OnMain(OnRewardedLoadFailed);
        _rewarded.Displayed += info => OnMain(() => OnRewardedDisplayed(info));
        _rewarded.Rewarded += (info, _) => OnMain(() => OnRewardedRewarded(info));
        _rewarded.DisplayFailed += (_, info) => OnMain(() => OnRewardedDisplayFailed(info));
        _rewarded.Closed += info => OnMain(() => OnRewardedClosed(info));
        _rewarded.Clicked += _ => OnMain(() => AdsAnalytics.LogAdEvent(AdsAnalytics.VideoEvent.Click, ProviderId, null));
        _rewarded.ImpressionDataReady += Enqueue;

        _interstitial = new MediatedInterstitialAd(InterstitialId);
        _interstitial.Loaded += _ => OnMain(() => _interstitialLoading = false);
        _interstitial.LoadFailed += _ => OnMain(OnInterstitialLoadFailed);
        _interstitial.Displayed += _ => OnMain(OnInterstitialDisplayed);
        _interstitial.Closed += _ => OnMain(FinishInterstitial);
        _interstitial.DisplayFailed += (_, _) => OnMain(FinishInterstitial);
        _interstitial.Clicked += _ => OnMain(() => AdsAnalytics.LogAdEvent(AdsAnalytics.InterstitialEvent.Click, ProviderId, null));
        _interstitial.ImpressionDataReady += Enqueue;

        _rectangle = new MediatedBannerAd(RectangleId, new BannerConfig(BannerSize.MediumRectangle, BannerAnchor.TopCenter, DisplayOnLoad: false));
        _rectangle.Loaded += _ => OnMain(OnRectangleLoaded);
        _rectangle.LoadFailed += _ => OnMain(OnRectangleLoadFailed);
        _rectangle.ImpressionDataReady += Enqueue;
    }

    /// <summary>Impression records come on the client's own threads; they are only queued here.</summary>
    private void Enqueue(ImpressionRecord? record)
    {
        if (record != null) _impressions.Enqueue(record);
    }

    private static void LogImpression(ImpressionRecord record) =>
        XQA.Log("Ad_impression_revenue", new Dictionary<string, object?>
        {
            ["value"] = record.Revenue ?? 0.0,
            ["virtual_currency_name"] = "USD",
            ["precisionType"] = record.Precision ?? "",
            ["adNetwork"] = record.AdNetwork ?? "",
            ["adFormat"] = record.AdFormat ?? "",
        }, false);
}

using Farshot.Engine;
using Farshot.Platform.Mediation;
using XQFramework.Core;
using XQFramework.Framework;

namespace XQFramework.Services.Ads;

/// <summary>
/// The advertising facade on the application object, in the form the start-up and the menus need: it keeps the
/// player callbacks, the interstitial hold-off and the time of the last full-screen ad, and serves rewarded videos
/// from the mediation client, raising <see cref="OnVideoStart"/> and <see cref="OnVideoClosed"/> around each. It
/// has no banner or interstitial provider, so those requests show nothing. Settings are the defaults of the ads
/// configuration.
/// </summary>
public class Ads : Behaviour, IAds
{
    public delegate bool PayingUserDelegate();

    public delegate bool FirstSessionDelegate();

    public delegate int CurrentLevelNumberDelegate();

    /// <summary>Seconds between full-screen ads before the next interstitial.</summary>
    public const int InterstitialsMinIntervalSec = 30;

    private const float RectBetweenScreensSeconds = 30f;
    private const float VideoRetrySeconds = 30f;

    internal string _mediationAppKey = "farshot";
    internal string _rewardedVideoUnit = "farshot/rewarded-video";

    private FirstSessionDelegate? _firstSession;
    private CurrentLevelNumberDelegate? _currentLevelNumber;
    private PayingUserDelegate? _payingUser;
    private float _lastFullScreenShownTime = -1f;
    private float _nextInterstitialShowTime = -1f;
    private MediatedRewardedAd? _video;
    private bool _videoLoading;
    private float _videoRetryAt;
    private Action<bool>? _videoCompleted;
    private bool _videoRewarded;

    public event Action? OnVideoStart;
    public event Action? OnVideoClosed;

    public bool PayingUser => _payingUser?.Invoke() ?? false;

    public bool FirstSession => _firstSession?.Invoke() ?? false;

    public int CurrentLevelNumber => _currentLevelNumber?.Invoke() ?? 1;

    /// <summary>Rewarded videos are allowed and the video client has started.</summary>
    public bool CanShowVideo => _video != null;

    /// <summary>A rewarded video can be shown now; while none is loaded, one is asked for.</summary>
    public bool CanShowIncentivizedVideo => HasAvailableVideos();

    public void Initialize(PayingUserDelegate payingUser, FirstSessionDelegate firstSession, CurrentLevelNumberDelegate currentLevelNumber)
    {
        SetDelegate(payingUser, firstSession, currentLevelNumber);
        if (_video != null) return;
        AdMediator.InitCompleted += OnMediationStarted;
        AdMediator.Init(_mediationAppKey, KeychainAccess.GetKeychainString());
    }

    public void SetDelegate(PayingUserDelegate payingUser, FirstSessionDelegate firstSession, CurrentLevelNumberDelegate currentLevelNumber)
    {
        _payingUser = payingUser;
        _firstSession = firstSession;
        _currentLevelNumber = currentLevelNumber;
    }

    public bool HasAvailableVideos()
    {
        if (!CanShowVideo) return false;
        if (_video!.IsAdReady()) return true;
        Cache();
        return false;
    }

    /// <summary>Shows a ready video; <paramref name="completed"/> gets whether it rewarded, or false at once when none can show.</summary>
    public void ShowIncentivizedVideo(VideoLocation location, Action<bool>? completed)
    {
        void Finish(bool rewarded)
        {
            completed?.Invoke(rewarded);
            OnVideoClosed?.Invoke();
        }

        if (_videoCompleted != null || !HasAvailableVideos())
        {
            Finish(false);
            return;
        }
        _videoCompleted = Finish;
        _videoRewarded = false;
        _video!.Show(location.ToString());
        _lastFullScreenShownTime = Now;
        OnVideoStart?.Invoke();
    }

    /// <summary>No interstitial provider is set up: nothing shows, and the caller goes on.</summary>
    public bool TryShowInterstitial(IntersitialLocation location) => false;

    public void SkipInterstitial(float seconds) => _nextInterstitialShowTime = Now + seconds;

    public bool TimeCanShowInterstitial() => _nextInterstitialShowTime <= Now;

    public bool CanShowRectBetweenScreenChange() => Now > _lastFullScreenShownTime + RectBetweenScreensSeconds;

    /// <summary>No banner provider is set up: nothing is ready and nothing shows.</summary>
    public bool BannerReady => false;

    public void TryShowBanner(BannerPosition position)
    {
    }

    public void HideBanner()
    {
    }

    public bool RectangleBannerReady() => false;

    public bool TryShowRectangleBanner() => false;

    public void TryShowRectangleBanner(BannerPosition position)
    {
    }

    public void HideRectangleBanner()
    {
    }

    protected override void OnCreated() => RunServices.Provide<IAds>(this, this);

    protected override void OnFrame()
    {
        if (_video != null && !_videoLoading && _videoCompleted == null && !_video.IsAdReady() && Now >= _videoRetryAt)
            Cache();
    }

    protected override void OnDestroyed()
    {
        AdMediator.InitCompleted -= OnMediationStarted;
        _video?.Destroy();
    }

    private static float Now => (float)Time.RealtimeSinceStartup;

    private void OnMediationStarted()
    {
        AdMediator.InitCompleted -= OnMediationStarted;
        if (IsDestroyed) return;
        _video = new MediatedRewardedAd(_rewardedVideoUnit);
        _video.Loaded += _ => _videoLoading = false;
        _video.LoadFailed += _ =>
        {
            _videoLoading = false;
            _videoRetryAt = Now + VideoRetrySeconds;
        };
        _video.Rewarded += (_, _) => _videoRewarded = true;
        _video.Closed += _ => EndVideo(_videoRewarded);
        _video.DisplayFailed += (_, _) => EndVideo(false);
        Cache();
    }

    private void Cache()
    {
        if (_video == null || _videoLoading || Now < _videoRetryAt) return;
        _videoLoading = true;
        _video.Load();
    }

    private void EndVideo(bool rewarded)
    {
        var completed = _videoCompleted;
        _videoCompleted = null;
        completed?.Invoke(rewarded);
    }
}

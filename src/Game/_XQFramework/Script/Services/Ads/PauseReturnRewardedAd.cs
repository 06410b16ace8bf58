using System.Collections.Concurrent;
using Farshot.Engine;
using Farshot.Platform.DirectAds;
using XQFramework.Framework;

namespace XQFramework.Services.Ads;

/// <summary>
/// Keeps one rewarded full-screen ad of the direct ads client loaded and fresh for the pause-return gift, and shows
/// it on request. The client may answer on other threads, so every callback only queues work for the next frame.
/// </summary>
public class PauseReturnRewardedAd : Behaviour, IPauseReturnRewardedAd
{
    private const float FreshSeconds = 3300f;
    private const float FailedRetrySeconds = 30f;
    private const float AfterShowRetrySeconds = 1f;
    private const int MinHoldOffSeconds = 30;

    internal string AndroidUnitId = "farshot/pause-return-rewarded";
    internal string AndroidTestUnitId = DirectAdsTestUnits.RewardedFullScreen;

    private readonly ConcurrentQueue<Action> _mainThread = new();
    private RewardedFullScreenAd? _ad;
    private RewardedFullScreenAd? _activeAd;
    private bool _initialized;
    private bool _loading;
    private bool _showing;
    private bool _disposed;
    private float _retryAt;
    private float _expiresAt;
    private Action? _onClosed;

    public static PauseReturnRewardedAd? Instance { get; private set; }

    public bool IsReady =>
        !_disposed && _initialized && !_showing && _ad != null && Now < _expiresAt && _ad.CanShowAd()
        && RunServices.Find<IApp>() is { AdsFree: false } && (RunServices.Find<IAds>()?.TimeCanShowInterstitial() ?? false);

    public bool TryShow(Action earnedReward, Action closed)
    {
        if (!IsReady) return false;
        _showing = true;
        var ad = _ad!;
        _activeAd = ad;
        _ad = null;
        _onClosed = closed;
        SettlementAdGuard.Begin();
        HoldOffInterstitials();
        ad.Closed += () => _mainThread.Enqueue(() => FinishAd(ad));
        ad.ShowFailed += _ => _mainThread.Enqueue(() => FinishAd(ad));
        var rewarded = false;
        try
        {
            ad.Show(_ => _mainThread.Enqueue(() =>
            {
                if (rewarded || _disposed) return;
                rewarded = true;
                earnedReward();
            }));
        }
        catch (Exception e)
        {
            Log.Warning("Pause-return rewarded interstitial could not be shown: " + e.Message);
            FinishAd(ad);
            return false;
        }
        return true;
    }

    protected override void OnCreated() => Instance = this;

    protected override void OnStart() =>
        DirectAdsClient.Initialize(_ => _mainThread.Enqueue(() =>
        {
            if (_disposed) return;
            _initialized = true;
            Load();
        }));

    protected override void OnFrame()
    {
        while (_mainThread.TryDequeue(out var action)) action();
        if (_initialized && !_loading && !_showing && Now >= _retryAt && (_ad == null || Now >= _expiresAt)) Load();
    }

    protected override void OnDestroyed()
    {
        _disposed = true;
        if (_showing) SettlementAdGuard.Complete();
        _ad?.Destroy();
        _activeAd?.Destroy();
        _onClosed = null;
        if (Instance == this) Instance = null;
    }

    private static float Now => (float)Time.RealtimeSinceStartup;

    private void Load()
    {
        if (_disposed || _loading || _showing) return;
        if (RunServices.Find<IApp>() is not { AdsFree: false }) return;
        _ad?.Destroy();
        _loading = true;
        _ad = null;
#if DEBUG
        var unit = AndroidTestUnitId;
#else
        var unit = AndroidUnitId;
#endif
        RewardedFullScreenAd.Load(unit, new DirectAdRequest(), (ad, error) => _mainThread.Enqueue(() =>
        {
            _loading = false;
            if (!_disposed && ad != null && error == null)
            {
                _ad = ad;
                _expiresAt = Now + FreshSeconds;
                return;
            }
            if (error != null || ad == null)
            {
                _retryAt = Now + FailedRetrySeconds;
                Log.Warning("Pause-return rewarded interstitial was not loaded.");
            }
            ad?.Destroy();
        }));
    }

    private void FinishAd(RewardedFullScreenAd ad)
    {
        if (!_showing || ad != _activeAd) return;
        _activeAd = null;
        _showing = false;
        HoldOffInterstitials();
        SettlementAdGuard.Complete();
        ad.Destroy();
        _retryAt = Now + AfterShowRetrySeconds;
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    /// <summary>The facade's interstitials wait at least their own configured interval, and never less than 30 s.</summary>
    private static void HoldOffInterstitials()
    {
        if (RunServices.Find<IAds>() is Ads ads) ads.SkipInterstitial(Math.Max(ads.Config.interstitialsMinIntervalSec, MinHoldOffSeconds));
    }
}

/*
 * Loads, shows and finishes the interstitial, the rewarded video and the rectangle banner, with
 * state shared between calls and client events. FrameUpdate asks for the loads each frame once the
 * client has started; the flags and retry times here decide whether a load really begins. Client
 * events arrive through the OnMain queue, so the handlers run one after another during FrameUpdate
 * and take no locks. A show sets its flag and stores its callbacks before calling the client, and
 * the closing or failing event clears them and calls back.
 */
using Farshot.Engine;
using Farshot.Platform.Mediation;

namespace XQFramework.Services.Ads;

/// <summary>The three formats: loads with their back-offs, shows, and what each client event does.</summary>
public sealed partial class MediationProvider
{
    /// <summary>
    /// The two full-screen formats exclude each other. The ad object exists whenever _initialized
    /// is true, because OnClientStarted creates it in the same queued action.
    /// </summary>
    bool IInterstitial.IsReady() => _initialized && !_showingInterstitial && !_showingRewarded && _interstitial!.IsAdReady();

    bool IVideo.IsReady() => _initialized && !_showingRewarded && !_showingInterstitial && _rewarded!.IsAdReady();

    bool IRectangleBanner.IsReady() => _rectangleLoaded;

    void IInterstitial.Cache() => CacheInterstitial();

    void IVideo.Cache() => CacheRewarded();

    void IRectangleBanner.Cache() => CacheRectangle();

    public void Show(string placement) => Show(placement, null, null);

    /// <summary>Shows the interstitial; <paramref name="closed"/> runs once when it ends, or at once when none is ready.</summary>
    public void Show(string placement, Action? opened, Action? closed)
    {
        if (!((IInterstitial)this).IsReady())
        {
            closed?.Invoke();
            return;
        }
        _interstitialOpened = opened;
        _interstitialClosed = closed;
        _showingInterstitial = true;
        // Only these two placements hold the settlement guard; _settlementAd remembers that, so
        // FinishInterstitial completes the guard only for a show that began it.
        if (placement is nameof(IntersitialLocation.GameEnd) or nameof(IntersitialLocation.GamePause))
        {
            _settlementAd = true;
            SettlementAdGuard.Begin();
        }
        try
        {
            _interstitial!.Show();
            AdsAnalytics.LogAdEvent(AdsAnalytics.InterstitialEvent.TryShow, ProviderId, null);
        }
        catch (Exception e)
        {
            Log.Warning("interstitial could not be shown: " + e.Message);
            FinishInterstitial();
        }
    }

    /// <summary>Shows the rewarded video; <paramref name="completed"/> runs exactly once, true only when it rewarded.</summary>
    public void Show(string placement, Action<bool> completed)
    {
        // A callback still held by an unfinished video refuses the new request, so it cannot be
        // overwritten.
        if (!((IVideo)this).IsReady() || _videoCallback != null)
        {
            completed(false);
            return;
        }
        _videoCallback = completed;
        // With no active id until the display event, a late reward for the previous video cannot
        // count for this one.
        _activeVideoId = null;
        _rewardEarned = false;
        _showingRewarded = true;
        try
        {
            _rewarded!.Show();
            AdsAnalytics.LogAdEvent(AdsAnalytics.VideoEvent.TryShow, ProviderId, null);
        }
        catch (Exception e)
        {
            Log.Warning("rewarded video could not be shown: " + e.Message);
            _showingRewarded = false;
            CompleteVideo("", false);
        }
    }

    /// <summary>The banner always sits at the top centre; shown before it loaded, it appears when the load completes.</summary>
    public void Show(BannerPosition position)
    {
        _showRectangle = true;
        if (_rectangleLoaded) _rectangle?.Show();
        else CacheRectangle();
    }

    public void Hide()
    {
        _showRectangle = false;
        _rectangle?.Hide();
    }

    /// <summary>
    /// Retry times start at 0, so the first load may start at once; a load that fails at 100 s may
    /// be repeated from 120 s.
    /// </summary>
    private bool MayLoad(bool loading, float retryAt) => _initialized && !loading && Now >= retryAt;

    private void CacheRewarded()
    {
        if (!MayLoad(_rewardedLoading, _retryRewarded) || _showingRewarded || _rewarded!.IsAdReady()) return;
        _rewardedLoading = true;
        _rewarded.Load();
    }

    private void CacheInterstitial()
    {
        if (!MayLoad(_interstitialLoading, _retryInterstitial) || _showingInterstitial || _interstitial!.IsAdReady()) return;
        _interstitialLoading = true;
        _interstitial.Load();
    }

    private void CacheRectangle()
    {
        if (!MayLoad(_rectangleLoading, _retryRectangle) || _rectangleLoaded) return;
        _rectangleLoading = true;
        _rectangle!.Load();
    }

    private void OnRewardedLoaded()
    {
        _rewardedLoading = false;
        AdsAnalytics.LogAdEvent(AdsAnalytics.VideoEvent.Cache, ProviderId, null);
    }

    private void OnRewardedLoadFailed()
    {
        _rewardedLoading = false;
        _retryRewarded = Now + LoadRetrySeconds;
    }

    private void OnRewardedDisplayed(MediatedAdInfo info)
    {
        _activeVideoId = info.AdId;
        if (!string.IsNullOrEmpty(info.AdId) && _videoCallback != null) _videoRewards[info.AdId] = _videoCallback;
    }

    /// <summary>A reward while the video is still on screen is kept for its close; one reported after the close completes it.</summary>
    private void OnRewardedRewarded(MediatedAdInfo info)
    {
        AdsAnalytics.LogAdEvent(AdsAnalytics.VideoEvent.View, ProviderId, null);
        // Without an id the reward belongs to the video on screen. If B is on screen and a reward
        // for A arrives, A's kept callback completes and B's stays untouched.
        if (_showingRewarded && (string.IsNullOrEmpty(info.AdId) || info.AdId == _activeVideoId)) _rewardEarned = true;
        else CompleteVideo(info.AdId, true);
    }

    private void OnRewardedDisplayFailed(MediatedAdInfo info)
    {
        _showingRewarded = false;
        AdsAnalytics.LogAdEvent(AdsAnalytics.VideoEvent.Fail, ProviderId, null);
        CompleteVideo(info.AdId, false);
    }

    /// <summary>
    /// The video completes when it closes, so the reward comes when the player is back in the game. The next video
    /// may show at once; one that has not rewarded keeps its completion under its ad id for a moment, in case the
    /// reward is reported late, and then completes with false.
    /// </summary>
    private void OnRewardedClosed(MediatedAdInfo info)
    {
        _showingRewarded = false;
        AdsAnalytics.LogAdEvent(AdsAnalytics.VideoEvent.Close, ProviderId, null);
        var id = info.AdId ?? "";
        if (_rewardEarned)
        {
            _rewardEarned = false;
            CompleteVideo(id, true);
            return;
        }
        // Covers a close whose id was not stored at display, for example when it has none; the
        // empty string then serves as the key.
        if (!_videoRewards.ContainsKey(id) && _videoCallback != null) _videoRewards[id] = _videoCallback;
        if (_videoRewards.ContainsKey(id)) _rewardDeadlines[id] = Now + LateRewardSeconds;
        // The dictionary holds the callback from here on, so the next Show is not refused while
        // this reward is awaited.
        _videoCallback = null;
    }

    private void CompleteVideo(string? adId, bool rewarded)
    {
        Action<bool>? taken;
        var id = adId ?? "";
        if (_videoRewards.Remove(id, out var kept))
        {
            taken = kept;
            _rewardDeadlines.Remove(id);
        }
        else
        {
            // With nothing kept under the id, a failure falls to the current callback, but a
            // reward does so only without an id or with the active one; a reward for any other id
            // completes nothing.
            taken = !rewarded || id.Length == 0 || id == _activeVideoId ? _videoCallback : null;
        }
        // Cleared before the call, so the callback can itself request another video.
        if (ReferenceEquals(taken, _videoCallback)) _videoCallback = null;
        taken?.Invoke(rewarded);
    }

    private void ExpireLateRewards()
    {
        if (_rewardDeadlines.Count == 0) return;
        var now = Now;
        // Loops over a copy because CompleteVideo removes entries. FrameUpdate handles queued
        // events first, so a reward already waiting in the queue beats its deadline.
        foreach (var (id, deadline) in _rewardDeadlines.ToArray())
            if (now >= deadline) CompleteVideo(id, false);
    }

    private void OnInterstitialLoadFailed()
    {
        _interstitialLoading = false;
        _retryInterstitial = Now + LoadRetrySeconds;
    }

    private void OnInterstitialDisplayed()
    {
        var opened = _interstitialOpened;
        _interstitialOpened = null;
        opened?.Invoke();
    }

    /// <summary>
    /// Shared end for a close, a display failure and an exception from Show. State is reset before
    /// the callback runs, and the next load waits 5 s: closed at 200 s, loaded from 205 s.
    /// </summary>
    private void FinishInterstitial()
    {
        if (_settlementAd)
        {
            _settlementAd = false;
            SettlementAdGuard.Complete();
        }
        _showingInterstitial = false;
        var closed = _interstitialClosed;
        _interstitialOpened = null;
        _interstitialClosed = null;
        _retryInterstitial = Now + AfterInterstitialSeconds;
        closed?.Invoke();
        AdsAnalytics.LogAdEvent(AdsAnalytics.InterstitialEvent.Close, ProviderId, null);
    }

    private void OnRectangleLoaded()
    {
        _rectangleLoading = false;
        _rectangleLoaded = true;
        // Carries out a Show that came before the load finished; Hide clears the flag, so a banner
        // hidden meanwhile stays hidden.
        if (_showRectangle) _rectangle?.Show();
    }

    private void OnRectangleLoadFailed()
    {
        _rectangleLoading = false;
        _rectangleLoaded = false;
        _retryRectangle = Now + LoadRetrySeconds;
    }
}

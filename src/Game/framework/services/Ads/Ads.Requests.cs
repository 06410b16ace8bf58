/*
 * Decides whether an ad of each kind may show and hands the request to the providers, which are
 * walked in list order. A show request checks the gates first, then asks each provider whether it
 * is ready, and asks those it finds unready on the way to load. Provider calls go through Guarded
 * or Answer, so one that throws is logged and counts as a no. Interstitials and videos share
 * _lastFullScreenShownTime, which spaces interstitials, and both raise OnVideoStart and
 * OnVideoClosed; banners touch neither.
 */
using Farshot.Engine;
using XQFramework.Framework;

namespace XQFramework.Services.Ads;

/// <summary>The facade's requests: interstitials under their gates, rewarded videos and the two kinds of banner.</summary>
public partial class Ads
{
    /// <summary>Whether an interstitial may show now; refusals log their step.</summary>
    public bool CanShowInterstitial
    {
        get
        {
            // Config looks the settings up again on each access, so one local keeps all the gates
            // of this check on the same record.
            var config = Config;
            if (!config.enable || !config.intersitialsEnable) return false;
            var now = Now;
            // SkipInterstitial moves this time forward: a skip of 10 seconds made at 100 refuses
            // until 110, when the check passes again.
            if (_nextInterstitialShowTime > now)
            {
                Log.Info("skiping");
                return false;
            }
            if (CurrentLevelNumber < config.intersitialStartLevel) return false;
            if (FirstSession && !config.intersitialsAllowFirstSession) return false;
            if (PayingUser)
            {
                if (!config.intersitialsShowForPayingUser)
                {
                    Log.Info("6.1");
                    return false;
                }
                // Unlike the last line, this has no exemption before the first ad: the time starts
                // at -1, so with an interval of 30 a paying user is refused until second 29, while
                // others pass at once.
                if (now - _lastFullScreenShownTime < config.interstitialsMinIntervalSec)
                {
                    Log.Info("6.2");
                    return false;
                }
                return true;
            }
            return _lastFullScreenShownTime <= 0f || now - _lastFullScreenShownTime >= config.interstitialsMinIntervalSec;
        }
    }

    /// <summary>Rewarded videos are allowed (the first-session rule included) and some provider serves them.</summary>
    public bool CanShowVideo
    {
        get
        {
            var config = Config;
            if (!config.enable || !config.videosEnable) return false;
            if (!config.videosAllowFirstSession && FirstSession) return false;
            return m_videos.Count > 0;
        }
    }

    public bool CanShowIncentivizedVideo => HasAvailableVideos();

    /// <summary>Whether a provider has a video ready; the ones before it that have none are asked to load.</summary>
    public bool HasAvailableVideos()
    {
        if (!CanShowVideo) return false;
        foreach (var video in m_videos)
        {
            var ready = false;
            // A provider that throws is passed over without a load request; only one that answers
            // no gets it.
            if (!Guarded(video, "answer", () => ready = video.IsReady())) continue;
            if (ready) return true;
            Guarded(video, "load", video.Cache);
        }
        return false;
    }

    /// <summary>True when a provider was told to show an interstitial for the location.</summary>
    public bool TryShowInterstitial(IntersitialLocation location)
    {
        var placement = location.ToString();
        // Logged ahead of the gates, so refused attempts are counted too.
        AdsAnalytics.LogAdEvent(AdsAnalytics.InterstitialEvent.TryShow, "interstitial", placement);
        if (!CanShowInterstitial)
        {
            Log.Info("Can't show intersitital");
            return false;
        }
        if (!m_interstitials.Any(p => Answer(p, p.IsReady)))
        {
            foreach (var provider in m_interstitials) Guarded(provider, "load", provider.Cache);
            AdsAnalytics.LogAdEvent(AdsAnalytics.InterstitialEvent.NoFill, "All", null);
            return false;
        }
        IInterstitial? shown = null;
        foreach (var provider in m_interstitials)
        {
            if (!Answer(provider, provider.IsReady))
            {
                Guarded(provider, "load", provider.Cache);
                continue;
            }
            // The loop runs on after a show so that unready providers further down still get their
            // load request; ready ones are left alone.
            if (shown != null) continue;
            var show = new FullScreenShow(this);
            // A failed show ends the whole attempt without trying the next provider. Closed raises
            // OnVideoClosed here unless the provider had already reported it, so listeners waiting
            // for the end are released.
            if (!Guarded(provider, "show", () => provider.Show(placement, show.Opened, show.Closed)))
            {
                show.Closed();
                return false;
            }
            shown = provider;
            AdsAnalytics.LogAdEvent(AdsAnalytics.InterstitialEvent.Show, provider.Id, placement);
            _lastFullScreenShownTime = Now;
        }
        if (shown != null) return true;
        AdsAnalytics.LogAdEvent(AdsAnalytics.InterstitialEvent.Show, "", placement);
        return false;
    }

    /// <summary>
    /// Shows a ready video. <paramref name="completed"/> runs exactly once: with the provider's result, or with false
    /// at once when none can show; <see cref="OnVideoClosed"/> follows it.
    /// </summary>
    public void ShowIncentivizedVideo(VideoLocation location, Action<bool>? completed)
    {
        // Shared by the wrapper and the check at the end, so a provider that reports its result
        // and then throws does not run the callback a second time with false.
        var done = false;
        void Wrapper(bool rewarded)
        {
            if (done) return;
            done = true;
            completed?.Invoke(rewarded);
            OnVideoClosed?.Invoke();
        }

        if (!TryToShowVideo(location.ToString(), Wrapper))
        {
            Wrapper(false);
            return;
        }
        // A provider that answered inside its show has already closed the video.
        if (!done) OnVideoStart?.Invoke();
    }

    public bool BannerReady => CanShowBanner && m_banners.Any(b => Answer(b, b.IsReady));

    public bool CanShowBanner
    {
        get
        {
            var config = Config;
            if (!config.enable)
            {
                Log.Info("Banner Step 1");
                return false;
            }
            if (!config.bannersEnable)
            {
                Log.Info("Banner Step 2");
                return false;
            }
            if (PayingUser && !config.bannersShowForPayingUser)
            {
                Log.Info("Banner Step 3");
                return false;
            }
            return true;
        }
    }

    public void TryShowBanner(BannerPosition position) => ShowFirstReady(m_banners, b => b.IsReady(), b => b.Cache(), b => b.Show(position));

    public void HideBanner()
    {
        // No record is kept of which provider shows the banner, so each one is told to hide.
        foreach (var banner in m_banners) Guarded(banner, "hide", banner.Hide);
    }

    public void TryShowRectangleBanner(BannerPosition position) =>
        ShowFirstReady(m_rectangleBanner, b => b.IsReady(), b => b.Cache(), b => b.Show(position));

    public void HideRectangleBanner()
    {
        foreach (var banner in m_rectangleBanner) Guarded(banner, "hide", banner.Hide);
    }

    public bool RectangleBannerReady() => CanShowBanner && m_rectangleBanner.Any(b => Answer(b, b.IsReady));

    /// <summary>The menus' popups show the rectangle at the centre of the screen.</summary>
    bool IAds.TryShowRectangleBanner()
    {
        if (!RectangleBannerReady()) return false;
        TryShowRectangleBanner(BannerPosition.Center);
        return true;
    }

    private bool TryToShowVideo(string placement, Action<bool> completed)
    {
        // With no video ready this returns before the loop and requests no load;
        // HasAvailableVideos is what asks for loads in that case.
        if (!CanShowVideo || !m_videos.Any(v => Answer(v, v.IsReady))) return false;
        foreach (var video in m_videos)
        {
            if (!Answer(video, video.IsReady))
            {
                Guarded(video, "load", video.Cache);
                continue;
            }
            if (!Guarded(video, "show", () => video.Show(placement, completed))) return false;
            // A video also restarts the interstitial interval and the wait for the between-screens
            // rectangle.
            _lastFullScreenShownTime = Now;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Serves both banner kinds; T is known only as IProvider, so callers pass in the calls. The
    /// walk stops at the first ready provider, even if its show throws, and those after it are not
    /// asked to load.
    /// </summary>
    private void ShowFirstReady<T>(List<T> kind, Func<T, bool> ready, Action<T> cache, Action<T> show) where T : IProvider
    {
        if (!CanShowBanner)
        {
            Log.Info("Can't show banner");
            return;
        }
        foreach (var banner in kind)
        {
            if (Answer(banner, () => ready(banner)))
            {
                Guarded(banner, "show", () => show(banner));
                return;
            }
            Guarded(banner, "load", () => cache(banner));
        }
    }

    /// <summary>A provider's yes or no; one that throws answers no.</summary>
    private static bool Answer(IProvider provider, Func<bool> question)
    {
        var answer = false;
        // Guarded must run first: it fills in the answer that the right-hand side reads.
        return Guarded(provider, "answer", () => answer = question()) && answer;
    }

    /// <summary>The facade's part of one interstitial: the start and close events, each raised once.</summary>
    private sealed class FullScreenShow(Ads owner)
    {
        private bool _opened;
        private bool _closed;

        public void Opened()
        {
            // An open reported after the close is dropped, so a start never follows its own end.
            if (_opened || _closed) return;
            _opened = true;
            owner.OnVideoStart?.Invoke();
        }

        public void Closed()
        {
            if (_closed) return;
            // Set before the event, so a handler that leads back here cannot raise it twice.
            _closed = true;
            owner.OnVideoClosed?.Invoke();
        }
    }
}

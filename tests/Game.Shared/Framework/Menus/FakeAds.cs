/*
 * Answers the game's ad requests from gates that a test sets, and records the requests for the
 * test to read back. Banners and interstitials are settled within the call, while a rewarded video
 * spans two: ShowIncentivizedVideo keeps the callback and EndVideo runs it with the outcome. That
 * kept callback is also the sign that a video is on screen, so a second one is refused until the
 * first ends.
 */
using XQFramework.Framework;
using XQFramework.Services.Ads;

namespace Farshot.Game.Tests.Framework.Menus;

/// <summary>
/// An advertising facade whose gates are set by the test; it records the ads it was asked for, and a video it
/// shows waits until the test finishes it with <see cref="EndVideo"/>.
/// </summary>
internal sealed class FakeAds : IAds
{
    private Action<bool>? _video;

    public bool InterstitialTime { get; set; } = true;
    public bool RectBetweenScreens { get; set; } = true;
    public bool RectangleReady { get; set; } = true;
    public bool InterstitialReady { get; set; }
    public bool VideoReady { get; set; }
    public int RectanglesShown { get; private set; }
    public int RectanglesHidden { get; private set; }
    public List<BannerPosition> RectanglePositions { get; } = new();
    public List<IntersitialLocation> Interstitials { get; } = new();
    public List<VideoLocation> Videos { get; } = new();
    public List<BannerPosition> Banners { get; } = new();
    public int BannersHidden { get; private set; }

    public bool VideoShowing => _video != null;

    public bool TimeCanShowInterstitial() => InterstitialTime;

    public bool CanShowRectBetweenScreenChange() => RectBetweenScreens;

    public bool RectangleBannerReady() => RectangleReady;

    public bool TryShowRectangleBanner()
    {
        if (!RectangleReady) return false;
        RectanglesShown++;
        return true;
    }

    public void TryShowRectangleBanner(BannerPosition position)
    {
        if (TryShowRectangleBanner()) RectanglePositions.Add(position);
    }

    public void HideRectangleBanner() => RectanglesHidden++;

    public bool TryShowInterstitial(IntersitialLocation location)
    {
        // Recorded before the gate answers, so the list counts attempts, including those refused.
        Interstitials.Add(location);
        return InterstitialReady;
    }

    public void TryShowBanner(BannerPosition position) => Banners.Add(position);

    public void HideBanner() => BannersHidden++;

    public bool CanShowIncentivizedVideo => VideoReady && _video == null;

    public void ShowIncentivizedVideo(VideoLocation location, Action<bool>? completed)
    {
        // A refused video is listed too, and its callback gets false before this method returns.
        Videos.Add(location);
        if (!CanShowIncentivizedVideo)
        {
            completed?.Invoke(false);
            return;
        }
        // A missing callback becomes an empty one, because null here would mean that no video is
        // showing.
        _video = completed ?? (_ => { });
    }

    /// <summary>Closes the video on screen, rewarded or not.</summary>
    public void EndVideo(bool rewarded)
    {
        var completed = _video ?? throw new InvalidOperationException("No video is on screen.");
        // Cleared before the callback runs, so that the callback can itself open another video.
        _video = null;
        completed(rewarded);
    }
}

using XQFramework.Services.Ads;

namespace XQFramework.Framework;

/// <summary>
/// The advertising facade as the menus use it: the gates of the between-screens ad popup and the rectangle banner
/// that popup shows, the interstitials, banners and rectangle banners of the menu screens and popups, and the
/// rewarded videos that pay coins or lend a weapon. The facade provides it while it lives.
/// </summary>
public interface IAds
{
    /// <summary>The interstitial hold-off time has passed (real time since start-up).</summary>
    bool TimeCanShowInterstitial();

    /// <summary>More than 30 s of real time have passed since the last full-screen ad.</summary>
    bool CanShowRectBetweenScreenChange();

    /// <summary>Banners are allowed and a rectangle-banner provider is ready.</summary>
    bool RectangleBannerReady();

    /// <summary>Shows a ready rectangle banner at the centre of the screen; false when none could show.</summary>
    bool TryShowRectangleBanner();

    /// <summary>Shows a ready rectangle banner at the position, when one is.</summary>
    void TryShowRectangleBanner(BannerPosition position);

    void HideRectangleBanner();

    /// <summary>True when an interstitial was shown for the location.</summary>
    bool TryShowInterstitial(IntersitialLocation location);

    void TryShowBanner(BannerPosition position);

    void HideBanner();

    /// <summary>A rewarded video can be shown now.</summary>
    bool CanShowIncentivizedVideo { get; }

    /// <summary>Shows a video; <paramref name="completed"/> hears once whether it rewarded (false at once when none can show).</summary>
    void ShowIncentivizedVideo(VideoLocation location, Action<bool>? completed);
}

namespace XQFramework.Framework;

/// <summary>
/// The part of the advertising facade that the menus ask before offering the between-screens ad popup, and the
/// rectangle banner that popup shows. The facade provides it while it lives.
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

    void HideRectangleBanner();
}

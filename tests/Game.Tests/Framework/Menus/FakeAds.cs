using XQFramework.Framework;

namespace Farshot.Game.Tests.Framework.Menus;

/// <summary>An advertising facade whose gates are set by the test; it counts the rectangle banners it shows.</summary>
internal sealed class FakeAds : IAds
{
    public bool InterstitialTime { get; set; } = true;
    public bool RectBetweenScreens { get; set; } = true;
    public bool RectangleReady { get; set; } = true;
    public int RectanglesShown { get; private set; }
    public int RectanglesHidden { get; private set; }

    public bool TimeCanShowInterstitial() => InterstitialTime;

    public bool CanShowRectBetweenScreenChange() => RectBetweenScreens;

    public bool RectangleBannerReady() => RectangleReady;

    public bool TryShowRectangleBanner()
    {
        if (!RectangleReady) return false;
        RectanglesShown++;
        return true;
    }

    public void HideRectangleBanner() => RectanglesHidden++;
}

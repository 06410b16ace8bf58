/*
 * Works out a banner's screen rectangle from its size and anchor, centred horizontally and scaled
 * with the overlay's UI scale.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.Overlay;

namespace Farshot.Platform.AdNetwork;

/// <summary>A banner's size and where it sits.</summary>
public readonly record struct BannerLook(BannerSize Size, BannerAnchor Anchor)
{
    public Rect RectOn(Vector2 screen)
    {
        var s = OverlayPainter.UiScale(screen);
        // At scale 2 on a screen 1000 wide, a standard banner is 640 by 100 and starts at x 180.
        var (w, h) = Size == BannerSize.MediumRectangle ? (300f * s, 250f * s) : (320f * s, 50f * s);
        var x = (screen.X - w) * 0.5f;
        var y = Anchor switch
        {
            BannerAnchor.TopCenter => 8f * s,
            BannerAnchor.BottomCenter => screen.Y - h - 8f * s,
            _ => (screen.Y - h) * 0.5f,
        };
        return new Rect(x, y, w, h);
    }
}

/*
 * Draws a filled ad as a banner and reports left clicks on it through the callback it was given.
 * Drawing and hit testing each work out the rectangle from the same look and the screen size they
 * are handed, so no position is stored that could go stale when the window is resized.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.Overlay;

namespace Farshot.Platform.AdNetwork;

/// <summary>A banner on screen: drawn above the game but below dialogs, taking only the clicks on itself.</summary>
internal sealed class BannerScreen : OverlayScreen
{
    private readonly BannerLook _look;
    private readonly Action _clicked;

    public BannerScreen(NetworkAd ad, BannerLook look, Action clicked)
    {
        Ad = ad;
        _look = look;
        _clicked = clicked;
    }

    public NetworkAd Ad { get; }

    public override bool BlocksInput => false;

    protected internal override void HandleInput(Vector2 screenSize)
    {
        if (Input.GetMouseButtonDown(MouseButton.Left) && _look.RectOn(screenSize).Contains(Input.MousePosition))
            _clicked();
    }

    protected internal override void Draw(OverlayPainter p)
    {
        var rect = _look.RectOn(p.Size);
        // Counted from the ad's fill, not from the banner's opening, so the artwork's time may
        // already be well above zero on the first draw.
        var t = (float)(p.Now - Ad.LoadedAt);
        if (_look.Size == BannerSize.MediumRectangle)
        {
            // Of 250 units of height the picture takes 180 and the strip below it the remaining
            // 70.
            var picture = new Rect(rect.X, rect.Y, rect.Width, rect.Height * 0.72f);
            AdArtwork.Draw(p, picture, t);
            var strip = new Rect(rect.X, picture.YMax, rect.Width, rect.YMax - picture.YMax);
            p.Fill(strip, new Color(0.1f, 0.1f, 0.14f));
            p.TextCentered(AdArtwork.Caption, strip with { Height = strip.Height * 0.55f }, 12 * p.Scale, Color.White);
            p.TextCentered("Learn more", strip with { Y = strip.Y + strip.Height * 0.5f, Height = strip.Height * 0.5f }, 13 * p.Scale, OverlayPainter.ButtonHover);
        }
        else
        {
            AdArtwork.Draw(p, rect, t);
        }
        p.Outline(rect, new Color(1f, 1f, 1f, 0.5f), 1f);
        p.Fill(new Rect(rect.X, rect.Y, 22 * p.Scale, 14 * p.Scale), new Color(1f, 0.85f, 0.3f));
        p.TextCentered("Ad", new Rect(rect.X, rect.Y, 22 * p.Scale, 14 * p.Scale), 11 * p.Scale, Color.Black);
    }
}

/*
 * Computes the parts from the screen size alone; AdPresentation calls For both to draw and to test
 * clicks, so equal sizes keep the two in agreement.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.Overlay;

namespace Farshot.Platform.AdNetwork;

/// <summary>Where the parts of a full-screen ad sit on a screen of a given size.</summary>
internal readonly record struct AdLayout(Rect Close, Rect Picture, Rect Progress, Rect Caption, Rect LearnMore)
{
    public static AdLayout For(Vector2 size)
    {
        var s = OverlayPainter.UiScale(size);
        var close = new Rect(size.X - 24 * s - 48 * s, 18 * s, 48 * s, 48 * s);
        var top = 90 * s;
        var bottomSpace = 130 * s;
        // Takes the tighter of the width and height limits for a 16:9 picture. At 1920 by 1080 and
        // s = 1 that is min(1382.4, 1528.9) = 1382.4. The rows below need 106 of the 130 units
        // reserved.
        var width = MathF.Min(size.X * 0.72f, (size.Y - top - bottomSpace) * 16f / 9f);
        var height = width * 9f / 16f;
        var picture = new Rect((size.X - width) * 0.5f, top, width, height);
        var progress = new Rect(picture.X, picture.YMax + 8 * s, width, 6 * s);
        var caption = new Rect(picture.X, progress.YMax + 10 * s, width, 30 * s);
        var learn = new Rect(size.X * 0.5f - 90 * s, caption.YMax + 8 * s, 180 * s, 44 * s);
        return new AdLayout(close, picture, progress, caption, learn);
    }
}

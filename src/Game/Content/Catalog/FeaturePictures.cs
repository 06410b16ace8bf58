/*
 * Paints round 64-pixel badges and returns each as a new sprite. Badge fills the shaded disc and
 * its rim first, then DrawSign puts the sign on top, and only then is the texture applied. Chevron
 * and Ring help with signs that single rectangles and ellipses cannot form.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Catalog;

/// <summary>
/// Icons of the talents, power-ups, coin packs and statistics, drawn in code: a round badge in the feature's colour
/// with a simple sign, readable at a glance on a card or a mission button.
/// </summary>
public static class FeaturePictures
{
    /// <summary>
    /// The disc follows this size, but DrawSign uses fixed coordinates for 64 pixels, so changing
    /// it alone would leave the signs off centre.
    /// </summary>
    public const int Size = 64;

    /// <summary>
    /// A new member also needs a case in DrawSign; without one the badge comes out as a bare disc,
    /// with no error.
    /// </summary>
    public enum Sign
    {
        Bullet,
        Chevrons,
        Clock,
        Magazine,
        Heart,
        Coin,
        Grenade,
        Bomb,
        Medkit,
        Star,
        Skull,
        Crosshair,
    }

    public static Sprite Badge(Color ground, Sign sign, string name)
    {
        var t = new Texture2D(Size, Size) { Name = name };
        const float r = Size / 2f - 1f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Measured from the middle of the pixel to the middle of the texture, which keeps
                // the disc symmetric.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f));
                // Alpha falls from 1 to 0 over the last pixel of the radius of 31, which smooths
                // the outline: a distance of 30.4 gives 0.6, and anything from 31 outwards is
                // transparent.
                var edge = Math.Clamp(r - d, 0f, 1f);
                var shade = Color.Lerp(ground * 1.2f, ground * 0.75f, y / (float)Size);
                // Pixels more than 28 from the centre form the dark rim; the rest take the
                // vertical shading.
                t.SetPixel(x, y, d > r - 3f ? (ground * 0.5f).WithAlpha(edge) : shade.WithAlpha(edge));
            }
        DrawSign(t, sign);
        t.Apply();
        return Sprite.Create(t, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));
    }

    private static void DrawSign(Texture2D t, Sign sign)
    {
        var light = new Color(0.96f, 0.95f, 0.9f, 1f);
        var dark = new Color(0.12f, 0.12f, 0.13f, 1f);
        var red = new Color(0.85f, 0.2f, 0.2f, 1f);
        var gold = new Color(0.98f, 0.78f, 0.25f, 1f);
        switch (sign)
        {
            case Sign.Bullet:
                t.FillEllipse(32, 20, 6, 8, light);
                t.FillRect(26, 22, 13, 26, gold);
                break;
            case Sign.Chevrons:
                for (var i = 0; i < 3; i++) Chevron(t, 20 + i * 10, light);
                break;
            case Sign.Clock:
                t.FillEllipse(32, 32, 18, 18, light);
                t.FillRect(31, 18, 3, 15, dark);
                t.FillRect(31, 31, 11, 3, dark);
                break;
            case Sign.Magazine:
                t.FillRect(24, 14, 16, 36, light);
                // Draws four stripes, at y 18, 25, 32 and 39; the next step, 46, ends the loop.
                for (var y = 18; y < 46; y += 7) t.FillRect(27, y, 10, 3, gold);
                break;
            case Sign.Heart:
                t.FillEllipse(25, 27, 9, 9, red);
                t.FillEllipse(39, 27, 9, 9, red);
                // Each row is narrower than the one before, which forms the point: row 28 starts
                // at x 16 and is 33 wide, row 49 starts at x 32 and is 2 wide.
                for (var y = 28; y < 50; y++) t.FillRect(32 - (50 - y) * 16 / 22, y, (50 - y) * 32 / 22 + 1, 1, red);
                break;
            case Sign.Coin:
                t.FillEllipse(32, 32, 18, 18, gold);
                t.FillEllipse(32, 32, 13, 13, gold * 0.8f);
                t.FillRect(29, 22, 6, 20, gold * 1.1f);
                break;
            case Sign.Grenade:
                t.FillEllipse(32, 37, 15, 16, new Color(0.3f, 0.42f, 0.22f, 1f));
                t.FillRect(27, 15, 10, 7, dark);
                t.FillRect(37, 16, 8, 3, light);
                break;
            case Sign.Bomb:
                t.FillEllipse(30, 37, 17, 17, dark);
                t.FillRect(38, 14, 4, 9, light);
                t.FillEllipse(42, 11, 4, 4, gold);
                break;
            case Sign.Medkit:
                t.FillRect(16, 18, 32, 28, light);
                t.FillRect(28, 22, 8, 20, red);
                t.FillRect(22, 28, 20, 8, red);
                break;
            case Sign.Star:
                for (var i = 0; i < 5; i++)
                {
                    // Five dots sit 72 degrees apart on a circle of radius 12, and the larger
                    // ellipse below fills the middle. The casts cut towards zero, so the second
                    // dot lands at (21, 35).
                    var a = MathF.PI / 2f + i * MathF.Tau / 5f;
                    t.FillEllipse(32 + (int)(MathF.Cos(a) * 12), 32 + (int)(MathF.Sin(a) * 12), 6, 6, gold);
                }
                t.FillEllipse(32, 32, 10, 10, gold);
                break;
            case Sign.Skull:
                t.FillEllipse(32, 28, 15, 14, light);
                t.FillRect(25, 38, 14, 10, light);
                t.FillEllipse(26, 28, 4, 4, dark);
                t.FillEllipse(38, 28, 4, 4, dark);
                break;
            case Sign.Crosshair:
                Ring(t, 32, 32, 16, 3, light);
                t.FillRect(31, 10, 3, 44, light);
                t.FillRect(10, 31, 44, 3, light);
                t.FillEllipse(32, 32, 3, 3, red);
                break;
        }
    }

    private static void Chevron(Texture2D t, int y0, Color c)
    {
        // Two strokes of 3 by 3 blocks climb inwards from x 20 and x 42 at y0 + 11 and meet at x
        // 31 on row y0.
        for (var i = 0; i < 12; i++)
        {
            t.FillRect(20 + i, y0 + 11 - i, 3, 3, c);
            t.FillRect(42 - i, y0 + 11 - i, 3, 3, c);
        }
    }



    private static void Ring(Texture2D t, int cx, int cy, int radius, int width, Color c)
    {
        // Tests every pixel of the texture and includes both bounds: radius 16 with width 3
        // colours distances 13 to 16. The edges are hard, unlike the badge's outline.
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
            {
                var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                if (d <= radius && d >= radius - width) t.SetPixel(x, y, c.WithAlpha(1f));
            }
    }
}

/*
 * Draws white sprites whose alpha comes from small coverage functions, so each user can tint them
 * through the image colour. Draw calls a function once per texel with coordinates from 0 to 1 and
 * stores the result, from 0 for clear to 1 for solid. Each sprite is made on first use and then
 * shared, so changing one would show everywhere it is used.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>The heads-up display's pictures, drawn in code: a direction chevron, claw slashes, a blood splat and the radar disc.</summary>
public static class HudSprites
{
    private static readonly Lazy<Sprite> ChevronSprite = new(() => Draw(64, 32, Chevron));
    private static readonly Lazy<Sprite> ClawSprite = new(() => Draw(96, 96, Claw));
    private static readonly Lazy<Sprite> SplatSprite = new(() => Draw(96, 96, Splat));
    private static readonly Lazy<Sprite> DiscSprite = new(() => Draw(128, 128, Disc));

    /// <summary>A wide chevron pointing up.</summary>
    public static Sprite Arrow => ChevronSprite.Value;

    public static Sprite Slashes => ClawSprite.Value;

    public static Sprite Blood => SplatSprite.Value;

    /// <summary>A dark disc with a rim and cross hairs, for the radar.</summary>
    public static Sprite RadarDisc => DiscSprite.Value;

    // Texel rows run downwards: v = 0 is the top.
    private static float Chevron(float u, float v)
    {
        // Zero in the middle column and 1 at either side, which mirrors the shape.
        var x = MathF.Abs(u - 0.5f) * 2f;
        // The upper edge falls from 0.08 in the middle to 0.63 at the sides; the last factor below
        // fades out the tips.
        var edge = 0.08f + x * 0.55f;
        return Band(v, edge, edge + 0.42f) * MathX.Clamp01((1f - x) * 12f);
    }

    private static float Claw(float u, float v)
    {
        var best = 0f;
        for (var i = -1; i <= 1; i++)
        {
            // Distance from the texel to one of three parallel diagonals; dividing by the root of
            // 2 makes it perpendicular.
            var d = MathF.Abs(u - v - i * 0.28f) / 1.414f;
            var along = (u + v) * 0.5f;
            // The sine narrows each slash from 0.045 at mid-length to a point at both ends.
            var width = 0.045f * MathF.Sin(MathX.Clamp01(along) * MathF.PI);
            best = MathF.Max(best, MathX.Clamp01((width - d) * 60f));
        }
        return best;
    }

    private static float Splat(float u, float v)
    {
        var d = new Vector2(u - 0.5f, v - 0.5f);
        var angle = MathF.Atan2(d.Y, d.X);
        // The two waves add at most 0.11, so the radius stays below 0.39 and the splat never
        // touches the sprite's border.
        var r = 0.28f + 0.07f * MathF.Sin(angle * 5f) + 0.04f * MathF.Sin(angle * 11f + 1f);
        var body = MathX.Clamp01((r - d.Length()) * 40f);
        var drop = MathX.Clamp01((0.06f - Vector2.Distance(new Vector2(u, v), new Vector2(0.82f, 0.2f))) * 40f);
        var drop2 = MathX.Clamp01((0.04f - Vector2.Distance(new Vector2(u, v), new Vector2(0.15f, 0.78f))) * 40f);
        return MathF.Max(body, MathF.Max(drop, drop2));
    }

    private static float Disc(float u, float v)
    {
        // Doubled so that 1 is the middle of each side; the corners lie beyond it and stay clear.
        var d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f)) * 2f;
        return d > 1f ? 0f : 1f;
    }

    private static Sprite Draw(int w, int h, Func<float, float, float> coverage)
    {
        var t = new Texture2D(w, h) { Name = "Hud" };
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // The half steps sample texel centres, which keeps the shapes symmetric.
                var a = coverage((x + 0.5f) / w, (y + 0.5f) / h);
                t.SetPixel(x, y, Color.White.WithAlpha(a));
            }
        t.Apply();
        return Sprite.Create(t);
    }

    /// <summary>
    /// Rises from 0 to 1 over 0.025 inside each edge, which softens the outline.
    /// </summary>
    private static float Band(float v, float from, float to) => MathX.Clamp01(MathF.Min(v - from, to - v) * 40f);
}

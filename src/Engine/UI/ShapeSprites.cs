using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Sprites drawn in code for interface shapes: rounded rectangles that stretch by nine-slice (panels, buttons,
/// frames), circles (knobs, dots) and soft shadows. Edges are anti-aliased; the pictures are white so an image's
/// colour tints them. Each shape is made once per size and shared.
/// </summary>
public static class ShapeSprites
{
    private static readonly Dictionary<(string, int, int), Sprite> Cache = new();

    /// <summary>A filled rounded rectangle of the corner radius, sliced so it stretches to any size.</summary>
    public static Sprite RoundedRect(int radius) =>
        Get("rounded", radius, 0, () => Build(radius, (x, y) => RoundedCoverage(x, y, radius, radius, 0f)));

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> texels wide.</summary>
    public static Sprite RoundedFrame(int radius, int thickness) =>
        Get("frame", radius, thickness, () => Build(Math.Max(radius, thickness), (x, y) =>
        {
            var r = Math.Max(radius, thickness);
            var outer = RoundedCoverage(x, y, r, radius, 0f);
            var inner = RoundedCoverage(x, y, r, Math.Max(0, radius - thickness), thickness);
            return MathX.Clamp01(outer - inner);
        }));

    /// <summary>A soft-edged rounded rectangle for drop shadows and glows; <paramref name="blur"/> texels of fade.</summary>
    public static Sprite SoftRect(int radius, int blur) =>
        Get("soft", radius, blur, () => Build(radius + blur, (x, y) =>
        {
            var d = RoundedDistance(x, y, radius + blur, radius, blur);
            return MathX.Clamp01(1f - (d + blur) / Math.Max(1f, blur));
        }));

    /// <summary>A filled circle of the diameter in texels.</summary>
    public static Sprite Circle(int diameter) =>
        Get("circle", diameter, 0, () =>
        {
            var t = new Texture2D(diameter, diameter) { Name = $"Circle{diameter}" };
            var c = (diameter - 1) * 0.5f;
            var r = diameter * 0.5f;
            for (var y = 0; y < diameter; y++)
                for (var x = 0; x < diameter; x++)
                {
                    var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                    t.SetPixel(x, y, Color.White.WithAlpha(MathX.Clamp01(r - d)));
                }
            t.Apply();
            return Sprite.Create(t);
        });

    private static Sprite Get(string kind, int a, int b, Func<Sprite> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((kind, a, b), out var sprite))
                Cache[(kind, a, b)] = sprite = make();
            return sprite;
        }
    }

    /// <summary>A square of side 2r + 2 whose corners hold the rounding; the middle texels stretch.</summary>
    private static Sprite Build(int r, Func<int, int, float> coverage)
    {
        var side = r * 2 + 2;
        var t = new Texture2D(side, side) { Name = "Shape" };
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
                t.SetPixel(x, y, Color.White.WithAlpha(coverage(x, y)));
        t.Apply();
        return Sprite.Create(t, new Vector4(r, r, r, r));
    }

    private static float RoundedCoverage(int x, int y, int r, int radius, float inset) =>
        MathX.Clamp01(0.5f - RoundedDistance(x, y, r, radius, inset));

    /// <summary>Signed distance from a texel centre to the rounded rectangle's edge (negative inside).</summary>
    private static float RoundedDistance(int x, int y, int r, int radius, float inset)
    {
        var side = r * 2 + 2;
        var px = x + 0.5f;
        var py = y + 0.5f;
        var half = side * 0.5f - inset;
        var qx = MathF.Abs(px - side * 0.5f) - (half - radius);
        var qy = MathF.Abs(py - side * 0.5f) - (half - radius);
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}

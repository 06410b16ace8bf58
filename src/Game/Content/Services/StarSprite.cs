using Farshot.Engine;

namespace Farshot.Game.Content.Services;

/// <summary>A white five-pointed star, point up, with smoothed edges; an image's colour tints it.</summary>
public static class StarSprite
{
    private const int Side = 96;
    private const int Samples = 4;

    private static readonly Lazy<Sprite> Shared = new(Build);

    public static Sprite Sprite => Shared.Value;

    private static Sprite Build()
    {
        var corners = Corners();
        var texture = new Texture2D(Side, Side) { Name = "Star" };
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
            {
                var inside = 0;
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                        if (Contains(corners, x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples)) inside++;
                texture.SetPixel(x, y, Color.White.WithAlpha(inside / (float)(Samples * Samples)));
            }
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>Ten corners alternating between the outer points and the inner notches, the first point at the top.</summary>
    private static (float X, float Y)[] Corners()
    {
        var centre = Side * 0.5f;
        var outer = Side * 0.48f;
        var inner = outer * 0.45f;
        var corners = new (float, float)[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI * i / 5f;
            var r = i % 2 == 0 ? outer : inner;
            // Rows run from the top, so the first point, straight up, has the smallest y.
            corners[i] = (centre + r * MathF.Sin(angle), centre + 2f - r * MathF.Cos(angle));
        }
        return corners;
    }

    private static bool Contains((float X, float Y)[] polygon, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (xi, yi) = polygon[i];
            var (xj, yj) = polygon[j];
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }
}

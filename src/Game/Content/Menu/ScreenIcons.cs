using System.Numerics;
using Farshot.Engine;

namespace Farshot.Content.Screens;

/// <summary>
/// Small white pictograms of the shop and profile screens, drawn once with soft edges so an image's colour tints
/// them: a tick, a play triangle and a chevron pointing right.
/// </summary>
public static class ScreenIcons
{
    private const int Size = 48;

    private static readonly Dictionary<string, Sprite> Made = new();

    public static Sprite Tick => Get(nameof(Tick), p => MathF.Min(
        Stroke(p, new Vector2(11f, 25f), new Vector2(20f, 34f), 3.6f),
        Stroke(p, new Vector2(20f, 34f), new Vector2(37f, 14f), 3.6f)));

    public static Sprite Play => Get(nameof(Play), p => Triangle(p, new Vector2(15f, 10f), new Vector2(38f, 24f), new Vector2(15f, 38f)) - 1.5f);

    public static Sprite Chevron => Get(nameof(Chevron), p => MathF.Min(
        Stroke(p, new Vector2(18f, 10f), new Vector2(31f, 24f), 3.6f),
        Stroke(p, new Vector2(31f, 24f), new Vector2(18f, 38f), 3.6f)));

    private static Sprite Get(string name, Func<Vector2, float> distance)
    {
        if (Made.TryGetValue(name, out var sprite)) return sprite;
        var texture = new Texture2D(Size, Size) { Name = "Icon " + name };
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var d = distance(new Vector2(x + 0.5f, y + 0.5f));
            texture.SetPixel(x, y, Color.White.WithAlpha(MathX.Clamp01(0.5f - d)));
        }
        texture.Apply();
        sprite = Sprite.Create(texture);
        Made[name] = sprite;
        return sprite;
    }

    private static float Stroke(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var inside = Side(p, a, b) <= 0f && Side(p, b, c) <= 0f && Side(p, c, a) <= 0f;
        var edge = MathF.Min(Stroke(p, a, b, 0f), MathF.Min(Stroke(p, b, c, 0f), Stroke(p, c, a, 0f)));
        return inside ? -edge : edge;
    }

    // Negative on the inner side of an edge of a clockwise triangle (y down).
    private static float Side(Vector2 p, Vector2 a, Vector2 b) => -((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X));
}

using Farshot.Engine;

namespace Farshot.Game.Content.Screens;

/// <summary>Full-screen vertical colour falls, made once per pair of colours.</summary>
public static class Backdrops
{
    private const int Height = 256;
    private static readonly Dictionary<(Color, Color), Sprite> Made = new();
    private static readonly Dictionary<Color, Sprite> Shades = new();

    /// <summary>From <paramref name="top"/> down to <paramref name="bottom"/>, with a faint warm band low down.</summary>
    public static Sprite Fall(Color top, Color bottom)
    {
        if (Made.TryGetValue((top, bottom), out var sprite)) return sprite;
        var texture = new Texture2D(4, Height) { Name = "Backdrop" };
        for (var y = 0; y < Height; y++)
        {
            // Row 0 is the top of the picture.
            var k = y / (Height - 1f);
            var c = Color.Lerp(top, bottom, MathF.Pow(k, 0.85f));
            var glow = MathF.Exp(-MathF.Pow((k - 0.72f) / 0.1f, 2f)) * 0.06f;
            c = new Color(c.R + glow * 1.2f, c.G + glow * 0.7f, c.B + glow * 0.25f, c.A);
            for (var x = 0; x < 4; x++) texture.SetPixel(x, y, c);
        }
        texture.Apply();
        sprite = Sprite.Create(texture);
        Made[(top, bottom)] = sprite;
        return sprite;
    }

    /// <summary>A shade of the colour that is strongest at the left edge and gone at the right.</summary>
    public static Sprite SideShade(Color color)
    {
        if (Shades.TryGetValue(color, out var sprite)) return sprite;
        const int width = 256;
        var texture = new Texture2D(width, 4) { Name = "Side Shade" };
        for (var x = 0; x < width; x++)
        {
            var k = x / (width - 1f);
            var alpha = color.A * (1f - k * k * (3f - 2f * k));
            for (var y = 0; y < 4; y++) texture.SetPixel(x, y, color.WithAlpha(alpha));
        }
        texture.Apply();
        sprite = Sprite.Create(texture);
        Shades[color] = sprite;
        return sprite;
    }
}

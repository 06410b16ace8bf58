/*
 * Supplies the shared colours and sprites for the menu's widgets, so a change here reaches each
 * place that uses the entry. Colours are fixed values, while the shape properties ask ShapeSprites
 * on each read, with corner radii that must match between a body and its frame. The backdrop alone
 * is painted here, once, on first use.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>The colours and shapes of the interface demonstration: dark slate panels with an amber accent.</summary>
public static class UIDemoStyle
{
    public static readonly Color Accent = new(1f, 0.62f, 0.18f);
    public static readonly Color AccentDark = new(0.78f, 0.42f, 0.08f);
    public static readonly Color Panel = new(0.075f, 0.105f, 0.15f, 0.94f);
    public static readonly Color PanelEdge = new(0.32f, 0.42f, 0.55f, 0.35f);
    public static readonly Color Row = new(0.13f, 0.175f, 0.24f);
    public static readonly Color Field = new(0.05f, 0.075f, 0.11f);
    public static readonly Color Track = new(0.25f, 0.31f, 0.39f);
    public static readonly Color Text = new(0.95f, 0.96f, 0.98f);
    public static readonly Color TextDim = new(0.6f, 0.67f, 0.76f);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);

    /// <summary>Tints that brighten a control under the pointer and darken it when pressed.</summary>
    public static readonly ColorTint ButtonTint = new(
        new Color(0.88f, 0.88f, 0.88f),
        Color.White,
        new Color(0.68f, 0.68f, 0.68f),
        new Color(0.5f, 0.5f, 0.5f, 0.6f),
        0.08f);

    public static Sprite Rounded => ShapeSprites.RoundedRect(14);

    public static Sprite RoundedSmall => ShapeSprites.RoundedRect(8);

    public static Sprite Pill => ShapeSprites.RoundedRect(20);

    public static Sprite Frame => ShapeSprites.RoundedFrame(14, 2);

    public static Sprite SoftShadow => ShapeSprites.SoftRect(14, 12);

    public static Sprite Dot => ShapeSprites.Circle(64);

    /// <summary>
    /// Painted on first read and then kept. Four pixels of width are enough because the colour
    /// changes only with y.
    /// </summary>
    private static readonly Lazy<Sprite> BackdropSprite = new(() =>
    {
        // A night-blue fall from the top with a warm glow low on the horizon.
        const int height = 256;
        var t = new Texture2D(4, height) { Name = "Backdrop" };
        for (var y = 0; y < height; y++)
        {
            // Dividing by 255, not 256, makes the last row reach exactly 1.
            var k = y / (height - 1f);
            var c = Color.Lerp(new Color(0.1f, 0.16f, 0.25f), new Color(0.035f, 0.05f, 0.08f), MathF.Pow(k, 0.8f));
            // A bell curve around 0.78: the glow is 0.08 there and about 0.03 at 0.66 and 0.90.
            // The weights below favour red, which makes it warm.
            var glow = MathF.Exp(-MathF.Pow((k - 0.78f) / 0.12f, 2f)) * 0.08f;
            c = new Color(c.R + glow * 1.2f, c.G + glow * 0.6f, c.B + glow * 0.2f);
            for (var x = 0; x < 4; x++) t.SetPixel(x, y, c);
        }
        // Uploads the pixels, so it must follow the last SetPixel.
        t.Apply();
        return Sprite.Create(t);
    });

    public static Sprite Backdrop => BackdropSprite.Value;
}

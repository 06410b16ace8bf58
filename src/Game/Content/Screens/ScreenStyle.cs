/*
 * Holds the palette and shape sprites that the screen builders share, so a change here shows on
 * each screen that reads the value. The colours are built once with the type, while each sprite
 * property calls ShapeSprites when it is read, so no shape is requested before a builder needs it.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Screens;

/// <summary>The look of the game's screens: deep slate panels, warm amber for what matters, white text.</summary>
public static class ScreenStyle
{
    public static readonly Color Accent = new(1f, 0.62f, 0.18f);
    public static readonly Color AccentDeep = new(0.12f, 0.07f, 0.02f);
    public static readonly Color Panel = new(0.06f, 0.085f, 0.12f, 0.9f);
    public static readonly Color PanelEdge = new(0.42f, 0.52f, 0.66f, 0.35f);
    public static readonly Color Row = new(0.12f, 0.16f, 0.22f, 0.95f);
    public static readonly Color RowChosen = new(0.2f, 0.25f, 0.33f, 1f);
    /// <summary>
    /// White at 12% opacity, so the backing shows through; the rating prompt raises the alpha to
    /// 0.25 for its unlit stars.
    /// </summary>
    public static readonly Color Track = new(1f, 1f, 1f, 0.12f);
    public static readonly Color Text = new(0.95f, 0.96f, 0.98f);
    public static readonly Color TextDim = new(0.62f, 0.69f, 0.78f);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f);
    public static readonly Color Locked = new(0.45f, 0.5f, 0.58f);
    public static readonly Color Night = new(0.025f, 0.035f, 0.055f);

    /// <summary>Tints that brighten a control under the pointer and darken it when pressed.</summary>
    public static readonly ColorTint ButtonTint = new(
        new Color(0.9f, 0.9f, 0.9f),
        Color.White,
        new Color(0.7f, 0.7f, 0.7f),
        new Color(0.5f, 0.5f, 0.5f, 0.6f),
        0.08f);

    /// <summary>
    /// Shares its first argument, 12, with Frame, which ScreenWidgets.Panel lays over it; change
    /// both together or the edge leaves the panel's corners.
    /// </summary>
    public static Sprite Rounded => ShapeSprites.RoundedRect(12);

    public static Sprite RoundedSmall => ShapeSprites.RoundedRect(7);

    public static Sprite Pill => ShapeSprites.RoundedRect(20);

    public static Sprite Frame => ShapeSprites.RoundedFrame(12, 2);

    public static Sprite SoftShadow => ShapeSprites.SoftRect(14, 12);

    public static Sprite Dot => ShapeSprites.Circle(64);

    public static Sprite Ring => ShapeSprites.RoundedFrame(32, 3);
}

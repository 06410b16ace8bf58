using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// What the shop, mercenaries, talents, profile and leaderboards screens share beyond <see cref="MenuWidgets"/>:
/// their margins, the colours of the weapon classes, section headings, placed panels, arrows and the vignette
/// over a 3D view. Positions are canvas units from the parent's top-left corner, as in <see cref="ScreenWidgets"/>.
/// </summary>
public static class ScreenKit
{
    public const float ContentTop = 104f;
    public const float Margin = 28f;

    public static readonly Color Special = new(0.43f, 0.66f, 0.9f);
    public static readonly Color Rare = new(0.95f, 0.7f, 0.28f);

    /// <summary>A small accent heading with the short bar under it, as the home panel has.</summary>
    public static void Heading(Transform parent, string key, float x, float y, float width = 300f)
    {
        ScreenWidgets.Label(ScreenWidgets.Box(parent, "Heading", x, y, width, 24f), key, 16f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        ScreenWidgets.Image(ScreenWidgets.Box(parent, "Heading Bar", x, y + 26f, 32f, 3f), null, ScreenStyle.Accent);
    }

    /// <summary>A small arrow pointing right (or left).</summary>
    public static void Arrow(Transform parent, string name, float x, float y, float size, Color color, bool right = true)
    {
        var icon = ScreenWidgets.Stretched(ScreenWidgets.Box(parent, name, x, y, size, size).Transform, "Icon");
        MenuWidgets.Icon(icon, MenuIcons.Back, color);
        // The back arrow points left; mirrored about its middle it points right.
        if (right) icon.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
    }

    /// <summary>A panel at a place, with its shadow and edge.</summary>
    public static UIRect Panel(Transform parent, string name, float x, float y, float width, float height)
    {
        var rect = ScreenWidgets.Box(parent, name, x, y, width, height);
        ScreenWidgets.Panel(rect);
        return rect;
    }

    /// <summary>A picture that darkens towards its edges, laid over a 3D view to sink it into its frame.</summary>
    public static Sprite Vignette => _vignette ??= MakeVignette();

    private static Sprite? _vignette;

    private static Sprite MakeVignette()
    {
        const int size = 128;
        var texture = new Texture2D(size, size) { Name = "Vignette" };
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var u = (x + 0.5f) / size * 2f - 1f;
            var v = (y + 0.5f) / size * 2f - 1f;
            var d = MathF.Sqrt(u * u * 0.8f + v * v);
            var a = MathX.Clamp01((d - 0.55f) / 0.6f);
            texture.SetPixel(x, y, new Color(0.02f, 0.03f, 0.05f, a * a * 0.85f));
        }
        texture.Apply();
        return Sprite.Create(texture);
    }
}

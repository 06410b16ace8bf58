using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Content.Screens;

/// <summary>
/// The parts the shop, mercenaries, talents, profile and leaderboards screens share: a faded window over a veil
/// on the menus' backdrop, the header with the back button, popups over a dim, section headings and small
/// buttons. Positions are canvas units from the parent's top-left corner, as in <see cref="ScreenWidgets"/>.
/// </summary>
public static class ScreenKit
{
    public const float ContentTop = 104f;
    public const float Margin = 28f;

    public static readonly Color Good = new(0.4f, 0.82f, 0.5f);
    public static readonly Color Bad = new(0.95f, 0.4f, 0.35f);
    public static readonly Color Special = new(0.43f, 0.66f, 0.9f);
    public static readonly Color Rare = new(0.95f, 0.7f, 0.28f);

    /// <summary>A hidden full-screen window that fades in and out, over a veil that keeps the backdrop faint.</summary>
    public static T Window<T>(Transform canvas, string name) where T : UIWindow, new()
    {
        var rect = ScreenWidgets.Stretched(canvas, name);
        rect.SceneObject.SetActive(false);
        rect.SceneObject.AddComponent<CanvasGroup>();
        var fade = rect.SceneObject.AddComponent<FadeAnimation>();
        fade.Duration = 0.3f;
        var window = rect.SceneObject.AddComponent<T>();
        window._tweeners = new TweenAnimation?[] { fade };
        ScreenWidgets.Image(rect, Backdrops.Fall(new Color(0.02f, 0.03f, 0.05f, 0.72f), new Color(0.02f, 0.03f, 0.05f, 0.94f)), Color.White, raycast: true);
        return window;
    }

    /// <summary>The back button, the screen's title and a line under it, where the campaign map has them.</summary>
    public static UIButton Header(Transform root, string titleKey, string hintKey)
    {
        ScreenWidgets.Label(ScreenWidgets.Box(root, "Title", 150f, 22f, 560f, 44f), titleKey, 36f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        ScreenWidgets.Label(ScreenWidgets.Box(root, "Hint", 152f, 64f, 560f, 22f), hintKey, 16f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        var back = ScreenWidgets.Button(ScreenWidgets.Box(root, "Back", Margin, 26f, 104f, 48f), "map.back", ScreenStyle.Panel, 18f, ScreenStyle.Text);
        back.SceneObject.AddComponent<UISoundExt>();
        return back;
    }

    /// <summary>A hidden popup: a dim over everything and a panel of the size in the middle.</summary>
    public static T Popup<T>(Transform canvas, string name, Vector2 size, out Transform dialog) where T : UIPopupWindow, new()
    {
        var root = ScreenWidgets.Stretched(canvas, name);
        root.SceneObject.SetActive(false);
        ScreenWidgets.Image(root, null, new Color(0.01f, 0.02f, 0.04f, 0.7f), raycast: true);
        root.SceneObject.AddComponent<CanvasGroup>();
        var fade = root.SceneObject.AddComponent<FadeAnimation>();
        fade.Duration = 0.2f;
        var popup = root.SceneObject.AddComponent<T>();
        popup._tween = fade;
        var panel = ScreenWidgets.Anchored(root.Transform, "Dialog", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        ScreenWidgets.Panel(panel);
        dialog = panel.Transform;
        return popup;
    }

    /// <summary>A small accent heading with the short bar under it, as the home panel has.</summary>
    public static void Heading(Transform parent, string key, float x, float y, float width = 300f)
    {
        ScreenWidgets.Label(ScreenWidgets.Box(parent, "Heading", x, y, width, 24f), key, 16f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        ScreenWidgets.Image(ScreenWidgets.Box(parent, "Heading Bar", x, y + 26f, 32f, 3f), null, ScreenStyle.Accent);
    }

    /// <summary>A button with a localized label that clicks with the interface sound.</summary>
    public static UIButton Button(Transform parent, string name, string key, float x, float y, float width, float height, Color face, Color text, float fontSize = 20f)
    {
        var button = ScreenWidgets.Button(ScreenWidgets.Box(parent, name, x, y, width, height), key, face, fontSize, text);
        button.SceneObject.AddComponent<UISoundExt>();
        return button;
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

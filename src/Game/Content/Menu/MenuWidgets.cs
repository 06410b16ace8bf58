using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The menus' shared pieces on top of <see cref="ScreenWidgets"/>: screen windows and popups with their
/// transitions, the title row every secondary screen shares with the campaign map, icon buttons, tiles and
/// tinted header bands. Positions are canvas units from the parent's top-left corner.
/// </summary>
public static class MenuWidgets
{
    public const float WindowFade = 0.3f;
    public const float PopupFade = 0.2f;
    public const float HeaderHeight = 60f;

    public static readonly Color Dim = new(0.01f, 0.02f, 0.04f, 0.72f);
    public static readonly Color Veil = new(0.02f, 0.03f, 0.05f, 0.9f);
    public static readonly Color Good = new(0.35f, 0.8f, 0.45f);
    public static readonly Color Danger = new(0.86f, 0.26f, 0.22f);

    /// <summary>A hidden full-screen window of the type that fades in and out.</summary>
    public static T Window<T>(Transform canvas, string name) where T : UIWindow, new()
    {
        var rect = ScreenWidgets.Stretched(canvas, name);
        rect.SceneObject.SetActive(false);
        rect.SceneObject.AddComponent<CanvasGroup>();
        var fade = rect.SceneObject.AddComponent<FadeAnimation>();
        fade.Duration = WindowFade;
        var window = rect.SceneObject.AddComponent<T>();
        window._tweeners = new TweenAnimation?[] { fade };
        return window;
    }

    /// <summary>
    /// A hidden popup of the type (a root of its own without a canvas, for a template): a dim screen that fades in, and a dialog panel of the size in the middle that
    /// grows in, with a tinted title band when a title is given.
    /// </summary>
    public static T Popup<T>(Transform? canvas, string name, Vector2 size, string? titleKey, out Transform dialog) where T : UIPopupWindow, new()
    {
        var root = UIRect.Create(name, canvas);
        root.Stretch(0f, 0f, 0f, 0f);
        root.SceneObject.SetActive(false);
        ScreenWidgets.Image(root, null, Dim, raycast: true);
        root.SceneObject.AddComponent<CanvasGroup>();
        var fade = root.SceneObject.AddComponent<FadeAnimation>();
        fade.Duration = PopupFade;
        var popup = root.SceneObject.AddComponent<T>();
        popup._tween = fade;
        var panel = ScreenWidgets.Anchored(root.Transform, "Dialog", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        ScreenWidgets.Panel(panel);
        var grow = panel.SceneObject.AddComponent<ScaleAnimation>();
        grow.From = new Vector3(0.92f, 0.92f, 1f);
        grow.Duration = 0.25f;
        grow.Ease = Ease.OutBack;
        grow.PlayOnEnable = true;
        dialog = panel.Transform;
        if (titleKey != null) TitleBand(dialog, size.X, titleKey);
        return popup;
    }

    /// <summary>A warm band across a dialog's top with its title; the band darkens towards its right end.</summary>
    public static UIText TitleBand(Transform dialog, float width, string titleKey)
    {
        var band = ScreenWidgets.Box(dialog, "Title Band", 8f, 8f, width - 16f, HeaderHeight - 8f);
        ScreenWidgets.Image(band, ScreenStyle.RoundedSmall, Color.White);
        Tint(band.SceneObject, ScreenStyle.Accent, new Color(0.72f, 0.3f, 0.08f));
        return ScreenWidgets.Label(ScreenWidgets.Stretched(band.Transform, "Title"), titleKey, 24f, ScreenStyle.AccentDeep, TextAnchor.MiddleCenter);
    }

    /// <summary>A left-to-right colour fall multiplied over an object's picture.</summary>
    public static Gradient Tint(SceneObject target, Color left, Color right) =>
        Tint(target, new ColorGradient(new GradientColorKey(left, 0f), new GradientColorKey(right, 1f)), TypeGradient.Horizontal, Blend.Multiply);

    public static Gradient Tint(SceneObject target, ColorGradient colors, TypeGradient axis, Blend blend)
    {
        var gradient = target.AddComponent<Gradient>();
        gradient._gradientType = axis;
        gradient._blendMode = blend;
        gradient._effectGradient = colors;
        return gradient;
    }

    /// <summary>A full-screen dark veil over the scene behind, for the screens other than home, warmer low down.</summary>
    public static void ScreenVeil(Transform root)
    {
        ScreenWidgets.Image(ScreenWidgets.Stretched(root, "Veil"), null, Veil, raycast: true);
        var glow = ScreenWidgets.Image(ScreenWidgets.Stretched(root, "Glow"), null, Color.White);
        Tint(glow.SceneObject, new ColorGradient(
                new GradientColorKey(new Color(0.2f, 0.13f, 0.05f, 0.35f), 0f), new GradientColorKey(new Color(0.05f, 0.07f, 0.1f, 0f), 0.6f)),
            TypeGradient.Vertical, Blend.Override);
    }

    /// <summary>The title row of a secondary screen, as the campaign map has it: a back button, the title and a hint.</summary>
    public static UIButton ScreenHeader(Transform root, string titleKey, string hintKey)
    {
        MapTexts.EnsureAdded();
        ScreenWidgets.Label(ScreenWidgets.Box(root, "Title", 150f, 22f, 600f, 44f), titleKey, 36f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        ScreenWidgets.Label(ScreenWidgets.Box(root, "Hint", 152f, 64f, 700f, 22f), hintKey, 16f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        return TextButton(ScreenWidgets.Box(root, "Back", 28f, 26f, 104f, 48f), "map.back", ScreenStyle.Panel, 18f, ScreenStyle.Text);
    }

    /// <summary>A labelled button with the click sound.</summary>
    public static UIButton TextButton(UIRect rect, string key, Color color, float fontSize, Color textColor)
    {
        var button = ScreenWidgets.Button(rect, key, color, fontSize, textColor);
        rect.SceneObject.AddComponent<UISoundExt>();
        return button;
    }

    /// <summary>A rounded button face with the click sound and no label of its own.</summary>
    public static UIButton FaceButton(UIRect rect, Color color)
    {
        var image = ScreenWidgets.Image(rect, ScreenStyle.RoundedSmall, color, raycast: true);
        var button = rect.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = image;
        button.Colors = ScreenStyle.ButtonTint;
        rect.SceneObject.AddComponent<UISoundExt>();
        return button;
    }

    /// <summary>An icon tinted by the colour, centred in the rectangle.</summary>
    public static UIImage Icon(UIRect rect, Sprite icon, Color color)
    {
        var image = ScreenWidgets.Image(rect, icon, color);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A round button with an icon, anchored at the top-left of its parent.</summary>
    public static UIButton IconButton(Transform parent, string name, Sprite icon, float x, float y, float size, Color face, Color iconColor)
    {
        var rect = ScreenWidgets.Box(parent, name, x, y, size, size);
        var image = ScreenWidgets.Image(rect, ShapeSprites.RoundedRect((int)(size / 2f) - 1), face, raycast: true);
        ScreenWidgets.Image(ScreenWidgets.Stretched(rect.Transform, "Edge"), ShapeSprites.RoundedFrame((int)(size / 2f) - 1, 2), ScreenStyle.PanelEdge);
        Icon(ScreenWidgets.Stretched(rect.Transform, "Icon", size * 0.24f), icon, iconColor);
        var button = rect.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = image;
        button.Colors = ScreenStyle.ButtonTint;
        rect.SceneObject.AddComponent<UISoundExt>();
        return button;
    }

    /// <summary>A panel that is a button: rounded face, faint edge, the click sound.</summary>
    public static UIButton PanelButton(UIRect rect, Color face)
    {
        var shadow = UIRect.Create(rect.SceneObject.Name + " Shadow", rect.Transform);
        shadow.Stretch(-10f, -14f, -10f, -4f);
        ScreenWidgets.Image(shadow, ScreenStyle.SoftShadow, new Color(0f, 0f, 0f, 0.4f));
        var image = ScreenWidgets.Image(rect, ScreenStyle.Rounded, face, raycast: true);
        ScreenWidgets.Image(ScreenWidgets.Stretched(rect.Transform, "Edge"), ScreenStyle.Frame, ScreenStyle.PanelEdge);
        var button = rect.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = image;
        button.Colors = ScreenStyle.ButtonTint;
        rect.SceneObject.AddComponent<UISoundExt>();
        return button;
    }

    /// <summary>A small red dot, for something new behind a button.</summary>
    public static SceneObject RedDot(Transform parent, float x, float y)
    {
        var dot = ScreenWidgets.Box(parent, "Red Dot", x, y, 16f, 16f);
        ScreenWidgets.Image(dot, ScreenStyle.Dot, Danger);
        ScreenWidgets.Image(ScreenWidgets.Stretched(dot.Transform, "Ring"), ScreenStyle.Ring, ScreenStyle.Night);
        return dot.SceneObject;
    }

    /// <summary>A looping pulse of an object's scale, on real time, for what wants a tap.</summary>
    public static void Pulse(Transform target, float scale = 1.06f, float seconds = 0.8f) =>
        target.TweenScale(new Vector3(scale, scale, 1f), seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
}

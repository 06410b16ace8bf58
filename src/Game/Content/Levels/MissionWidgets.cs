using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Menu;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Content.Levels;

/// <summary>The in-mission screens' parts, in the menus' palette: bars, key hints, icon buttons and dimmed backdrops.</summary>
public static class MissionWidgets
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Color Health = new(0.36f, 0.82f, 0.46f);
    public static readonly Color Danger = new(0.92f, 0.3f, 0.22f);
    public static readonly Color Dim = new(0.01f, 0.02f, 0.04f, 0.7f);

    /// <summary>A thin bar on a faint track, shown through a slider so its value is a fraction from 0 to 1.</summary>
    public static UISlider Bar(UIRect rect, Color color)
    {
        ScreenWidgets.Image(rect, ShapeSprites.RoundedRect(4), ScreenStyle.Track);
        var fill = ScreenWidgets.Stretched(rect.Transform, "Fill");
        ScreenWidgets.Image(fill, ShapeSprites.RoundedRect(4), color);
        var slider = rect.SceneObject.AddComponent<UISlider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    /// <summary>A small key cap with its key's name, for what a key does during play.</summary>
    public static UIRect KeyCap(Transform parent, string name, string key, float x, float y, float width = 28f)
    {
        var cap = ScreenWidgets.Box(parent, name, x, y, width, 24f);
        ScreenWidgets.Image(cap, ScreenStyle.RoundedSmall, new Color(1f, 1f, 1f, 0.14f));
        ScreenWidgets.Image(ScreenWidgets.Stretched(cap.Transform, "Edge"), ShapeSprites.RoundedFrame(7, 1), new Color(1f, 1f, 1f, 0.35f));
        ScreenWidgets.Text(ScreenWidgets.Stretched(cap.Transform, "Key"), key, 14f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        return cap;
    }

    /// <summary>A full-screen dim that also takes every click made outside the dialog over it.</summary>
    public static void Backdrop(Transform parent) => ScreenWidgets.Image(ScreenWidgets.Stretched(parent, "Dim"), null, Dim, raycast: true);

    /// <summary>A dialog panel in the middle of its parent that grows in as it shows, as the menus' dialogs do.</summary>
    public static UIRect Dialog(Transform parent, string name, float width, float height, float y = 0f)
    {
        var dialog = ScreenWidgets.Anchored(parent, name, Middle, Middle, new Vector2(0f, y), new Vector2(width, height));
        ScreenWidgets.Panel(dialog);
        var grow = dialog.SceneObject.AddComponent<ScaleAnimation>();
        grow.From = new Vector3(0.92f, 0.92f, 1f);
        grow.Duration = 0.25f;
        grow.Ease = Ease.OutBack;
        grow.UnscaledTime = true;
        grow.PlayOnEnable = true;
        return dialog;
    }

    /// <summary>The menus' warm title band across the dialog's top; the dialog's own parts start below it.</summary>
    public static UIText Heading(Transform dialog, string key, float width) => MenuWidgets.TitleBand(dialog, width, key);

    /// <summary>A fading, hidden popup root with its group and fade tween.</summary>
    public static (UIRect Root, FadeAnimation Fade) PopupRoot(Transform canvas, string name, float seconds = 0.2f)
    {
        var root = ScreenWidgets.Stretched(canvas, name);
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<CanvasGroup>();
        var fade = root.SceneObject.AddComponent<FadeAnimation>();
        fade.Duration = seconds;
        fade.UnscaledTime = true;
        return (root, fade);
    }

    /// <summary>A picture that keeps its shape inside its box.</summary>
    public static UIImage Picture(UIRect rect, Sprite? sprite = null)
    {
        var image = ScreenWidgets.Image(rect, sprite, Color.White);
        image.PreserveAspect = true;
        return image;
    }
}

/*
 * Builds UI pieces in two layers: Box, Anchored and Stretched create and place a rectangle, and
 * the other builders add graphics and components to a rectangle they are given. Panel, Button and
 * Bar are composed from Image, Label and Stretched with the colours and sprites of ScreenStyle.
 * Callers place first, decorate next, and attach click handlers to the returned button themselves.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Screens;

/// <summary>Builders of the screens' parts; positions are canvas units from the parent's top-left corner.</summary>
public static class ScreenWidgets
{
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        // The type is written in full because inside this class the bare name Canvas means this
        // method.
        var canvas = Farshot.Engine.Canvas.Create(name, sortOrder);
        // The whole 1280×720 layout always fits; a wider or taller window gives it more room.
        canvas.ScaleMode = CanvasScaleMode.Expand;
        return canvas;
    }

    /// <summary>
    /// The canvas's y axis points up, so y is negated to let callers count downwards: x 18, y 12
    /// becomes the position (18, -12).
    /// </summary>
    public static UIRect Box(Transform parent, string name, float x, float y, float width, float height) =>
        UIRect.Create(name, parent).Place(TopLeft, TopLeft, TopLeft, new Vector2(x, -y), new Vector2(width, height));

    /// <summary>
    /// Unlike Box, the position is passed on unchanged, so a positive y moves up: (0, 44) from a
    /// bottom anchor and pivot sits 44 units above the parent's lower edge.
    /// </summary>
    public static UIRect Anchored(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        UIRect.Create(name, parent).Place(anchor, anchor, pivot, position, size);

    public static UIRect Stretched(Transform parent, string name, float inset = 0f)
    {
        var r = UIRect.Create(name, parent);
        r.Stretch(inset, inset, inset, inset);
        return r;
    }

    public static UIImage Image(UIRect rect, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = rect.SceneObject.AddComponent<UIImage>();
        image.Sprite = sprite;
        // A sprite with a border is sliced so its corners keep their shape at any size; a null or
        // borderless sprite is drawn simple.
        image.Type = sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static UIText Text(UIRect rect, string text, float size, Color color, TextAnchor alignment)
    {
        var label = rect.SceneObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        // Labels let clicks through to the button beneath; a caller that makes the text itself
        // clickable turns this back on.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label whose text comes from the localization table.</summary>
    public static UIText Label(UIRect rect, string key, float size, Color color, TextAnchor alignment)
    {
        var label = Text(rect, Localizer.Get(key), size, color, alignment);
        rect.SceneObject.AddComponent<UILocalize>().key = key;
        return label;
    }

    /// <summary>A rounded panel with a soft shadow and a faint edge.</summary>
    public static UIImage Panel(UIRect rect)
    {
        var shadow = UIRect.Create(rect.SceneObject.Name + " Shadow", rect.Transform);
        // Negative insets push the shadow out past the panel's sides, by uneven amounts.
        shadow.Stretch(-12f, -16f, -12f, -6f);
        Image(shadow, ScreenStyle.SoftShadow, new Color(0f, 0f, 0f, 0.45f));
        // Only the panel's body takes the pointer; the shadow and the edge are decoration.
        var panel = Image(rect, ScreenStyle.Rounded, ScreenStyle.Panel, raycast: true);
        Image(Stretched(rect.Transform, "Edge"), ScreenStyle.Frame, ScreenStyle.PanelEdge);
        return panel;
    }

    /// <summary>
    /// The image comes first because the button tints it and is hit through it; the label on top
    /// ignores the pointer, so the whole rectangle stays clickable.
    /// </summary>
    public static UIButton Button(UIRect rect, string key, Color color, float fontSize, Color textColor)
    {
        var image = Image(rect, ScreenStyle.RoundedSmall, color, raycast: true);
        var button = rect.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = image;
        button.Colors = ScreenStyle.ButtonTint;
        Label(Stretched(rect.Transform, "Label"), key, fontSize, textColor, TextAnchor.MiddleCenter);
        return button;
    }

    /// <summary>A thin bar on a faint track; the returned image's fill amount is the bar's value.</summary>
    public static UIImage Bar(UIRect rect, Color color)
    {
        Image(rect, null, ScreenStyle.Track);
        var fill = Image(Stretched(rect.Transform, "Fill"), null, color);
        // Replaces the simple type Image chose for the null sprite, since the fill amount counts
        // only for a filled image; the bar starts empty at 0, and 0.5 covers half the track.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}

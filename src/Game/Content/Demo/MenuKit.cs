/*
 * Builds the menu's elements in layers. Rect and Stretch create a placed element, Fill puts an
 * image on it, and Caption puts text on it. Card, Label, Button, Coin and Bar combine these,
 * creating shadows, shades and rims before what lies over them. Decorative layers have
 * RaycastTarget turned off, which leaves pointer hits to the element that should react. The class
 * keeps no state beyond its shared colours and tint, so each call just adds new elements under the
 * given parent.
 */
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Demo;

/// <summary>The menu's look in one place: its colours and fonts, and builders for panels, labels and buttons.</summary>
internal static class MenuKit
{
    public static readonly Color Panel = new(0.08f, 0.11f, 0.16f, 0.94f);
    public static readonly Color PanelLight = new(0.14f, 0.18f, 0.25f, 1f);
    public static readonly Color Line = new(0.24f, 0.3f, 0.4f, 1f);
    public static readonly Color Accent = new(1f, 0.56f, 0.14f);
    public static readonly Color Danger = new(0.86f, 0.27f, 0.2f);
    public static readonly Color Steel = new(0.3f, 0.36f, 0.45f);
    public static readonly Color Gold = new(1f, 0.8f, 0.26f);
    public static readonly Color Text = new(0.94f, 0.95f, 0.97f);
    public static readonly Color TextDim = new(0.62f, 0.68f, 0.76f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);

    /// <summary>
    /// Shared by the buttons that Interactive makes. The first tint is slightly below white, which
    /// leaves room for the second to look brighter.
    /// </summary>
    private static readonly ColorTint ButtonTint = new(
        new Color(0.9f, 0.9f, 0.9f), Color.White, new Color(0.68f, 0.68f, 0.68f), new Color(0.45f, 0.45f, 0.45f, 0.6f), 0.08f);

    /// <summary>
    /// Passes the same point as both anchors, so the element keeps the given size instead of
    /// stretching with its parent. Without a pivot the position refers to the element's centre.
    /// </summary>
    public static UIRect Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        UIRect.Create(name, parent).Place(anchor, anchor, pivot ?? new Vector2(0.5f), position, size);

    public static UIRect Stretch(string name, Transform parent)
    {
        var rect = UIRect.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>A full-screen root carrying a screen of type <typeparamref name="T"/>, fading in as one group over <paramref name="duration"/> seconds.</summary>
    public static T FadingScreen<T>(string name, Transform canvas, float duration, out FadeAnimation fade) where T : Behaviour, new()
    {
        var root = Stretch(name, canvas);
        // The group sits on the root, so that one fade covers the whole screen and its children.
        root.SceneObject.AddComponent<CanvasGroup>();
        var screen = root.SceneObject.AddComponent<T>();
        fade = root.SceneObject.AddComponent<FadeAnimation>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = duration;
        fade.Ease = Ease.OutQuad;
        return screen;
    }

    /// <summary>
    /// Adds a new image on each call, so call it once per element. The image is returned for
    /// callers that need to set more, such as a texture or RaycastTarget.
    /// </summary>
    public static UIImage Fill(UIRect rect, Color color, Sprite? sprite = null)
    {
        var image = rect.SceneObject.AddComponent<UIImage>();
        image.Color = color;
        image.Sprite = sprite;
        // Slicing keeps the corners of a bordered sprite at their own size when the element is
        // stretched. A null sprite fails this test and leaves the image type alone.
        if (sprite is { HasBorder: true }) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A rounded panel with a soft drop shadow under it.</summary>
    public static UIRect Card(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, int radius = 14)
    {
        // The shadow is a sibling of the card, not a child, so moving the returned card does not
        // move it. It is 18 larger on each side and 8 lower, and so shows 10 above the card and 26
        // below.
        var shadow = Rect(name + " shadow", parent, anchor, position + new Vector2(0f, -8f), size + new Vector2(36f, 36f));
        Fill(shadow, Shadow, ShapeSprites.SoftRect(radius + 6, 18)).RaycastTarget = false;
        var card = Rect(name, parent, anchor, position, size);
        Fill(card, color, ShapeSprites.RoundedRect(radius));
        return card;
    }

    /// <summary>A label; a bold one stands out from the panel on a soft dark copy of itself set just below.</summary>
    public static UIText Label(string name, Transform parent, string text, float size, Color color, TextAnchor alignment,
        Vector2 anchor, Vector2 position, Vector2 box, bool bold = false, Vector2? pivot = null)
    {
        UIText? shade = null;
        if (bold)
        {
            // The drop is a sixteenth of the font size but at least 1.5: size 48 gives 3, while 24
            // and smaller give 1.5. The shade is created first, ahead of the label it lies under.
            var under = Rect(name + " shade", parent, anchor, position + new Vector2(0f, -MathF.Max(1.5f, size / 16f)), box, pivot);
            shade = Caption(under, text, size, new Color(0f, 0f, 0f, 0.55f), alignment);
        }
        var label = Caption(Rect(name, parent, anchor, position, box, pivot), text, size, color, alignment);
        // The caller receives only the label, so the label carries the reference to its shade.
        if (shade != null) label.SceneObject.AddComponent<TextShade>().Shade = shade;
        return label;
    }

    /// <summary>
    /// Used for both a label and its shade, so the two are laid out alike. Text stays on one line
    /// and ignores the pointer, which lets a caption lie over a button without taking its clicks.
    /// </summary>
    private static UIText Caption(UIRect rect, string text, float size, Color color, TextAnchor alignment)
    {
        var label = rect.SceneObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred caption that brightens under the pointer, dips when pressed and clicks.</summary>
    public static UIButton Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, float fontSize = 24f)
    {
        var rect = Rect(name, parent, anchor, position, size);
        Fill(rect, color, ShapeSprites.RoundedRect(12));
        // Hangs from the button's top edge. On a button 60 high it is 25.2 tall with its centre 15
        // down, so it covers 2.4 to 27.6 below the top, with 4 left free at each side.
        var shine = Rect("Shine", rect.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.25f), new Vector2(size.X - 8f, size.Y * 0.42f));
        Fill(shine, new Color(1f, 1f, 1f, 0.1f), ShapeSprites.RoundedRect(10)).RaycastTarget = false;
        Label("Caption", rect.Transform, caption, fontSize, Color.White, TextAnchor.MiddleCenter, new Vector2(0.5f), Vector2.Zero, size, bold: true);
        return Interactive(rect);
    }

    /// <summary>Makes an element a button with the menu's hover, press and click feedback.</summary>
    public static UIButton Interactive(UIRect rect)
    {
        var button = rect.SceneObject.AddComponent<UIButton>();
        button.Colors = ButtonTint;
        rect.SceneObject.AddComponent<PressScale>();
        rect.SceneObject.AddComponent<UISoundExt>();
        return button;
    }

    /// <summary>A gold coin: a disc with a darker rim and a bright core.</summary>
    public static UIRect Coin(string name, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var rim = Rect(name, parent, anchor, position, new Vector2(size));
        Fill(rim, new Color(0.78f, 0.52f, 0.1f), ShapeSprites.Circle(64)).RaycastTarget = false;
        // Face and core are children of the rim, so moving or scaling the returned rim takes the
        // whole coin along. At size 100 the face is 78 wide and the core 36, raised by 4.
        var face = Rect("Face", rim.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.78f));
        Fill(face, Gold, ShapeSprites.Circle(64)).RaycastTarget = false;
        var core = Rect("Core", rim.Transform, new Vector2(0.5f), new Vector2(0f, size * 0.04f), new Vector2(size * 0.36f));
        Fill(core, new Color(1f, 0.93f, 0.6f), ShapeSprites.Circle(64)).RaycastTarget = false;
        return rim;
    }

    /// <summary>A thin bar filled to a fraction, for weapon statistics and progress.</summary>
    public static void Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float fraction, Color color)
    {
        var back = Rect(name, parent, anchor, position, size);
        Fill(back, new Color(1f, 1f, 1f, 0.1f), ShapeSprites.RoundedRect(4)).RaycastTarget = false;
        // Anchor and pivot are both at the left middle, so the fill grows rightwards from the left
        // end. The fraction is clamped first: on a bar 200 wide, 0.25 gives 50 and 1.7 gives 200.
        var fill = Rect("Fill", back.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.X * MathX.Clamp01(fraction), size.Y), new Vector2(0f, 0.5f));
        Fill(fill, color, ShapeSprites.RoundedRect(4)).RaycastTarget = false;
    }
}

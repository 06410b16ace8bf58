/*
 * Builds the menu's controls by adding engine components to rectangles, with colours and shapes
 * from UIDemoStyle. Text and Label are the base for the others: Label adds a localizing component
 * to a plain text, and headings, buttons, tabs and input hints go through it. The interactive
 * builders follow one pattern: create the visible parts, add the control, connect the parts, then
 * set the starting value without raising a change event where the control offers that. Callers
 * that need the first value must therefore read it themselves.
 */
using System.Numerics;
using Farshot.Game.Content.Screens;
using static Farshot.Game.Content.Screens.ScreenWidgets;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>Builders for the demonstration's widgets; positions are canvas units from the parent's top-left corner.</summary>
internal static class UIDemoWidgets
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);





    /// <summary>
    /// A rounded panel with a soft shadow and a faint edge, running from <paramref name="top"/> below the parent's
    /// top to <paramref name="bottom"/> above its bottom, and across from <paramref name="left"/> to
    /// <paramref name="right"/> measured from a horizontal anchor (0 left edge, 0.5 middle, 1 right edge).
    /// </summary>
    public static UIImage Panel(Transform parent, string name, float anchorX, float left, float right, float top, float bottom)
    {
        // Created before the panel, so it is the earlier sibling and is drawn behind it.
        var shadow = UIRect.Create(name + " Shadow", parent);
        shadow.SetAnchors(new Vector2(anchorX, 0f), new Vector2(anchorX, 1f));
        shadow.OffsetMin = new Vector2(left - 10f, bottom - 18f);
        // The shadow sticks out 10 units at the sides and 18 below but only 4 above, so it seems
        // to fall downwards.
        shadow.OffsetMax = new Vector2(right + 10f, -top + 4f);
        Image(shadow, UIDemoStyle.SoftShadow, UIDemoStyle.Shadow);
        var rect = UIRect.Create(name, parent);
        rect.SetAnchors(new Vector2(anchorX, 0f), new Vector2(anchorX, 1f));
        rect.OffsetMin = new Vector2(left, bottom);
        // Offsets count upwards from the anchors, so a distance below the top edge has to be
        // negative: a top of 84 becomes -84.
        rect.OffsetMax = new Vector2(right, -top);
        var panel = Image(rect, UIDemoStyle.Rounded, UIDemoStyle.Panel, raycast: true);
        Image(Stretched(panel.Transform, "Edge"), UIDemoStyle.Frame, UIDemoStyle.PanelEdge);
        return panel;
    }

    public static UIText Text(UIRect rect, float size, Color color, TextAnchor alignment)
    {
        var text = rect.SceneObject.AddComponent<UIText>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        // Text lets the pointer through, so a label lying on a button does not catch the click
        // meant for the button.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label filled from the localization table.</summary>
    public static UIText Label(UIRect rect, string key, float size, Color color, TextAnchor alignment, params object?[] args)
    {
        var text = Text(rect, size, color, alignment);
        var label = rect.SceneObject.AddComponent<UIDemoLabel>();
        label.Key = key;
        // Without arguments the label keeps its own default for Args.
        if (args.Length > 0) label.Args = args;
        return text;
    }

    /// <summary>A panel heading with a short accent bar under it.</summary>
    public static void Heading(Transform panel, string key)
    {
        Label(Box(panel, "Heading", 24f, 18f, 300f, 28f), key, 21f, UIDemoStyle.Text, TextAnchor.MiddleLeft);
        Image(Box(panel, "Heading Bar", 24f, 48f, 36f, 3f), null, UIDemoStyle.Accent);
    }

    /// <summary>
    /// The image is both the button's click area and the graphic its tints act on. A null text
    /// colour falls back to the normal text colour.
    /// </summary>
    public static UIButton Button(UIRect rect, string key, Color color, float fontSize, Color? textColor = null)
    {
        var image = Image(rect, UIDemoStyle.RoundedSmall, color, raycast: true);
        var button = rect.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = image;
        button.Colors = UIDemoStyle.ButtonTint;
        Label(Stretched(rect.Transform, "Label"), key, fontSize, textColor ?? UIDemoStyle.Text, TextAnchor.MiddleCenter);
        return button;
    }

    /// <summary>A row of a vertical layout, its height asked for through a layout element.</summary>
    public static UIRect Row(Transform layout, string name, float height)
    {
        var row = UIRect.Create(name, layout);
        // Takes effect only under a layout that controls the height of its children, as the
        // options panel's does.
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = height;
        return row;
    }

    /// <summary>A sliding on/off switch at the right end of its row.</summary>
    public static UIToggle Switch(Transform row, bool on)
    {
        var rect = Anchored(row, "Switch", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(58f, 30f));
        var track = Image(rect, UIDemoStyle.Pill, UIDemoStyle.Track, raycast: true);
        var knob = Anchored(rect.Transform, "Knob", Middle, Middle, Vector2.Zero, new Vector2(24f, 24f));
        Image(knob, UIDemoStyle.Dot, UIDemoStyle.Text);
        var toggle = rect.SceneObject.AddComponent<UIToggle>();
        toggle.Colors = UIDemoStyle.ButtonTint;
        toggle.TargetGraphic = track;
        // Sets the starting state without raising ValueChanged, so building a switch does not
        // count as a user's change.
        toggle.SetIsOnWithoutNotify(on);
        var look = rect.SceneObject.AddComponent<UIDemoSwitch>();
        look.Toggle = toggle;
        look.Knob = knob;
        look.Track = track;
        return toggle;
    }

    public static UISlider Slider(UIRect rect, float value)
    {
        var track = UIRect.Create("Track", rect.Transform).Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Middle, Vector2.Zero, new Vector2(0f, 8f));
        Image(track, ShapeSprites.RoundedRect(4), UIDemoStyle.Track);
        var fillArea = UIRect.Create("Fill Area", rect.Transform);
        // In a row 30 high this leaves a fill 10 high, so it covers the 8-unit track with one unit
        // to spare above and below.
        fillArea.Stretch(0f, 10f, 0f, 10f);
        var fill = UIRect.Create("Fill", fillArea.Transform);
        fill.Stretch();
        Image(fill, ShapeSprites.RoundedRect(4), UIDemoStyle.Accent);
        var handleArea = UIRect.Create("Handle Area", rect.Transform);
        handleArea.Stretch();
        var handle = UIRect.Create("Handle", handleArea.Transform).Place(Vector2.Zero, new Vector2(0f, 1f), Middle, Vector2.Zero, new Vector2(26f, -2f));
        Image(handle, UIDemoStyle.Dot, UIDemoStyle.Text);
        var grip = Anchored(handle.Transform, "Grip", Middle, Middle, Vector2.Zero, new Vector2(10f, 10f));
        Image(grip, UIDemoStyle.Dot, UIDemoStyle.Accent);
        // An invisible image over the whole rectangle, so a press beside the thin track still
        // reaches the slider.
        var hit = Image(rect, null, Color.Clear, raycast: true);
        var slider = rect.SceneObject.AddComponent<UISlider>();
        slider.TargetGraphic = hit;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // The range comes before the value, so that the value is held against these limits and not
        // the slider's defaults. It is the same for each slider built here.
        slider.Min = 0.2f;
        slider.Max = 2f;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>Tabs of which one is chosen, filling their rectangle side by side.</summary>
    public static UIToggleGroup Tabs(UIRect rect, string[] keys, int chosen, Action<int> onChosen)
    {
        Image(rect, UIDemoStyle.RoundedSmall, UIDemoStyle.Field);
        var row = rect.SceneObject.AddComponent<HorizontalLayout>();
        row.Padding = Padding.All(3f);
        row.Spacing = 3f;
        row.ControlChildWidth = row.ControlChildHeight = true;
        // Controlling and expanding the children shares the width out evenly: in a 336-unit row,
        // three tabs get 108 each after 6 units of padding and 6 of spacing.
        row.ExpandChildWidth = row.ExpandChildHeight = true;
        var group = rect.SceneObject.AddComponent<UIToggleGroup>();
        for (var i = 0; i < keys.Length; i++)
        {
            var tab = UIRect.Create("Tab " + keys[i], rect.Transform);
            var hit = Image(tab, UIDemoStyle.RoundedSmall, Color.Clear, raycast: true);
            var on = Image(Stretched(tab.Transform, "On"), ShapeSprites.RoundedRect(6), UIDemoStyle.Accent);
            var label = Label(Stretched(tab.Transform, "Label"), keys[i], 15f, UIDemoStyle.Text, TextAnchor.MiddleCenter);
            label.ShrinkToFit = true;
            var toggle = tab.SceneObject.AddComponent<UIToggle>();
            toggle.TargetGraphic = hit;
            toggle.Colors = UIDemoStyle.ButtonTint;
            // The control shows this accent image only while the tab is on; the clear image behind
            // it takes the pointer.
            toggle.Graphic = on;
            // Done before the handler is attached and without notification, so the starting choice
            // does not call onChosen. An index outside the array marks none of the tabs here.
            toggle.SetIsOnWithoutNotify(i == chosen);
            toggle.Group = group;
            // The loop variable is shared by all the lambdas and ends at keys.Length, so each
            // handler needs its own copy.
            var index = i;
            toggle.ValueChanged += isOn =>
            {
                // A change of tab also raises the event on the tab being switched off; this test
                // passes on only the newly chosen one.
                if (isOn) onChosen(index);
            };
        }
        return group;
    }

    public static UIInputField Input(UIRect rect, string text, string hintKey, int limit)
    {
        var box = Image(rect, UIDemoStyle.RoundedSmall, UIDemoStyle.Field, raycast: true);
        Image(Stretched(rect.Transform, "Edge"), ShapeSprites.RoundedFrame(8, 1), UIDemoStyle.PanelEdge);
        var area = UIRect.Create("Text", rect.Transform);
        area.Stretch(14f, 6f, 14f, 6f);
        var value = Text(area, 18f, UIDemoStyle.Text, TextAnchor.MiddleLeft);
        var hintArea = UIRect.Create("Hint", rect.Transform);
        // The same insets and font size as the typed text, so the hint stands exactly where the
        // input will appear.
        hintArea.Stretch(14f, 6f, 14f, 6f);
        var hint = Label(hintArea, hintKey, 18f, UIDemoStyle.TextDim.WithAlpha(0.6f), TextAnchor.MiddleLeft);
        var field = rect.SceneObject.AddComponent<UIInputField>();
        field.TargetGraphic = box;
        field.Colors = UIDemoStyle.ButtonTint;
        field.TextComponent = value;
        field.Placeholder = hint;
        field.CharacterLimit = limit;
        field.CaretColor = UIDemoStyle.Accent;
        // Assigned last, when the text component, the hint and the character limit are already in
        // place for it.
        field.Text = text;
        return field;
    }

    /// <summary>A stat bar: a track and a fill that grows to its value.</summary>
    public static UIImage Bar(UIRect rect, Color color)
    {
        Image(rect, null, UIDemoStyle.Track);
        var fill = Image(Stretched(rect.Transform, "Fill"), null, color);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; the caller tweens the returned image to its value.
        fill.FillAmount = 0f;
        return fill;
    }
}

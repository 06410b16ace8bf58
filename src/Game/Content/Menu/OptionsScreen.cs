/*
 * Builds the options window in code: a header, then one panel filled downwards with a running y.
 * Build hands the window component its control, buttons, labels, switch marks and text keys; it
 * attaches no click handlers and reads no settings, so the texts that depend on state start empty.
 * SwitchRow, SensitivityRow and LinkButton each make one piece and return the control, with
 * further parts passed back through out parameters. SensitivitySlider is public because the
 * mission's options popup uses it too.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The options screen: a panel of rows for music, sound and aim assist (a tap on a row switches it, its switch
/// shows the state), the look sensitivity on a slider, the privacy and feedback links and the version.
/// </summary>
public sealed class OptionsScreen : IMenuScreen
{
    /// <summary>
    /// These limits go into each slider that SensitivitySlider makes, so a change here affects both
    /// the options screen and the popup inside a mission.
    /// </summary>
    public const float MinSensitivity = 0.2f;
    public const float MaxSensitivity = 2f;

    /// <summary>
    /// Rows are centred in the panel, which leaves (660 - 596) / 2 = 32 on each side. RowHeight +
    /// RowGap gives a step of 76 from one row to the next.
    /// </summary>
    private const float PanelWidth = 660f;
    private const float RowWidth = 596f;
    private const float RowHeight = 64f;
    private const float RowGap = 12f;

    public UIScreenType ScreenType => UIScreenType.Option;

    /// <summary>
    /// With the constants above, the switch rows stand at 32, 108 and 184, the sensitivity row at
    /// 260 and the links at 398. The link answer then covers 458 to 486 and the version 490 to 514,
    /// inside the panel's 530. A taller row moves all but the version, whose position is fixed.
    /// </summary>
    public UIWindow Build(MenuScreenContext context)
    {
        MenuTexts.EnsureAdded();
        var window = MenuWidgets.Window<UIOptionWindow>(context.Canvas, "Options");
        window._control = context.Control;
        var root = window.Transform;
        MenuWidgets.ScreenVeil(root);
        window._backButton = MenuWidgets.ScreenHeader(root, "options.title", "options.hint");
        // The window receives text keys here, not finished texts, because SwitchRow leaves its
        // labels empty.
        window._musicString = "options.music";
        window._soundString = "options.sound";
        window._targetAssistString = "options.assist";
        window._onString = "options.on";
        window._offString = "options.off";

        var panel = ScreenWidgets.Anchored(root, "Panel", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -124f), new Vector2(PanelWidth, 530f));
        ScreenWidgets.Panel(panel);
        var t = panel.Transform;
        var y = 32f;
        // Index 0 is music, 1 sound and 2 aim assist. Each SwitchRow call fills its slot through
        // the out parameter, so the array is complete by the time the window gets it.
        var marks = new SceneObject?[3];
        window._musicButton = SwitchRow(t, "Music", MenuIcons.Note, y, out window._musciText, out marks[0]);
        y += RowHeight + RowGap;
        window._soundButton = SwitchRow(t, "Sound", MenuIcons.Speaker, y, out window._soundText, out marks[1]);
        y += RowHeight + RowGap;
        window._assistButton = SwitchRow(t, "Assist", MenuIcons.Crosshair, y, out window._targetAssistText, out marks[2]);
        window._onMarks = marks;
        y += RowHeight + RowGap;
        window._sensitivitySlider = SensitivityRow(t, y, out window._sensitivityValue);
        // 110 is the height SensitivityRow gives its box, repeated here as a number; 28 is the
        // space before the links.
        y += 110f + 28f;

        // The two links share one line: 32 to 324 and 336 to 628, so they line up with the rows
        // and leave 12 between them.
        window._privacyButton = LinkButton(t, "Privacy", MenuIcons.Shield, "options.privacy", (PanelWidth - RowWidth) / 2f, y);
        window._reportButton = LinkButton(t, "Report", MenuIcons.Bubble, "options.report", PanelWidth / 2f + 6f, y);
        var answer = ScreenWidgets.Text(ScreenWidgets.Box(t, "Link Answer", 16f, y + 60f, PanelWidth - 32f, 28f), "", 13f, ScreenStyle.Accent, TextAnchor.MiddleCenter);
        answer.ShrinkToFit = true;
        // The component sits on the window while the text it writes to sits in the panel, so the
        // two are joined by hand.
        window._linkAnswer = window.SceneObject.AddComponent<UILinkAnswer>();
        window._linkAnswer._text = answer;
        // Right-aligned in a box that ends at 628, the right edge of the rows.
        window._version = ScreenWidgets.Text(ScreenWidgets.Box(t, "Version", 0f, 490f, PanelWidth - 32f, 24f), "", 14f, ScreenStyle.TextDim, TextAnchor.MiddleRight);
        return window;
    }

    /// <summary>A row that is a button: icon, label and a switch showing the setting's state.</summary>
    private static UIButton SwitchRow(Transform panel, string name, Sprite icon, float y, out UIText label, out SceneObject onMark)
    {
        var row = ScreenWidgets.Box(panel, name, (PanelWidth - RowWidth) / 2f, y, RowWidth, RowHeight);
        // The row's background takes the pointer and is also the button's target graphic, so the
        // whole row can be tapped, not just the switch.
        var face = ScreenWidgets.Image(row, ScreenStyle.RoundedSmall, ScreenStyle.Row, raycast: true);
        var button = row.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = face;
        button.Colors = ScreenStyle.ButtonTint;
        row.SceneObject.AddComponent<UISoundExt>();
        var t = row.Transform;
        MenuWidgets.Icon(ScreenWidgets.Box(t, "Icon", 18f, 14f, 36f, 36f), icon, ScreenStyle.Accent);
        label = ScreenWidgets.Text(ScreenWidgets.Box(t, "Label", 70f, 0f, 380f, RowHeight), "", 21f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        // The switch only displays state. Its image must let the pointer through, or a tap on it
        // would not reach the row's button. The object that Switches.Build returns has to carry a
        // UIImage, otherwise this line throws.
        Switches.Build(t, RowWidth - 98f, (RowHeight - Switches.Height) / 2f, out onMark).GetComponent<UIImage>()!.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Returns the slider and passes back the value text, which starts empty. The rail runs from 34
    /// to 562 within the 596 wide row, below the line with the icon and label.
    /// </summary>
    private static UISlider SensitivityRow(Transform panel, float y, out UIText value)
    {
        var row = ScreenWidgets.Box(panel, "Sensitivity", (PanelWidth - RowWidth) / 2f, y, RowWidth, 110f);
        ScreenWidgets.Image(row, ScreenStyle.RoundedSmall, ScreenStyle.Row);
        var t = row.Transform;
        MenuWidgets.Icon(ScreenWidgets.Box(t, "Icon", 18f, 14f, 36f, 36f), MenuIcons.Gauge, ScreenStyle.Accent);
        ScreenWidgets.Label(ScreenWidgets.Box(t, "Label", 70f, 8f, 300f, 48f), "options.sensitivity", 21f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        value = ScreenWidgets.Text(ScreenWidgets.Box(t, "Value", RowWidth - 140f, 8f, 116f, 48f), "", 22f, ScreenStyle.Gold, TextAnchor.MiddleRight);

        return SensitivitySlider(t, 34f, 72f, RowWidth - 68f);
    }

    /// <summary>A rail with an amber fill and a round handle, over the sensitivity's range.</summary>
    public static UISlider SensitivitySlider(Transform parent, float x, float y, float width)
    {
        var rail = ScreenWidgets.Box(parent, "Rail", x, y, width, 12f);
        ScreenWidgets.Image(rail, ShapeSprites.RoundedRect(6), ScreenStyle.Track, raycast: true);
        var fillArea = ScreenWidgets.Stretched(rail.Transform, "Fill Area");
        var fill = ScreenWidgets.Stretched(fillArea.Transform, "Fill");
        ScreenWidgets.Image(fill, ShapeSprites.RoundedRect(6), ScreenStyle.Accent);
        var handleArea = ScreenWidgets.Stretched(rail.Transform, "Handle Area");
        var handle = UIRect.Create("Handle", handleArea.Transform).Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f), Vector2.Zero, new Vector2(30f, 30f));
        var knob = ScreenWidgets.Image(handle, ScreenStyle.Dot, Color.White, raycast: true);
        // Only the range and the look are set. No starting value or change handler is given here;
        // callers keep the returned slider in their own component.
        var slider = rail.SceneObject.AddComponent<UISlider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Min = MinSensitivity;
        slider.Max = MaxSensitivity;
        slider.TargetGraphic = knob;
        slider.Colors = ScreenStyle.ButtonTint;
        return slider;
    }

    /// <summary>
    /// Each button is half a row less 6, that is 292, so a pair leaves a gap of 12.
    /// </summary>
    private static UIButton LinkButton(Transform panel, string name, Sprite icon, string key, float x, float y)
    {
        var rect = ScreenWidgets.Box(panel, name, x, y, RowWidth / 2f - 6f, 56f);
        var button = MenuWidgets.TextButton(rect, key, ScreenStyle.Row, 16f, ScreenStyle.Text);
        // Moves the text clear of the icon, which ends at 16 + 28 = 44. The child is looked up by
        // the name "Label"; if it is missing, the step is skipped without an error.
        rect.Transform.Find("Label")?.GetComponent<UIRect>()?.Stretch(44f, 0f, 8f, 0f);
        MenuWidgets.Icon(ScreenWidgets.Box(rect.Transform, "Icon", 16f, 14f, 28f, 28f), icon, ScreenStyle.TextDim);
        return button;
    }
}

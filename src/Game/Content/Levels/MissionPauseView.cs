/*
 * Builds the pause panel as a hidden tree of widgets and wires it to one UIPause, which holds the
 * behaviour. Build makes the root, adds the UIPause to it, then fills the dialog from top to
 * bottom, handing over the value text, the slider and the switch texts. Input flows back through
 * events: the slider, the switches and the two buttons call methods of that same UIPause.
 * MissionOptionsView looks up the child named "Dialog" to add its gear, so that name and the
 * dialog's width matter outside this class.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The pause panel over the stopped mission: the look sensitivity on a slider, the music, sound and aim-assist
/// switches, and the buttons that go on or leave for the campaign map.
/// </summary>
public static class MissionPauseView
{
    private const float Width = 520f;
    private const float Height = 490f;
    /// <summary>
    /// Margin at both sides of the dialog: full-width rows are 520 - 2 * 40 = 440 wide.
    /// </summary>
    private const float Inset = 40f;

    public static UIPause Build(Transform canvas)
    {
        var root = ScreenWidgets.Stretched(canvas, "Pause");
        // Starts hidden; MissionOptionsKeys reads this object's active flag to decide whether the
        // O key applies.
        root.SceneObject.SetActive(false);
        MissionWidgets.Backdrop(root.Transform);
        var pause = root.SceneObject.AddComponent<UIPause>();
        var dialog = MissionWidgets.Dialog(root.Transform, "Dialog", Width, Height).Transform;
        MissionWidgets.Heading(dialog, "pause.title", Width);

        ScreenWidgets.Label(ScreenWidgets.Box(dialog, "Sensitivity Label", Inset, 100f, 300f, 26f), "pause.sensitivity", 17f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        pause._sensitivityValue = ScreenWidgets.Text(ScreenWidgets.Box(dialog, "Sensitivity Value", Width - Inset - 100f, 100f, 100f, 26f), "", 18f,
            ScreenStyle.Accent, TextAnchor.MiddleRight);
        pause._sensitivitySlider = Slider(ScreenWidgets.Box(dialog, "Sensitivity", Inset, 132f, Width - 2f * Inset, 30f));
        // Subscribed only after Slider has set the range, so a change raised while setting Min and
        // Max cannot reach the pause.
        pause._sensitivitySlider.ValueChanged += pause.OnSliderValueChanged;

        // Rows 46 high every 56 leave gaps of 10; the last ends at 342, 30 above the buttons at
        // 372.
        pause._musciText = Switch(dialog, "Music", 184f, pause);
        pause._soundText = Switch(dialog, "Sound", 240f, pause);
        pause._targetAssistText = Switch(dialog, "Assist", 296f, pause);

        var leave = ScreenWidgets.Button(ScreenWidgets.Box(dialog, "Main Menu", Inset, 372f, 210f, 58f), "pause.leave", ScreenStyle.Row, 19f, ScreenStyle.Text);
        leave.Clicked += pause.OnMainMenu;
        var resume = ScreenWidgets.Button(ScreenWidgets.Box(dialog, "Resume", Width - Inset - 210f, 372f, 210f, 58f), "pause.resume", ScreenStyle.Accent, 22f,
            ScreenStyle.AccentDeep);
        resume.Clicked += pause.OnResume;
        var hint = ScreenWidgets.Box(dialog, "Hint", Width / 2f - 110f, 446f, 220f, 26f);
        MissionWidgets.KeyCap(hint.Transform, "Key", "Esc", 40f, 1f, 40f);
        ScreenWidgets.Label(ScreenWidgets.Box(hint.Transform, "Label", 88f, 0f, 130f, 26f), "pause.hint", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        return pause;
    }

    /// <summary>A switch row: its label reads the setting's name and the word it would switch to.</summary>
    private static UIText Switch(Transform dialog, string name, float y, UIPause pause)
    {
        var rect = ScreenWidgets.Box(dialog, name, Inset, y, Width - 2f * Inset, 46f);
        var background = ScreenWidgets.Image(rect, ScreenStyle.RoundedSmall, ScreenStyle.Row, raycast: true);
        var button = rect.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = background;
        button.Colors = ScreenStyle.ButtonTint;
        // The object's name doubles as the argument of OnToggle, so renaming a row also changes
        // what the pause is told to switch.
        button.Clicked += () => pause.OnToggle(name);
        var label = UIRect.Create("Label", rect.Transform);
        label.Stretch(18f, 0f, 18f, 0f);
        return ScreenWidgets.Text(label, "", 19f, ScreenStyle.Text, TextAnchor.MiddleLeft);
    }

    private static UISlider Slider(UIRect rect)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var track = UIRect.Create("Track", rect.Transform).Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), middle, Vector2.Zero, new Vector2(0f, 8f));
        ScreenWidgets.Image(track, ShapeSprites.RoundedRect(4), ScreenStyle.Track);
        var fillArea = UIRect.Create("Fill Area", rect.Transform);
        // 11 off the top and bottom of the 30 high box leaves 8, the track's own height, so the
        // fill matches it.
        fillArea.Stretch(0f, 11f, 0f, 11f);
        var fill = UIRect.Create("Fill", fillArea.Transform);
        fill.Stretch();
        ScreenWidgets.Image(fill, ShapeSprites.RoundedRect(4), ScreenStyle.Accent);
        var handleArea = UIRect.Create("Handle Area", rect.Transform);
        handleArea.Stretch();
        var handle = UIRect.Create("Handle", handleArea.Transform).Place(Vector2.Zero, new Vector2(0f, 1f), middle, Vector2.Zero, new Vector2(28f, 0f));
        ScreenWidgets.Image(handle, ScreenStyle.Dot, ScreenStyle.Text);
        ScreenWidgets.Image(ScreenWidgets.Anchored(handle.Transform, "Grip", middle, middle, Vector2.Zero, new Vector2(10f, 10f)), ScreenStyle.Dot, ScreenStyle.Accent);
        // An invisible image over the whole box takes the pointer, so the player need not hit the
        // thin track or the handle.
        var hit = ScreenWidgets.Image(rect, null, Color.Clear, raycast: true);
        var slider = rect.SceneObject.AddComponent<UISlider>();
        slider.TargetGraphic = hit;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Min = 0.2f;
        slider.Max = 2f;
        return slider;
    }
}

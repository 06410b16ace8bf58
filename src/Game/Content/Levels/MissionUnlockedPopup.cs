/*
 * Builds the notice for a newly opened feature in one static call: a hidden root under the given
 * canvas, a click-catching backdrop, then a dialog whose two buttons call the popup component that
 * the caller gets back.
 */
using Farshot.Content.Screens;
using Farshot.Engine;

namespace Farshot.Content.Levels;

/// <summary>The notice of a feature that has opened, with "later" and "check now".</summary>
public static class MissionUnlockedPopup
{
    private const float Width = 520f;
    private const float Height = 300f;

    public static UIUnlockedPopup Build(Transform canvas)
    {
        var (root, fade) = MissionWidgets.PopupRoot(canvas, "Unlocked");
        MissionWidgets.Backdrop(root.Transform);
        var popup = root.SceneObject.AddComponent<UIUnlockedPopup>();
        popup._tween = fade;
        var d = MissionWidgets.Dialog(root.Transform, "Dialog", Width, Height).Transform;
        MissionWidgets.Heading(d, "unlocked.title", Width);
        popup._txtContent = ScreenWidgets.Text(ScreenWidgets.Box(d, "Content", 40f, 96f, Width - 80f, 80f), "", 19f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        // The two buttons keep 40 from the dialog's sides: this one spans 40 to 240 and the next
        // 280 to 480 of the 520 width.
        ScreenWidgets.Button(ScreenWidgets.Box(d, "Later", 40f, Height - 90f, 200f, 56f), "unlocked.later", ScreenStyle.Row, 19f, ScreenStyle.Text).Clicked += popup.Cancel;
        ScreenWidgets.Button(ScreenWidgets.Box(d, "Check", Width - 240f, Height - 90f, 200f, 56f), "unlocked.check", ScreenStyle.Accent, 21f, ScreenStyle.AccentDeep)
            .Clicked += popup.CheckNow;
        return popup;
    }
}

/*
 * Builds the offer to try a weapon as a hidden popup under the given canvas and returns its
 * component. The icon and name are left blank for the popup to fill in, and the two buttons call
 * its accept and dismiss methods, so this code holds no state of its own.
 */
using System.Numerics;
using Farshot.Content.Screens;
using Farshot.Engine;

namespace Farshot.Content.Levels;

/// <summary>The weapon-trial offer before the mission starts: the weapon, its name, the video button and, after a moment, the close button.</summary>
public static class MissionWeaponTryView
{
    private const float Width = 540f;
    private const float Height = 420f;

    public static UIWeaponTryPopup Build(Transform canvas)
    {
        var (root, fade) = MissionWidgets.PopupRoot(canvas, "Weapon Try");
        MissionWidgets.Backdrop(root.Transform);
        var popup = root.SceneObject.AddComponent<UIWeaponTryPopup>();
        popup._tween = fade;
        var d = MissionWidgets.Dialog(root.Transform, "Dialog", Width, Height).Transform;
        MissionWidgets.Heading(d, "weapontry_title", Width, 24f, 32f);
        var stage = ScreenWidgets.Box(d, "Stage", 40f, 100f, Width - 80f, 150f);
        ScreenWidgets.Image(stage, ScreenStyle.RoundedSmall, ScreenStyle.Row);
        popup.weaponIcon = MissionWidgets.Picture(ScreenWidgets.Stretched(stage.Transform, "Icon", 18f));
        popup.weaponTitle = ScreenWidgets.Text(ScreenWidgets.Box(d, "Name", 0f, 258f, Width, 36f), "", 26f, ScreenStyle.Gold, TextAnchor.MiddleCenter);
        ScreenWidgets.Label(ScreenWidgets.Box(d, "Body", 30f, 296f, Width - 60f, 26f), "weapontry.body", 16f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        // Centred by hand: half the dialog's width less half the button's own 260 puts it at 140.
        // Changing either the width or the offset alone shifts it off centre.
        ScreenWidgets.Button(ScreenWidgets.Box(d, "Try", Width / 2f - 130f, Height - 86f, 260f, 60f), "weapontry_try", ScreenStyle.Accent, 23f, ScreenStyle.AccentDeep)
            .Clicked += popup.TryNow;
        var close = ScreenWidgets.Box(d, "Close", Width - 56f, 14f, 42f, 42f);
        ScreenWidgets.Button(close, "weapontry.close", ScreenStyle.Row, 20f, ScreenStyle.Text).Clicked += popup.Dismiss;
        // The whole box is handed over, so switching it hides the button's picture, label and
        // click area together.
        popup.closeX = close.SceneObject;
        return popup;
    }
}

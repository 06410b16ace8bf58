/*
 * Builds five menu screens and a row of buttons that open them. Add first builds the windows and
 * popups, then puts a UIScreen for each window on the navigation object, and last lays out the
 * buttons from Entries. A click only passes its UIScreenType to the control, so the types in
 * Entries and in the window list have to match. The caller's lists carry the result: they gain the
 * new windows, screens and popups.
 */
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Content.Screens;

/// <summary>
/// The shop, mercenaries, talents, profile and leaderboards screens in the menus, reached from a row of buttons
/// on the home screen until the home screen carries its own pins for them.
/// </summary>
public static class HomeShortcuts
{
    /// <summary>
    /// Left-to-right order of the buttons; the row's width follows from the count.
    /// </summary>
    private static readonly (UIScreenType Screen, string Label)[] Entries =
    {
        (UIScreenType.Shop, "ARMORY"),
        (UIScreenType.Team, "MERCENARIES"),
        (UIScreenType.Skills, "TALENTS"),
        (UIScreenType.PlayerInfo, "PROFILE"),
        (UIScreenType.LeadBoard, "LEADERBOARDS"),
    };

    public static void Add(SceneObject navigation, Transform canvas, Transform home, UIControl control, List<UIWindow?> windows, List<UIScreen?> screens,
        List<UIPopupWindow?> popups)
    {
        var popupCanvas = ScreenWidgets.Canvas("Screens Popup Canvas", sortOrder: 11).Transform;
        var shop = ShopScreen.Build(canvas, control, null, null);
        var team = TeamScreen.Build(canvas, control, null, null);
        var talents = TalentsScreen.Build(canvas, popupCanvas, control, null, null, out var info, out var upgraded);
        var player = PlayerInfoScreen.Build(canvas, popupCanvas, control, out var chooser);
        var boards = LeaderboardScreen.Build(canvas, control);
        popups.AddRange(new UIPopupWindow?[] { info, upgraded, chooser });
        foreach (var (type, window) in new (UIScreenType, UIWindow)[]
                 {
                     (UIScreenType.Shop, shop), (UIScreenType.Team, team), (UIScreenType.Skills, talents), (UIScreenType.PlayerInfo, player),
                     (UIScreenType.LeadBoard, boards),
                 })
        {
            var screen = navigation.AddComponent<UIScreen>();
            screen._screenType = type;
            screen._windows = new UIWindow?[] { window };
            windows.Add(window);
            screens.Add(screen);
        }

        // Buttons are 144 wide at steps of 152; the last has no gap after it, hence 5 * 152 - 8 =
        // 752.
        var row = ScreenWidgets.Anchored(home, "Shortcuts", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-28f, -84f), new Vector2(Entries.Length * 152f - 8f, 44f));
        for (var i = 0; i < Entries.Length; i++)
        {
            // Declared inside the loop, so each click handler below captures its own type rather
            // than the last one.
            var (type, label) = Entries[i];
            var rect = ScreenWidgets.Box(row.Transform, label, i * 152f, 0f, 144f, 44f);
            var face = ScreenWidgets.Image(rect, ScreenStyle.RoundedSmall, ScreenStyle.Panel, raycast: true);
            var button = rect.SceneObject.AddComponent<UIButton>();
            button.TargetGraphic = face;
            button.Colors = ScreenStyle.ButtonTint;
            rect.SceneObject.AddComponent<UISoundExt>();
            ScreenWidgets.Text(ScreenWidgets.Stretched(rect.Transform, "Label"), label, 15f, ScreenStyle.Text, TextAnchor.MiddleCenter);
            button.Clicked += () => control.ShowScreen(type);
            if (type == UIScreenType.Skills) TalentBadge(rect, button);
        }
    }

    /// <summary>
    /// Gives UITalentPin the talents button, an upgrade dot and a lock cover. Both are left on
    /// here, for the pin to show or hide.
    /// </summary>
    private static void TalentBadge(UIRect rect, UIButton button)
    {
        var pin = rect.SceneObject.AddComponent<UITalentPin>();
        pin._btton = button;
        // The dot overhangs the corner: it reaches 128 + 18 = 146 across a button 144 wide, and 6
        // above it.
        var badge = ScreenWidgets.Box(rect.Transform, "Upgradable", 128f, -6f, 18f, 18f);
        ScreenWidgets.Image(badge, ScreenStyle.Dot, ScreenKit.Bad);
        pin._upgradableObj = badge.SceneObject;
        var locked = ScreenWidgets.Stretched(rect.Transform, "Locked");
        ScreenWidgets.Image(locked, ScreenStyle.RoundedSmall, new Color(0.02f, 0.03f, 0.05f, 0.6f));
        pin._txtLocked = ScreenWidgets.Text(ScreenWidgets.Stretched(locked.Transform, "Text"), "", 12f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        pin._strLocked = "talents.pin_locked";
        pin._lockedObj = locked.SceneObject;
    }
}

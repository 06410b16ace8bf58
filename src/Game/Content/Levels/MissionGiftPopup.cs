/*
 * Builds the gift popup under the canvas and fills the fields of its UIVideoBonusPopup, which is
 * returned for the caller to show. The root comes with its fade from MissionWidgets; the dialog on
 * it holds the icon, count, description and two buttons. The icon, count and description start
 * without content, so the component has to supply them for each gift.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.Store.Offer;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The video-bonus gift: a power-up's icon and units for a rewarded video, after a mission or before leaving a
/// paused one (then with its countdown to the ad and the reward described).
/// </summary>
public static class MissionGiftPopup
{
    private const float Width = 480f;
    private const float Height = 440f;

    public static UIVideoBonusPopup Build(Transform canvas)
    {
        var (root, fade) = MissionWidgets.PopupRoot(canvas, "Gift");
        MissionWidgets.Backdrop(root.Transform);
        var popup = root.SceneObject.AddComponent<UIVideoBonusPopup>();
        popup._tween = fade;
        var panel = MissionWidgets.Dialog(root.Transform, "Dialog", Width, Height);
        // The dialog has a group of its own, so its opacity can change without touching the
        // backdrop beside it.
        panel.SceneObject.AddComponent<CanvasGroup>();
        popup._pausePanel = panel;
        var d = panel.Transform;
        popup._pauseTitleText = MissionWidgets.Heading(d, "videobonus_title", Width);
        ScreenWidgets.Label(ScreenWidgets.Box(d, "Text", 30f, 72f, Width - 60f, 26f), "videobonus_text", 17f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        var icon = ScreenWidgets.Box(d, "Icon", Width / 2f - 60f, 108f, 120f, 120f);
        popup._imgIcon = MissionWidgets.Picture(icon);
        popup._animatedTo = icon.Transform;
        popup._txtCount = ScreenWidgets.Text(ScreenWidgets.Box(d, "Count", 0f, 232f, Width, 34f), "", 26f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        // The description starts inactive; the popup keeps its text component and has to activate
        // the object to show it.
        var description = ScreenWidgets.Text(ScreenWidgets.Box(d, "Description", 30f, 268f, Width - 60f, 60f), "", 16f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        description.SceneObject.SetActive(false);
        popup._pauseDescriptionText = description;

        popup._pauseSkipButton = ScreenWidgets.Button(ScreenWidgets.Box(d, "Skip", 36f, Height - 92f, 180f, 58f), "videobonus_close", ScreenStyle.Row, 18f, ScreenStyle.Text);
        popup._pauseSkipButton.Clicked += popup.OnClose;
        // Relies on the button's text child being named "Label"; under another name this fails
        // with a null reference while the popup is built.
        popup._pauseSkipText = popup._pauseSkipButton.Transform.Find("Label")!.GetComponent<UIText>();
        // The left edge is 480 - 36 - 208 = 236, which leaves 20 after the skip button's end at 36
        // + 180 = 216.
        popup._pauseStartButton = ScreenWidgets.Button(ScreenWidgets.Box(d, "Watch", Width - 36f - 208f, Height - 92f, 208f, 58f), "videobonus_watch",
            ScreenStyle.Accent, 21f, ScreenStyle.AccentDeep);
        popup._pauseStartButton.Clicked += popup.OnWatchVideo;
        popup._pauseStartText = popup._pauseStartButton.Transform.Find("Label")!.GetComponent<UIText>();
        return popup;
    }
}

using Farshot.Engine;
using XQFramework.Framework.Rater;
using XQFramework.Framework.Store.Offer;

namespace Farshot.Content.Screens;

/// <summary>
/// The --autoplay player's hands on the mission's screens, pressing their buttons as a player would: it takes the
/// weapon-trial offer, takes the continue, declines gifts, notices and the rating prompt, and on the result screen
/// presses Next (Retry after a loss). Leaving a mission goes through the pause panel.
/// </summary>
public static class MissionAutoplayScreens
{
    /// <summary>Presses what the topmost open screen offers; false when none is open.</summary>
    public static bool Handle()
    {
        if (Open<UIRatePopup>() is { } rate) return Press(rate.Transform, "Later Button") || true;
        if (Open<UIUnlockedPopup>() is { } unlocked) return Press(unlocked.Transform, "Later") || true;
        if (Open<UIVideoBonusPopup>() is { } gift) return Press(gift.Transform, "Skip") || true;
        if (Open<UIWeaponTryPopup>() is { } offer) return Press(offer.Transform, "Try") || true;
        if (Open<UIContinueScreen>() is { } window) return Press(window.Transform, "Continue") || true;
        if (Open<UIEndScreen>() is { } result)
        {
            if (Press(result.Transform, "Next")) Log.Info("Autoplay: Next");
            else if (Press(result.Transform, "Retry")) Log.Info("Autoplay: Retry");
            return true;
        }
        return Open<UIPause>() != null;
    }

    /// <summary>Opens the pause panel and presses its way out to the campaign map.</summary>
    public static void Leave(GameManager mission)
    {
        if (!mission.Playing) return;
        mission.PauseGame();
        if (Open<UIPause>() is { } pause && Press(pause.Transform, "Main Menu")) Log.Info("Autoplay: back to the menus");
    }

    private static T? Open<T>() where T : Behaviour =>
        SceneObject.FindObjectsOfType<T>().FirstOrDefault(s => s.SceneObject.ActiveInHierarchy);

    /// <summary>Clicks the first shown, pressable button of the given names under the screen.</summary>
    private static bool Press(Transform screen, params string[] names)
    {
        var buttons = screen.GetComponentsInChildren<UIButton>();
        foreach (var name in names)
            if (buttons.FirstOrDefault(b => b.SceneObject.Name == name && b.IsInteractable()) is { } button)
            {
                button.Click();
                return true;
            }
        return false;
    }
}

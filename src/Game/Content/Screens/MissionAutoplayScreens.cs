using Farshot.Engine;
using XQFramework.Framework.Rater;
using XQFramework.Framework.Store.Offer;

namespace Farshot.Game.Content.Screens;

/// <summary>
/// The --autoplay player's hands on the mission's screens, pressing their buttons as a player would: it takes the
/// weapon-trial offer, takes the continue, declines gifts, notices and the rating prompt, and on the result screen
/// presses Next (Retry after a loss). Leaving a mission goes through the pause panel. The screens are reached
/// through the mission's own hub, as the mission reaches them, not by searching the scene: the bot runs every
/// frame of a fight and must not weigh on what a benchmark of the fight measures.
/// </summary>
public static class MissionAutoplayScreens
{
    /// <summary>Presses what the topmost open screen offers; false when none is open.</summary>
    public static bool Handle(GameManager mission)
    {
        var hub = mission.gameUIControl as UIGameUIControl;
        var result = hub?.endScreen;
        if (Open(result?._ratePopup) is { } rate) return Press(rate.Transform, "Later Button") || true;
        if (Open(result?._unlockedPopup) is { } unlocked) return Press(unlocked.Transform, "Later") || true;
        if (Open(result?._videoBonusPopup) is { } gift) return Press(gift.Transform, "Skip") || true;
        if (Open(mission.weaponTry) is { } offer) return Press(offer.Transform, "Try") || true;
        if (Open(hub?.continuePopup ?? mission._continue) is { } window) return Press(window.Transform, "Continue") || true;
        if (Open(result) is { } shown)
        {
            if (Press(shown.Transform, "Next")) Log.Info("Autoplay: Next");
            else if (Press(shown.Transform, "Retry")) Log.Info("Autoplay: Retry");
            return true;
        }
        return Open(hub?.pause) != null;
    }

    /// <summary>Opens the pause panel and presses its way out to the campaign map.</summary>
    public static void Leave(GameManager mission)
    {
        if (!mission.Playing) return;
        mission.PauseGame();
        if (Open((mission.gameUIControl as UIGameUIControl)?.pause) is { } pause && Press(pause.Transform, "Main Menu")) Log.Info("Autoplay: back to the menus");
    }

    private static T? Open<T>(T? screen) where T : Behaviour =>
        screen != null && !screen.IsDestroyed && screen.SceneObject.ActiveInHierarchy ? screen : null;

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

using XQFramework.Framework.UI;

/// <summary>
/// The in-mission windows the mission controllers open: pause panel, pause-return gift, weapon selection, continue
/// window, wave banner and the result screen. A scene hands its controller one of these (its UI hub); the answers
/// say whether a window actually opened.
/// </summary>
public interface IMissionScreens
{
    void ShowWeaponSelectPopup();

    /// <summary>Whether the weapon selection is open: the crosshair stays away meanwhile.</summary>
    bool IsShowingWeaponSelect();

    /// <summary>Opens the pause panel; false when the scene has none, so play is not frozen with no way back.</summary>
    bool ShowPause(Action resume, Action mainMenu);

    bool IsShowingPause();

    void HidePause();

    /// <summary>True when the gift popup opened; it runs <paramref name="returnToMenu"/> when it closes.</summary>
    bool ShowPauseReturnGift(Action returnToMenu);

    /// <summary>
    /// Opens the continue window; <paramref name="closed"/> runs when it closes and reads the player's choice.
    /// False when the scene has none, so the caller ends the level instead of waiting for a choice never asked.
    /// </summary>
    bool ShowGameContinue(Action<UIWindow> closed);

    /// <summary>Shows the label and the banner of a wave (counted from 0).</summary>
    void ShowEnemyWave(int wave);

    void ShowEndScreen(Action onContinue, Action retry, Action upgrade);
}

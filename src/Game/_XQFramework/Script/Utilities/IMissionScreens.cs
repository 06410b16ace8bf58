/// <summary>
/// The in-mission windows the mission controller opens: pause panel, pause-return gift, weapon selection and the
/// result screen. A scene hands its controller one of these; the answers say whether a window actually opened.
/// </summary>
public interface IMissionScreens
{
    void ShowWeaponSelectPopup();

    /// <summary>Opens the pause panel; false when the scene has none, so play is not frozen with no way back.</summary>
    bool ShowPause(Action resume, Action mainMenu);

    bool IsShowingPause();

    void HidePause();

    /// <summary>True when the gift popup opened; it runs <paramref name="returnToMenu"/> when it closes.</summary>
    bool ShowPauseReturnGift(Action returnToMenu);

    void ShowEndScreen(Action onContinue, Action retry, Action upgrade);
}

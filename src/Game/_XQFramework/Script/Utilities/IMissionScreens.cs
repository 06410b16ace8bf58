/// <summary>
/// The in-mission windows the mission controller opens: pause panel, pause-return gift, weapon selection, the
/// continue window, the wave banner and the result screen. A scene hands its controller one of these; the answers
/// say whether a window actually opened.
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

    /// <summary>Opens the continue window, which calls <paramref name="closed"/> with itself when it closes; false when the scene has none.</summary>
    bool ShowGameContinue(Action<XQFramework.Framework.UI.UIWindow> closed);

    /// <summary>Announces a wave by its index (the first wave is 0).</summary>
    void ShowEnemyWave(int wave);
}

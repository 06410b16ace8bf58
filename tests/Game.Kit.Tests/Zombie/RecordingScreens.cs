/*
 * Answers the mission's screen calls without drawing anything. Opening calls bump a counter or
 * keep the wave number or callback they were given, so a test can check the calls and then run a
 * callback itself, as it does with Resume. Only the pause has a shown state: ShowPause sets it and
 * HidePause clears it, so running Resume alone does not.
 */
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Zombie;

/// <summary>In-mission screens that open what they are asked to and remember it.</summary>
internal sealed class RecordingScreens : Behaviour, IMissionScreens
{
    /// <summary>
    /// When false, ShowGameContinue refuses before it stores the callback, so ContinueClosed keeps
    /// its earlier value.
    /// </summary>
    public bool HasContinueWindow { get; set; } = true;
    public bool PauseShowing { get; private set; }
    public int PausesOpened { get; private set; }
    public int WeaponPopups { get; private set; }
    public Action<UIWindow>? ContinueClosed { get; private set; }
    public List<int> Waves { get; } = new();
    public int EndScreens { get; private set; }

    public void ShowWeaponSelectPopup() => WeaponPopups++;

    public bool IsShowingWeaponSelect() => false;

    public Action? Resume { get; private set; }

    public bool ShowPause(Action resume, Action mainMenu)
    {
        Resume = resume;
        PausesOpened++;
        PauseShowing = true;
        return true;
    }

    public bool IsShowingPause() => PauseShowing;

    public void HidePause() => PauseShowing = false;

    public bool ShowPauseReturnGift(Action returnToMenu) => false;

    public void ShowEndScreen(Action onContinue, Action retry, Action upgrade) => EndScreens++;

    public bool ShowGameContinue(Action<UIWindow> closed)
    {
        if (!HasContinueWindow) return false;
        ContinueClosed = closed;
        return true;
    }

    public void ShowEnemyWave(int wave) => Waves.Add(wave);
}

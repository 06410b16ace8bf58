using Farshot.Engine;

using XQFramework.Framework.Store.Offer;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;
using XQFramework.Services;

/// <summary>
/// The in-mission UI hub of a level scene, the one way from a mission controller to its screens: the heads-up
/// display, the pause panel, the continue window, the weapon selection, the wave banner, the pause-return gift and
/// the result screen.
/// </summary>
public class UIGameUIControl : Behaviour, IMissionScreens
{
    public UIHUD? hud;
    public UIEndScreen? endScreen;
    public UIPause? pause;
    public string waveString = "wave.label";
    public UIWavePopup? wavePopup;
    public UISelectWeaponPopup? selectWeaponPopup;
    public UIContinueScreen? continuePopup;

    public void ShowEnemyWave(int wave)
    {
        var text = Localizer.Format(waveString, wave + 1);
        hud?.ShowLevelText(text);
        wavePopup?.Show(text);
    }

    /// <summary>A scene without a result screen still leaves the mission: for the home screen, with the top bar released.</summary>
    public void ShowEndScreen(Action onContinue, Action retry, Action upgrade)
    {
        if (endScreen != null) endScreen.Show(onContinue, retry, upgrade);
        else GameManagerBase.LeaveForMenu(UIScreenType.Home);
    }

    public bool ShowPauseReturnGift(Action returnToMenu)
    {
        var ad = PauseReturnRewardedAd.Instance;
        if (ad is not { IsReady: true } || endScreen?.VideoBonusPopup is not { } popup) return false;
        var offer = XQFramework.Framework.App.Offers?.VideoBonus;
        if (offer?.GetPowerupGift() is not { } gift) return false;
        if (!popup.ShowPauseReturn(gift, ad, returnToMenu)) return false;
        offer.ShowedGift();
        return true;
    }

    /// <summary>Opens the weapon selection; while it is open the same key closes it, as the cursor is held by the view.</summary>
    public void ShowWeaponSelectPopup()
    {
        if (selectWeaponPopup == null) return;
        if (IsShowingWeaponSelect()) selectWeaponPopup.Dismiss();
        else selectWeaponPopup.Show();
    }

    public bool IsShowingWeaponSelect() => selectWeaponPopup != null && selectWeaponPopup.SceneObject.ActiveInHierarchy;

    public bool ShowPause(Action resume, Action mainMenu)
    {
        if (pause == null) return false;
        pause.Show(resume, mainMenu);
        return true;
    }

    public bool IsShowingPause() => pause != null && pause.SceneObject.ActiveInHierarchy;

    public void HidePause() => pause?.SceneObject.SetActive(false);

    public bool ShowGameContinue(Action<UIWindow> closed)
    {
        if (continuePopup == null) return false;
        continuePopup.Show(closed);
        return true;
    }
}

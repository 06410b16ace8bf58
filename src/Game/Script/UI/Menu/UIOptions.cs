using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;

/// <summary>
/// The options over a running mission: switches and the sensitivity slider, applied when the popup closes, and
/// home, continue, replay and exit, with a banner at the bottom while it shows. It reaches the running mission
/// through the controllers' base, so it serves zombie levels as well as normal missions.
/// </summary>
public class UIOptions : UIPopupWindow
{
    internal UIToggle? _togMusic;
    internal UIToggle? _togAudio;
    internal UIToggle? _togAutoFire;
    internal UISlider? _sensitivity;
    internal UIButton? _homeButton;
    internal UIButton? _continueButton;
    internal UIButton? _replayButton;
    internal UIButton? _exitButton;

    public override void Show()
    {
        SceneObject.SetActive(true);
        UpdateUI();
        base.Show();
        RunServices.Find<IAds>()?.TryShowBanner(BannerPosition.Bottom);
    }

    public void UpdateUI()
    {
        _togAudio?.SetIsOnWithoutNotify(App.AudioEnabled);
        _togAutoFire?.SetIsOnWithoutNotify(App.AssistTarget);
        _togMusic?.SetIsOnWithoutNotify(App.MusicEnable);
        _sensitivity?.SetValueWithoutNotify(App.Sensitivity);
    }

    /// <summary>Stores what the popup shows into the settings, then closes it.</summary>
    public void Hide()
    {
        if (_togAudio != null) App.AudioEnabled = _togAudio.IsOn;
        if (_togMusic != null) App.MusicEnable = _togMusic.IsOn;
        if (_togAutoFire != null) App.AssistTarget = _togAutoFire.IsOn;
        if (_sensitivity != null) App.Sensitivity = _sensitivity.Value;
        Dismiss();
    }

    public void OnBtnHome()
    {
        GameManagerBase.Instance?.LoadHomeScreen();
        Hide();
    }

    public void OnBtnContinue()
    {
        GameManagerBase.Instance?.ResumeGame();
        Hide();
    }

    public void OnBtnReplay()
    {
        GameManagerBase.Instance?.Replay();
        Hide();
    }

    public void OnBtnExit()
    {
        Hide();
        UIControl.Quit();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_homeButton != null) _homeButton.Clicked += OnBtnHome;
        if (_continueButton != null) _continueButton.Clicked += OnBtnContinue;
        if (_replayButton != null) _replayButton.Clicked += OnBtnReplay;
        if (_exitButton != null) _exitButton.Clicked += OnBtnExit;
    }

    protected override void OnDisabled() => RunServices.Find<IAds>()?.HideBanner();
}

using System.Globalization;
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework;
using XQFramework.Framework.UI;

/// <summary>
/// The options screen: music, sound and aim assist switch at a tap, the look sensitivity follows its slider,
/// and the version and the privacy-policy and feedback links stand below. Every change applies at once. A
/// switch's label names what a tap does: the word of the state it would switch to.
/// </summary>
public class UIOptionWindow : UIWindow
{
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Assist = "Assist";

    internal UIControl? _control;
    internal UISlider? _sensitivitySlider;
    internal UIText? _sensitivityValue;
    internal UIText? _musciText;
    internal string _musicString = "";
    internal UIText? _soundText;
    internal string _soundString = "";
    internal UIText? _targetAssistText;
    internal string _targetAssistString = "";
    internal string _onString = "";
    internal string _offString = "";
    internal string _format = "{0}: {1}";
    internal UIText? _version;
    internal UIButton? _musicButton;
    internal UIButton? _soundButton;
    internal UIButton? _assistButton;
    internal UIButton? _backButton;
    internal UIButton? _privacyButton;
    internal UIButton? _reportButton;
    internal UILinkAnswer? _linkAnswer;
    internal SceneObject?[] _onMarks = Array.Empty<SceneObject?>();

    public void UpdateUI()
    {
        if (_sensitivitySlider != null) _sensitivitySlider.SetValueWithoutNotify(App.Sensitivity);
        if (_sensitivityValue != null) _sensitivityValue.Text = string.Format(CultureInfo.InvariantCulture, "x{0:0.00}", App.Sensitivity);
        Label(_musciText, _musicString, App.MusicEnable);
        Label(_soundText, _soundString, App.AudioEnabled);
        Label(_targetAssistText, _targetAssistString, App.AssistTarget);
        if (_version != null) _version.Text = "v" + BuildInfo.AppVersion + "(" + BuildInfo.BuildNumber + ")";
        ShowStates();
    }

    public void OnSliderValueChanged(float value)
    {
        App.Sensitivity = _sensitivitySlider?.Value ?? value;
        UpdateUI();
    }

    /// <summary>"Music", "Sound" or "Assist" flips that setting; any other name only redraws.</summary>
    public void OnToggle(string toggle)
    {
        switch (toggle)
        {
            case Music:
                App.MusicEnable = !App.MusicEnable;
                break;
            case Sound:
                App.AudioEnabled = !App.AudioEnabled;
                break;
            case Assist:
                App.AssistTarget = !App.AssistTarget;
                break;
        }
        UpdateUI();
    }

    public void OnBack() => _control?.BackAction();

    public void OnPrivacyPolicy() => OpenLink(App.PrivacyPolicyUrl);

    public void OnReportIssue() => OpenLink(App.FeedBackUrl);

    private void OpenLink(string url)
    {
        if (_linkAnswer != null) _linkAnswer.Open(url);
        else Farshot.Engine.Application.OpenUrl(url);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_sensitivitySlider != null) _sensitivitySlider.ValueChanged += OnSliderValueChanged;
        if (_musicButton != null) _musicButton.Clicked += () => OnToggle(Music);
        if (_soundButton != null) _soundButton.Clicked += () => OnToggle(Sound);
        if (_assistButton != null) _assistButton.Clicked += () => OnToggle(Assist);
        if (_backButton != null) _backButton.Clicked += OnBack;
        if (_privacyButton != null) _privacyButton.Clicked += OnPrivacyPolicy;
        if (_reportButton != null) _reportButton.Clicked += OnReportIssue;
    }

    protected override void OnEnabled() => UpdateUI();

    private void Label(UIText? label, string nameKey, bool on)
    {
        if (label == null) return;
        label.Text = string.Format(CultureInfo.InvariantCulture, _format, Localizer.Get(nameKey), Localizer.Get(on ? _offString : _onString));
    }

    /// <summary>The switches' "on" marks show the settings as they stand: music, sound, aim assist.</summary>
    private void ShowStates()
    {
        bool[] states = { App.MusicEnable, App.AudioEnabled, App.AssistTarget };
        for (var i = 0; i < _onMarks.Length && i < states.Length; i++) _onMarks[i]?.SetActive(states[i]);
    }
}

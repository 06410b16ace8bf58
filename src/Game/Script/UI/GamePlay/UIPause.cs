using System.Globalization;
using Farshot.Engine;
using XQFramework.Framework;

/// <summary>
/// The mission's pause panel: the look sensitivity, the music, sound and aim-assist switches, and the ways on and
/// out. A switch's label says what a press does ("Music: turn off"). The back key goes on, as the resume button does.
/// </summary>
public class UIPause : Behaviour
{
    public UISlider? _sensitivitySlider;
    public UIText? _sensitivityValue;
    public UIText? _musciText;
    public string _musicString = "pause.music";
    public UIText? _soundText;
    public string _soundString = "pause.sound";
    public UIText? _targetAssistText;
    public string _targetAssistString = "pause.assist";
    public string _onString = "pause.on";
    public string _offString = "pause.off";
    public string _format = "{0}: {1}";
    public UIOptions? _options;
    private Action? _resume;
    private Action? _mainMenu;

    public void Show(Action resume, Action mainMenu)
    {
        _resume = resume;
        _mainMenu = mainMenu;
        Refresh();
        SceneObject.SetActive(true);
    }

    public void OnSliderValueChanged(float value)
    {
        if (_sensitivitySlider != null) App.Sensitivity = _sensitivitySlider.Value;
        Refresh();
    }

    public void OnToggle(string name)
    {
        switch (name)
        {
            case "Music":
                App.MusicEnable = !App.MusicEnable;
                break;
            case "Sound":
                App.AudioEnabled = !App.AudioEnabled;
                break;
            case "Assist":
                App.AssistTarget = !App.AssistTarget;
                break;
        }
        Refresh();
    }

    public void OnResume()
    {
        SceneObject.SetActive(false);
        _resume?.Invoke();
    }

    public void OnMainMenu()
    {
        SceneObject.SetActive(false);
        _mainMenu?.Invoke();
    }

    /// <summary>Puts the options popup in the panel's place; the mission stays paused under it.</summary>
    public void OnOptions()
    {
        if (_options == null) return;
        SceneObject.SetActive(false);
        _options.Show();
    }

    public void Refresh()
    {
        _sensitivitySlider?.SetValueWithoutNotify(App.Sensitivity);
        if (_sensitivityValue != null) _sensitivityValue.Text = string.Format(CultureInfo.InvariantCulture, "x{0:0.00}", App.Sensitivity);
        Label(_musciText, _musicString, App.MusicEnable);
        Label(_soundText, _soundString, App.AudioEnabled);
        Label(_targetAssistText, _targetAssistString, App.AssistTarget);
    }

    /// <summary>The back key goes on; the press is the panel's (the one that opened it was the mission's).</summary>
    protected override void OnFrame()
    {
        if (Input.TakeKeyDown(Key.Escape)) OnResume();
    }

    private void Label(UIText? label, string key, bool on)
    {
        if (label == null) return;
        label.Text = string.Format(CultureInfo.InvariantCulture, _format, Localizer.Get(key), Localizer.Get(on ? _offString : _onString));
    }
}

using Farshot.Engine;

/// <summary>
/// The visible answer to a pressed link: the address is opened in the browser and said so, or, where the desktop
/// has no browser to open it with, copied to the clipboard and shown, so the player still has it. The line goes
/// after a few seconds.
/// </summary>
public class UILinkAnswer : Behaviour
{
    internal UIText? _text;
    internal string _openedString = "options.link_opened";
    internal string _copiedString = "options.link_copied";
    internal float _seconds = 8f;
    private float _hideAt;

    /// <summary>Opens the address; false when no browser took it and it went to the clipboard instead.</summary>
    public bool Open(string url)
    {
        var opened = Application.OpenUrl(url);
        if (!opened) EngineRuntime.Current.Host.ClipboardText = url;
        if (_text != null)
        {
            _text.Text = Localizer.Format(opened ? _openedString : _copiedString, url);
            _text.SceneObject.SetActive(true);
        }
        _hideAt = Time.UnscaledTime + _seconds;
        return opened;
    }

    protected override void OnEnabled() => _text?.SceneObject.SetActive(false);

    protected override void OnFrame()
    {
        if (_text != null && _text.SceneObject.ActiveSelf && Time.UnscaledTime >= _hideAt) _text.SceneObject.SetActive(false);
    }
}

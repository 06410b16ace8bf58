using System.Collections;
using Farshot.Engine;

/// <summary>A line of the level list that says, for a few seconds, why the level just pressed is locked.</summary>
public class UIMapLockNotice : Behaviour
{
    public const float ShowSeconds = 3f;

    internal UIText? _text;
    private Routine? _hiding;

    public string Message => _text is { } text && text.SceneObject.ActiveSelf ? text.Text : "";

    public void Show(string message)
    {
        if (_text == null) return;
        _text.Text = message;
        _text.SceneObject.SetActive(true);
        if (_hiding != null) StopRoutine(_hiding);
        _hiding = StartRoutine(HideLater());
    }

    protected override void OnDisabled()
    {
        _hiding = null;
        _text?.SceneObject.SetActive(false);
    }

    private IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        _hiding = null;
        _text?.SceneObject.SetActive(false);
    }
}

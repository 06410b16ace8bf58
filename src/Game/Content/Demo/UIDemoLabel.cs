/*
 * Refresh looks up Key and writes the result to the UIText on the same object, on enable, on a
 * language change and when Args is set. Setting Key alone does not redraw, so assign it before
 * Args or call Refresh.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>Fills its label from the localization table, again whenever the language changes.</summary>
public sealed class UIDemoLabel : Behaviour
{
    private object?[] _args = Array.Empty<object?>();

    public string Key { get; set; } = "";

    public object?[] Args
    {
        get => _args;
        set
        {
            _args = value;
            Refresh();
        }
    }

    public void Refresh()
    {
        var text = GetComponent<UIText>();
        if (text == null || Key.Length == 0) return;
        text.Text = _args.Length == 0 ? Localizer.Get(Key) : Localizer.Format(Key, _args);
    }

    protected override void OnEnabled()
    {
        Localizer.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisabled() => Localizer.LanguageChanged -= Refresh;
}

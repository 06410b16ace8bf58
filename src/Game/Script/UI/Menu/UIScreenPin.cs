using Farshot.Engine;
using XQFramework.Framework.UI;

/// <summary>
/// A menu button that opens a screen: usable only while the loaded menus hold a screen of its type, so a button
/// whose screen is not part of the game yet shows disabled instead of opening the default screen. Outside the
/// menus (a bar inside a level) it stays usable, as the menus it loads fall back to their start screen.
/// </summary>
public class UIScreenPin : Behaviour
{
    internal UIScreenType _screenType;
    internal UIButton? _button;

    public UIScreenType ScreenType => _screenType;

    public bool Available => UIControl.Instance is not { } control || control.HasScreen(_screenType);

    public void UpdateUI()
    {
        if (_button != null) _button.Interactable = Available;
    }

    protected override void OnEnabled() => UpdateUI();
}

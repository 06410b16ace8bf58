using Farshot.Engine;

namespace XQFramework.Framework.UI;

/// <summary>A menu screen: its type and the windows that make it.</summary>
public class UIScreen : Behaviour
{
    internal UIScreenType _screenType;
    internal UIWindow?[] _windows = Array.Empty<UIWindow?>();
    internal bool _canBack = true;

    public UIScreenType ScreenType => _screenType;

    public UIWindow?[] Windows => _windows;

    /// <summary>Leaving this screen for another puts it on the back stack.</summary>
    public bool CanBack => _canBack;
}

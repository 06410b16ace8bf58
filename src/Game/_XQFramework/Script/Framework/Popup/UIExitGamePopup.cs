using Farshot.Engine;
using XQFramework.Framework.UI;

/// <summary>The quit confirmation the back key opens on the home screen: its exit button quits the game.</summary>
public class UIExitGamePopup : UIPopupWindow
{
    internal UIButton? _exitButton;
    internal UIButton? _stayButton;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_exitButton != null) _exitButton.Clicked += UIControl.Quit;
        if (_stayButton != null) _stayButton.Clicked += Dismiss;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_exitButton != null) _exitButton.Clicked -= UIControl.Quit;
        if (_stayButton != null) _stayButton.Clicked -= Dismiss;
    }
}

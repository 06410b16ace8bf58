using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;

/// <summary>
/// The start-up and between-screens ad popup: it shows the rectangle banner at the centre when one is ready, else
/// the cross-promotion banner at 1.5 times its size when that has loaded, else it closes at once.
/// </summary>
public class UISplashAdPopupWindow : UIPopupWindow
{
    private const float CrosspromotionScale = 1.5f;

    internal UIButton? _closeButton;

    public override void Show(Action<UIPopupWindow>? closeCallback)
    {
        base.Show(closeCallback);
        if (RunServices.Find<IAds>()?.TryShowRectangleBanner() == true) return;
        var banner = RunServices.Find<ICrosspromotionRectBanner>();
        if (banner is { Loaded: true })
        {
            banner.Show(CrosspromotionScale);
            return;
        }
        Dismiss(true);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_closeButton != null) _closeButton.Clicked += Close;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_closeButton != null) _closeButton.Clicked -= Close;
    }

    private void Close()
    {
        RunServices.Find<IAds>()?.HideRectangleBanner();
        RunServices.Find<ICrosspromotionRectBanner>()?.Hide();
        Dismiss();
    }
}

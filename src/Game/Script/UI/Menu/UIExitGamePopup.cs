using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;

/// <summary>
/// The quit confirmation the back key opens on the home screen: its exit button quits the game. It leaves room
/// for a rectangle ad at the top when one is ready, else for the cross-promotion banner when that has loaded.
/// </summary>
public class UIExitGamePopup : UIPopupWindow
{
    public const float CrosspromotionScale = 1.2f;

    internal SceneObject? _groupWithoutAds;
    internal SceneObject? _groupWithAds;
    internal UIButton? _exitButton;
    internal UIButton? _stayButton;

    public void OnExitGame() => UIControl.Quit();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_exitButton != null) _exitButton.Clicked += OnExitGame;
        if (_stayButton != null) _stayButton.Clicked += Dismiss;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_exitButton != null) _exitButton.Clicked -= OnExitGame;
        if (_stayButton != null) _stayButton.Clicked -= Dismiss;
    }

    protected override void OnEnabled()
    {
        var ads = RunServices.Find<IAds>();
        if (ads != null && ads.RectangleBannerReady())
        {
            ShowGroups(withAds: true);
            ads.TryShowRectangleBanner(BannerPosition.Top);
            return;
        }
        if (RunServices.Find<ICrosspromotionRectBanner>() is { Loaded: true } banner)
        {
            ShowGroups(withAds: true);
            banner.Show(CrosspromotionScale);
            return;
        }
        ShowGroups(withAds: false);
    }

    protected override void OnDisabled()
    {
        RunServices.Find<IAds>()?.HideRectangleBanner();
        RunServices.Find<ICrosspromotionRectBanner>()?.Hide();
    }

    private void ShowGroups(bool withAds)
    {
        _groupWithAds?.SetActive(withAds);
        _groupWithoutAds?.SetActive(!withAds);
    }
}

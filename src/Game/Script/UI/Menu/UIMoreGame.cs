using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Services.Ads;
using XQFramework.Utilities;

/// <summary>More games from the maker: an interstitial when one shows, else the maker's page in the store, else in the browser.</summary>
public class UIMoreGame : Behaviour
{
    internal string _developerId = "";
    internal string _developerPageUrl = "";
    internal UIButton? _button;

    public void OnMoreClicked()
    {
        if (RunServices.Find<IAds>()?.TryShowInterstitial(IntersitialLocation.MoreGame) == true) return;
        if (PackageManager.OpenDevPage(_developerId)) return;
        Application.OpenUrl(_developerPageUrl);
    }

    protected override void OnCreated()
    {
        if (_button != null) _button.Clicked += OnMoreClicked;
    }
}

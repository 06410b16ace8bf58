using Farshot.Engine;
using XQFramework.Framework.Rater;

namespace Farshot.Content.Services;

/// <summary>Opens the demo's rating prompt once the scene has started, with four stars chosen.</summary>
public sealed class RatePopupDemoStarter : Behaviour
{
    internal UIRatePopup? _popup;

    protected override void OnStart()
    {
        if (_popup == null) return;
        _popup.Show();
        _popup.OnStarClicked(_popup._stars[3]);
    }
}

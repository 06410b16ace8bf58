using Farshot.Engine;
using XQFramework.Framework.Powerup;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The power-up buttons' keys during play, where the view holds the cursor; they rest while the weapon selection is
/// open. While the offer for a spent power-up is open the mission stands still (a video over running play could not
/// have the cursor to close it), its choices take the keys instead, and any power-up key closes it.
/// </summary>
public sealed class MissionPowerupKeys : Behaviour
{
    private readonly List<(Key Key, UIPowerupButton Button)> _buttons = new();
    private UIBuyPowerupPopup? _offer;
    private bool _holding;

    public void Add(Key key, UIPowerupButton button) => _buttons.Add((key, button));

    /// <summary>The offer every button opens when its power-up has run out.</summary>
    public void Offer(UIBuyPowerupPopup offer)
    {
        _offer = offer;
        foreach (var (_, button) in _buttons) button._buyPopup = offer;
    }

    protected override void OnFrame()
    {
        if (_offer is { SceneObject.ActiveSelf: true } offer)
        {
            Hold();
            OfferKeys(offer);
            return;
        }
        Release();
        if (!MissionState.CanShowCrosshair) return;
        foreach (var (key, button) in _buttons)
            if (Input.TakeKeyDown(key)) button.OnPressed();
    }

    private void OfferKeys(UIBuyPowerupPopup offer)
    {
        if (Input.TakeKeyDown(MissionBuyPowerup.VideoKey)) offer.OnVideoButtonClick();
        else if (Input.TakeKeyDown(MissionBuyPowerup.BuyKey)) offer.OnBuySoftCurrency();
        else if (_buttons.Any(b => Input.TakeKeyDown(b.Key))) offer.Dismiss();
    }

    private void Hold()
    {
        if (!_holding) _holding = GameManagerBase.Instance?.HoldPlay() ?? false;
    }

    private void Release()
    {
        if (!_holding) return;
        _holding = false;
        GameManagerBase.Instance?.ReleasePlay();
    }
}

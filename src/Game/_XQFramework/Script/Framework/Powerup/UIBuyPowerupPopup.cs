using Farshot.Engine;
using XQFramework.Framework.Store.UI;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;

namespace XQFramework.Framework.Powerup;

/// <summary>
/// Offers more of a power-up that ran out: one unit for a rewarded video, or the store pack for coins. The gained
/// units fly to the power-up's button on the unscaled clock, so they fly while the mission is paused.
/// </summary>
public class UIBuyPowerupPopup : UIPopupWindow
{
    internal UIText? _txtName;
    internal UIText? _txtDesc;
    internal UIImage? _imgIcon;
    internal UIStoreItemPack? _storeItemPack;
    internal SceneObject? _videoButton;
    private PowerupData? _powerup;
    private Transform? _buttonTransform;

    public PowerupData? Powerup => _powerup;

    public void Show(PowerupData? powerup, Transform? target)
    {
        _powerup = powerup;
        _buttonTransform = target;
        Show();
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (_powerup == null)
        {
            Dismiss(true);
            return;
        }
        if (_txtName != null) _txtName.Text = _powerup.Title;
        if (_txtDesc != null) _txtDesc.Text = _powerup.Description;
        if (_imgIcon != null) _imgIcon.Sprite = _powerup.Icon;
        if (_storeItemPack != null) _storeItemPack.Data = _powerup.StoreData;
        _videoButton?.SetActive(RunServices.Find<IAds>()?.CanShowIncentivizedVideo ?? false);
    }

    /// <summary>Bound to the video button.</summary>
    public void OnVideoButtonClick()
    {
        var ads = RunServices.Find<IAds>();
        if (_powerup == null || ads is not { CanShowIncentivizedVideo: true }) return;
        var powerup = _powerup;
        ads.ShowIncentivizedVideo(VideoLocation.PowerupPopup, rewarded =>
        {
            if (!rewarded) return;
            powerup.Amount += 1;
            FlyIn(1);
        });
    }

    /// <summary>Bound to the coin button: the card's buy panel sells the store pack.</summary>
    public void OnBuySoftCurrency()
    {
        var panel = _storeItemPack?.BuyPanel;
        if (panel == null || _powerup == null) return;
        var count = _powerup.Count;
        panel.BuySoftCurrency(result =>
        {
            if (result > 0) FlyIn(count);
        });
    }

    protected override void OnEnabled() => RunServices.Find<IAds>()?.TryShowBanner(BannerPosition.Bottom);

    protected override void OnDisabled() => RunServices.Find<IAds>()?.HideBanner();

    /// <summary>Every copy starts now, each 0.1 s after the one before; the popup closes at once.</summary>
    private void FlyIn(int units)
    {
        if (_imgIcon != null && _buttonTransform != null && !_buttonTransform.IsDestroyed)
            for (var i = 0; i < units; i++)
                IconFlight.Launch(_imgIcon, Transform.Parent, _buttonTransform.Position, i * IconFlight.Interval, unscaledTime: true);
        Dismiss();
    }
}

using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Data;
using XQFramework.Framework.Powerup;
using XQFramework.Framework.Store.UI;
using XQFramework.Services.Ads;

/// <summary>
/// The shop's card of one power-up: how many the player has, what it does, its pack for coins, and a free unit
/// for a rewarded video while one can show. It follows the shown power-up's amount while it is on screen only,
/// so a card never opened holds nothing of the run's data.
/// </summary>
public class UIPowerupInfo : Behaviour
{
    internal UIText? _txtCount;
    internal string _countString = "";
    internal UIText? _txtDescription;
    internal UIImage? _icon;
    internal SceneObject? _freeObj;
    internal UIButton? _freeButton;
    internal UIStoreItemPack? _storeItemPack;
    internal UIBuyThanks? _buyThanks;
    internal PowerupData? _powerupData;
    private bool _following;

    public PowerupData? Powerup => _powerupData;

    public void Set(PowerupData? powerup)
    {
        if (powerup == null) return;
        Follow(false);
        _powerupData = powerup;
        if (!IsActiveAndEnabled) return;
        Follow(true);
        UpdateUI();
    }

    /// <summary>Selecting a power-up by its item, as the shop's power-up toggles do.</summary>
    public void Set(ItemData? item) => Set(item as PowerupData);

    public void UpdateUI()
    {
        if (_powerupData == null) return;
        if (_txtCount != null) _txtCount.Text = LocalizedFormat.Format(_countString, _powerupData.Amount);
        if (_txtDescription != null) _txtDescription.Text = _powerupData.Description;
        if (_icon != null) _icon.Sprite = _powerupData.Icon;
        _freeObj?.SetActive(VideoReady);
    }

    public void OnFreeClicked()
    {
        var ads = RunServices.Find<IAds>();
        if (_powerupData == null || ads is not { CanShowIncentivizedVideo: true }) return;
        var free = _powerupData.Free;
        ads.ShowIncentivizedVideo(VideoLocation.PowerupPopup, rewarded =>
        {
            if (!rewarded) return;
            if (free != null)
            {
                free.BuyApply(1);
                _buyThanks?.Show(free);
            }
            UpdateUI();
        });
    }

    protected override void OnCreated()
    {
        if (_freeButton != null) _freeButton.Clicked += OnFreeClicked;
    }

    protected override void OnEnabled()
    {
        Follow(true);
        UpdateUI();
    }

    protected override void OnDisabled() => Follow(false);

    protected override void OnFrame()
    {
        // A video becomes ready, or is used up elsewhere, while the card shows.
        var ready = VideoReady;
        if (_freeObj != null && _freeObj.ActiveSelf != ready) _freeObj.SetActive(ready);
    }

    private static bool VideoReady => RunServices.Find<IAds>()?.CanShowIncentivizedVideo ?? false;

    private void Follow(bool on)
    {
        if (_powerupData == null || on == _following) return;
        _following = on;
        if (on)
        {
            _powerupData.AmountChanged += OnAmountChanged;
            if (_storeItemPack != null) _storeItemPack.Data = _powerupData.StoreData;
        }
        else
        {
            _powerupData.AmountChanged -= OnAmountChanged;
        }
    }

    private void OnAmountChanged(int oldAmount, int newAmount) => UpdateUI();
}

using Farshot.Engine;
using XQFramework.Utilities.BigNumerFormatting;

namespace XQFramework.Framework.Store.UI;

/// <summary>
/// Shows a buyable's soft-currency price and runs its purchase. The price stays visible for an item the player
/// cannot yet afford; buying it then opens the not-enough-currency popup instead.
/// </summary>
public class UIBuyPanel : Behaviour
{
    internal SceneObject? _softCurrencyObject;
    internal UIText? _softCurrencyLabel;
    internal string _softCurrencyFreeText = "";
    internal UIBuyNotEnoughCurrency? _notEnoughtCurrencyPopup;
    internal UIBuyThanks? _buyThanks;
    private IBuyable? _buyable;
    private IBuyable? _offBuyable;
    private BuyOption _allowedOptions;
    private int _quantity = 1;

    /// <summary>The bound item's soft price at the last binding, to notice a price that changed since.</summary>
    private int? _boundSoftPrice;

    /// <summary>Raised after every refresh.</summary>
    public event Action? Updated;

    public BuyOption EnabledOption { get; set; }

    public IBuyable? Buyable
    {
        get => _buyable;
        set
        {
            if (ReferenceEquals(value, _buyable)) return;
            _buyable = value;
            _boundSoftPrice = value?.SoftCurrencyCost;
            if (value != null) UpdateUI();
        }
    }

    public IBuyable? OffBuyable
    {
        get => _offBuyable;
        set => _offBuyable = value;
    }

    public BuyOption AllowedOption
    {
        get => _allowedOptions;
        set => _allowedOptions = value;
    }

    public int Quantity => _quantity;

    /// <summary>Binds and refreshes; unless forced, nothing happens when item, quantity, options and price are as bound.</summary>
    public void Set(IBuyable? buyable, IBuyable? off, int quantity, BuyOption allowed, bool force)
    {
        var price = buyable?.SoftCurrencyCost;
        if (!force && ReferenceEquals(buyable, _buyable) && quantity == _quantity && allowed == _allowedOptions && price == _boundSoftPrice)
            return;
        _buyable = buyable;
        _offBuyable = off;
        _allowedOptions = allowed;
        _quantity = quantity;
        _boundSoftPrice = price;
        UpdateUI();
    }

    public void UpdateUI()
    {
        EnabledOption = BuyOption.None;
        if (UpdateSoftCurrencyUI((_allowedOptions & BuyOption.Soft) != 0)) EnabledOption |= BuyOption.Soft;
        Updated?.Invoke();
    }

    /// <summary>Shows the price when the item may be bought for soft currency, affordable or not yet; answers whether it is offered.</summary>
    public bool UpdateSoftCurrencyUI(bool allowed)
    {
        if (_softCurrencyObject == null) return false;
        if (_buyable == null || !allowed)
        {
            _softCurrencyObject.SetActive(false);
            return false;
        }
        var result = App.Store?.CanBuy(_buyable, Currency.Soft, _quantity) ?? BuyResult.FailedCurrencyNotAvailable;
        if (result <= 0 && result != BuyResult.FailedNotEnoughCurrency)
        {
            _softCurrencyObject.SetActive(false);
            return false;
        }
        _softCurrencyObject.SetActive(true);
        if (_softCurrencyLabel != null)
        {
            var price = _buyable.SoftCurrencyCost ?? 0;
            _softCurrencyLabel.Text = price <= 0 ? LocalizedFormat.Text(_softCurrencyFreeText) : price.FormattedString();
        }
        return true;
    }

    /// <summary>Bound to the panel's button.</summary>
    public void BuySoftCurrency() => BuySoftCurrency(null);

    /// <summary>
    /// Buys the bound quantity for soft currency. A player who is short is shown the not-enough-currency popup
    /// with the full price of the quantity and a retry; the callback then hears nothing.
    /// </summary>
    public void BuySoftCurrency(Action<BuyResult>? callback)
    {
        var item = _buyable;
        if (item == null) return;
        var store = App.Store;
        if (store == null) return;
        if (_notEnoughtCurrencyPopup != null && store.CanBuy(item, Currency.Soft, _quantity) == BuyResult.FailedNotEnoughCurrency)
        {
            var need = (int)Math.Clamp((long)(item.SoftCurrencyCost ?? 0) * _quantity, 0, int.MaxValue);
            _notEnoughtCurrencyPopup.Show(Currency.Soft, need, () => BuySoftCurrency(callback));
            return;
        }
        store.Buy(item, Currency.Soft, _quantity, result =>
        {
            if (result > 0 && _buyThanks != null) _buyThanks.Show(item);
            callback?.Invoke(result);
            UpdateUI();
        });
    }

    protected override void OnEnabled()
    {
        if (_buyable != null) UpdateUI();
    }
}

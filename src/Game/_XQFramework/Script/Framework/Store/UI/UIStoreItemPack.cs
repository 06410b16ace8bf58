/*
 * Fills a pack card and keeps it current. A new Data or Quantity, enabling the card and the pack's
 * BuyApplyChanged all lead to UpdateUI, which writes the labels and then passes pack, reference
 * and quantity to the UIBuyPanel. The card listens to its current pack, so the subscription has to
 * follow _data: the Data setter moves it and OnDestroyed drops it.
 */
using System.Globalization;
using Farshot.Engine;
using XQFramework.Framework.Data;
using XQFramework.Utilities.BigNumerFormatting;

namespace XQFramework.Framework.Store.UI;

/// <summary>
/// A pack card: what the pack holds and, against a reference pack, how much more currency it gives; the buy
/// panel on the same object sells it.
/// </summary>
public class UIStoreItemPack : Behaviour
{
    public const string PackageOffsetKey = "PackageOffset";

    internal StoreItemPackData? _data;
    internal StoreItemPackData? _referenceData;
    internal UIText? _currencyAmountLabel;
    internal string _currencyText = "";
    internal UIText? _offLabel;
    internal SceneObject? _offLabelObject;
    internal UIText? _offSalePercent;
    private UIBuyPanel? _buyPanel;
    internal int _quantity = 1;
    private bool _showComparativeValue;

    /// <summary>
    /// Raised after the redraw on enabling and also on disabling; it carries no state, so a
    /// listener has to look up which of the two happened.
    /// </summary>
    public event Action? EnabelChanged;

    public StoreItemPackData? Data
    {
        get => _data;
        set
        {
            if (ReferenceEquals(value, _data)) return;
            // Without this, the previous pack would go on redrawing the card and keep a reference
            // to it.
            if (_data != null) _data.BuyApplyChanged -= OnBuyApplyChanged;
            _data = value;
            if (_data != null) _data.BuyApplyChanged += OnBuyApplyChanged;
            UpdateUI();
        }
    }

    public StoreItemPackData? RefData
    {
        get => _referenceData;
        // Unlike Data and Quantity, this does not redraw; a new reference shows at the next
        // UpdateUI, so set it before Data.
        set => _referenceData = value;
    }

    public int Quantity
    {
        get => _quantity;
        set
        {
            if (value == _quantity) return;
            _quantity = value;
            UpdateUI();
        }
    }

    /// <summary>
    /// The panel is looked up again once the cached one is destroyed; with no panel on the object
    /// this is null and SetBuyPanel does nothing.
    /// </summary>
    public UIBuyPanel? BuyPanel => _buyPanel is { IsDestroyed: false } ? _buyPanel : _buyPanel = GetComponent<UIBuyPanel>();

    public bool ShowComparativeValue
    {
        get => _showComparativeValue;
        set => _showComparativeValue = value;
    }

    public void UpdateUI()
    {
        if (_data == null) return;
        // Amount labels are written only for a pack with exactly one entry; other packs still get
        // their buy panel bound below.
        if (_currencyAmountLabel != null && _data.Items.Count == 1 && _data.Items[0]?.Item != null)
        {
            var amount = _data.Items[0].Amount;
            var reference = _referenceData?.GetFirstItemOfType<CurrencyItemData>();
            if (reference != null && _offLabel != null && _offLabelObject != null)
            {
                _offLabel.Text = AmountText(reference.Amount, plainDecimal: true);
                if (_offSalePercent != null) ShowSaving(amount, reference.Amount);
                _offLabelObject.SetActive(true);
            }
            else
            {
                _offLabelObject?.SetActive(false);
            }
            _currencyAmountLabel.Text = AmountText(amount, plainDecimal: false);
        }
        SetBuyPanel();
    }

    /// <summary>
    /// Not forced, so the panel skips its own refresh when pack, quantity, options and price are
    /// unchanged.
    /// </summary>
    public void SetBuyPanel() => BuyPanel?.Set(_data, _referenceData, _quantity, BuyOption.All, false);

    /// <summary>
    /// How much more the pack gives than the reference, in percent of the reference: written with two decimals and
    /// read back in the invariant culture, so the machine's decimal separator cannot change it. A reference of
    /// nothing gives no percent.
    /// </summary>
    public static float? SavingPercent(int amount, int referenceAmount)
    {
        if (referenceAmount == 0) return null;
        // The sign is dropped: against a reference of 1,000, both 1,500 and 500 give 0.5 and so 50
        // percent. An amount of 4 against 3 gives 0.3333, which is cut to 0.33 and gives about 33.
        var ratio = MathF.Abs(amount - referenceAmount) / (float)referenceAmount;
        var twoDecimals = float.Parse(ratio.ToString("F2", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return twoDecimals * 100f;
    }

    protected override void OnCreated()
    {
        // _data can be filled directly, without the setter, so the subscription is made here for a
        // pack already present.
        if (_data != null) _data.BuyApplyChanged += OnBuyApplyChanged;
    }

    protected override void OnDestroyed()
    {
        if (_data != null) _data.BuyApplyChanged -= OnBuyApplyChanged;
    }

    protected override void OnEnabled()
    {
        _buyPanel = GetComponent<UIBuyPanel>();
        UpdateUI();
        EnabelChanged?.Invoke();
    }

    protected override void OnDisabled() => EnabelChanged?.Invoke();

    private void ShowSaving(int amount, int referenceAmount)
    {
        var percent = SavingPercent(amount, referenceAmount);
        // A missing percent clears the label, so no figure from an earlier pack stays visible.
        _offSalePercent!.Text = percent == null ? "" : LocalizedFormat.Format(PackageOffsetKey, percent.Value);
    }

    private string AmountText(int amount, bool plainDecimal)
    {
        // When _currencyText is set it formats both amounts, and plainDecimal has no effect.
        if (!string.IsNullOrEmpty(_currencyText)) return LocalizedFormat.Format(_currencyText, amount);
        return plainDecimal ? amount.ToString(CultureInfo.InvariantCulture) : amount.FormattedString();
    }

    private void OnBuyApplyChanged() => UpdateUI();
}

namespace XQFramework.Framework.Store;

/// <summary>A sellable bundle of item amounts.</summary>
public class StoreItemPackData : IBuyable
{
    internal string _uniqueId = "";
    internal string _title = "";
    internal bool _allowParialApply;
    internal BuyableInfo _storeInfo = new();
    internal List<PackItem> _items = new();

    public event Action? BuyApplyChanged;

    public string Title => LocalizedFormat.Text(_title);
    public string RawTitle => _title;
    public string UniqueId => _uniqueId;
    public IReadOnlyList<PackItem> Items => _items;
    public BuyableInfo StoreInfo => _storeInfo;

    public int? SoftCurrencyCost => _storeInfo.SoftCurrencyCost;
    public int? HardCurrencyCost => _storeInfo.HardCurrencyCost;
    public TimeSpan DeliveryTime => _storeInfo.DeliveryTime;

    public void BuyApply(int quantity) => Open(quantity);

    public void Open(int quantity)
    {
        for (var i = 0; i < quantity; i++)
            foreach (var entry in _items)
                if (entry?.Item != null)
                    entry.Item.Amount = (int)Math.Clamp((long)entry.Item.Amount + entry.Amount, int.MinValue, int.MaxValue);
        BuyApplyChanged?.Invoke();
    }

    /// <summary>Whether every entry fits into its item (one more unit of each, when partial application is allowed).</summary>
    public bool CanBuyApply(int quantity)
    {
        foreach (var entry in _items)
        {
            if (entry?.Item == null) continue;
            if (!entry.Item.CanAdd(_allowParialApply ? 1 : entry.Amount)) return false;
        }
        return true;
    }

    /// <summary>The first entry whose item is a <typeparamref name="T"/>, or none.</summary>
    public PackItem? GetFirstItemOfType<T>() where T : class
    {
        foreach (var entry in _items)
            if (entry?.Item is T) return entry;
        return null;
    }
}

using XQFramework.Framework.Store;

namespace XQFramework.Framework.Daily;

/// <summary>A collected day's prize, as the store's thanks popup shows it. It costs nothing and is applied once.</summary>
public class DailyBonusPrize : IBuyable
{
    private readonly PackItem[] _items;

    public DailyBonusPrize(PackItem[]? items)
    {
        _items = items ?? Array.Empty<PackItem>();
    }

    // Part of the buyable contract; a prize never changes what it gives.
#pragma warning disable CS0067
    public event Action? BuyApplyChanged;
#pragma warning restore CS0067

    public PackItem[] Items => _items;

    public int? SoftCurrencyCost => 0;

    public int? HardCurrencyCost => 0;

    public TimeSpan DeliveryTime => TimeSpan.MaxValue;

    /// <summary>Each entry's item gains the entry's amount once, whatever the quantity.</summary>
    public void BuyApply(int quantity)
    {
        foreach (var entry in _items)
            if (entry?.Item != null)
                entry.Item.Amount = (int)Math.Clamp((long)entry.Item.Amount + entry.Amount, int.MinValue, int.MaxValue);
    }

    public bool CanBuyApply(int quantity) => true;
}

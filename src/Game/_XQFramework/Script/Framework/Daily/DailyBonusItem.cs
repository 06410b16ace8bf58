using XQFramework.Framework.Store;

namespace XQFramework.Framework.Daily;

/// <summary>One day's prize: pack entries, each an item and an amount.</summary>
public class DailyBonusItem
{
    internal PackItem[] _items = Array.Empty<PackItem>();

    public PackItem[] Item => _items;
}

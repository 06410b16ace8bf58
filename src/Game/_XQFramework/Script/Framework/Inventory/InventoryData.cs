using XQFramework.Framework.Data;

namespace XQFramework.Framework.Inventory;

/// <summary>The inventory's content: every item asset in lookup order, and what a new game starts with.</summary>
public class InventoryData
{
    internal List<InitialItem> _initialItems = new();
    internal List<ItemData> _items = new();

    public IReadOnlyList<InitialItem> InitialItems => _initialItems;

    public IReadOnlyList<ItemData> Items => _items;
}

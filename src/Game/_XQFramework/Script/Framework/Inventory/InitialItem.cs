using XQFramework.Framework.Data;

namespace XQFramework.Framework.Inventory;

/// <summary>An amount a new game starts with.</summary>
public class InitialItem
{
    [ItemDataPicker]
    internal ItemData? _item;
    internal int _amount;

    public ItemData? Item => _item;

    public int Amount => _amount;
}

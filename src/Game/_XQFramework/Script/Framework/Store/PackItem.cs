using XQFramework.Framework.Data;

namespace XQFramework.Framework.Store;

/// <summary>One entry of a pack: an item and how many of it the pack gives.</summary>
public class PackItem
{
    [ItemDataPicker]
    internal ItemData? _item;
    internal int _amount;

    public ItemData? Item => _item;

    public int Amount
    {
        get => _amount;
        set => _amount = value;
    }
}

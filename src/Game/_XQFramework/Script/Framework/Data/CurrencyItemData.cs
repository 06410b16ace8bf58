namespace XQFramework.Framework.Data;

/// <summary>The soft currency: its ceiling is fixed whatever the editor says.</summary>
public class CurrencyItemData : ItemData
{
    public override int MaxQuantity => 999999999;
}

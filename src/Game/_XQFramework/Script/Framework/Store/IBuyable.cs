namespace XQFramework.Framework.Store;

/// <summary>Anything the store can sell: its prices, its delivery time, and how it takes a bought quantity.</summary>
public interface IBuyable
{
    event Action BuyApplyChanged;

    int? SoftCurrencyCost { get; }

    int? HardCurrencyCost { get; }

    TimeSpan DeliveryTime { get; }

    void BuyApply(int quantity);

    bool CanBuyApply(int quantity);
}

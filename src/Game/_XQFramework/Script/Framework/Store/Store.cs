/*
 * Decides whether an item can be bought and carries the purchase through. Buy asks CanBuy first: a
 * failure goes straight to the callback and nothing is saved, while a success leads on to
 * CompleteBuy, which applies the item, raises OnItemBought, runs the callback and saves.
 * UIBuyPanel uses the same CanBuy to decide whether to show a price, so a rule changed here also
 * changes what the panel displays.
 */
using Farshot.Engine;

namespace XQFramework.Framework.Store;

/// <summary>
/// Checks and completes purchases against the one balance there is, the profile's soft currency. Failures are
/// results, never exceptions; nothing changes on failure.
/// </summary>
public class Store : Behaviour
{
    public event Action<IBuyable, int, Currency>? OnItemBought;

    public BuyResult CanBuy(IBuyable? item, Currency currency, int quantity)
    {
        // A quantity below one would turn the price into a refund.
        if (item == null || quantity < 1 || !item.CanBuyApply(quantity)) return BuyResult.FailedCantBuyApply;
        switch (currency)
        {
            case Currency.Hard:
            {
                var price = item.HardCurrencyCost;
                if (price == null || !IsValidPrice(item, price.Value, "hard")) return BuyResult.FailedCurrencyNotAvailable;
                var balance = RunServices.Find<IPlayerEconomy>()?.User?.HardCurrency ?? 0;
                // The product is taken as a long because an int would wrap: 50,000 times 50,000 is
                // 2.5 billion, which would turn negative and pass as affordable.
                return (long)price.Value * quantity > balance ? BuyResult.FailedNotEnoughCurrency : BuyResult.Succeeded;
            }
            case Currency.Soft:
            {
                var price = item.SoftCurrencyCost;
                if (price == null || !IsValidPrice(item, price.Value, "soft")) return BuyResult.FailedCurrencyNotAvailable;
                var balance = RunServices.Find<IPlayerEconomy>()?.User?.SoftCurrency ?? 0;
                if ((long)price.Value * quantity > balance) return BuyResult.FailedNotEnoughCurrency;
                return item.DeliveryTime != TimeSpan.Zero ? BuyResult.SucceededDeliveryPending : BuyResult.Succeeded;
            }
            case Currency.Free:
                // No price or balance is read here; only the checks at the top apply.
                return BuyResult.Succeeded;
            default:
                return BuyResult.FailedCurrencyNotAvailable;
        }
    }

    public void Buy(IBuyable? item, Currency currency, int quantity, Action<BuyResult>? callback)
    {
        var result = CanBuy(item, currency, quantity);
        if (result <= 0)
        {
            callback?.Invoke(result);
            return;
        }
        switch (currency)
        {
            case Currency.Soft:
                var user = RunServices.Find<IPlayerEconomy>()?.User;
                // CanBuy has already refused a missing price and a total above the balance, so the
                // result lies between zero and the old balance and fits an int. Without a user the
                // balance counted as 0, so only a price of 0 gets this far and nothing is owed.
                if (user != null) user.SoftCurrency = (int)(user.SoftCurrency - (long)item!.SoftCurrencyCost!.Value * quantity);
                break;
            case Currency.Hard:
                Log.Error("Don't impl. buy method for Currency.Hard");
                break;
        }
        CompleteBuy(item!, quantity, currency, result, callback);
    }

    public void CompleteBuy(IBuyable item, int quantity, Currency currency, BuyResult result, Action<BuyResult>? callback)
    {
        if (result > 0)
        {
            item.BuyApply(quantity);
            OnItemBought?.Invoke(item, quantity, currency);
        }
        callback?.Invoke(result);
        // Saving comes last so that the charge, the delivered items and any profile changes made
        // by listeners or the callback are stored together.
        RunServices.Find<IPlayerEconomy>()?.SaveGame();
    }

    // −1 already means "not offered"; any other negative price is a content mistake, not a refund.
    private static bool IsValidPrice(IBuyable item, int price, string kind)
    {
        if (price >= 0) return true;
        Log.Error($"Store: {item} has a negative {kind} price {price}; not sold.");
        return false;
    }
}

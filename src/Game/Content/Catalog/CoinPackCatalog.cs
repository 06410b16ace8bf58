using XQFramework.Framework.Data;
using XQFramework.Framework.Store;

namespace Farshot.Game.Content.Catalog;

/// <summary>
/// The coin packs of the pack store, compared against the smallest one, and the pack a rewarded video gives for
/// free. The paid packs are priced in hard currency, which the desktop game does not sell, so only the free pack
/// can be taken.
/// </summary>
public static class CoinPackCatalog
{
    public const string ReferenceId = "coins_small";
    public const string FreeId = "coins_free";

    public static readonly IReadOnlyList<(string Id, int Coins, int HardPrice)> Entries = new[]
    {
        (ReferenceId, 5000, 1),
        ("coins_medium", 12000, 2),
        ("coins_large", 30000, 4),
    };

    public const int FreeCoins = 1000;

    public static List<StoreItemPackData> Build(CurrencyItemData coins)
    {
        var packs = new List<StoreItemPackData>();
        foreach (var (id, amount, hard) in Entries)
            packs.Add(Pack(id, coins, amount, new BuyableInfo { _hardCurrencyCost = hard }));
        packs.Add(Pack(FreeId, coins, FreeCoins, new BuyableInfo { _softCurrencyCost = 0 }));
        return packs;
    }

    private static StoreItemPackData Pack(string id, CurrencyItemData coins, int amount, BuyableInfo price) => new()
    {
        _uniqueId = id,
        _title = $"pack.{id}.title",
        _storeInfo = price,
        _items = new List<PackItem> { new() { _item = coins, _amount = amount } },
    };
}

using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using XQFramework.Framework.Data;
using XQFramework.Framework.Store;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The supply bundles of the pack store, sold for coins: each a little cheaper than its contents bought one by
/// one in the shop, and the marksman bundle the one way to a rifle together with its kit.
/// </summary>
public sealed class BundleCatalog : IContentPack
{
    public static readonly IReadOnlyList<(string Id, int Price, (string ItemId, int Amount)[] Contents)> Entries = new[]
    {
        ("bundle_supply", 2000, new[] { (PowerupCatalog.GrenadeId, 3), (PowerupCatalog.MedkitId, 3), (PowerupCatalog.BombId, 1) }),
        ("bundle_demolition", 2800, new[] { (PowerupCatalog.GrenadeId, 4), (PowerupCatalog.BombId, 3) }),
        ("bundle_marksman", 14500, new[] { ("weapon_falcon", 1), (PowerupCatalog.MedkitId, 3), (PowerupCatalog.GrenadeId, 3) }),
    };

    public void Register(AssetRegistry assets)
    {
        foreach (var (id, price, contents) in Entries)
            assets.RegisterConfig(EconomyFeaturesContentPack.PackPath(id), () => Build(id, price, contents, assets));
    }

    public static IEnumerable<StoreItemPackData> All() =>
        Entries.Select(e => Assets.Load<StoreItemPackData>(EconomyFeaturesContentPack.PackPath(e.Id))).OfType<StoreItemPackData>();

    private static StoreItemPackData Build(string id, int price, (string ItemId, int Amount)[] contents, AssetRegistry assets) => new()
    {
        _uniqueId = id,
        _title = $"pack.{id}.title",
        _storeInfo = new BuyableInfo { _softCurrencyCost = price },
        _items = contents
            .Select(c => new PackItem { _item = assets.LoadConfig<ItemData>(EconomyContentPack.ItemPath(c.ItemId)), _amount = c.Amount })
            .Where(p => p.Item != null)
            .ToList(),
    };
}

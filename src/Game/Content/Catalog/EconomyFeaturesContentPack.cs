using Farshot.Engine;
using XQFramework.Framework.Data;
using XQFramework.Framework.Store;

namespace Farshot.Game.Content.Catalog;

/// <summary>
/// Registers the progression features: the whole set, each power-up and the talent statistic as items, and the
/// coin packs. They come from the economy's one catalogue of this engine run, so they share its items.
/// </summary>
public sealed class EconomyFeaturesContentPack : IContentPack
{
    public const string FeaturesPath = "Economy/Features";

    public void Register(AssetRegistry assets)
    {
        EconomyFeatures Features() => assets.LoadConfig<EconomyCatalog>(EconomyContentPack.CatalogPath)!.Features;

        assets.RegisterConfig(FeaturesPath, Features);
        foreach (var entry in PowerupCatalog.Entries)
        {
            var id = entry.Id;
            assets.RegisterConfig<ItemData>(EconomyContentPack.ItemPath(id), () => Features().Powerup(id));
        }
        assets.RegisterConfig<ItemData>(EconomyContentPack.ItemPath(StatisticCatalog.TalentsId), () => Features().TalentsStatistic);
        foreach (var id in CoinPackCatalog.Entries.Select(e => e.Id).Append(CoinPackCatalog.FreeId))
            assets.RegisterConfig<StoreItemPackData>(PackPath(id), () => Features().CoinPack(id));
    }

    public static string PackPath(string id) => "Packs/" + id;
}

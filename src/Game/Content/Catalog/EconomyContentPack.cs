/*
 * Maps asset paths to loaders that all read from a single lazily built EconomyCatalog. Register
 * walks the static catalogues for ids and keys only, so registering builds nothing itself; the
 * first loader to run triggers EconomyCatalogBuilder.Build. The path helpers are public so that
 * other code, such as EconomyFeaturesContentPack, forms paths in the same way.
 */
using Corvane.Runtime;
using Farshot.Engine;
using XQFramework.Framework.Data;
using XQFramework.Framework.Inventory;

namespace Farshot.Game.Content.Catalog;

/// <summary>
/// Registers the economy's configuration assets. All of them come from one catalogue built on the first load in
/// this engine run, so the profile, the inventory and every item refer to the same objects.
/// </summary>
public sealed class EconomyContentPack : IContentPack
{
    public const string CatalogPath = "Economy/Catalog";
    public const string InventoryPath = "Economy/Inventory";
    public const string ProfilePath = "Economy/Profile";

    public void Register(AssetRegistry assets)
    {
        // Every call to Register gets its own Lazy and hence its own catalogue. If Build throws,
        // Lazy keeps the exception and later loads throw it again.
        var catalog = new Lazy<EconomyCatalog>(EconomyCatalogBuilder.Build);
        assets.RegisterConfig(CatalogPath, () => catalog.Value);
        assets.RegisterConfig<InventoryData>(InventoryPath, () => catalog.Value.Inventory);
        assets.RegisterConfig<ProfileData>(ProfilePath, () => catalog.Value.Profile);

        foreach (var id in new[]
                 {
                     EconomyCatalogBuilder.CoinsId, EconomyCatalogBuilder.NoAdsId, EconomyCatalogBuilder.AllWeaponsId,
                     EconomyCatalogBuilder.StatisticKillsId, EconomyCatalogBuilder.StatisticHeadshotsId,
                 })
            assets.RegisterConfig<ItemData>(ItemPath(id), () => catalog.Value.Inventory.Items.First(i => i.UniqueId == id));
        foreach (var entry in WeaponCatalog.Entries)
        {
            assets.RegisterConfig<ItemData>(ItemPath(entry.ItemId), () => catalog.Value.Weapon(entry.Key));
            assets.RegisterConfig<WeaponID>(WeaponPath(entry.Key), () => catalog.Value.WeaponId(entry.Key));
        }
        foreach (var entry in TeamCatalog.Entries)
            assets.RegisterConfig<ItemData>(ItemPath(entry.Id), () => catalog.Value.Team(entry.Key));
        for (var i = 0; i < RegionCatalog.Entries.Count; i++)
        {
            // A for loop has one variable for all its rounds. Without this copy, each loader would
            // read i after the loop, when it equals the count, and index past the last region.
            var index = i;
            assets.RegisterConfig<RegionData>(RegionPath(RegionCatalog.Entries[i].Scene), () => catalog.Value.Regions[index]);
        }
    }

    public static string ItemPath(string uniqueId) => "Items/" + uniqueId;

    public static string WeaponPath(string key) => "Weapons/" + key;

    public static string RegionPath(string scene) => "Regions/" + scene;
}

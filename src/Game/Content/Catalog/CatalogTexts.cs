/*
 * Builds a new key-to-text table on each call. The fixed entries come first, then the names and
 * descriptions of weapons and teams and the titles of regions are copied from their catalogues.
 * EconomyCatalogBuilder puts the same keys on its assets, so a key changed in only one place no
 * longer finds its text.
 */
namespace Farshot.Game.Content.Catalog;

/// <summary>The English texts of the catalogue's localization keys, for the localization table.</summary>
public static class CatalogTexts
{
    public static IReadOnlyDictionary<string, string> English()
    {
        var texts = new Dictionary<string, string>
        {
            ["item.coin.title"] = "Coins",
            ["item.coin.desc"] = "Earned in missions, spent in the shop.",
            ["item.no_ads.title"] = "No Ads",
            ["item.no_ads.desc"] = "Play without advertising.",
            ["item.all_weapons.title"] = "All Weapons",
            ["item.all_weapons.desc"] = "Every weapon of the arsenal, unlocked.",
            ["item.statistic_kills.title"] = "Kills",
            ["item.statistic_headshots.title"] = "Headshots",
            ["mod.even_more_bullets.title"] = "Extended Magazine",
            ["mod.even_more_bullets.desc"] = "More rounds in the magazine and in reserve.",
            ["mod.instant_reload.title"] = "Quick Reload",
            ["mod.instant_reload.desc"] = "Reloads faster.",
            ["mod.more_power.title"] = "Heavy Rounds",
            ["mod.more_power.desc"] = "More damage per shot.",
            ["mod.rapid_fire.title"] = "Rapid Fire",
            ["mod.rapid_fire.desc"] = "Fires faster.",
        };
        // Assigning through the indexer lets a repeated key replace the earlier text, where Add
        // would throw; catalogue entries therefore win over the fixed ones above.
        foreach (var w in WeaponCatalog.Entries)
        {
            texts[w.NameKey] = w.Name;
            texts[w.DescriptionKey] = w.Description;
        }
        foreach (var t in TeamCatalog.Entries)
        {
            texts[t.NameKey] = t.Name;
            texts[t.DescriptionKey] = t.Description;
        }
        foreach (var r in RegionCatalog.Entries) texts[r.TitleKey] = r.Title;
        return texts;
    }
}

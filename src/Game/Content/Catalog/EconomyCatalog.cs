using Corvane.Runtime;
using Farshot.Engine;
using XQFramework.Framework.Data;
using XQFramework.Framework.Inventory;

namespace Farshot.Game.Content.Catalog;

/// <summary>
/// One consistent set of the economy's configuration assets: every item, weapon, mercenary, modification and
/// region, the inventory's content and the profile's configuration, all referring to each other.
/// </summary>
public sealed class EconomyCatalog
{
    public required CurrencyItemData Coins { get; init; }
    public required NoAdsItemData NoAds { get; init; }
    public required ItemData AllWeaponsUnlocked { get; init; }
    public required ItemData StatisticKills { get; init; }
    public required ItemData StatisticHeadshots { get; init; }
    public required IReadOnlyList<WeaponData> Weapons { get; init; }
    public required IReadOnlyList<TeamData> Teams { get; init; }
    public required IReadOnlyDictionary<ModKind, ModData> Mods { get; init; }
    public required IReadOnlyList<RegionData> Regions { get; init; }
    public required Sprite[] Avatars { get; init; }
    public required InventoryData Inventory { get; init; }
    public required ProfileData Profile { get; init; }
    public required EconomyFeatures Features { get; init; }

    public WeaponData Weapon(string key) => Weapons.First(w => w.Weapon!.GetID() == key);

    public WeaponID WeaponId(string key) => Weapon(key).Weapon!;

    public TeamData Team(string key) => Teams.First(t => t.UniqueId == TeamCatalog.Entries.First(s => s.Key == key).Id);
}

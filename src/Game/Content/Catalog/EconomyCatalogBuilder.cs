/*
 * Turns the authored entries of the weapon, team and region catalogues into one web of linked
 * asset objects. Build makes the coins and statistics first, hands them to EconomyFeaturesBuilder,
 * then creates modifications, weapons, teams and regions, and finally the inventory and profile
 * that point to them. The order matters because later assets hold references to earlier ones, and
 * sharing those instances keeps an amount or a progress value the same wherever it is read. The
 * private Build methods each map one catalogue entry to one asset.
 */
using Corvane.Runtime;
using Farshot.Engine;
using XQFramework.Framework.Data;
using XQFramework.Framework.Inventory;
using XQFramework.Framework.Statistic;
using XQFramework.Framework.Store;

namespace Farshot.Game.Content.Catalog;

/// <summary>
/// Builds the economy's configuration assets. Each call makes new objects: the assets hold run state (amounts,
/// progress), so every engine run and every test starts from the authored values.
/// </summary>
public static class EconomyCatalogBuilder
{
    /// <summary>
    /// These ids become the items' _uniqueId and also the end of their asset paths in
    /// EconomyContentPack, so changing one moves the path as well.
    /// </summary>
    public const string CoinsId = "coin";
    public const string NoAdsId = "no_ads";
    public const string AllWeaponsId = "all_weapons";
    public const string StatisticKillsId = "statistic_kills";
    public const string StatisticHeadshotsId = "statistic_headshots";

    /// <summary>Coins of a new game: enough to feel rich, not enough to skip the first missions.</summary>
    public const int StartingCoins = 500;

    /// <summary>
    /// Portraits 0 to 7 are the profile's avatars, and BuildTeam numbers its own from here on.
    /// Raising the count therefore changes the look of every mercenary.
    /// </summary>
    public const int AvatarCount = 8;

    public static EconomyCatalog Build()
    {
        var coinIcon = FeaturePictures.Badge(new Color(0.95f, 0.72f, 0.2f), FeaturePictures.Sign.Coin, "Coin");
        var coins = new CurrencyItemData { _uniqueId = CoinsId, _title = "item.coin.title", _descriptionKey = "item.coin.desc", _icon = coinIcon, _thumbnail = coinIcon };
        var noAds = new NoAdsItemData { _uniqueId = NoAdsId, _title = "item.no_ads.title", _descriptionKey = "item.no_ads.desc", _maxAmount = 1 };
        var allWeapons = new ItemData { _uniqueId = AllWeaponsId, _title = "item.all_weapons.title", _descriptionKey = "item.all_weapons.desc", _maxAmount = 1 };
        var kills = StatisticCatalog.Build(StatisticKillsId, "item.statistic_kills.title", "leaderboard.kills", StatisticItemData.StatisticType.Kills);
        var headshots = StatisticCatalog.Build(StatisticHeadshotsId, "item.statistic_headshots.title", "leaderboard.headshots",
            StatisticItemData.StatisticType.Headshot);
        // Passing in these instances makes coin packs, daily bonuses and leaderboards refer to the
        // very items that the inventory and profile hold.
        var features = EconomyFeaturesBuilder.Build(coins, kills, headshots);

        // One object per kind is shared by all weapons that use it; the strength differs per
        // weapon and sits in ModItem._multiply. A kind that a weapon entry names but this table
        // lacks makes BuildWeapon throw.
        var mods = new Dictionary<ModKind, ModData>
        {
            [ModKind.EvenMoreBullets] = new EvenMoreBulletsMod { _titleKey = "mod.even_more_bullets.title", _descriptionKey = "mod.even_more_bullets.desc" },
            [ModKind.InstantReload] = new InstantReloadMod { _titleKey = "mod.instant_reload.title", _descriptionKey = "mod.instant_reload.desc" },
            [ModKind.MorePower] = new MorePowerMod { _titleKey = "mod.more_power.title", _descriptionKey = "mod.more_power.desc" },
            [ModKind.RapidFire] = new RapidFireMod { _titleKey = "mod.rapid_fire.title", _descriptionKey = "mod.rapid_fire.desc" },
        };

        // ToList runs the query once. Left lazy, each enumeration would build new weapons, and the
        // inventory and the profile would no longer share objects.
        var weapons = WeaponCatalog.Entries.Select(s => BuildWeapon(s, mods)).ToList();
        var teams = TeamCatalog.Entries.Select((s, i) => BuildTeam(s, i)).ToList();
        var regions = RegionCatalog.Entries.Select(BuildRegion).ToList();
        // The lambda keeps the default size of 64. Passed as a bare method, Avatar would match the
        // indexed overload of Select and receive the position as its size.
        var avatars = Enumerable.Range(0, AvatarCount).Select(i => CatalogPictures.Avatar(i)).ToArray();

        // EconomyContentPack finds the five base items by searching this list with First, so each
        // of them has to stay in it.
        var items = new List<ItemData> { coins, noAds, allWeapons, kills, headshots };
        items.AddRange(weapons);
        items.AddRange(teams);
        items.AddRange(features.InventoryItems);

        // Searches by the weapon's own key, not by its item id. An unknown key throws here, so a
        // wrong default stops the build instead of leaving an empty field.
        WeaponData Weapon(string key) => weapons.First(w => w.Weapon!.GetID() == key);

        var inventory = new InventoryData
        {
            _items = items,
            _initialItems = new List<InitialItem>
            {
                new() { _item = coins, _amount = StartingCoins },
                new() { _item = Weapon(WeaponCatalog.DefaultMeleeWeapon), _amount = 1 },
            },
        };

        // The default mercenary is simply the first team entry, so reordering TeamCatalog changes
        // it, and an empty catalogue throws here.
        var profile = new ProfileData
        {
            _regions = regions,
            _defaultWeapon = Weapon(WeaponCatalog.DefaultWeapon),
            _secondaryWeapon = Weapon(WeaponCatalog.SecondaryWeapon),
            _defaultMeleeWeapon = Weapon(WeaponCatalog.DefaultMeleeWeapon),
            _defaultTeamMember = teams[0],
            _softCurrencyData = coins,
            _noAdsData = noAds,
            _allWeaponUnlocked = allWeapons,
            _statisticKills = kills,
            _statisticHeadShot = headshots,
            _avatars = avatars,
        };

        // The engine loads these assets now; a loaded mercenary asset grants the built-in one.
        foreach (var team in teams) team.OnEnabled();

        return new EconomyCatalog
        {
            Coins = coins,
            NoAds = noAds,
            AllWeaponsUnlocked = allWeapons,
            StatisticKills = kills,
            StatisticHeadshots = headshots,
            Weapons = weapons,
            Teams = teams,
            Mods = mods,
            Regions = regions,
            Avatars = avatars,
            Inventory = inventory,
            Profile = profile,
            Features = features,
        };
    }

    /// <summary>
    /// The WeaponID is made first because the item reuses its texts and its image, so the icon is
    /// drawn once. The entry carries two identities: Key names the weapon and its store templates,
    /// ItemId names the inventory item.
    /// </summary>
    private static WeaponData BuildWeapon(WeaponEntry entry, IReadOnlyDictionary<ModKind, ModData> mods)
    {
        var id = new WeaponID
        {
            id = entry.Key,
            displayName = entry.NameKey,
            description = entry.DescriptionKey,
            group = entry.Catagory.ToString(),
            image = CatalogPictures.WeaponIcon(entry.Catagory, entry.Class),
        };
        return new WeaponData
        {
            _uniqueId = entry.ItemId,
            _title = id.displayName,
            _descriptionKey = id.description,
            _maxAmount = 1,
            _icon = id.image,
            _thumbnail = id.image,
            _buyableInfo = new BuyableInfo { _softCurrencyCost = entry.Price },
            _catagory = entry.Catagory,
            _class = entry.Class,
            _weapon = id,
            _params = entry.Params(),
            _modItems = entry.Mods.Select(m => new ModItem { _mod = mods[m.Kind], _multiply = m.Multiply }).ToList(),
            _prefabStore = FindTemplate("StoreWeapon_" + entry.Key),
            _prefabStoreAdditional = FindTemplate("StoreWeaponExtra_" + entry.Key),
        };
    }

    /// <summary>
    /// The index is the entry's position in TeamCatalog; position 2 gets portrait 8 + 2 = 10. The
    /// 64-pixel sprite serves as icon, thumbnail and small avatar, while the 128-pixel one is drawn
    /// anew from the same number and so has the same colours.
    /// </summary>
    private static TeamData BuildTeam(TeamEntry entry, int index)
    {
        var portrait = AvatarCount + index;
        var avatar64 = CatalogPictures.Avatar(portrait, 64);
        return new TeamData
        {
            _uniqueId = entry.Id,
            _title = entry.NameKey,
            _descriptionKey = entry.DescriptionKey,
            _maxAmount = 1,
            _icon = avatar64,
            _thumbnail = avatar64,
            _buyableInfo = new BuyableInfo { _softCurrencyCost = entry.Price },
            _teamParams = new TeamParams { _health = entry.Health, _damage = entry.Damage, _fireRate = entry.FireRate, _accuracy = entry.Accuracy },
            _avater64 = avatar64,
            _avater128 = CatalogPictures.Avatar(portrait, 128),
            _prefab = FindTemplate(entry.PrefabName),
            _prefabName = entry.PrefabName,
            _prefabStore = FindTemplate(entry.StorePrefabName),
        };
    }

    /// <summary>
    /// Both paintings come from the same entry at a 16:9 ratio, 256 by 144 for the thumbnail and
    /// 400 by 225 for the background.
    /// </summary>
    private static RegionData BuildRegion(RegionEntry entry) => new()
    {
        _titleKey = entry.TitleKey,
        _unlocked = entry.Unlocked,
        _scene = entry.Scene,
        _sceneThumbnail = RegionPainting.Paint(entry, 256, 144),
        _sceneBg = RegionPainting.Paint(entry, 400, 225),
        _totalLevels = entry.TotalLevels,
        _levelToUnlockNext = entry.LevelToUnlockNext,
    };

    // Display and mission templates come from other content; until they are registered the fields stay empty.
    private static Template? FindTemplate(string name) => EngineRuntime.HasCurrent ? Assets.LoadTemplate(name) : null;
}

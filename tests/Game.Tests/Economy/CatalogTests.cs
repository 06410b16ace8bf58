/*
 * Holds the built economy catalogue to the rules the rest of the game depends on: unique ids,
 * prices, parameter limits, region layout and localized texts. Tests that need a catalogue in
 * memory call EconomyCatalogBuilder.Build() for themselves and so share no state. The content pack
 * test instead starts a headless engine, registers the packs and loads assets by path. Two tests
 * also read from disk: the localization files below the output folder, and the balance table that
 * FindDoc locates above it.
 */
using System.Globalization;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using XQFramework.Framework.Data;
using XQFramework.Framework.Inventory;

namespace Farshot.Game.Tests.Economy;

public class CatalogTests
{
    [Fact]
    public void Every_category_has_at_least_two_weapons_with_distinct_identities()
    {
        var catalog = EconomyCatalogBuilder.Build();
        // Looping over the enum's values makes a newly added category fail here until it has two
        // weapons.
        foreach (var category in Enum.GetValues<WeaponCatagory>())
            Assert.True(catalog.Weapons.Count(w => w.Catagory == category) >= 2, $"{category} has fewer than two weapons");
        Assert.Equal(catalog.Weapons.Count, catalog.Weapons.Select(w => w.Weapon!.GetID()).Distinct().Count());
        Assert.Equal(catalog.Inventory.Items.Count, catalog.Inventory.Items.Select(i => i.UniqueId).Distinct().Count());
    }

    [Fact]
    public void The_starter_pistol_and_sniper_are_free_and_everything_else_has_a_price()
    {
        var catalog = EconomyCatalogBuilder.Build();
        // The list keeps catalogue order, so the comparison below fixes which weapons are free and
        // also that the pistol comes before the sniper.
        var free = catalog.Weapons.Where(w => w.IsFree).Select(w => (w.Catagory, w.UniqueId)).ToList();

        Assert.Equal(new[] { (WeaponCatagory.Pistol, "weapon_viper9"), (WeaponCatagory.Sniper, "weapon_longshot") }, free);
        Assert.All(catalog.Weapons.Concat<ItemData>(catalog.Teams), i => Assert.Equal(1, i.MaxQuantity));
        // The first team is left out because it is the built-in one, which the player owns from
        // the start.
        Assert.All(catalog.Teams.Skip(1), t => Assert.True(t.SoftCurrencyCost > 0));
    }

    [Fact]
    public void Base_parameters_stay_under_the_bar_maxima_and_every_weapon_has_a_modification()
    {
        foreach (var w in EconomyCatalogBuilder.Build().Weapons)
        {
            var p = w.Params;
            // InRange includes both ends, so a value equal to its maximum passes. Clip size and
            // reload time may be zero; the other parameters need a positive value.
            Assert.InRange(p.Damage, 1, Params.MaxDamage);
            Assert.InRange(p.FireRate, 0.1f, Params.MaxFireRate);
            Assert.InRange(p.ClipSize, 0, Params.MaxClipSize);
            Assert.InRange(p.ReloadTime, 0f, Params.MaxReloadTime);
            Assert.InRange(p.Range, 1f, Params.MaxRange);
            Assert.InRange(p.Zoom, 1f, Params.MaxZoom);
            Assert.NotEmpty(w.ModItems);
            Assert.All(w.ModItems, m => Assert.NotNull(m.Mod));
            // A modification may leave a value as it is but must not worsen it. Reload time is
            // compared the other way round because shorter is better.
            Assert.True(w.ParamsMod.Damage >= p.Damage && w.ParamsMod.FireRate >= p.FireRate && w.ParamsMod.ReloadTime <= p.ReloadTime);
        }
    }

    [Fact]
    public void Mercenary_parameters_stay_under_their_maxima_and_the_built_in_one_is_owned()
    {
        var catalog = EconomyCatalogBuilder.Build();
        foreach (var t in catalog.Teams)
        {
            Assert.InRange(t.Params.Health, 1, TeamParams.MaxHealth);
            Assert.InRange((int)t.Params.GetValue(TeamParam.Damage), 1, TeamParams.MaxDamage);
            Assert.InRange((int)t.Params.GetValue(TeamParam.FireRate), 1, TeamParams.MaxFireRate);
            Assert.InRange((float)t.Params.GetValue(TeamParam.Accuracy), 0f, TeamParams.MaxAccuracy);
            Assert.NotNull(t.Avater64);
            Assert.NotNull(t.Avater128);
        }
        // The default team must stay at index 0, since the Skip(1) checks on teams take the first
        // entry to be the owned one.
        Assert.Equal(TeamData.DefaultTeamId, catalog.Teams[0].UniqueId);
        Assert.True(catalog.Teams[0].Owned);
        Assert.All(catalog.Teams.Skip(1), t => Assert.False(t.Owned));
    }

    [Fact]
    public void The_campaign_has_four_or_more_regions_of_twenty_or_more_levels_with_the_first_open()
    {
        var regions = EconomyCatalogBuilder.Build().Regions;
        Assert.True(regions.Count >= 4);
        Assert.All(regions, r =>
        {
            Assert.True(r.TotalLevel >= 20);
            // A threshold above the level count could not be reached by winning each level once.
            // One equal to the count is allowed, and the win of the last level then opens the next
            // region.
            Assert.InRange(r.LevelToUnlockNext, 1, r.TotalLevel);
            Assert.False(string.IsNullOrEmpty(r.SceneName));
            Assert.NotNull(r.SceneThumbnail);
            Assert.NotNull(r.SceneBackground);
        });
        // Take(4) lets a longer campaign pass without stating the lock state of its later regions.
        Assert.Equal(new[] { true, false, false, false }, regions.Take(4).Select(r => r.Unlocked));
        Assert.Equal(regions.Count, regions.Select(r => r.SceneName).Distinct().Count());
    }

    [Fact]
    public void Each_build_makes_new_assets()
    {
        var a = EconomyCatalogBuilder.Build();
        var b = EconomyCatalogBuilder.Build();
        // One item and one region of the first catalogue are changed; the second must still read
        // zero for both, which fails if builds share instances.
        a.Coins.Amount = 77;
        a.Regions[0].Win();
        Assert.NotSame(a.Coins, b.Coins);
        Assert.Equal(0, b.Coins.Amount);
        Assert.Equal(0, b.Regions[0].CurrentLevel);
    }

    [Fact]
    public void Every_localization_key_of_the_catalogue_has_an_english_text()
    {
        var catalog = EconomyCatalogBuilder.Build();
        // The catalogue's own texts, and those of the features whose texts live in the localization files.
        var texts = new Dictionary<string, string>(CatalogTexts.English());
        // A file without an English section is skipped. TryAdd keeps the text found first, so the
        // catalogue's own text wins over a file's for the same key.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", LocalizationTable.Folder), "*.json"))
            if (LocalizationTable.Parse(File.ReadAllText(file), file).TryGetValue("English", out var english))
                foreach (var (key, text) in english) texts.TryAdd(key, text);
        var keys = catalog.Inventory.Items.Select(i => i.RawTitle)
            .Concat(catalog.Weapons.Select(w => w.Weapon!.GetDisplayName()))
            .Concat(catalog.Weapons.Select(w => w.Weapon!.GetDescription()))
            .Concat(catalog.Mods.Values.Select(m => m._titleKey))
            .Concat(catalog.Regions.Select(r => r._titleKey));
        Assert.All(keys, k => Assert.True(texts.ContainsKey(k), $"no text for {k}"));
    }

    [Fact]
    public void The_content_pack_serves_one_consistent_catalogue_per_engine_run()
    {
        using var host = new HeadlessHost();
        // Registration has to come before the first Load, or the paths below have nothing behind
        // them.
        ContentPacks.RegisterAll(typeof(EconomyContentPack).Assembly, host.Runtime.Assets);

        var catalog = Assets.Load<EconomyCatalog>(EconomyContentPack.CatalogPath)!;
        // Same matters here because items with equal ids count as equal: Equal would accept a
        // second copy, whose amount could then drift away from the catalogue's.
        Assert.Same(catalog.Inventory, Assets.Load<InventoryData>(EconomyContentPack.InventoryPath));
        Assert.Same(catalog.Profile, Assets.Load<ProfileData>(EconomyContentPack.ProfilePath));
        Assert.Same(catalog.Coins, Assets.Load<ItemData>(EconomyContentPack.ItemPath(EconomyCatalogBuilder.CoinsId)));
        // The catalogue is asked by short name, while the item path needs the full id with its
        // "weapon_" prefix.
        Assert.Same(catalog.Weapon("ranger"), Assets.Load<ItemData>(EconomyContentPack.ItemPath("weapon_ranger")));
        Assert.Same(catalog.WeaponId("ranger"), Assets.Load<WeaponID>(EconomyContentPack.WeaponPath("ranger")));
        Assert.Same(catalog.Regions[1], Assets.Load<RegionData>(EconomyContentPack.RegionPath("Region2")));
        Assert.Same(catalog.Teams[0], Assets.Load<ItemData>(EconomyContentPack.ItemPath(TeamData.DefaultTeamId)));
    }

    [Fact]
    public void The_balance_table_matches_the_catalogue()
    {
        // Splitting "| a | b |" gives an empty cell before the first bar, so the columns count
        // from 1: name 1, category 2, price 4, damage per second 5.
        var rows = File.ReadAllLines(FindDoc())
            .Where(l => l.StartsWith("| ", StringComparison.Ordinal))
            .Select(l => l.Split('|').Select(c => c.Trim()).ToArray())
            .ToList();
        foreach (var entry in WeaponCatalog.Entries)
        {
            // Reading r[1] before the length check can't fail, because a line that starts with a
            // bar splits into at least two cells. More than six cells rules out narrower tables
            // that mention the same name.
            var row = rows.FirstOrDefault(r => r[1] == entry.Name && r.Length > 6);
            Assert.True(row != null, $"{entry.Name} is missing from docs/economy.md");
            Assert.Equal(entry.Catagory.ToString(), row![2]);
            Assert.Equal(entry.Price, int.Parse(row[4], CultureInfo.InvariantCulture));
            // The last argument rounds both sides to one decimal, so the document may show the
            // value rounded.
            Assert.Equal(entry.DamagePerSecond, float.Parse(row[5], CultureInfo.InvariantCulture), 1);
        }
    }

    private static string FindDoc()
    {
        // Climbs from the test output folder towards the drive root, where Parent is null and the
        // loop ends. The nearest match wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var doc = Path.Combine(dir.FullName, "docs", "economy.md");
            if (File.Exists(doc)) return doc;
        }
        throw new FileNotFoundException("docs/economy.md not found above the test folder.");
    }
}

/*
 * Saves the player's profile and inventory and checks what a later load brings back, both from
 * real binary documents and from trees built by hand. Write puts both branches into one
 * SaveDocument and turns it into bytes; Read reverses that with the same Key and hands the result
 * to Load, which passes each branch that is present to its owner. Tests of old, damaged or
 * out-of-range data build SaveObject trees instead, and go in through Load or straight through the
 * owner's own Load. Each EconomyWorld holds its own state, so a second world can only know what
 * the document told it.
 */
using Farshot.Game.Content.Catalog;
using XQFramework.Core;

namespace Farshot.Game.Tests.Economy;

public class SavedGameTests
{
    /// <summary>
    /// Sixteen bytes, 7, 14, 21 and so on up to 112, so no product overflows a byte. Write and Read
    /// must use the same key for the round trip to work.
    /// </summary>
    private static readonly byte[] Key = Enumerable.Range(1, 16).Select(i => (byte)(i * 7)).ToArray();

    /// <summary>The two economy branches of the document, in the application's order, through the binary file form.</summary>
    private static byte[] Write(EconomyWorld world)
    {
        // Both Save calls receive the document that will hold their results, so it has to exist
        // before either branch is produced.
        var document = new SaveDocument();
        document.Root["User"] = world.Profile.Save(document);
        document.Root["Inventory"] = world.Inventory.Save(document);
        using var stream = new MemoryStream();
        // A failed write stops the test here, before incomplete bytes can show up later as a
        // confusing load error.
        Assert.True(document.SaveToBinary(stream, Key));
        return stream.ToArray();
    }

    private static void Read(EconomyWorld world, byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        // The exclamation mark only quiets the compiler; if the load returned null, the test would
        // fail on the next line when Root is read.
        var document = SaveDocument.LoadFromBinary(stream, Key)!;
        Load(world, document.Root, document);
    }

    /// <summary>
    /// Without a document, the root is wrapped in a new one, because both owners need a document
    /// argument. A missing branch means its owner's Load is not called at all, so that owner keeps
    /// its present state. The profile goes first, which means stored item amounts are not yet in
    /// place when the selected items are resolved.
    /// </summary>
    private static void Load(EconomyWorld world, SaveObject root, SaveDocument? document = null)
    {
        document ??= new SaveDocument(root);
        if (root.Has("User")) world.Profile.Load(root["User"], document);
        if (root.Has("Inventory")) world.Inventory.Load(root["Inventory"], document);
    }

    /// <summary>
    /// Full round trip: the first world plays, buys and saves, and the second starts fresh and
    /// loads the bytes. Values that should survive are set away from their defaults, and two that
    /// should not, the selected level and the lent weapon, are set as well.
    /// </summary>
    [Fact]
    public void Profile_regions_and_inventory_come_back_from_a_saved_document()
    {
        byte[] bytes;
        DateTime created;
        using (var world = new EconomyWorld())
        {
            // Set-up runs before the balance is assigned, so whatever coins it leaves are
            // overwritten by the 30000 and the final sum stays predictable.
            world.Inventory.Initial();
            world.Profile.Initialize();
            var profile = world.Profile;
            profile.SoftCurrency = 30000;
            // No callback is passed, so a refusal would go unnoticed here; the balance and the
            // owned amount checked after loading prove that the purchases went through.
            world.Store.Buy(world.Catalog.Weapon("ranger"), XQFramework.Framework.Store.Currency.Soft, 1, null);
            world.Store.Buy(world.Catalog.Team("ghost"), XQFramework.Framework.Store.Currency.Soft, 1, null);
            profile.SelectedWeapon = world.Catalog.Weapon("ranger");
            profile.SelectedTeam = world.Catalog.Team("ghost");
            // Eight wins bring the first region to level 8. Nothing in this test unlocks the
            // second region by hand, yet it must come back unlocked, while the third stays locked.
            for (var i = 0; i < 8; i++) profile.Regions[0].Win();
            profile.Regions.Selected = profile.Regions[1];
            profile.Regions[1].Win();
            // Deliberately different from the current level of 8: the load must come back with 8,
            // showing that this choice is not stored.
            profile.Regions[0].SelecetdLevel = 3;
            profile.HeadshotCount = 12;
            profile.EnemyKilled = 40;
            profile.Profile!.UpdateName("Sharp Eye", null);
            profile.Profile.UpdateAvatar(3, null);
            profile.TryingWeapon = world.Catalog.Weapon("talon");
            // Taken while the first world is alive, since the comparison happens after it has been
            // disposed.
            created = profile.CreationDateTime;
            bytes = Write(world);
        }

        using (var world = new EconomyWorld())
        {
            Read(world, bytes);
            var profile = world.Profile;

            // 30000 less 26000 for the two purchases leaves 4000.
            Assert.Equal(30000 - 6000 - 20000, profile.SoftCurrency);
            Assert.Equal(1, world.Catalog.Weapon("ranger").Amount);
            Assert.Equal(1, world.Catalog.Weapon("knife").Amount);
            Assert.True(world.Catalog.Coins.IsInitialized);
            // Same rather than Equal: the stored id must resolve to this world's own catalog
            // object, not to a copy with equal values.
            Assert.Same(world.Catalog.Weapon("ranger"), profile.SelectedWeapon);
            Assert.Same(world.Catalog.Weapon("knife"), profile.MeleeWeapon);
            Assert.Same(world.Catalog.Team("ghost"), profile.SelectedTeam);
            Assert.Equal(8, profile.Regions[0].CurrentLevel);
            Assert.Equal(8, profile.Regions[0].SelecetdLevel);
            Assert.True(profile.Regions[1].Unlocked);
            Assert.Equal(1, profile.Regions[1].CurrentLevel);
            Assert.False(profile.Regions[2].Unlocked);
            Assert.Same(profile.Regions[1], profile.Regions.Selected);
            Assert.Equal((12, 40), (profile.HeadshotCount, profile.EnemyKilled));
            Assert.Equal("Sharp Eye", profile.Profile!.DisplayName);
            Assert.Equal(3, profile.Profile.AvatarIndex);
            Assert.True(profile.Profile.DisplayNameChangedByLocal);
            Assert.True(profile.Profile.AvatarChangedByLocal);
            // Allows a millisecond of difference, so slight rounding in the stored form of the
            // time does not fail the test.
            Assert.Equal(created, profile.CreationDateTime, TimeSpan.FromMilliseconds(1));
            Assert.Null(profile.TryingWeapon);
        }
    }

    /// <summary>
    /// Pins the stored key names and their order. Comparing whole sequences means an added,
    /// missing, renamed or moved key fails, which matters because existing saves are read by these
    /// names. The kill and headshot counts appear only under their Statistic_ keys; HeadshotCount
    /// and EnemyKilled are still read from old documents but not written.
    /// </summary>
    [Fact]
    public void The_profile_writes_its_keys_by_name_in_order_and_never_the_old_counts()
    {
        using var world = new EconomyWorld();
        world.Profile.Initialize();

        var user = (SaveObject)world.Profile.Save(new SaveDocument());

        Assert.Equal(new[]
        {
            "Region", "SoftCurrency", "Statistic_Headshot", "Statistic_Kill", "NoAds", "AllWeaponUnlocked", "SelectedWeapon",
            "MeleeWeapon", "CreationDateTime", "PlayerProfile", "SelectedTeam",
        }, user.Select(p => p.Key));
        // Stored ids carry the weapon_ prefix that the catalog's short names leave out, so
        // longshot is saved as weapon_longshot.
        Assert.Equal("weapon_longshot", (string)user["SelectedWeapon"]);
        Assert.Equal(TeamData.DefaultTeamId, (string)user["SelectedTeam"]);
        var region = (SaveObject)user["Region"]!;
        Assert.Equal(new[] { "SelectedIndex", "Regions" }, region.Select(p => p.Key));
        var first = (SaveObject)((SaveArray)region["Regions"]!)[0]!;
        // The region's selected level has no key, which is why a loaded region shows its current
        // level as the selected one.
        Assert.Equal(new[] { "Unlocked", "CurrentLevel" }, first.Select(p => p.Key));
        var identity = (SaveObject)user["PlayerProfile"]!;
        Assert.Equal(new[] { "DisplayName", "Avatar", "LocalUserNameChanged", "GPGSAvatarGot", "LocalAvatarChanged", "CountryCode" },
            identity.Select(p => p.Key));
        var inventory = (SaveObject)world.Inventory.Save(new SaveDocument());
        // Items are stored by their unique id, and the coins entry carries an Initialized mark
        // beside its amount.
        var coins = (SaveObject)((SaveObject)inventory["Items"]!)[EconomyCatalogBuilder.CoinsId]!;
        Assert.Equal(new[] { "Amount", "Initialized" }, coins.Select(p => p.Key));
    }

    /// <summary>
    /// The document has one region with only a level, a balance and the two counts under their old
    /// names. Everything else must fall back: first region unlocked and selected, longshot and the
    /// first team chosen, a generated player name and a creation time of about now.
    /// </summary>
    [Fact]
    public void An_old_document_without_the_newer_branches_loads_with_defaults()
    {
        using var world = new EconomyWorld();
        var regions = new SaveArray();
        var harbor = new SaveObject();
        harbor["CurrentLevel"] = 6;
        regions.Add(harbor);
        var region = new SaveObject();
        region["Regions"] = regions;
        var user = new SaveObject();
        user["Region"] = region;
        user["SoftCurrency"] = 2500;
        user["HeadshotCount"] = 12;
        user["EnemyKilled"] = 31;
        var root = new SaveObject();
        root["User"] = user;

        Load(world, root);

        var profile = world.Profile;
        Assert.Equal(2500, profile.SoftCurrency);
        Assert.Equal((12, 31), (profile.HeadshotCount, profile.EnemyKilled));
        Assert.Equal(6, profile.Regions[0].CurrentLevel);
        Assert.True(profile.Regions[0].Unlocked);
        Assert.Same(profile.Regions[0], profile.Regions.Selected);
        Assert.Same(world.Catalog.Weapon("longshot"), profile.SelectedWeapon);
        Assert.Same(world.Catalog.Teams[0], profile.SelectedTeam);
        // No inventory branch was loaded, so owning the first team does not depend on a stored
        // amount.
        Assert.True(world.Catalog.Teams[0].Owned);
        Assert.NotNull(profile.Profile);
        Assert.StartsWith("Player", profile.Profile!.DisplayName);
        // The window of a minute on either side leaves room for the time that passes between the
        // load and the assertion.
        Assert.InRange(profile.CreationDateTime, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
        Assert.False(profile.AdsFree);
    }

    /// <summary>
    /// Each stored value has a kind its reader does not expect, such as text for a balance or a
    /// number for an item id. State is set beforehand to values other than the defaults, so the
    /// assertions can tell a value that was kept from one that was reset.
    /// </summary>
    [Fact]
    public void Wrong_kinds_are_read_as_absent()
    {
        using var world = new EconomyWorld();
        world.Profile.SoftCurrency = 700;
        world.Catalog.Weapon("ranger").Amount = 1;
        world.Profile.SelectedWeapon = world.Catalog.Weapon("ranger");
        // Moves the first region from level 0 to 1; a load that wrongly reset it would show 0.
        world.Profile.Regions[0].Win();
        var user = new SaveObject();
        user["Region"] = 5;
        user["SoftCurrency"] = "lots";
        user["SelectedWeapon"] = 3;
        user["Statistic_Kill"] = "many";
        user["PlayerProfile"] = new SaveArray();
        user["CreationDateTime"] = true;
        var weapon = new SaveObject();
        weapon["Amount"] = true;
        var items = new SaveObject();
        items["weapon_ranger"] = weapon;
        // Here the whole entry is of the wrong kind, while the ranger entry above is a proper
        // object with a wrong Amount inside.
        items[EconomyCatalogBuilder.CoinsId] = "broke";
        var inventory = new SaveObject();
        inventory["Items"] = items;
        var root = new SaveObject();
        root["User"] = user;
        root["Inventory"] = inventory;

        Load(world, root);
        // These two calls go past Load to hand each owner a branch that is not an object at all;
        // neither may throw or disturb the state.
        world.Inventory.Load(new SaveArray(), new SaveDocument());
        world.Profile.Load(new SaveNumber(), new SaveDocument());

        Assert.Equal(700, world.Profile.SoftCurrency);
        Assert.Equal(1, world.Catalog.Weapon("ranger").Amount);
        Assert.Same(world.Catalog.Weapon("ranger"), world.Profile.SelectedWeapon);
        Assert.Equal(1, world.Profile.Regions[0].CurrentLevel);
        Assert.Equal(0, world.Profile.EnemyKilled);
        Assert.NotNull(world.Profile.Profile);
        Assert.InRange(world.Profile.CreationDateTime, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }

    /// <summary>
    /// The level is held within 0 to 24 and the selected index within 0 to 3. For example 99
    /// becomes 24 and 17 becomes 3, negatives become 0, and the pair 12 and 2 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(99, 17, 24, 3)]
    [InlineData(-4, -2, 0, 0)]
    [InlineData(12, 2, 12, 2)]
    public void Loaded_progress_outside_the_campaign_is_brought_inside(int level, int index, int expectedLevel, int expectedIndex)
    {
        using var world = new EconomyWorld();
        var harbor = new SaveObject();
        harbor["CurrentLevel"] = level;
        var regions = new SaveArray();
        regions.Add(harbor);
        var region = new SaveObject();
        region["SelectedIndex"] = index;
        region["Regions"] = regions;

        world.Profile.Regions.Load(region, new SaveDocument());

        Assert.Equal(expectedLevel, world.Profile.Regions[0].CurrentLevel);
        Assert.Equal(expectedLevel, world.Profile.Regions[0].SelecetdLevel);
        Assert.Same(world.Profile.Regions[expectedIndex], world.Profile.Regions.Selected);
    }

    /// <summary>
    /// The unowned bulwark is accepted as the selected weapon. An id that exists but names the
    /// wrong kind, such as a team given as the melee weapon, is dropped in favour of the default.
    /// </summary>
    [Fact]
    public void A_loaded_choice_is_not_checked_for_ownership_but_must_name_an_item_of_its_kind()
    {
        using var world = new EconomyWorld();
        var user = new SaveObject();
        user["SelectedWeapon"] = "weapon_bulwark";
        user["MeleeWeapon"] = TeamData.DefaultTeamId;
        user["SelectedTeam"] = "weapon_ranger";
        Load(world, new SaveObject { ["User"] = user });

        Assert.Same(world.Catalog.Weapon("bulwark"), world.Profile.SelectedWeapon);
        Assert.False(world.Catalog.Weapon("bulwark").Owned);
        Assert.Same(world.Catalog.Weapon("knife"), world.Profile.MeleeWeapon);
        Assert.Same(world.Catalog.Teams[0], world.Profile.SelectedTeam);
    }

    /// <summary>
    /// Loading writes only to the items it finds in the document. The coins keep 321, the hornet
    /// gets 7, the unknown id is passed over without an exception, and ItemAmountChanged stays
    /// silent.
    /// </summary>
    [Fact]
    public void Items_the_save_does_not_name_keep_their_amounts_and_loaded_amounts_are_taken_as_stored()
    {
        using var world = new EconomyWorld();
        world.Catalog.Coins.Amount = 321;
        var events = 0;
        // Subscribed after the coins were set, so only events raised by the load would be counted.
        world.Inventory.ItemAmountChanged += (_, _, _) => events++;
        var stored = new SaveObject();
        stored["Amount"] = 7;
        var items = new SaveObject();
        items["weapon_hornet"] = stored;
        items["no_such_item"] = stored;
        var inventory = new SaveObject();
        inventory["Items"] = items;

        world.Inventory.Load(inventory, new SaveDocument());

        Assert.Equal(321, world.Catalog.Coins.Amount);
        Assert.Equal(7, world.Catalog.Weapon("hornet").Amount);
        Assert.Equal(0, events);
    }

    /// <summary>
    /// One unit is added per load, up to the maximum. With a maximum of 5 and two loads the amount
    /// goes 1, 2, 3; nine loads stop at 5; with a maximum of 1 it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1)]
    [InlineData(5, 2, 3)]
    [InlineData(5, 9, 5)]
    public void The_built_in_mercenary_is_granted_at_every_load_within_its_maximum(int max, int loads, int expected)
    {
        var rookie = new TeamData { _uniqueId = TeamData.DefaultTeamId, _maxAmount = max };
        rookie.OnEnabled();
        // Enabled in the same way but with another id and never loaded, to show that enabling
        // alone does not make a team owned.
        var other = new TeamData { _uniqueId = "team_other", _maxAmount = 5 };
        other.OnEnabled();

        // Each run loads what the previous run saved.
        for (var i = 0; i < loads; i++) rookie.Load(rookie.Save(new SaveDocument()), new SaveDocument());

        Assert.Equal(expected, rookie.Amount);
        Assert.True(rookie.Owned);
        Assert.False(other.Owned);
    }
}

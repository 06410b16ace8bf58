/*
 * Exercises the Inventory component on a fresh EconomyWorld: lookup by id, the weapon and team
 * lists, relayed amount events and the grants of a new game. The tests change items through the
 * catalogue and watch the inventory, which works because both hold the same item objects.
 */
using Farshot.Game.Content.Catalog;
using XQFramework.Framework.Data;
using XQFramework.Framework.Inventory;

namespace Farshot.Game.Tests.Economy;

public class InventoryTests
{
    [Fact]
    public void Find_gives_the_first_item_of_an_id_and_none_for_an_unknown_id()
    {
        using var world = new EconomyWorld();
        // The twin has the coins' id and is added last. Items with one id are equal, so only a
        // reference check can tell which of the two was found.
        var twin = new ItemData { _uniqueId = EconomyCatalogBuilder.CoinsId };
        world.Catalog.Inventory._items.Add(twin);

        Assert.Same(world.Catalog.Coins, world.Inventory.Find(EconomyCatalogBuilder.CoinsId));
        Assert.Null(world.Inventory.Find("nothing"));
    }

    [Fact]
    public void Weapon_and_mercenary_lists_follow_the_item_order_and_are_kept()
    {
        using var world = new EconomyWorld();
        var weapons = world.Inventory.AllWeapons;

        Assert.Equal(world.Catalog.Weapons, weapons);
        Assert.Equal(world.Catalog.Teams, world.Inventory.AllTeams);
        Assert.Same(weapons, world.Inventory.AllWeapons);
    }

    [Fact]
    public void Every_item_change_is_relayed_with_the_item()
    {
        using var world = new EconomyWorld();
        var events = new List<(ItemData, int, int)>();
        world.Inventory.ItemAmountChanged += (i, o, n) => events.Add((i, o, n));

        world.Catalog.Coins.Amount = 40;
        world.Catalog.Weapon("ranger").Amount = 1;
        // Repeats the stored amount, so no third event is expected.
        world.Catalog.Coins.Amount = 40;

        Assert.Equal(new (ItemData, int, int)[] { (world.Catalog.Coins, 0, 40), (world.Catalog.Weapon("ranger"), 0, 1) }, events);
    }

    [Fact]
    public void A_new_game_grants_the_initial_amounts_once_with_events_and_skips_broken_entries()
    {
        using var world = new EconomyWorld();
        // This item is not in the inventory's list, so its grant is skipped although its maximum
        // of 9 would allow 3.
        var stranger = new ItemData { _uniqueId = "stranger", _maxAmount = 9 };
        world.Catalog.Inventory._initialItems.Add(new InitialItem { _item = stranger, _amount = 3 });
        // An entry without an item must be passed over without an exception.
        world.Catalog.Inventory._initialItems.Add(new InitialItem());
        var changed = new List<string>();
        world.Inventory.ItemAmountChanged += (i, _, _) => changed.Add(i.UniqueId);

        world.Inventory.Initial();

        Assert.Equal(500, world.Catalog.Coins.Amount);
        Assert.True(world.Catalog.Coins.IsInitialized);
        Assert.Equal(1, world.Catalog.Weapon("knife").Amount);
        Assert.Equal(0, stranger.Amount);
        Assert.Equal(new[] { EconomyCatalogBuilder.CoinsId, "weapon_knife" }, changed);
    }
}

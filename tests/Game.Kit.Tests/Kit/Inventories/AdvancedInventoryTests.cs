/*
 * Exercises an inventory whose weapons sit in named groups of slots, each slot reached by a key.
 * Armed or a test's own setup builds a world and a rig, fills the groups and runs one frame, after
 * which weapons are changed by key, wheel or direct call. Switching takes time, so a test calls
 * Settle before it looks at what is shown. The same state is read from several sides: the groups'
 * slots, the key cache, the current key and the weapon on display.
 */
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit.Inventories;

public class AdvancedInventoryTests
{
    /// <summary>Pistols on 1 and 2 (the second empty), rifles on 3, 4 and 5 (the last empty).</summary>
    private static (KitWorld World, InventoryRig Rig, AdvancedInventory Inventory) Armed(Key start = Key.None)
    {
        var world = new KitWorld();
        // Five weapons are known to the rig but only three are put into slots; sniper stays out so
        // that tests have a spare to add.
        var rig = new InventoryRig(world, ("pistol", "Pistol"), ("magnum", "Pistol"), ("rifle", "Rifle"), ("carbine", "Rifle"), ("sniper", "Rifle"));
        var inventory = rig.Inventory<AdvancedInventory>(i =>
        {
            i.startWeaponKey = start;
            i.groups = new List<InventoryGroup>
            {
                new("Pistol", new List<InventorySlot> { new(Key.Alpha1, rig.Id("pistol")), new(Key.Alpha2, null) }),
                new("Rifle", new List<InventorySlot> { new(Key.Alpha3, rig.Id("rifle")), new(Key.Alpha4, rig.Id("carbine")), new(Key.Alpha5, null) }),
            };
        });
        // The start key is acted on during the first frame, so the inventory is handed over with
        // that already begun.
        world.Frames(1);
        return (world, rig, inventory);
    }

    [Fact]
    public void A_weapon_goes_into_its_own_groups_first_empty_slot_and_a_full_group_gives_up_its_last()
    {
        var (world, rig, inventory) = Armed();
        // Armed creates the world but leaves its disposal to the test, hence the extra using
        // variable.
        using var _ = world;
        Assert.True(inventory.Add(rig.Id("sniper")));
        Assert.Equal(rig.Id("sniper"), inventory.GetGroups()[1].GetInventorySlot(2).weapon);
        Assert.Equal(4, inventory.WeaponCount());
        Assert.True(inventory.IsFull("Rifle"));
        // With the group full, the newcomer overwrites the last slot: sniper is lost from index 2
        // and rifle takes its place, even though rifle already sits in the first slot.
        Assert.True(inventory.Add(rig.Id("rifle")));
        Assert.Equal(rig.Id("rifle"), inventory.GetGroups()[1].GetInventorySlot(2).weapon);
        // No group is called Launcher, so there is no slot to fill and none to give up.
        Assert.False(inventory.Add(new WeaponID { id = "rocket", group = "Launcher" }));
    }

    [Fact]
    public void Counts_and_fullness_read_the_groups()
    {
        var (world, _, inventory) = Armed();
        using var __ = world;
        Assert.Equal(3, inventory.WeaponCount());
        // Empty slots count here: Rifle has three slots but two weapons, whereas WeaponCount skips
        // the empty ones.
        Assert.Equal(3, inventory.SlotCount("Rifle"));
        Assert.Equal(0, inventory.SlotCount("Launcher"));
        // The argument plays no part in the result; the number of groups comes back for a name
        // that matches none of them.
        Assert.Equal(2, inventory.GroupCount("anything"));
        Assert.False(inventory.IsFull("Pistol"));
        // An unknown group counts as full, since nothing can be put into it.
        Assert.True(inventory.IsFull("Launcher"));
        // The cast selects the overload taking an object. A value that is not a string is reported
        // as full, while a string is looked up as a group name.
        Assert.True(inventory.IsFull((object)42));
        Assert.False(inventory.IsFull((object)"Rifle"));
    }

    [Fact]
    public void A_slot_added_to_a_group_answers_to_its_key_and_a_removed_one_no_longer_does()
    {
        var (world, rig, inventory) = Armed();
        using var _ = world;
        Assert.True(inventory.AddSlotInGroup("Rifle", new InventorySlot(Key.Alpha6, rig.Id("sniper"))));
        // Alpha3 already belongs to the rifle's slot, and a key may lead to one slot only.
        Assert.False(inventory.AddSlotInGroup("Rifle", new InventorySlot(Key.Alpha3, null)), "a key taken by another slot");
        rig.Press(Key.Alpha6);
        rig.Settle();
        Assert.Equal("sniper", rig.Shown());
        Assert.True(inventory.RemoveSlotFromGroup("Rifle", Key.Alpha4));
        Assert.False(inventory.ActivateWeapon(Key.Alpha4));
        // The key must leave the cache along with the slot, or a later press would still find the
        // removed weapon.
        Assert.False(inventory.GetCacheKeyToID().ContainsKey(Key.Alpha4));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_group_or_the_slot_of_the_weapon_in_hand_hides_it_and_leaves_nothing_in_hand(bool wholeGroup)
    {
        var (world, rig, inventory) = Armed();
        using var _ = world;
        inventory.ActivateWeapon(Key.Alpha3);
        rig.Settle();
        // Both removals strike the weapon in hand: one takes its whole group away, the other just
        // its slot, which leaves the group count at 2.
        Assert.True(wholeGroup ? inventory.RemoveGroup("Rifle") : inventory.RemoveSlotFromGroup("Rifle", Key.Alpha3));
        rig.Settle();
        Assert.Null(rig.Shown());
        Assert.Null(inventory.GetActiveWeaponID());
        // The weapon is put away through its animator, once, rather than simply vanishing.
        Assert.Equal(1, rig.Animator("rifle").PutAways);
        Assert.Equal(wholeGroup ? 1 : 2, inventory.GroupCount(""));
    }

    [Fact]
    public void Replacing_across_groups_or_with_nothing_is_refused_and_a_replace_in_hand_is_the_only_routine()
    {
        var (world, rig, inventory) = Armed();
        using var _ = world;
        var changes = 0;
        inventory.ActivateWeapon(Key.Alpha3);
        rig.Settle();
        // Subscribed after the first weapon is out, so the counter covers the replacements alone.
        inventory.OnWeaponChanged += () => changes++;
        Assert.False(inventory.Replace(rig.Id("rifle"), null!));
        Assert.False(inventory.Replace(rig.Id("rifle"), rig.Id("pistol")));
        Assert.True(inventory.Replace(rig.Id("rifle"), rig.Id("carbine")));
        // Has to be read before Settle: the accepted replacement is still running, and until it
        // ends both a switch and another replacement are turned down.
        Assert.True(inventory.Busy);
        Assert.False(inventory.ActivateWeapon(Key.Alpha1));
        Assert.False(inventory.Replace(rig.Id("carbine")), "one routine at a time");
        rig.Settle();
        Assert.Equal("carbine", rig.Shown());
        // The carbine takes over the rifle's slot, so the current key stays Alpha3 although the
        // carbine also has a slot on Alpha4.
        Assert.Equal(Key.Alpha3, inventory.GetCurrentWeaponKey());
        Assert.Equal(0, changes);
    }

    [Fact]
    public void The_change_event_is_offered_but_no_switch_replace_drop_or_wheel_raises_it_and_an_empty_slot_leaves_nothing_in_hand()
    {
        var (world, rig, inventory) = Armed();
        using var _ = world;
        var changes = 0;
        ((IInventory)inventory).OnWeaponChanged += () => changes++;
        rig.Press(Key.Alpha1);
        rig.Settle();
        Assert.Equal("pistol", rig.Shown());
        // Nothing was in hand before the pistol, so taking it out puts nothing away; the count
        // rises to 1 only when the rifle follows.
        Assert.Equal(0, rig.Animator("pistol").PutAways);
        rig.Press(Key.Alpha3);
        rig.Settle();
        Assert.Equal(1, rig.Animator("pistol").PutAways);
        inventory.ActivateWeapon(rig.Id("carbine"));
        rig.Settle();
        // Turning up from the carbine steps back one slot, to the rifle.
        rig.Wheel(1f);
        rig.Settle();
        Assert.Equal("rifle", rig.Shown());
        Assert.True(inventory.Replace(rig.Id("carbine")));
        rig.Settle();
        inventory.Drop();
        rig.Settle();
        // Choosing an empty slot succeeds as a request even though it leaves no weapon on show.
        Assert.True(inventory.ActivateWeapon(Key.Alpha5));
        rig.Settle();
        Assert.Null(rig.Shown());
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Slot_keys_stay_one_slot_each_a_group_repeating_a_key_is_refused_and_filling_a_later_slot_of_a_repeated_key_keeps_the_first()
    {
        using var world = new KitWorld();
        var rig = new InventoryRig(world, ("rifle", "Rifle"), ("grenade", "Throwable"));
        // Two groups built with the same key, as a scene could author them: the first slot keeps the key.
        var inventory = rig.Inventory<AdvancedInventory>(i => i.groups = new List<InventoryGroup>
        {
            new("Rifle", new List<InventorySlot> { new(Key.Alpha1, rig.Id("rifle")) }),
            new("Throwable", new List<InventorySlot> { new(Key.Alpha1, null) }),
        });
        world.Frames(1);
        // The shared key is reported as a warning and the inventory goes on working with both
        // groups.
        Assert.Contains(world.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("share the key Alpha1"));
        Assert.True(inventory.Add(rig.Id("grenade")));
        Assert.Equal(rig.Id("grenade"), inventory.GetGroups()[1].GetInventorySlot(0).weapon);
        // Filling the second slot on Alpha1 must not overwrite the cache entry, or the key would
        // bring out the grenade instead of the rifle.
        Assert.Equal(rig.Id("rifle"), inventory.GetCacheKeyToID()[Key.Alpha1]);
        rig.Press(Key.Alpha1);
        rig.Settle();
        Assert.Equal("rifle", rig.Shown());

        Assert.False(inventory.AddGroup("Launcher", new[] { new InventorySlot(Key.Alpha1, null) }), "a key another group has");
        Assert.False(inventory.AddGroup("Launcher", new[] { new InventorySlot(Key.Alpha2, null), new InventorySlot(Key.Alpha2, null) }), "a key twice");
        // Neither refused group may leave anything behind, so the count is still the original 2.
        Assert.Equal(2, inventory.GroupCount(""));
        Assert.True(inventory.AddGroup("Launcher", new[] { new InventorySlot(Key.Alpha2, null), new InventorySlot(Key.Alpha3, null) }));
        // Alpha3 came in with the group just added, and the rule holds within one group as it does
        // between groups.
        Assert.False(inventory.AddSlotInGroup("Launcher", new InventorySlot(Key.Alpha3, null)));
    }

    /// <summary>
    /// A start key on an empty slot behaves like no start key: the current key is None, not Alpha2.
    /// </summary>
    [Theory]
    [InlineData(Key.Alpha1, Key.Alpha1, "pistol")]
    [InlineData(Key.Alpha2, Key.None, null)]
    [InlineData(Key.None, Key.None, null)]
    public void The_start_key_takes_its_slots_weapon_out_on_the_first_frame(Key start, Key expectedKey, string? expected)
    {
        var (world, rig, inventory) = Armed(start);
        using var _ = world;
        rig.Settle();
        Assert.Equal(expected, rig.Shown());
        Assert.Equal(expectedKey, inventory.GetCurrentWeaponKey());
    }

    /// <summary>
    /// Leaving a group by its front leads to the neighbour's first weapon, not its last: pistol
    /// turned up gives rifle, although carbine lies nearer the end.
    /// </summary>
    [Theory]
    [InlineData(null, -1f, "pistol")] // nothing in hand: the first weapon of the first group
    [InlineData("carbine", 1f, "rifle")] // up steps back through the group
    [InlineData("rifle", 1f, "pistol")] // past the front: the first weapon of the previous group
    [InlineData("pistol", 1f, "rifle")] // the first group's previous is the last group
    [InlineData("rifle", -1f, "carbine")] // down steps on
    [InlineData("pistol", -1f, null)] // on to an empty slot: put away, nothing in hand
    public void The_wheel_steps_through_the_group_and_on_to_its_neighbours(string? inHand, float notches, string? expected)
    {
        var (world, rig, inventory) = Armed();
        using var _ = world;
        Assert.Equal(expected, rig.ShownAfterWheel(inventory, inHand, notches));
    }

    [Fact]
    public void Past_the_last_slot_of_the_last_group_the_wheel_comes_round_to_the_first_group()
    {
        var (world, rig, inventory) = Armed();
        using var _ = world;
        // Fills the final slot, so that a weapon can be in hand at the very end of the last group
        // before the wheel turns down.
        inventory.Add(rig.Id("sniper"));
        inventory.ActivateWeapon(rig.Id("sniper"));
        rig.Settle();
        rig.Wheel(-1f);
        rig.Settle();
        Assert.Equal("pistol", rig.Shown());
    }

    [Fact]
    public void With_one_group_turning_the_wheel_up_on_its_first_slot_chooses_its_last()
    {
        using var world = new KitWorld();
        var rig = new InventoryRig(world, ("rifle", "Rifle"), ("carbine", "Rifle"), ("sniper", "Rifle"));
        var inventory = rig.Inventory<AdvancedInventory>(i => i.groups = new List<InventoryGroup>
        {
            new("Rifle", new List<InventorySlot> { new(Key.Alpha1, rig.Id("rifle")), new(Key.Alpha2, rig.Id("carbine")), new(Key.Alpha3, rig.Id("sniper")) }),
        });
        world.Frames(1);
        inventory.ActivateWeapon(rig.Id("rifle"));
        rig.Settle();
        // With no other group to move to, turning up wraps inside the group and picks the last
        // slot, unlike the step between groups, which lands on a first weapon.
        rig.Wheel(1f);
        rig.Settle();
        Assert.Equal("sniper", rig.Shown());
    }
}

/*
 * Checks how SimpleInventory fills, empties and switches its slots, mostly on a three-slot setup
 * built by Three. A test acts through a direct call, a key press or a wheel turn, then lets Settle
 * run 0.4 s, longer than the 0.1 s put-away and 0.2 s take-out together, before it reads the
 * result. What is visible (rig.Shown) and what the inventory reports (GetActiveWeaponID) are
 * checked apart, because they can differ. Shown uses SingleOrDefault, so it throws if two weapons
 * are visible at once.
 */
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit.Inventories;

public class SimpleInventoryTests
{
    /// <summary>
    /// The three slots answer to Alpha1 to Alpha3 in list order, and lastEmpty leaves the third
    /// without a weapon while the shotgun object still exists. The caller owns the returned world
    /// and has to dispose it.
    /// </summary>
    private static (KitWorld World, InventoryRig Rig, SimpleInventory Inventory) Three(bool lastEmpty = false, bool allowIdentical = false)
    {
        var world = new KitWorld();
        var rig = new InventoryRig(world, ("rifle", "Assault"), ("pistol", "Pistol"), ("shotgun", "Shotgun"));
        var inventory = rig.Inventory<SimpleInventory>(i =>
        {
            i.allowIdenticalWeapons = allowIdentical;
            i.slots = new List<InventorySlot>
            {
                new(Key.Alpha1, rig.Id("rifle")),
                new(Key.Alpha2, rig.Id("pistol")),
                new(Key.Alpha3, lastEmpty ? null : rig.Id("shotgun")),
            };
        });
        // One frame runs before the inventory is handed out, so a test starts from an inventory
        // that has already been through an update.
        world.Frames(1);
        return (world, rig, inventory);
    }

    [Fact]
    public void A_weapon_goes_into_the_first_empty_slot_and_into_a_full_inventorys_last_slot_without_changing_what_is_shown()
    {
        using var world = new KitWorld();
        var rig = new InventoryRig(world, ("rifle", "Assault"), ("pistol", "Pistol"), ("shotgun", "Shotgun"), ("sniper", "Sniper"));
        var inventory = rig.Inventory<SimpleInventory>(i => i.slots = new List<InventorySlot>
        {
            new(Key.Alpha1, rig.Id("rifle")), new(Key.Alpha2, null), new(Key.Alpha3, rig.Id("pistol")),
        });
        world.Frames(1);
        Assert.True(inventory.Add(rig.Id("shotgun")));
        // Index 1 is the empty slot between two filled ones. The key lookup is checked beside the
        // list, as both must name the new weapon or its key would bring out the wrong one.
        Assert.Equal(rig.Id("shotgun"), inventory.GetSlots()[1].weapon);
        Assert.Equal(rig.Id("shotgun"), inventory.GetCacheKeyToID()[Key.Alpha2]);
        Assert.True(inventory.IsFull());
        inventory.ActivateWeapon(Key.Alpha3);
        rig.Settle();

        // All three slots are taken now, so the sniper overwrites index 2, which is also the slot
        // in hand. The count stays at 3 and the pistol no longer has a slot.
        Assert.True(inventory.Add(rig.Id("sniper")));
        Assert.Equal(rig.Id("sniper"), inventory.GetSlots()[2].weapon);
        Assert.Equal(rig.Id("sniper"), inventory.GetCacheKeyToID()[Key.Alpha3]);
        Assert.Null(inventory.GetWeapon(rig.Id("pistol")));
        Assert.Equal(3, inventory.WeaponCount());
        // The pistol that was in hand stays shown until the next change puts it away.
        Assert.Equal("pistol", rig.Shown());
        // The active identity is that of the slot in hand, not of the visible object: slot 3 holds
        // the sniper now, so the sniper is reported while the pistol is still seen.
        Assert.Equal(rig.Id("sniper"), inventory.GetActiveWeaponID());
        rig.Press(Key.Alpha1);
        rig.Settle();
        // One weapon shown at a time: the pistol went away as the rifle came out.
        Assert.Equal("rifle", rig.Shown());
    }

    /// <summary>
    /// The third slot is empty in both cases, so lack of room can't explain a refusal; only the
    /// rifle already in slot 1 can.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_weapon_already_in_a_slot_fills_another_only_when_identical_weapons_are_not_refused(bool allowIdentical, bool added)
    {
        var (world, rig, inventory) = Three(lastEmpty: true, allowIdentical);
        using var _ = world;
        Assert.Equal(added, inventory.Add(rig.Id("rifle")));
        Assert.Equal(added ? rig.Id("rifle") : null, inventory.GetSlots()[2].weapon);
    }

    [Fact]
    public void Slots_come_and_go_by_key_and_the_slot_in_hand_takes_its_weapon_with_it()
    {
        var (world, rig, inventory) = Three();
        using var _ = world;
        // Key.None and a key already in use are both refused. Alpha4 is accepted, and as its slot
        // starts empty the inventory is no longer full.
        Assert.False(inventory.AddSlot(Key.None, null));
        Assert.False(inventory.AddSlot(Key.Alpha2, null));
        Assert.True(inventory.AddSlot(Key.Alpha4, null));
        Assert.Equal(4, inventory.SlotCount());
        Assert.False(inventory.IsFull());
        inventory.ActivateWeapon(Key.Alpha2);
        rig.Settle();
        // Slot 2 is in hand here, so removing it must also put the pistol away and clear the
        // active weapon and the key lookup. A second removal finds no such key and returns false.
        Assert.True(inventory.RemoveSlot(Key.Alpha2));
        rig.Settle();
        Assert.Null(rig.Shown());
        Assert.Null(inventory.GetActiveWeaponID());
        Assert.False(inventory.GetCacheKeyToID().ContainsKey(Key.Alpha2));
        Assert.False(inventory.RemoveSlot(Key.Alpha2));
    }

    [Fact]
    public void A_slot_key_takes_its_weapon_out_after_the_put_away_and_take_out_times_and_raises_the_change_once()
    {
        var (world, rig, inventory) = Three();
        using var _ = world;
        var changes = 0;
        inventory.OnWeaponChanged += () => changes++;
        rig.Press(Key.Alpha1);
        rig.Settle();
        Assert.Equal(1, changes);
        rig.Press(Key.Alpha2);
        // Press runs two frames, about 0.03 s, which is less than the 0.1 s put-away, so the rifle
        // is still visible.
        Assert.Equal("rifle", rig.Shown());
        Assert.Equal(0, rig.Animator("rifle").PutAways);
        // About 0.15 s after the press the put-away is over and the pistol is visible, but its 0.2
        // s take-out still runs, so no weapon is active yet. Another 0.2 s brings the total to
        // about 0.35 s, past the 0.3 s the switch needs.
        world.Seconds(InventoryRig.PutAwayTime + 0.02f);
        Assert.Equal("pistol", rig.Shown());
        Assert.Null(inventory.GetActiveWeaponID());
        world.Seconds(InventoryRig.TakeTime);
        Assert.Equal(rig.Id("pistol"), inventory.GetActiveWeaponID());
        Assert.Equal(Key.Alpha2, inventory.GetCurrentWeaponKey());
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Of_two_slot_keys_pressed_together_the_first_slots_weapon_comes_out_and_the_key_in_hand_keeps_all_as_it_is()
    {
        var (world, rig, inventory) = Three();
        using var _ = world;
        // Alpha3 is named first, yet the pistol comes out: slot order decides, not the order of
        // the keys.
        rig.Press(Key.Alpha3, Key.Alpha2);
        rig.Settle();
        Assert.Equal("pistol", rig.Shown());
        var changes = 0;
        inventory.OnWeaponChanged += () => changes++;
        // Slot 1 comes before slot 2, but the pressed key of the slot in hand outweighs that
        // order, so the rifle stays away and no change is raised.
        rig.Press(Key.Alpha2, Key.Alpha1);
        rig.Settle();
        Assert.Equal("pistol", rig.Shown());
        Assert.Equal(0, changes);
    }

    [Fact]
    public void An_empty_slots_key_is_accepted_switches_nothing_and_leaves_the_inventory_free()
    {
        var (world, rig, inventory) = Three(lastEmpty: true);
        using var _ = world;
        var changes = 0;
        inventory.OnWeaponChanged += () => changes++;
        // True means only that a slot has this key, while Alpha9 has no slot and gives false. The
        // rifle is then asked for without a frame between, which works only if the empty slot left
        // no switch running. The final count of 1 belongs to the rifle alone.
        Assert.True(inventory.ActivateWeapon(Key.Alpha3));
        Assert.False(inventory.Busy);
        Assert.False(inventory.ActivateWeapon(Key.Alpha9));
        Assert.True(inventory.ActivateWeapon(Key.Alpha1));
        rig.Settle();
        Assert.Equal(1, changes);
    }

    [Theory]
    [InlineData(null, 1f, "pistol")] // nothing in hand: the search starts after the first slot
    [InlineData("rifle", 1f, "pistol")]
    [InlineData("shotgun", 1f, "shotgun")] // up from the last slot: nothing
    [InlineData("pistol", -1f, "rifle")]
    [InlineData("rifle", -1f, "shotgun")] // down from the first slot: round to the last
    [InlineData(null, -1f, "shotgun")]
    public void The_wheel_steps_to_the_next_slot_holding_a_weapon(string? inHand, float notches, string expected)
    {
        var (world, rig, inventory) = Three();
        using var _ = world;
        Assert.Equal(expected, rig.ShownAfterWheel(inventory, inHand, notches));
        // An error logged on the way fails the case even when the right weapon ends up visible.
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Up_the_wheel_skips_empty_slots_and_comes_round_to_the_first()
    {
        var (world, rig, inventory) = Three(lastEmpty: true);
        using var _ = world;
        // From slot 2 the search passes the empty slot 3 and carries on at slot 1. This differs
        // from a turn up that starts on the last slot, which changes nothing.
        inventory.ActivateWeapon(rig.Id("pistol"));
        rig.Settle();
        rig.Wheel(1f);
        rig.Settle();
        Assert.Equal("rifle", rig.Shown());
    }

    [Fact]
    public void A_weapon_in_hand_whose_object_is_gone_counts_as_an_empty_hand()
    {
        var (world, rig, inventory) = Three();
        using var _ = world;
        inventory.ActivateWeapon(rig.Id("rifle"));
        rig.Settle();
        SceneObject.DestroyImmediate(rig.Object("rifle"));
        Assert.True(inventory.ActivateWeapon(rig.Id("pistol")));
        // The wait is 0.25 s, enough for the 0.2 s take-out but short of the 0.3 s a switch with a
        // put-away needs, so the test fails if the destroyed rifle still costs put-away time.
        world.Seconds(InventoryRig.TakeTime + 0.05f);
        Assert.Equal(rig.Id("pistol"), inventory.GetActiveWeaponID());
        Assert.False(inventory.Busy);
    }

    [Fact]
    public void A_drop_throws_the_weapon_in_hand_out_of_its_slot_and_a_replace_waits_for_no_switch()
    {
        var (world, rig, inventory) = Three();
        using var _ = world;
        var changes = 0;
        inventory.OnWeaponChanged += () => changes++;
        inventory.ActivateWeapon(rig.Id("rifle"));
        rig.Settle();
        // Unlike Remove, Drop also takes the weapon out of sight, and it leaves no slot in hand,
        // hence Key.None.
        inventory.Drop();
        rig.Settle();
        Assert.Null(rig.Shown());
        Assert.Null(inventory.GetSlots()[0].weapon);
        Assert.Equal(Key.None, inventory.GetCurrentWeaponKey());

        inventory.ActivateWeapon(rig.Id("pistol"));
        Assert.False(inventory.Replace(rig.Id("shotgun")), "refused while the switch runs");
        rig.Settle();
        Assert.True(inventory.Replace(rig.Id("shotgun")));
        rig.Settle();
        Assert.Equal("shotgun", rig.Shown());
        Assert.Equal(rig.Id("shotgun"), inventory.GetSlots()[1].weapon);
        // Two changes match the two ActivateWeapon take-outs, which leaves none for the drop or
        // the replace.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Removing_the_weapon_in_hand_leaves_it_shown_with_no_weapon_in_hand()
    {
        var (world, rig, inventory) = Three();
        using var _ = world;
        inventory.ActivateWeapon(rig.Id("rifle"));
        rig.Settle();
        // Remove empties the slot without a put-away, so the object stays visible until the next
        // switch. The pistol's take-out must then hide the rifle, or Shown would find two weapons
        // and throw.
        Assert.True(inventory.Remove(rig.Id("rifle")));
        Assert.Equal("rifle", rig.Shown());
        Assert.Null(inventory.GetActiveWeaponID());
        inventory.ActivateWeapon(rig.Id("pistol"));
        rig.Settle();
        Assert.Equal("pistol", rig.Shown());
    }
}

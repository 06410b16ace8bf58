/*
 * Checks the life of a pick-up: contact or key press, effect on the player, notice, hiding, and
 * then return or destruction. Most tests place a template in a KitWorld and let fixed steps bring
 * the player's triggers to it, by walking or by standing in it. Two others drive a
 * PickupItemSystem by hand, to control the order of trigger calls or to skip contact altogether.
 * No player here has an inventory, which is why ammo boxes and weapon crates show their failure
 * paths.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Pickups;
using XQFramework.Framework.Audio;
using static Farshot.Game.Tests.Kit.Pickups.PickupFixture;

namespace Farshot.Game.Tests.Kit.Pickups;

public class PickupTests
{
    /// <summary>
    /// The box is worth 25 and health stops at 100: 50 becomes 75, while 90 would be 115 and ends
    /// at 100. At full health the box is still spent, and the notice shows its whole value and not
    /// the health gained.
    /// </summary>
    [Theory]
    [InlineData(50, 75)]
    [InlineData(90, 100)]
    [InlineData(100, 100)]
    public void Walking_into_a_health_box_adds_its_value_and_uses_it_up_even_at_full_health(int before, int after)
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        var hud = Notifier(player);
        player.Health!.SetHealth(before);
        var box = Place(PickupTemplates.HealthBox, new Vector3(0f, 0f, 2.5f));
        w.Steps(3);
        WalkInto(w, box);
        Assert.True(box.IsUsed());
        Assert.Equal(after, player.Health.GetHealth());
        // The visible item is checked one step after use, as hiding it need not happen in the same
        // step as the pick-up.
        w.Steps(1);
        Assert.False(box.GetItem()!.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "HealthBox +25" }, Notices(hud));
    }

    [Fact]
    public void A_reusable_box_hides_once_and_cannot_be_taken_again_until_its_delay_has_passed()
    {
        using var w = new KitWorld();
        w.Floor();
        var sounds = new SceneObject("Sounds").AddComponent<SoundManager>();
        var player = w.Player(Vector3.Zero);
        player.Health!.SetHealth(40);
        // The box lies at the player's feet, so contact lasts for the whole test and only the used
        // state keeps it from healing again.
        var box = Place(PickupTemplates.HealthBox, Vector3.Zero);
        w.Seconds(1f);
        Assert.Equal(65, player.Health.GetHealth());
        Assert.False(box.GetItem()!.SceneObject.ActiveSelf);
        Assert.Equal(1, sounds.PlayingSources);
        // About 19 s have now passed, just short of the delay, so health must still be 40 + 25 =
        // 65.
        w.Seconds(18f);
        Assert.Equal(65, player.Health.GetHealth());
        Assert.True(box.IsUsed());
        // Back after 20 s, and taken again at once by the player still standing in it.
        w.Seconds(2f);
        Assert.Equal(90, player.Health.GetHealth());
        Assert.False(box.GetItem()!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_coin_adds_its_value_to_the_picked_coins_shows_a_notice_and_goes_once_its_sound_is_over()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        var hud = Notifier(player);
        var coin = Place(PickupTemplates.Coin, new Vector3(0f, 0f, 2f));
        w.Steps(3);
        WalkInto(w, coin);
        Assert.Equal(5, w.Mission.PickedCoinCount);
        Assert.Equal(new[] { "SoftCurrency +5" }, Notices(hud));
        w.Steps(2);
        Assert.False(coin.SceneObject.IsDestroyed);
        Assert.False(coin.GetItem()!.SceneObject.ActiveSelf);
        // The coin's object outlives its hidden model while the sound plays; waiting for the
        // clip's length plus a small margin gets past its destruction.
        w.Seconds(coin.GetSoundEffect()!.Length + 0.1f);
        Assert.True(coin.SceneObject.IsDestroyed);
        Assert.Equal(5, w.Mission.PickedCoinCount);
    }

    [Fact]
    public void A_by_key_pick_up_is_taken_only_in_a_step_in_which_its_key_goes_down()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        var coin = Place(PickupTemplates.Coin, Vector3.Zero);
        coin.SetProcessingType(PickableItem.PickupType.ByKey);
        coin.SetPickUpKey(Key.F);
        // Another key is held for thirty steps with the player standing in the coin, which shows
        // that neither contact nor just any key is enough.
        w.Host.Input.SetKey(Key.G, true);
        w.Steps(30);
        Assert.False(coin.IsUsed());
        w.Host.Input.SetKey(Key.F, true);
        w.Steps(1);
        Assert.True(coin.IsUsed());
        Assert.Equal(5, w.Mission.PickedCoinCount);
    }

    /// <summary>
    /// The trigger methods are called directly, so their order is exact. Enter replaces the
    /// remembered item, even with nothing; Stay remembers an item if none is held and otherwise
    /// collects the held one, whichever collider it is given; Exit forgets the item only when the
    /// collider belongs to it.
    /// </summary>
    [Fact]
    public void Entering_a_trigger_without_a_pick_up_forgets_the_one_in_range_and_any_contact_collects_the_remembered_one()
    {
        using var w = new KitWorld();
        var system = new PickupItemSystem();
        var coin = Place(PickupTemplates.Coin, Vector3.Zero);
        var plain = w.Box("Plain Trigger", new Vector3(5f, 0f, 0f), Vector3.One);
        var coinTrigger = coin.GetComponent<Collider>()!;

        system.OnTriggerEnter(coinTrigger);
        Assert.Same(coin, system.GetItem());
        system.OnTriggerEnter(plain);
        Assert.Null(system.GetItem());

        system.OnTriggerStay(coinTrigger);
        Assert.Same(coin, system.GetItem());
        Assert.False(coin.IsUsed());
        system.OnTriggerStay(plain);
        Assert.True(coin.IsUsed());

        system.OnTriggerExit(plain);
        Assert.Same(coin, system.GetItem());
        system.OnTriggerExit(coinTrigger);
        Assert.Null(system.GetItem());
    }

    [Fact]
    public void A_pool_spawn_makes_a_used_pick_up_free_and_visible_again()
    {
        using var w = new KitWorld();
        var coin = Place(PickupTemplates.Coin, Vector3.Zero);
        // Pickup is called directly on a fresh system, so the coin becomes used without a player
        // or any contact.
        new PickupItemSystem().Pickup(coin);
        w.Frames(1);
        Assert.True(coin.IsUsed());
        Assert.False(coin.GetItem()!.SceneObject.ActiveSelf);
        // OnSpawn has to undo both marks of use, the flag and the hidden model, or a reused coin
        // would come back invisible or impossible to take.
        coin.OnSpawn();
        Assert.False(coin.IsUsed());
        Assert.True(coin.GetItem()!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_inventory_an_ammo_box_logs_the_error_is_used_and_shows_no_ammunition_added()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        var hud = Notifier(player);
        var box = Place(PickupTemplates.AmmoBox, Vector3.Zero);
        w.Steps(3);
        Assert.True(box.IsUsed());
        Assert.True(w.Logs.Contains(LogLevel.Error, "AmmoProcessing:don't find inventory."));
        // Nothing was added: the notice reads the "full" text (its key, as this world loads no texts).
        Assert.Equal(new[] { "Ammo prop_full" }, Notices(hud));
    }

    [Fact]
    public void Without_an_inventory_a_weapon_crate_is_left_where_it_is()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        var crate = Place(PickupTemplates.WeaponCrate, Vector3.Zero);
        crate.SetWeapon(new WeaponID { id = "rifle" });
        // The player stands in the crate for a full second, so it is refused on repeated contact
        // and not just on the first.
        w.Seconds(1f);
        Assert.False(crate.IsUsed());
        Assert.False(crate.SceneObject.IsDestroyed);
    }
}

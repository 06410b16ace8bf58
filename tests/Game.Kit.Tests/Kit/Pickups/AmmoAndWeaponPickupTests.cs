/*
 * Checks what ammo boxes and weapon crates do to a player who carries an inventory. Each test
 * builds a GunWorld, usually takes a weapon out, places a pick-up 0.2 m ahead of the standing
 * player and lets frames run so that contact happens by itself. The result is then read from the
 * magazine, the inventory, the log or the notifier. A notifier has to be attached before the
 * pick-up is placed, or its notice would be missed.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Pickups;
using Farshot.Game.Tests.Kit.Weapons;
using static Farshot.Game.Tests.Kit.Pickups.PickupFixture;

namespace Farshot.Game.Tests.Kit.Pickups;

public class AmmoAndWeaponPickupTests
{
    private static FPController Controller(GunWorld w) => w.Player.GetComponent<FPController>()!;

    /// <summary>
    /// The reserve is capped at 100 and the notice gives the real gain: 80 with a box of 50 stops
    /// at 100 and reads +20. With no room left the box is still used, and the notice shows the
    /// prop_full key in place of an amount.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 40, "Ammo +30")]
    [InlineData(80, 50, 100, "Ammo +20")]
    [InlineData(100, 10, 100, "Ammo prop_full")]
    public void An_ammo_box_adds_at_most_a_magazine_to_the_reserve_and_the_notice_shows_what_was_added(int reserve, int value, int expected, string notice)
    {
        using var w = new GunWorld();
        var hud = Notifier(Controller(w));
        w.TakeOut("ranger");
        var magazine = w.Magazine("ranger");
        magazine.SetMaxBulletCount(30);
        magazine.SetMaxClipCount(100);
        magazine.SetClipCount(reserve);
        var box = Place(PickupTemplates.AmmoBox, new Vector3(0f, 0f, 0.2f));
        box.SetValue(value);
        w.Frames(12);
        Assert.True(box.IsUsed());
        Assert.Equal(expected, magazine.GetClipCount());
        Assert.Equal(new[] { notice }, Notices(hud));
    }

    [Fact]
    public void An_ammo_box_without_a_weapon_in_hand_or_for_a_weapon_without_a_magazine_logs_and_is_used()
    {
        // Nothing is taken out here, so the first box meets empty hands; the knife later gives a
        // weapon that has no magazine.
        using var w = new GunWorld();
        var empty = Place(PickupTemplates.AmmoBox, new Vector3(0f, 0f, 0.2f));
        w.Frames(12);
        Assert.True(empty.IsUsed());
        Assert.True(w.Host.Logs.Contains(LogLevel.Error, "AmmoProcessing:miss weapon"));

        var knife = w.TakeOut("knife");
        w.Seconds(1f);
        var second = Place(PickupTemplates.AmmoBox, new Vector3(0f, 0f, 0.2f));
        w.Frames(12);
        Assert.True(second.IsUsed());
        Assert.True(w.Host.Logs.Contains(LogLevel.Error, "AmmoProcessing:weapon " + knife.Name + " miss weapon reloading component."));
    }

    [Fact]
    public void A_crate_of_the_weapon_in_hand_is_left_where_it_is()
    {
        using var w = new GunWorld();
        var hud = Notifier(Controller(w));
        w.TakeOut("ranger");
        var crate = Place(PickupTemplates.WeaponCrate, new Vector3(0f, 0f, 0.2f));
        crate.SetWeapon(w.Id("ranger"));
        w.Seconds(1f);
        Assert.False(crate.IsUsed());
        Assert.False(crate.SceneObject.IsDestroyed);
        Assert.False(w.Id("ranger").IsPicked);
        Assert.Empty(Notices(hud));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crate_of_another_weapon_is_used_and_taken_into_the_hands_only_when_it_activates_itself(bool autoActivate)
    {
        using var w = new GunWorld();
        var hud = Notifier(Controller(w));
        w.TakeOut("ranger");
        var crate = Place(PickupTemplates.WeaponCrate, new Vector3(0f, 0f, 0.2f));
        crate.SetWeapon(w.Id("hornet"));
        crate.AutoActivate(autoActivate);
        w.Frames(12);
        Assert.True(crate.IsUsed());
        Assert.Equal(autoActivate, w.Id("hornet").IsPicked);
        // Changing weapons takes time, so the active weapon is read only after the inventory stops
        // being busy.
        w.Host.RunUntil(() => !w.Inventory.Busy, 2000);
        Assert.Equal(autoActivate ? w.Id("hornet") : w.Id("ranger"), w.Inventory.GetActiveWeaponID());
        Assert.Empty(Notices(hud));
    }
}

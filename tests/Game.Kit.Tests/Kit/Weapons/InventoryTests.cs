/*
 * Checks weapon switching in the player's inventory and the weapon it falls back to.
 * ActivateWeapon starts a timed switch: the old weapon is put away, the new one is taken out, and
 * only then does the active id change. The tests sample the states along that path, try a second
 * switch during it, and fire guns empty to see which weapon comes next.
 */
using Corvane.Runtime;

namespace Farshot.Game.Tests.Kit.Weapons;

public class InventoryTests
{
    [Fact]
    public void SwitchingWaitsThePutAwayAndTakeOutTimes()
    {
        using var world = new GunWorld();
        world.TakeOut("ranger");
        var rifle = world.Inventory.GetWeapon(world.Id("ranger"))!;
        var pistol = world.Inventory.GetWeapon(world.Id("viper9"))!;
        var putAway = rifle.GetComponent<IWeaponAnimator>()!.GetPutAwayTime();
        var takeOut = pistol.GetComponent<IWeaponAnimator>()!.GetTakeTime();
        var changes = 0;
        world.Inventory.OnWeaponChanged += () => changes++;
        Assert.True(world.Inventory.ActivateWeapon(world.Id("viper9")));
        Assert.True(rifle.GetComponent<WeaponShootingSystem>()!.Switching);
        // The checks fall 0.05 seconds either side of each deadline. With 0.3 to put away and 0.5
        // to take out, they come at 0.25 and 0.35, then at 0.75 and 0.85 around the end at 0.8.
        world.Seconds(putAway - 0.05f);
        Assert.True(rifle.SceneObject.ActiveSelf);
        Assert.False(pistol.SceneObject.ActiveSelf);
        world.Seconds(0.1f);
        Assert.False(rifle.SceneObject.ActiveSelf);
        Assert.True(pistol.SceneObject.ActiveSelf);
        // The pistol is already visible but still being taken out, so no weapon counts as active
        // yet.
        Assert.Null(world.Inventory.GetActiveWeaponID());
        world.Seconds(takeOut - 0.1f);
        Assert.Equal(0, changes);
        world.Seconds(0.1f);
        Assert.Equal(1, changes);
        Assert.Equal(world.Id("viper9"), world.Inventory.GetActiveWeaponID());
        Assert.Equal(world.Id("ranger"), world.Inventory.GetLastWeaponID());
        Assert.False(pistol.GetComponent<WeaponShootingSystem>()!.Switching);
    }

    [Fact]
    public void ASwitchRefusesAnotherUntilItEnds()
    {
        using var world = new GunWorld();
        world.TakeOut("ranger");
        Assert.True(world.Inventory.ActivateWeapon(world.Id("viper9")));
        // The second request is turned down, not queued: a second later the pistol is in hand and
        // not the hornet.
        Assert.False(world.Inventory.ActivateWeapon(world.Id("hornet")));
        world.Seconds(1f);
        Assert.Equal(world.Id("viper9"), world.Inventory.GetActiveWeaponID());
    }

    [Fact]
    public void AGunFiresOnlyWhenItIsTheWeaponInHand()
    {
        using var world = new GunWorld();
        world.TakeOut("viper9");
        var pistol = world.Gun("viper9");
        // Only the id is changed, so the pistol stays out and visible. What holds its fire is the
        // comparison with the weapon in hand.
        world.Inventory.currentWeaponId = world.Id("ranger");
        Assert.Equal(0, world.CountShots(pistol, () =>
        {
            world.Press();
            world.Frames(2);
            world.Release();
            world.Seconds(0.3f);
        }));
    }

    [Fact]
    public void PuttingAwayPickedOrMeleeWeaponsLeavesTheLastWeapon()
    {
        using var world = new GunWorld();
        world.TakeOut("ranger");
        // Putting the rifle away makes it the last weapon. Putting away the knife and then the
        // picked hornet must not replace it, so it is still the last weapon after three more
        // switches.
        world.TakeOut("knife");
        Assert.Equal(world.Id("ranger"), world.Inventory.GetLastWeaponID());
        world.Id("hornet").IsPicked = true;
        world.TakeOut("hornet");
        world.TakeOut("viper9");
        Assert.Equal(world.Id("ranger"), world.Inventory.GetLastWeaponID());
        // Putting a picked weapon away also clears its picked mark.
        Assert.False(world.Id("hornet").IsPicked);
    }

    [Fact]
    public void AnEmptyPickedUpGunGoesBackToTheLastWeapon()
    {
        using var world = new GunWorld();
        world.TakeOut("ranger");
        world.Id("hornet").IsPicked = true;
        world.TakeOut("hornet");
        var magazine = world.Magazine("hornet");
        // One round and no clips in reserve mean that a single shot leaves the gun with nothing to
        // reload.
        magazine.SetBulletCount(1);
        Assert.Equal(0, magazine.GetClipCount());
        world.Press();
        world.Frames(2);
        world.Release();
        world.Seconds(1.5f);
        Assert.Equal(world.Id("ranger"), world.Inventory.GetActiveWeaponID());
    }

    [Fact]
    public void AnEmptyGunWithoutReserveGoesToTheSecondaryWeapon()
    {
        using var world = new GunWorld();
        world.TakeOut("hornet");
        var magazine = world.Magazine("hornet");
        // The hornet is not marked as picked here, so running dry leads to the catalog's secondary
        // weapon instead of the last one.
        magazine.SetClipCount(0);
        magazine.SetBulletCount(1);
        world.Press();
        world.Frames(2);
        world.Release();
        world.Seconds(1.5f);
        Assert.Equal(world.Id(Farshot.Game.Content.Catalog.WeaponCatalog.SecondaryWeapon), world.Inventory.GetActiveWeaponID());
    }
}

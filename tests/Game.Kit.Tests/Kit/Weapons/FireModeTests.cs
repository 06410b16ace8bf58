/*
 * Checks how pressing, holding and releasing fire turns into shots for automatic, single-shot,
 * burst and zooming guns. A test builds its own GunWorld, takes a gun out, and hands CountShots a
 * script of presses and waited time whose shots are counted. Some tests change a setting, the
 * mission state or the weapon data between or before the counts. A press left held by one script
 * carries on into the next count of the same test, so the order of the scripts matters.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Game.Content.Weapons.Range;

namespace Farshot.Game.Tests.Kit.Weapons;

public class FireModeTests
{
    [Theory]
    [InlineData("ranger")]
    [InlineData("hornet")]
    [InlineData("wasp")]
    public void AutomaticGunFiresItsRateWhileFireIsHeld(string key)
    {
        using var world = new GunWorld();
        var perSecond = world.Catalog.Weapon(key).ParamsMod.FireRate;
        world.TakeOut(key);
        var gun = world.Gun(key);
        // 500 rounds outlast two seconds of fire at any rate below 250 a second, so an empty
        // magazine cannot cut the count short.
        world.Magazine(key).SetMaxBulletCount(500);
        world.Magazine(key).SetBulletCount(500);
        var shots = world.CountShots(gun, () =>
        {
            world.Press();
            world.Seconds(2f);
            world.Release();
            world.Frames(2);
        });
        // One shot of slack either way allows for where the first shot and the frame steps fall.
        // The cast truncates: a rate of 8.3 gives 16.6, so 16, and 15 to 17 shots pass.
        Assert.InRange(shots, (int)(2 * perSecond) - 1, (int)(2 * perSecond) + 1);
        // The delay between shots is the reciprocal of the rate, so 10 shots a second must give
        // 0.1 seconds.
        Assert.Equal(1f / perSecond, gun.GetDelay(), 4);
    }

    /// <summary>
    /// The ranger rows show that the setting and a tracking crosshair are both needed. The viper9
    /// and longshot rows have both and still must not fire, because auto shot depends on the kind
    /// of gun too.
    /// </summary>
    [Theory]
    [InlineData("ranger", true, true, true)]
    [InlineData("ranger", false, true, false)]
    [InlineData("ranger", true, false, false)]
    [InlineData("viper9", true, true, false)]
    [InlineData("longshot", true, true, false)]
    public void WithAutoShotOnAFreeGunFiresByItselfWhileTheCrosshairTracks(string key, bool autoShot, bool tracked, bool fires)
    {
        using var world = new GunWorld();
        world.TakeOut(key);
        var gun = world.Gun(key);
        world.Services.Settings.AutoShot.Value = autoShot;
        gun.GetComponent<Corvane.UI.Crosshair>()!.tracked = tracked;
        // Fire is not pressed here, so whatever is counted was fired by the gun itself.
        var shots = world.CountShots(gun, () => world.Seconds(1f));
        Assert.Equal(fires, shots > 0);
    }

    [Fact]
    public void TurningAutoShotOffStopsAGunThatFiresByItself()
    {
        using var world = new GunWorld();
        world.TakeOut("ranger");
        var gun = world.Gun("ranger");
        world.Magazine("ranger").SetBulletCount(500);
        gun.GetComponent<Corvane.UI.Crosshair>()!.tracked = true;
        world.Services.Settings.AutoShot.Value = true;
        Assert.True(world.CountShots(gun, () => world.Seconds(0.5f)) > 0);
        world.Services.Settings.AutoShot.Value = false;
        // The gun gets two frames to take up the changed setting before the second count starts,
        // so a last shot already on its way is not held against it.
        world.Frames(2);
        Assert.Equal(0, world.CountShots(gun, () => world.Seconds(0.5f)));
    }

    [Fact]
    public void SingleShotGunFiresOncePerPressHowEverLongItIsHeld()
    {
        using var world = new GunWorld();
        world.TakeOut("viper9");
        var gun = world.Gun("viper9");
        // The first press is held for 1.5 seconds and yields one shot. The release and the two
        // frames after it let the gun see the second press as a new one, which yields the other.
        var shots = world.CountShots(gun, () =>
        {
            world.Press();
            world.Seconds(1.5f);
            world.Release();
            world.Frames(2);
            world.Press();
            world.Frames(2);
            world.Release();
            world.Seconds(0.5f);
        });
        Assert.Equal(2, shots);
        // The magazine starts with 12 rounds, so two shots must leave 10.
        Assert.Equal(12 - 2, world.Magazine("viper9").GetBulletCount());
    }

    [Fact]
    public void BurstGunFiresItsQueuePerPressAndStopsAtAnEmptyMagazine()
    {
        using var world = new GunWorld();
        world.TakeOut("talon");
        var gun = world.Gun("talon");
        Assert.Equal(WeaponShootingSystem.Mode.Queue, gun.GetMode());
        // Fire is down for a single frame, yet three shots come out: once started, the queue runs
        // on without the trigger during the second that follows.
        Assert.Equal(3, world.CountShots(gun, () =>
        {
            world.Press();
            world.Frames(1);
            world.Release();
            world.Seconds(1f);
        }));
        var magazine = world.Magazine("talon");
        // With no clips in reserve the magazine cannot be refilled during the burst, so the two
        // rounds left end a queue of three after its second shot.
        magazine.SetClipCount(0);
        magazine.SetBulletCount(2);
        Assert.Equal(2, world.CountShots(gun, () =>
        {
            world.Press();
            world.Frames(1);
            world.Release();
            world.Seconds(1f);
        }));
        Assert.Equal(0, magazine.GetBulletCount());
    }

    [Fact]
    public void GunsHoldFireUntilTheMissionPlaysAndStopWhenItPauses()
    {
        using var world = new GunWorld(playing: false);
        world.TakeOut("ranger");
        var gun = world.Gun("ranger");
        // Fire is pressed here and not released until the end, so the same held press has to start
        // the gun once the mission plays.
        Assert.Equal(0, world.CountShots(gun, () =>
        {
            world.Press();
            world.Seconds(0.5f);
        }));
        world.Mission.SetState(GameState.PLAYING);
        Assert.True(world.CountShots(gun, () => world.Seconds(0.5f)) > 0);
        world.Mission.SetState(GameState.PAUSED);
        // The pause gets two frames to reach the gun before shots are counted again.
        world.Frames(2);
        Assert.Equal(0, world.CountShots(gun, () => world.Seconds(0.5f)));
        world.Release();
    }

    [Theory]
    [InlineData("no fire rate")]
    [InlineData("no weapon data")]
    public void AGunWithoutWhatItFiresByDoesNotFire(string lacking)
    {
        using var world = new GunWorld();
        var gun = Lacking(world, lacking);
        Assert.False(gun.HasFireRate);
        Assert.Equal(0, world.CountShots(gun, () =>
        {
            world.Press();
            world.Seconds(0.5f);
            world.Release();
        }));
        // Holding fire is not enough: a gun that lacks its data must also get through the frames
        // without logging an error.
        Assert.DoesNotContain(world.Host.Logs.Entries, e => e.Level == Farshot.Engine.LogLevel.Error);
    }

    /// <summary>The rifle, taken out with a fire rate of nought or without its weapon data.</summary>
    private static WeaponShootingSystem Lacking(GunWorld world, string lacking)
    {
        if (lacking == "no fire rate")
        {
            // The base rate is zeroed and ResetParamMod called before the rifle is taken out, so
            // that the modified parameters carry the nought as well.
            var data = world.Catalog.Weapon("ranger");
            data._params.FireRate = 0f;
            data.ResetParamMod();
            return world.TakeOut("ranger").GetComponent<WeaponShootingSystem>()!;
        }
        var rifle = world.Inventory.GetWeapon(world.Id("ranger"))!.SceneObject;
        // The data is cleared before the rifle is switched on, so the two frames after SetActive
        // run without it. TakeOut is bypassed on this path.
        rifle.GetComponent<global::Weapon>()!._weapon = null;
        rifle.SetActive(true);
        world.Frames(2);
        return rifle.GetComponent<WeaponShootingSystem>()!;
    }

    [Fact]
    public void SniperZoomsWhileHeldAndFiresOnRelease()
    {
        using var world = new GunWorld();
        world.TakeOut("longshot");
        var gun = world.Gun("longshot");
        var camera = world.Player.GetComponentInChildren<Farshot.Engine.Camera>()!;
        var wide = world.Inventory.GetWeapon(world.Id("longshot"))!.GetComponent<FPCameraZoom>()!.GetDefaultFOVValue();
        var shots = world.CountShots(gun, () =>
        {
            world.Press();
            world.Seconds(0.6f);
            // The zoom is checked inside the counted script because it lasts only while fire is
            // held.
            Assert.True(gun.IsZooming);
            Assert.True(camera.FieldOfView < wide / 2f);
            Assert.True(world.Inventory.GetWeapon(world.Id("longshot"))!.Find("Scope")!.SceneObject.ActiveSelf);
            world.Release();
            world.Frames(2);
        });
        Assert.Equal(1, shots);
        Assert.False(gun.IsZooming);
        world.Seconds(1f);
        // The range is lopsided: a second after the release the view may still be up to one degree
        // short of its wide angle, but it may exceed it only by rounding.
        Assert.InRange(camera.FieldOfView, wide - 1f, wide + 0.01f);
    }
}

/*
 * Checks how a weapon's magazine moves bullets from its reserve: how many, how long it takes, and
 * when a reload is refused or cut short. Rules of counting run on a bare WeaponReloadSystem built
 * by Magazine. Rules that involve the animator, the inventory or ownership run in a GunWorld,
 * where TakeOut puts a catalogue weapon in hand first. In both, a host or world must exist before
 * the magazine is made, and time moves only when the test steps it.
 */
using Corvane.Runtime;
using Farshot.Engine;
using static Corvane.Runtime.WeaponReloadSystem;

namespace Farshot.Game.Tests.Kit.Weapons;

public class ReloadTests
{
    /// <summary>A bare magazine with given sizes and counts, on an object of its own.</summary>
    private static WeaponReloadSystem Magazine(int size, int reserveMax, int bullets, int reserve, ReloadType type = ReloadType.Standard)
    {
        var magazine = new SceneObject("Gun").AddComponent<WeaponReloadSystem>();
        magazine.reloadType = type;
        // The two maxima are set before the counts they limit. A clip count here is a number of
        // reserve bullets, not of magazines.
        magazine.SetMaxBulletCount(size);
        magazine.SetMaxClipCount(reserveMax);
        magazine.SetBulletCount(bullets);
        magazine.SetClipCount(reserve);
        return magazine;
    }

    /// <summary>
    /// Standard takes only what is missing: from 12 of 30 it draws 18, so 90 falls to 72. Realistic
    /// draws a full 30, so 90 falls to 60 and the 12 left in the gun are lost. With a reserve of 10
    /// both draw no more than there is: 5 + 10 gives 15, while Realistic at 25 + 10 stops at 30 and
    /// still empties the reserve.
    /// </summary>
    [Theory]
    [InlineData(ReloadType.Standard, 30, 90, 12, 30, 72)]
    [InlineData(ReloadType.Realistic, 30, 90, 12, 30, 60)]
    [InlineData(ReloadType.Standard, 30, 10, 25, 30, 5)]
    [InlineData(ReloadType.Realistic, 30, 10, 25, 30, 0)]
    [InlineData(ReloadType.Standard, 30, 10, 5, 15, 0)]
    [InlineData(ReloadType.Realistic, 30, 10, 5, 15, 0)]
    public void AReloadMovesBulletsFromTheReserveByItsType(ReloadType type, int size, int reserve, int bullets, int expectedBullets, int expectedReserve)
    {
        using var host = new HeadlessHost();
        var magazine = Magazine(size, 200, bullets, reserve, type);
        magazine.normalReloadTime = 1f;
        Assert.True(magazine.TryReload());
        // The bullets arrive at the end of the reload, not at its start, so the count is still the
        // old one here.
        Assert.Equal(bullets, magazine.GetBulletCount());
        host.Seconds(1.05f);
        Assert.False(magazine.IsReloading());
        Assert.Equal(expectedBullets, magazine.GetBulletCount());
        Assert.Equal(expectedReserve, magazine.GetClipCount());
    }

    [Fact]
    public void SequentialReloadLastsByTheBulletsMissingAndRestsTheAnimatorHalfway()
    {
        using var world = new GunWorld();
        world.TakeOut("breacher");
        var magazine = world.Magazine("breacher");
        var animator = world.Inventory.GetWeapon(world.Id("breacher"))!.GetComponent<Animator>()!;
        magazine.SetReloadMode(ReloadMode.Sequential);
        magazine.SetStartTime(0.5f);
        magazine.SetIterationTime(0.4f);
        magazine.SetMaxBulletCount(30);
        magazine.SetBulletCount(27);
        Assert.True(magazine.TryReload());
        // The start time plus one iteration for each missing bullet: 0.5 + 3 × 0.4 = 1.7. Half of
        // that is 0.85, which is why the animator is read at 0.8 and again at 0.9 seconds.
        Assert.Equal(1.7f, magazine.CurrentReloadTime, 4);
        world.Seconds(0.8f);
        Assert.Equal(1, animator.GetInteger("Reload"));
        world.Seconds(0.1f);
        Assert.Equal(-1, animator.GetInteger("Reload"));
        // Even a sequential reload adds nothing bullet by bullet: all three appear together when
        // the 1.7 seconds are over, here at 1.75.
        Assert.Equal(27, magazine.GetBulletCount());
        world.Seconds(0.85f);
        Assert.False(magazine.IsReloading());
        Assert.Equal(30, magazine.GetBulletCount());
    }

    [Fact]
    public void AnEmptyMagazineUsesTheEmptyReloadTimeAndTheEmptyClip()
    {
        using var world = new GunWorld();
        world.TakeOut("ranger");
        var magazine = world.Magazine("ranger");
        var animator = world.Inventory.GetWeapon(world.Id("ranger"))!.GetComponent<Animator>()!;
        magazine.SetBulletCount(0);
        Assert.True(magazine.TryReload());
        Assert.Equal(magazine.GetEmptyReloadTime(), magazine.CurrentReloadTime);
        Assert.True(magazine.GetEmptyReloadTime() > magazine.GetReloadTime());
        world.Frames(1);
        // The animator's Reload parameter is 0 for the empty clip, 1 for the ordinary one and -1
        // at rest. It is read after one frame.
        Assert.Equal(0, animator.GetInteger("Reload"));
    }

    [Fact]
    public void AReloadIsRefusedWithAFullMagazineAnEmptyReserveOrDuringAReload()
    {
        using var host = new HeadlessHost();
        Assert.False(Magazine(30, 90, 30, 90).TryReload());
        Assert.False(Magazine(30, 90, 10, 0).TryReload());
        var busy = Magazine(30, 90, 10, 90);
        busy.normalReloadTime = 1f;
        Assert.True(busy.TryReload());
        Assert.False(busy.TryReload());
    }

    [Fact]
    public void AmmunitionAddsAtMostOneMagazineAndNeverOverfillsTheReserve()
    {
        using var host = new HeadlessHost();
        var magazine = Magazine(30, 100, 30, 80);
        // The reserve has room for 100 - 80 = 20, so 20 of the 50 offered are taken. The return
        // value is the number accepted, and it is 0 once the reserve is full.
        Assert.Equal(20, magazine.AddClips(50));
        Assert.Equal(100, magazine.GetClipCount());
        Assert.Equal(0, magazine.AddClips(10));
    }

    [Fact]
    public void PuttingAGunAwayDuringAReloadFinishesIt()
    {
        using var world = new GunWorld();
        world.TakeOut("ranger");
        var magazine = world.Magazine("ranger");
        magazine.SetBulletCount(3);
        var reserve = magazine.GetClipCount();
        Assert.True(magazine.TryReload());
        world.Seconds(0.5f);
        // Taking out another gun completes the pending reload at once instead of dropping it: 3
        // bullets become 30 and the reserve pays the 27.
        world.TakeOut("viper9");
        Assert.False(magazine.IsReloading());
        Assert.Equal(30, magazine.GetBulletCount());
        Assert.Equal(reserve - 27, magazine.GetClipCount());
    }

    [Fact]
    public void APickedUpWeaponThePlayerDoesNotOwnComesOutWithOneMagazineAndNoReserve()
    {
        using var world = new GunWorld();
        var id = world.Id("ranger");
        Assert.False(world.Catalog.Weapon("ranger").Owned);
        // The picked flag is set before the gun is taken out, since an unowned weapon gets its one
        // magazine and empty reserve on that path.
        id.IsPicked = true;
        world.TakeOut("ranger");
        var magazine = world.Magazine("ranger");
        Assert.Equal(30, magazine.GetBulletCount());
        Assert.Equal(0, magazine.GetClipCount());
    }
}

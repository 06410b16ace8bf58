/*
 * These tests fire guns through simulated input in a GunWorld and then inspect the scene for what
 * the shots left behind: shells, decals and spent rounds. Targets are built in code, before the
 * weapon is taken out. Apart from the sway test, each one shoots through ShootOnce, so its checks
 * see the scene a short while after the trigger is released.
 */
using System.Numerics;
using Corvane;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Weapons;
using Farshot.Game.Content.Weapons.Range;

namespace Farshot.Game.Tests.Kit.Weapons;

public class EffectsTests
{
    /// <summary>
    /// Holding the trigger for a single frame keeps this to one shot, and the 0.4 seconds
    /// afterwards let its effects appear and the gun settle before a test fires again.
    /// </summary>
    private static void ShootOnce(GunWorld world)
    {
        world.Press();
        world.Frames(1);
        world.Release();
        world.Seconds(0.4f);
    }

    [Fact]
    public void SwayTurnsTheWeaponByABoundedAngleHoweverFastTheLook()
    {
        using var world = new GunWorld();
        var rifle = world.TakeOut("ranger");
        for (var i = 0; i < 240; i++)
        {
            world.Host.Input.MoveMouseBy(new Vector2(3000f, -3000f));
            world.Frames(1);
        }
        var angle = Rotations.Angle(Quaternion.Identity, rifle.Transform.LocalRotation);
        // Without this lower bound the limits below would also pass for a weapon that never moved.
        Assert.True(angle > 1f, $"the weapon sways: {angle} {rifle.Transform.LocalRotation} axis {UInput.GetAxis(INC.CAM_VERTICAL)}");
        // The mouse moves on both axes, and two perpendicular turns of the maximum combine to at
        // most about 1.41 times one of them, hence the factor of 1.5.
        Assert.True(angle <= WeaponAnimationSystem.MaxSwayDegrees * 1.5f, $"swayed {angle} degrees");
        var offset = rifle.Transform.LocalPosition;
        Assert.True(MathF.Abs(offset.X) <= 0.031f && MathF.Abs(offset.Y) <= 0.031f, $"offset {offset}");
    }

    [Fact]
    public void ShellsFlyInTheWorldRatherThanWithTheGun()
    {
        using var world = new GunWorld();
        world.TakeOut("viper9");
        ShootOnce(world);
        var shells = SceneObject.FindObjectsOfType<Shell>();
        var shell = Assert.Single(shells);
        var camera = world.Player.GetComponentInChildren<Camera>()!.Transform;
        Assert.False(shell.Transform.IsChildOf(camera));
    }

    [Fact]
    public void DecalsOnADestroyedTargetLeaveThePoolWorking()
    {
        using var world = new GunWorld();
        // The plate at 10 metres stands in front of the wall at 20, so the first shot marks the
        // plate and the second can reach the wall only once the plate is gone.
        var plate = RangeTargets.Plate(new Vector3(0f, 0f, 10f), 1f, Color.Red);
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 20f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 3f, 0.5f);
        box.SharedMaterial = ImpactSurfaces.Metal;
        world.Frames(2);
        world.TakeOut("viper9");
        ShootOnce(world);
        Assert.Single(SceneObject.FindObjectsOfType<Decal>());
        // Destroying the plate's parent takes the whole target away, including a decal attached to
        // it.
        SceneObject.Destroy(plate.SceneObject.Transform.Parent!.SceneObject);
        world.Frames(2);
        ShootOnce(world);
        var decal = Assert.Single(SceneObject.FindObjectsOfType<Decal>());
        Assert.True(decal.Transform.IsChildOf(wall.Transform));
        Assert.DoesNotContain(world.Host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AShotgunCastsItsPelletsButSpendsOneShell()
    {
        using var world = new GunWorld();
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 12f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 6f, 0.5f);
        box.SharedMaterial = ImpactSurfaces.Concrete;
        world.Frames(2);
        world.TakeOut("breacher");
        var before = world.Magazine("breacher").GetBulletCount();
        ShootOnce(world);
        Assert.Equal(before - 1, world.Magazine("breacher").GetBulletCount());
        var decals = SceneObject.FindObjectsOfType<Decal>();
        // A count equal to the pellets holds only if every pellet hits, so the wall is 20 by 6
        // metres at a distance of 12.
        Assert.Equal(Farshot.Content.Catalog.WeaponCatalog.ShotgunPellets, decals.Length);
        Assert.True(decals.Select(d => d.Transform.Position).Distinct().Count() > 1, "the pellets scatter");
    }

    [Fact]
    public void DecalsOnAStretchedObjectStayInTheWorldUnstretched()
    {
        using var world = new GunWorld();
        var wall = new SceneObject("Stretched Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 10f);
        wall.Transform.LocalScale = new Vector3(20f, 3f, 0.5f);
        wall.AddComponent<BoxCollider>().SharedMaterial = ImpactSurfaces.Wood;
        world.Frames(2);
        world.TakeOut("viper9");
        world.Gun("viper9").SetSpreadProperties(null);
        ShootOnce(world);
        var decal = Assert.Single(SceneObject.FindObjectsOfType<Decal>());
        // As a child of the wall with a local scale of one, the decal would take on the wall's
        // scale of 20 by 3 by 0.5.
        Assert.False(decal.Transform.IsChildOf(wall.Transform));
        Assert.Equal(Vector3.One, decal.Transform.LossyScale);
    }
}

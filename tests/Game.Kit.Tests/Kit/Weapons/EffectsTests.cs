/*
 * Checks what a shot and a fast look do to the things seen around the gun: weapon sway, ejected
 * cases and bullet decals. Tests take a weapon out in a GunWorld, send input, run frames and then
 * search the scene for the Shell and Decal objects that appeared. Targets are placed before the
 * shot, and most of those tests run two frames before taking the weapon out. Weapons are chosen by
 * key because their behaviour differs, as with the shotgun's pellets or a sniper that fires on
 * release.
 */
using System.Numerics;
using Corvane.Runtime;
using Corvane;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Content.Weapons.Range;
using Farshot.Game.Content.Weapons;

namespace Farshot.Game.Tests.Kit.Weapons;

public class EffectsTests
{
    /// <summary>
    /// Holds the trigger for a single frame, which also suits weapons that fire on release, then
    /// waits 0.4 s for the shot and its effects to play out.
    /// </summary>
    private static void ShootOnce(GunWorld world)
    {
        world.Press();
        world.Frames(1);
        world.Release();
        world.Seconds(0.4f);
    }

    /// <summary>A box of the given size and surface for shots to strike.</summary>
    private static SceneObject Wall(Vector3 position, Vector3 size, PhysicMaterial surface)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = position;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        box.SharedMaterial = surface;
        return wall;
    }

    [Fact]
    public void SwayTurnsTheWeaponByABoundedAngleHoweverFastTheLook()
    {
        using var world = new GunWorld();
        var rifle = world.TakeOut("ranger");
        for (var i = 0; i < 240; i++)
        {
            // A huge mouse movement in each of 240 frames: sway that added up without a limit
            // would run far past the bounds below.
            world.Host.Input.MoveMouseBy(new Vector2(3000f, -3000f));
            world.Frames(1);
        }
        var angle = Rotations.Angle(Quaternion.Identity, rifle.Transform.LocalRotation);
        Assert.True(angle > 1f, $"the weapon sways: {angle} {rifle.Transform.LocalRotation} axis {UInput.GetAxis(INC.CAM_VERTICAL)}");
        Assert.True(angle <= WeaponAnimationSystem.MaxSwayDegrees * 1.5f, $"swayed {angle} degrees");
        var offset = rifle.Transform.LocalPosition;
        // The shift of the weapon is bounded as well, to about 3 cm on each of the two axes.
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
        // A case parented under the camera would turn with the player's view instead of falling
        // free.
        Assert.False(shell.Transform.IsChildOf(camera));
    }

    [Theory]
    [InlineData("longshot")]
    [InlineData("ranger")]
    [InlineData("viper9")]
    public void ASpentCaseLeavesTheRightOfTheGunAtAHandsPaceAndIsSoonOutOfView(string key)
    {
        using var world = new GunWorld();
        world.TakeOut(key);
        var camera = world.Player.GetComponentInChildren<Camera>()!;
        // A sniper fires as the trigger is let go.
        world.Press();
        world.Frames(1);
        world.Release();
        Shell? shell = null;
        // The case may appear some frames after the trigger, so the test waits for it, 60 steps at
        // most, and measures from its first sighting.
        Assert.True(world.Host.RunUntil(() => (shell = SceneObject.FindObjectOfType<Shell>()) != null, 60));
        // The inverse of the camera's matrix takes world points into its view, where X is to the
        // right and Z is the depth ahead.
        Assert.True(Matrix4x4.Invert(camera.Transform.LocalToWorld, out var toCamera));
        Vector3 Seen() => Vector3.Transform(shell!.Transform.Position, toCamera);

        var start = Seen();
        var largest = MathF.Max(shell!.Transform.LocalScale.X, MathF.Max(shell.Transform.LocalScale.Y, shell.Transform.LocalScale.Z));
        Assert.True(largest <= 0.025f, $"a case {largest} m long");
        Assert.True(start.X > 0.05f && start.Length() < 0.6f, $"the case starts at {start}, not beside the gun");
        // Half the width of a 16:9 view at a depth of 1. With a field of view of 60 degrees it is
        // 0.577 * 16 / 9, about 1.03, and a point is off the right edge once X / Z exceeds that.
        var halfWidth = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) * 16f / 9f;
        // Stays at -1 while the case is in view, so a case that never leaves fails the range check
        // at the end.
        var gone = -1f;
        for (var t = 0f; t < 0.4f; t += GunWorld.Step)
        {
            world.Frames(1);
            var at = Seen();
            Assert.True(at.X > 0f, $"the case crossed the view at {at}");
            // The near plane is tested first, so X is divided by Z only for points in front of it.
            // Only the first moment out of view is kept.
            if (gone < 0f && (at.Z <= camera.Near || at.X / at.Z > halfWidth)) gone = t;
            // Half a step to either side picks the frame nearest 0.1 s without comparing floats
            // for equality; by then the case must have moved between 5 and 60 cm.
            if (MathF.Abs(t - 0.1f) < GunWorld.Step / 2f)
                Assert.InRange(Vector3.Distance(start, at), 0.05f, 0.6f);
        }
        Assert.InRange(gone, 0f, 0.3f);
    }

    [Fact]
    public void DecalsOnADestroyedTargetLeaveThePoolWorking()
    {
        using var world = new GunWorld();
        var plate = RangeTargets.Plate(new Vector3(0f, 0f, 10f), 1f, Color.Red);
        // Stands behind the plate on the same line, so the second shot reaches it once the plate
        // is gone.
        var wall = Wall(new Vector3(0f, 1.5f, 20f), new Vector3(10f, 3f, 0.5f), Surfaces.Get(SurfaceKind.Metal));
        world.Frames(2);
        world.TakeOut("viper9");
        ShootOnce(world);
        Assert.Single(SceneObject.FindObjectsOfType<Decal>());
        // Destroys the plate's parent and with it the decal attached below, which the pool may
        // still know; the next shot must nevertheless leave a working decal.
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
        // Wide and tall enough to catch the scattered pellets, since the test expects one decal
        // for each.
        Wall(new Vector3(0f, 1.5f, 12f), new Vector3(20f, 6f, 0.5f), Surfaces.Get(SurfaceKind.Concrete));
        world.Frames(2);
        world.TakeOut("breacher");
        var before = world.Magazine("breacher").GetBulletCount();
        ShootOnce(world);
        Assert.Equal(before - 1, world.Magazine("breacher").GetBulletCount());
        var decals = SceneObject.FindObjectsOfType<Decal>();
        Assert.Equal(Farshot.Game.Content.Catalog.WeaponCatalog.ShotgunPellets, decals.Length);
        // More than one distinct position shows that the pellets are cast separately and not as
        // copies of one ray.
        Assert.True(decals.Select(d => d.Transform.Position).Distinct().Count() > 1, "the pellets scatter");
    }

    [Fact]
    public void DecalsOnAStretchedObjectStayInTheWorldUnstretched()
    {
        using var world = new GunWorld();
        var wall = new SceneObject("Stretched Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 10f);
        // An uneven scale of 20, 3 and 0.5 would distort a child, so unlike on the unscaled wall
        // above, the decal must not be parented here and must keep a world scale of one.
        wall.Transform.LocalScale = new Vector3(20f, 3f, 0.5f);
        wall.AddComponent<BoxCollider>().SharedMaterial = Surfaces.Get(SurfaceKind.Wood);
        world.Frames(2);
        world.TakeOut("viper9");
        // Removes the spread so that the single shot flies straight at the wall.
        world.Gun("viper9").SetSpreadProperties(null);
        ShootOnce(world);
        var decal = Assert.Single(SceneObject.FindObjectsOfType<Decal>());
        Assert.False(decal.Transform.IsChildOf(wall.Transform));
        Assert.Equal(Vector3.One, decal.Transform.LossyScale);
    }
}

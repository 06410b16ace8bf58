/*
 * Follows a bullet mark from its appearance to its return to the pool and its next use. One test
 * makes the mark by shooting a wall, the other asks PoolManager for it directly; both wait out
 * ImpactDecals.Lifetime and expect the very same copy again.
 */
using System.Numerics;
using Corvane;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Tests.Kit.Weapons;

public class ImpactMarkTests
{
    [Fact]
    public void A_guns_mark_fades_back_into_its_pool_and_the_next_shot_takes_the_same_copy()
    {
        using var world = new GunWorld();
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 12f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 6f, 0.5f);
        // The wall's surface material decides which mark is used, here the one for wood.
        box.SharedMaterial = Surfaces.Get(SurfaceKind.Wood);
        world.Frames(2);
        world.TakeOut("viper9");
        world.Press();
        world.Frames(1);
        world.Release();
        world.Seconds(0.4f);
        var mark = Assert.Single(SceneObject.FindObjectsOfType<Decal>());
        Assert.Equal("Impact Wood", mark.Material!.Name);
        Assert.Equal(ImpactDecals.SizeOf(SurfaceKind.Wood), mark.Size.X);

        // Part of the 0.4 seconds above already counts towards the mark's age, so a full lifetime
        // more is sure to pass its end.
        world.Seconds(ImpactDecals.Lifetime);
        Assert.False(mark.SceneObject.ActiveSelf, "the mark is gone after its time");
        Assert.False(mark.Transform.IsChildOf(wall.Transform), "and back in its pool");
        world.Press();
        world.Frames(1);
        world.Release();
        world.Seconds(0.4f);
        // Single rules out a second decal and Same shows that the first was used again.
        Assert.Same(mark, Assert.Single(SceneObject.FindObjectsOfType<Decal>()));
    }

    [Fact]
    public void A_mark_from_the_kits_pool_is_switched_off_after_its_time_and_handed_out_again()
    {
        using var world = new KitWorld();
        // The manager has to be in the scene before the static Instantiate is called.
        new SceneObject(nameof(PoolManager)).AddComponent<PoolManager>();
        var template = Assets.LoadTemplate(ImpactDecals.PathOf(SurfaceKind.Metal))!;
        var first = PoolManager.Instantiate(template, Vector3.Zero, Quaternion.Identity)!;
        world.Host.Seconds(ImpactDecals.Lifetime + 0.5f);
        // Expiry switches the copy off without destroying it, which is what lets the pool hand it
        // out again.
        Assert.False(first.IsDestroyed);
        Assert.False(first.ActiveSelf);
        Assert.Same(first, PoolManager.Instantiate(template, Vector3.One, Quaternion.Identity));
        Assert.True(first.ActiveSelf);
    }
}

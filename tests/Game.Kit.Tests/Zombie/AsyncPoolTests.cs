/*
 * Checks the enemy object pool, which loads its template over frames, then reuses inactive objects
 * and creates new ones only when none is free. Pool sets up a world, a pool and a list, and the
 * tests pass the list's Add as the callback, so its order is the order of delivery. Frames are
 * stepped one by one where the moment of delivery matters. The caller owns the returned world and
 * must dispose it.
 */
using System.Numerics;
using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class AsyncPoolTests
{
    private const string Path = "prefabs/zombies/E_BUTCHER";

    private static readonly Vector3 At = new(3, 0, 7);
    private static readonly Quaternion Facing = Rotations.Euler(0, 90, 0);

    /// <summary>
    /// A path that Pool never registers, so that loading from it finds no template.
    /// </summary>
    private const string NoPath = "prefabs/zombies/E_NOBODY";

    private static (ZombieWorld World, AsyncPool Pool, List<SceneObject> Delivered) Pool(bool withTemplate = true)
    {
        var world = new ZombieWorld();
        // The template is registered even when the pool is given the other path, so a failure
        // there comes from the path alone.
        world.Host.Runtime.Assets.RegisterTemplate(Path, () => new SceneObject("Butcher"));
        var pool = AsyncPool.Init(E_EnemyType.E_BUTCHER.ToString(), withTemplate ? Path : NoPath);
        return (world, pool, new List<SceneObject>());
    }

    [Fact]
    public void The_first_request_completes_a_frame_later_and_then_requests_complete_in_the_call()
    {
        var (world, pool, delivered) = Pool();
        using var _ = world;
        Assert.Equal("E_BUTCHER", pool.Name);
        Assert.Equal(Path, pool.prefabPath);

        pool.CreateObject(At, Facing, delivered.Add);
        // Nothing is delivered in the call or after the first frame; the load completes on the
        // second. Callers must not rely on having the object when CreateObject returns.
        Assert.Empty(delivered);
        Assert.Null(pool.template);
        world.Host.Frames(1);
        Assert.Empty(delivered);
        world.Host.Frames(1);

        var first = Assert.Single(delivered);
        Assert.Equal("Butcher", first.Name);
        Assert.Same(pool.Transform, first.Transform.Parent);
        Assert.Equal(At, first.Transform.Position);
        Assert.True(Quaternion.Dot(Facing, first.Transform.Rotation) > 0.9999f);

        // The template is kept from the first load, so this request is answered before the call
        // returns. The first object is still active, so a new one is made.
        pool.CreateObject(-At, Quaternion.Identity, delivered.Add);
        Assert.Equal(2, delivered.Count);
        Assert.NotSame(first, delivered[1]);
        Assert.Equal(-At, delivered[1].Transform.Position);
    }

    [Fact]
    public void An_inactive_object_is_handed_out_again_at_the_new_place()
    {
        var (world, pool, delivered) = Pool();
        using var _ = world;
        pool.CreateObject(At, Facing, delivered.Add);
        world.Host.Frames(2);
        var first = delivered[0];
        pool.CreateObject(At, Facing, delivered.Add);
        // Being inactive is what marks an object as free; there is no separate call to return it.
        // The next request activates it again and the pool stays at two objects.
        first.SetActive(false);

        pool.CreateObject(new Vector3(1, 2, 3), Quaternion.Identity, delivered.Add);

        Assert.Same(first, delivered[2]);
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        Assert.Equal(2, pool.objects.Count);
    }

    [Fact]
    public void Each_request_made_while_loading_is_completed_by_its_own_load()
    {
        var (world, pool, delivered) = Pool();
        using var _ = world;
        pool.CreateObject(At, Facing, delivered.Add);
        world.Host.Frames(1);
        // Made one frame after the first request, so it is due one frame later too: the first
        // arrives after frame 2, this one after frame 3. The first load doesn't answer both, which
        // keeps each object at its own position and in request order.
        pool.CreateObject(-At, Facing, delivered.Add);
        world.Host.Frames(1);
        Assert.Single(delivered);
        world.Host.Frames(1);

        Assert.Equal(2, delivered.Count);
        Assert.Equal(new[] { At, -At }, delivered.Select(o => o.Transform.Position));
        Assert.Equal(delivered, pool.objects);
    }

    [Fact]
    public void An_object_destroyed_elsewhere_leaves_the_pool()
    {
        var (world, pool, delivered) = Pool();
        using var _ = world;
        pool.CreateObject(At, Facing, delivered.Add);
        world.Host.Frames(2);
        SceneObject.Destroy(delivered[0]);
        // Destroy takes effect at the end of a frame, so one is run before the next request. That
        // request must then skip the dead entry and leave only the new object in the list.
        world.Host.Frames(1);

        pool.CreateObject(At, Facing, delivered.Add);

        Assert.Equal(2, delivered.Count);
        Assert.False(delivered[1].IsDestroyed);
        Assert.Equal(new[] { delivered[1] }, pool.objects);
    }

    [Fact]
    public void A_path_without_a_template_answers_nothing_and_is_reported_once()
    {
        var (world, pool, delivered) = Pool(withTemplate: false);
        using var _ = world;
        pool.CreateObject(At, Facing, delivered.Add);
        // Three frames are more than the two a successful load needs, so an empty list means
        // failure and not delay. The second request fails as well but must not log the error
        // again.
        world.Host.Frames(3);
        pool.CreateObject(At, Facing, delivered.Add);
        world.Host.Frames(3);

        Assert.Empty(delivered);
        Assert.Empty(pool.objects);
        Assert.Single(world.Logs.Entries, e => e.Level == LogLevel.Error && e.Message == $"Enemy pool 'E_BUTCHER': no template '{NoPath}'");
    }
}

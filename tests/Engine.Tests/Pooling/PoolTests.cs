/*
 * Checks how pooled scene objects are created, handed out, returned and reused, both through an
 * ObjectPool directly and through the shared Pools. The nested Hooked component logs its
 * callbacks, so tests can compare their exact order. Delayed despawns are driven by advancing the
 * host's clock, with Time.TimeScale changed along the way.
 */
using System.Numerics;

namespace Farshot.Engine.Tests.Pooling;

public class PoolTests
{
    [Fact]
    public void A_pooled_object_hears_its_spawns_and_despawns_and_is_reused()
    {
        using var h = new HeadlessHost();
        var template = new Template("Shell", () =>
        {
            var o = new SceneObject("Shell");
            o.AddComponent<Hooked>();
            // The child carries a hook as well, so the log checks below also cover objects under
            // the root.
            new SceneObject("Child").Transform.SetParent(o.Transform);
            o.Transform.GetChild(0).SceneObject.AddComponent<Hooked>();
            return o;
        });
        var pool = new ObjectPool(template);
        var first = pool.Spawn(new Vector3(1, 2, 3), Quaternion.Identity);
        var hooks = first.GetComponentsInChildren<Hooked>();
        // The object must be active before OnSpawn runs; on the way back OnDespawn must run before
        // it is disabled.
        Assert.All(hooks, k => Assert.Equal(new[] { "enabled", "spawn(active)" }, k.Log));
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        Assert.Equal((1, 0), (pool.CountActive, pool.CountInactive));

        pool.Despawn(first);
        Assert.All(hooks, k => Assert.Equal(new[] { "enabled", "spawn(active)", "despawn(active)", "disabled" }, k.Log));
        Assert.False(first.ActiveSelf);
        // A second despawn must do nothing. Counting the copy twice could later hand the same
        // object to two callers.
        pool.Despawn(first);
        Assert.Equal((0, 1), (pool.CountActive, pool.CountInactive));

        var again = pool.Spawn();
        Assert.Same(first, again);
        Assert.Equal("spawn(active)", hooks[0].Log[^1]);
    }

    [Fact]
    public void Prewarmed_copies_wait_inactive_without_running_their_hooks()
    {
        using var h = new HeadlessHost();
        var made = 0;
        var pool = Pools.For("Decal", holder =>
        {
            made++;
            var o = new SceneObject("Decal");
            o.Transform.SetParent(holder, worldPositionStays: false);
            o.AddComponent<Hooked>();
            return o;
        });
        pool.Prewarm(3);
        Assert.Equal(3, made);
        Assert.Equal(3, pool.CountInactive);
        var copy = pool.Spawn();
        Assert.Equal(3, made);
        // The log holds only this spawn's entries, so waiting in the pool triggered no callback.
        Assert.Equal(new[] { "enabled", "spawn(active)" }, copy.GetComponent<Hooked>()!.Log);
        // The name alone finds the existing pool; the throwing factory proves it is not called
        // again.
        Assert.Same(pool, Pools.For("Decal", _ => throw new InvalidOperationException("made once")));
    }

    [Fact]
    public void A_delayed_despawn_waits_scaled_time_and_is_dropped_when_the_copy_came_back_meanwhile()
    {
        using var h = new HeadlessHost();
        var template = new Template("Tracer", () => new SceneObject("Tracer"));
        var copy = Pools.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Pools.Despawn(copy, 0.5f);
        h.Seconds(0.4f);
        Assert.True(copy.ActiveSelf);
        // At scale 0 the second that passes adds nothing to the delay: 0.4 s before and 0.2 s
        // after make 0.6 s, past the 0.5 s asked for.
        Time.TimeScale = 0f;
        h.Seconds(1f);
        Assert.True(copy.ActiveSelf);
        Time.TimeScale = 1f;
        h.Seconds(0.2f);
        Assert.False(copy.ActiveSelf);

        var second = Pools.Spawn(template);
        Assert.Same(copy, second);
        // This despawn is still pending when the copy is returned at once and spawned again, so
        // its time runs out during the new use and must be ignored.
        Pools.Despawn(second, 0.3f);
        Pools.Despawn(second);
        Assert.Same(copy, Pools.Spawn(template));
        h.Seconds(0.5f);
        Assert.True(copy.ActiveSelf, "the earlier delayed despawn belongs to an earlier spawn");
    }

    [Fact]
    public void Despawning_an_object_of_no_pool_destroys_it_and_destroyed_copies_are_forgotten()
    {
        using var h = new HeadlessHost();
        var loose = new SceneObject("Loose");
        Pools.Despawn(loose);
        h.Frames(1);
        Assert.True(loose.IsDestroyed);

        var pool = new ObjectPool(new Template("Gib", () => new SceneObject("Gib")));
        var gib = pool.Spawn();
        pool.Despawn(gib);
        // Destroyed while waiting in the pool, so the next spawn has to skip it and make a new
        // object.
        SceneObject.DestroyImmediate(gib);
        var fresh = pool.Spawn();
        Assert.NotSame(gib, fresh);
        Assert.False(fresh.IsDestroyed);
    }

    private sealed class Hooked : Behaviour, IPoolable
    {
        public List<string> Log { get; } = new();

        public void OnSpawn() => Log.Add(SceneObject.ActiveInHierarchy ? "spawn(active)" : "spawn(inactive)");

        public void OnDespawn() => Log.Add(SceneObject.ActiveInHierarchy ? "despawn(active)" : "despawn(inactive)");

        protected override void OnEnabled() => Log.Add("enabled");

        protected override void OnDisabled() => Log.Add("disabled");
    }
}

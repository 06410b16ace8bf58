/*
 * Checks that the physics world lets go of a controller that has moved and of a collider that a
 * sweep has found, once their objects are destroyed. The helper does all its work on strong
 * references and returns only weak ones; the test then runs two frames, collects garbage and looks
 * whether either target is still alive.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Physics;

/// <summary>The physics world is shared by every scene: nothing of a finished move or sweep may keep a scene's objects alive.</summary>
public class QueryMemoryTests
{
    /// <summary>
    /// Kept out of line so that its locals end with its own stack frame; inlined, they could keep
    /// both objects reachable during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Walker, WeakReference Target) MoveAndSweepThenDestroy()
    {
        Build.Floor();
        var walker = new SceneObject("walker").AddComponent<CharacterController>();
        walker.Center = new Vector3(0, 1, 0);
        walker.Move(new Vector3(0.1f, -0.2f, 0));
        var target = Build.Box("target", new Vector3(0, 1, 5), Vector3.One, 9);
        Assert.Single(Engine.Physics.SphereCastAll(new Vector3(0, 1, 0), 0.5f, Vector3.UnitZ, 10f, 1 << 9));
        SceneObject.DestroyImmediate(walker.SceneObject);
        SceneObject.DestroyImmediate(target.SceneObject);
        return (new WeakReference(walker), new WeakReference(target));
    }

    [Fact]
    public void A_destroyed_controller_and_a_swept_collider_are_not_held_by_the_world()
    {
        using var h = new HeadlessHost();
        var (walker, target) = MoveAndSweepThenDestroy();
        h.Frames(2);
        // The second pass collects what was still waiting for its finalizer in the first.
        for (var i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(walker.IsAlive, "the controller that moved last is still held");
        Assert.False(target.IsAlive, "the collider of the last sweep is still held");
    }
}

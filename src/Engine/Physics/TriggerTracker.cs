/*
 * Keeps the overlapping pairs in a dictionary from one Update to the next and compares them by
 * stamp. Update scans each trigger's shapes, marks the pairs found with the new stamp, then queues
 * an event for each pair known. Dispatch sends the queue afterwards, so callbacks run when the
 * pairs are no longer being walked; until then events pile up in the queue.
 */
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Farshot.Engine;

/// <summary>
/// Finds, after each physics step, which colliders overlap each trigger, and turns the changes into enter, stay
/// and exit events. A pair counts only when one side can move on its own (a rigid body or a character
/// controller); a collider leaving the world ends its pairs with an exit.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _world;
    private readonly Dictionary<(int, int), Pair> _pairs = new();
    private readonly List<(int, int)> _ended = new();
    private readonly List<(Collider Trigger, Collider Other, PhysicsPhase Phase)> _events = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private int _stamp;

    public TriggerTracker(PhysicsWorld world)
    {
        _world = world;
    }

    public void Update(List<Collider> triggers)
    {
        var stamp = ++_stamp;
        foreach (var trigger in triggers)
            foreach (var shape in trigger.Shapes)
                Scan(trigger, shape, stamp);
        // A pair overlapping in two updates and apart in the third yields Enter, Stay, Exit. A
        // pair whose collider was not scanned or found keeps its old stamp and so ends too.
        foreach (var (key, _) in _pairs)
        {
            // The loop variable holds a copy, so Entered is set through a reference into the
            // dictionary; removals wait in the list until the loop is over.
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            if (pair.Stamp == stamp)
            {
                _events.Add((pair.Trigger, pair.Other, pair.Entered ? PhysicsPhase.Stay : PhysicsPhase.Enter));
                pair.Entered = true;
            }
            else
            {
                _events.Add((pair.Trigger, pair.Other, PhysicsPhase.Exit));
                _ended.Add(key);
            }
        }
        foreach (var key in _ended) _pairs.Remove(key);
        _ended.Clear();
    }

    public void Dispatch()
    {
        foreach (var (trigger, other, phase) in _events)
        {
            PhysicsCallbacks.Trigger(trigger, phase, other);
            PhysicsCallbacks.Trigger(other, phase, trigger);
        }
        _events.Clear();
    }

    private void Scan(Collider trigger, RigidBodyShape shape, int stamp)
    {
        var box = shape.WorldBoundingBox;
        var sink = new ProxySink(_candidates);
        _world.Jitter.DynamicTree.Query(ref sink, in box);
        foreach (var proxy in _candidates)
        {
            if (proxy is not IColliderShape { Owner: var other } || other == trigger) continue;
            // Two triggers meet once, from the side of the one with the lower id.
            if (other.IsTrigger && other.Id < trigger.Id) continue;
            var otherShape = (RigidBodyShape)proxy;
            // Shapes on the same body do not trigger each other.
            if (otherShape.RigidBody == shape.RigidBody) continue;
            if (!MovesByItself(trigger) && !MovesByItself(other)) continue;
            if (!_world.Matrix.Collides(trigger.SceneObject.Layer, other.SceneObject.Layer)) continue;
            var key = (trigger.Id, other.Id);
            // Another shape of the same two colliders already proved the overlap in this update,
            // so the exact test is skipped.
            if (_pairs.TryGetValue(key, out var known) && known.Stamp == stamp) continue;
            if (!Overlaps(shape, otherShape)) continue;
            // A new entry starts zeroed, so Entered is false and its first event is Enter. The
            // reference holds only until the dictionary next grows, hence it is used up within
            // this pass.
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out var existed);
            if (!existed)
            {
                pair.Trigger = trigger;
                pair.Other = other;
            }
            pair.Stamp = stamp;
        }
        // The sink only appends, so candidates left here would leak into the next shape's scan.
        _candidates.Clear();
    }

    private static bool MovesByItself(Collider c) => c.Host != null || c is CharacterController;

    /// <summary>
    /// The tree query only shows that boxes meet; this tests the shapes themselves at their bodies'
    /// current poses, so both need a body.
    /// </summary>
    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion oa = bodyA.Orientation, ob = bodyB.Orientation;
        JVector pa = bodyA.Position, pb = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    private struct Pair
    {
        public Collider Trigger;
        public Collider Other;
        public int Stamp;
        public bool Entered;
    }
}

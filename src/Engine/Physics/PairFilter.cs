using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Farshot.Engine;

/// <summary>
/// Decides which shape pairs the simulation tests for contact: never triggers (they only report overlaps), never
/// two bodies that cannot move, never layers the matrix keeps apart, and never bodies joined by a joint that
/// does not ask for it.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    private readonly CollisionMatrix _matrix;
    private readonly Dictionary<(ulong, ulong), int> _jointed = new();

    public PairFilter(CollisionMatrix matrix)
    {
        _matrix = matrix;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb) return false;
        var a = sa.Owner;
        var b = sb.Owner;
        if (a.IsTrigger || b.IsTrigger) return false;
        var bodyA = ((RigidBodyShape)proxyA).RigidBody;
        var bodyB = ((RigidBodyShape)proxyB).RigidBody;
        if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic) return false;
        if (!_matrix.Collides(a.SceneObject.Layer, b.SceneObject.Layer)) return false;
        return _jointed.Count == 0 || !_jointed.ContainsKey(Key(bodyA.RigidBodyId, bodyB.RigidBodyId));
    }

    public bool AreJointed(ulong a, ulong b) => _jointed.ContainsKey(Key(a, b));

    public void AddJointed(ulong a, ulong b)
    {
        var key = Key(a, b);
        _jointed[key] = _jointed.GetValueOrDefault(key) + 1;
    }

    public void RemoveJointed(ulong a, ulong b)
    {
        var key = Key(a, b);
        if (!_jointed.TryGetValue(key, out var count)) return;
        if (count <= 1) _jointed.Remove(key);
        else _jointed[key] = count - 1;
    }

    private static (ulong, ulong) Key(ulong a, ulong b) => a < b ? (a, b) : (b, a);
}

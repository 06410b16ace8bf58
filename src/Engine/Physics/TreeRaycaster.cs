using System.Numerics;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Farshot.Engine;

/// <summary>
/// Casts rays through the physics world's own bounding-volume tree, nearer branches first and skipping every
/// branch that starts beyond the nearest hit so far; the shapes' own exact ray tests decide the hits. This beats
/// the tree's built-in cast, which visits branches in no order, on long rays through a cluttered level.
/// </summary>
internal sealed class TreeRaycaster
{
    private (int Node, float Enter)[] _stack = new (int, float)[64];

    /// <summary>
    /// The nearest hit of a ray (unit <paramref name="direction"/>) among the proxies <paramref name="filter"/>
    /// accepts; with a list, every hit within the distance goes into it instead and nothing is pruned.
    /// </summary>
    public bool Cast(DynamicTree tree, Vector3 origin, Vector3 direction, float maxDistance, PhysicsQueries filter,
        List<RaycastHit>? all, out IColliderShape? nearest, out float nearestDistance, out JVector nearestNormal)
    {
        var nearestOnly = all == null;
        nearest = null;
        nearestDistance = maxDistance;
        nearestNormal = default;
        var root = tree.Root;
        if (root == DynamicTree.NullNode) return false;
        var nodes = tree.Nodes;
        var inverse = Vector128.Create(1f / NonZero(direction.X), 1f / NonZero(direction.Y), 1f / NonZero(direction.Z), 0f);
        var start = Vector128.Create(origin.X, origin.Y, origin.Z, 0f);
        var jOrigin = origin.ToJ();
        var jDirection = direction.ToJ();
        if (!Enter(in nodes[root].ExpandedBox, start, inverse, maxDistance, out var rootEnter)) return false;
        var top = 0;
        _stack[top++] = (root, rootEnter);
        while (top > 0)
        {
            var (index, enter) = _stack[--top];
            if (enter > nearestDistance) continue;
            ref readonly var node = ref nodes[index];
            if (node.IsLeaf)
            {
                var proxy = node.Proxy;
                if (proxy is not RigidBodyShape shape || !filter.Accept(proxy)) continue;
                if (!shape.RayCast(in jOrigin, in jDirection, out var normal, out var lambda)) continue;
                // A ray that starts inside a shape does not report it.
                if (lambda <= 0f && normal.LengthSquared() == 0f) continue;
                if (lambda > nearestDistance) continue;
                var owner = (IColliderShape)proxy;
                if (all != null)
                {
                    all.Add(new RaycastHit(owner.Owner, origin + direction * lambda, normal.ToV(), lambda));
                    continue;
                }
                nearest = owner;
                nearestDistance = lambda;
                nearestNormal = normal;
                continue;
            }
            var limit = nearestDistance;
            var hitLeft = Enter(in nodes[node.Left].ExpandedBox, start, inverse, limit, out var leftEnter);
            var hitRight = Enter(in nodes[node.Right].ExpandedBox, start, inverse, limit, out var rightEnter);
            if (top + 2 > _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
            // The nearer child goes on top so it is searched first.
            if (hitLeft && hitRight)
            {
                if (leftEnter <= rightEnter)
                {
                    _stack[top++] = (node.Right, rightEnter);
                    _stack[top++] = (node.Left, leftEnter);
                }
                else
                {
                    _stack[top++] = (node.Left, leftEnter);
                    _stack[top++] = (node.Right, rightEnter);
                }
            }
            else if (hitLeft) _stack[top++] = (node.Left, leftEnter);
            else if (hitRight) _stack[top++] = (node.Right, rightEnter);
        }
        return nearest != null;
    }

    /// <summary>Keeps the slab test free of 0 × ∞ for rays along an axis.</summary>
    private static float NonZero(float d) => MathF.Abs(d) < 1e-20f ? (d < 0f ? -1e-20f : 1e-20f) : d;

    /// <summary>The slab test on the box's four-lane views (the fourth lane is padding and is left out).</summary>
    private static bool Enter(in TreeBox box, Vector128<float> origin, Vector128<float> inverse, float limit, out float enter)
    {
        var t1 = (box.VectorMin - origin) * inverse;
        var t2 = (box.VectorMax - origin) * inverse;
        var near = Vector128.Min(t1, t2);
        var far = Vector128.Max(t1, t2);
        enter = MathF.Max(MathF.Max(near.GetElement(0), near.GetElement(1)), MathF.Max(near.GetElement(2), 0f));
        var exit = MathF.Min(MathF.Min(far.GetElement(0), far.GetElement(1)), MathF.Min(far.GetElement(2), limit));
        return enter <= exit;
    }
}

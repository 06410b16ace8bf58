using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Farshot.Engine;

/// <summary>
/// Ray, sphere and capsule casts and overlap tests against the world's shapes. The filters are made once and
/// read the current query's settings from fields, so a query allocates nothing (the array-returning forms of
/// <see cref="Physics"/> aside). Main thread only.
/// </summary>
internal sealed class PhysicsQueries
{
    private const float TouchMargin = 2e-3f;

    private static readonly Comparison<RaycastHit> ByDistance = (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly PhysicsWorld _world;
    private readonly TreeRaycaster _raycaster = new();
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepClear;
    private readonly DynamicTree.SweepCastFilterPost _sweepCollect;
    private readonly DynamicTree.SweepCastFilterPost _sweepInto;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<RaycastHit> _idle = new();
    private List<RaycastHit> _collected;
    private int _mask;
    private bool _hitTriggers;
    private Collider? _ignore;
    private JVector _origin;
    private Vector3 _direction;
    private float _capsuleRadius;
    private float _capsuleHalfLength;
    private IDynamicTreeProxy? _overlapProxy;
    private Vector3 _overlapNormal;
    private int _stamp;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _collected = _idle;
        _sweepPre = Accept;
        _sweepClear = static r => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;
        _sweepCollect = CollectSweep;
        _sweepInto = BlocksCapsule;
    }

    private DynamicTree Tree => _world.Jitter.DynamicTree;

    /// <summary>Sets the layers and trigger policy of the queries that follow, after bringing the world up to date.</summary>
    public void Begin(int layerMask, QueryTriggerInteraction triggers, Collider? ignore = null)
    {
        _world.SyncForQuery();
        _mask = layerMask;
        _hitTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => _world.QueriesHitTriggers,
        };
        _ignore = ignore;
    }

    /// <summary>Lets go of the collider the last queries skipped, so the world keeps nothing of a finished move alive.</summary>
    public void End() => _ignore = null;

    /// <summary>The nearest hit; rays that start inside a collider do not report it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(origin, ref direction, maxDistance)) return false;
        var found = _raycaster.Cast(Tree, origin, direction, Limit(maxDistance), this, null, out var shape, out var distance, out var normal);
        if (found) hit = new RaycastHit(shape!.Owner, origin + direction * distance, normal.ToV(), distance);
        return RayQueryOnly(origin, direction, found ? distance : Limit(maxDistance), null, ref hit) || found;
    }

    /// <summary>Every collider along the ray, nearest first, each once.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results)
    {
        results.Clear();
        if (!Prepare(origin, ref direction, maxDistance)) return 0;
        _raycaster.Cast(Tree, origin, direction, Limit(maxDistance), this, results, out _, out _, out _);
        var none = default(RaycastHit);
        RayQueryOnly(origin, direction, Limit(maxDistance), results, ref none);
        return SortAndDeduplicate(results);
    }

    /// <summary>The first collider a moving sphere meets; colliders it starts in are not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(origin, ref direction, maxDistance)) return false;
        var dir = direction.ToJ();
        bool found;
        IDynamicTreeProxy? proxy;
        JVector pointB, normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
            found = Tree.SweepCastSphere(radius, in _origin, in dir, _sweepPre, _sweepClear, out proxy, out _, out pointB, out normal, out lambda);
        else
            found = Tree.SweepCastSphere(radius, in _origin, in dir, maxDistance, _sweepPre, _sweepClear, out proxy, out _, out pointB, out normal, out lambda);
        if (found && proxy is IColliderShape shape) hit = new RaycastHit(shape.Owner, pointB.ToV(), -normal.ToV(), lambda);
        else found = false;
        return SweepQueryOnly(radius, found ? lambda : Limit(maxDistance), null, ref hit) || found;
    }

    /// <summary>
    /// Every collider a moving sphere meets, nearest first. Colliders the sphere starts in come first with
    /// distance 0, the sphere's start as point and the reversed direction as normal.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, List<RaycastHit> results)
    {
        results.Clear();
        if (!Prepare(origin, ref direction, maxDistance)) return 0;
        _collected = results;
        var dir = direction.ToJ();
        if (float.IsPositiveInfinity(maxDistance))
            Tree.SweepCastSphere(radius, in _origin, in dir, _sweepPre, _sweepCollect, out _, out _, out _, out _, out _);
        else
            Tree.SweepCastSphere(radius, in _origin, in dir, maxDistance, _sweepPre, _sweepCollect, out _, out _, out _, out _, out _);
        // The caller's list holds the hits from here on; kept, it would keep their colliders alive with their scene.
        _collected = _idle;
        var none = default(RaycastHit);
        SweepQueryOnly(radius, Limit(maxDistance), results, ref none);
        return SortAndDeduplicate(results);
    }

    /// <summary>Colliders touching the sphere, each once, into <paramref name="results"/>; with no list, stops at the first.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider>? results)
    {
        results?.Clear();
        var sphere = SupportPrimitives.CreateSphere(radius);
        var position = centre.ToJ();
        var identity = JQuaternion.Identity;
        var box = new JBoundingBox(position - new JVector(radius), position + new JVector(radius));
        GatherCandidates(ref box);
        var stamp = ++_stamp;
        var count = 0;
        foreach (var proxy in _candidates)
        {
            if (!Accept(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            var owner = ((IColliderShape)proxy).Owner;
            if (owner.QueryStamp == stamp) continue;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            if (!NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in position, in bodyPosition)) continue;
            owner.QueryStamp = stamp;
            count++;
            if (results == null) break;
            results.Add(owner);
        }
        _candidates.Clear();
        if (count > 0 && results == null) return count;
        var queryOnly = _world.QueryOnlyColliders;
        foreach (var run in _world.QueryRuns())
        {
            if (!_world.MayReach(run, centre, Vector3.UnitY, 0f, radius)) continue;
            for (var i = run.Start; i < run.End; i++)
            {
                var c = queryOnly[i];
                if (!AcceptCollider(c) || c.QueryStamp == stamp || !_world.MayReach(c, centre, Vector3.UnitY, 0f, radius)) continue;
                var orientation = c.FrameRotation.ToJ();
                var at = c.FramePosition.ToJ();
                foreach (var shape in PhysicsWorld.QueryShapesOf(c))
                {
                    if (!NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in position, in at)) continue;
                    c.QueryStamp = stamp;
                    count++;
                    if (results == null) return count;
                    results.Add(c);
                    break;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// Query-only colliders along the ray up to <paramref name="limit"/>: each hit goes into <paramref name="all"/>
    /// when given, and the nearest one, when nearer than <paramref name="best"/>, replaces it; true when it did.
    /// </summary>
    private bool RayQueryOnly(Vector3 origin, Vector3 direction, float limit, List<RaycastHit>? all, ref RaycastHit best)
    {
        var replaced = false;
        var o = origin.ToJ();
        var d = direction.ToJ();
        var queryOnly = _world.QueryOnlyColliders;
        foreach (var run in _world.QueryRuns())
        {
            if (!_world.MayReach(run, origin, direction, limit, 0f)) continue;
            for (var i = run.Start; i < run.End; i++)
            {
                var c = queryOnly[i];
                if (!AcceptCollider(c) || !_world.MayReach(c, origin, direction, limit, 0f)) continue;
                var orientation = c.FrameRotation.ToJ();
                var position = c.FramePosition.ToJ();
                foreach (var shape in PhysicsWorld.QueryShapesOf(c))
                {
                    if (!NarrowPhase.RayCast(in shape, in orientation, in position, in o, in d, out var lambda, out var normal) || !(lambda > 0f) || lambda > limit)
                        continue;
                    var hit = new RaycastHit(c, origin + direction * lambda, MathX.NormalizeSafe(normal.ToV()), lambda);
                    all?.Add(hit);
                    if (all != null || lambda >= limit) continue;
                    limit = lambda;
                    best = hit;
                    replaced = true;
                }
            }
        }
        return replaced;
    }

    /// <summary>The sphere sweep of the current query against the query-only colliders, as <see cref="RayQueryOnly"/>.</summary>
    private bool SweepQueryOnly(float radius, float limit, List<RaycastHit>? all, ref RaycastHit best)
    {
        var replaced = false;
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        var sweep = _direction.ToJ();
        var still = JVector.Zero;
        var start = _origin.ToV();
        var queryOnly = _world.QueryOnlyColliders;
        foreach (var run in _world.QueryRuns())
        {
            if (!_world.MayReach(run, start, _direction, limit, radius)) continue;
            for (var i = run.Start; i < run.End; i++)
            {
                var c = queryOnly[i];
                if (!AcceptCollider(c) || !_world.MayReach(c, start, _direction, limit, radius)) continue;
                var orientation = c.FrameRotation.ToJ();
                var position = c.FramePosition.ToJ();
                foreach (var shape in PhysicsWorld.QueryShapesOf(c))
                {
                    if (!NarrowPhase.Sweep(in sphere, in shape, in identity, in orientation, in _origin, in position, in sweep, in still,
                            out _, out var pointB, out var normal, out var lambda) || lambda < 0f || lambda > limit)
                        continue;
                    var hit = lambda <= 0f
                        ? new RaycastHit(c, _origin.ToV(), -_direction, 0f)
                        : new RaycastHit(c, pointB.ToV(), -MathX.NormalizeSafe(normal.ToV()), lambda);
                    all?.Add(hit);
                    if (all != null || lambda >= limit) continue;
                    limit = lambda;
                    best = hit;
                    replaced = true;
                }
            }
        }
        return replaced;
    }

    /// <summary>
    /// Sweeps an upright capsule. A shape the capsule already touches blocks it (at distance 0) only when the
    /// sweep heads into it, so a body resting against a wall can still move away from it.
    /// </summary>
    public bool CapsuleCast(Vector3 centre, float radius, float halfLength, Vector3 direction, float distance, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(centre, ref direction, distance)) return false;
        _capsuleRadius = radius;
        _capsuleHalfLength = halfLength;
        _overlapProxy = null;
        var dir = direction.ToJ();
        var orientation = JQuaternion.Identity;
        if (!Tree.SweepCastCapsule(radius, halfLength, in orientation, in _origin, in dir, distance, _sweepPre, _sweepInto,
                out var proxy, out _, out var pointB, out var normal, out var lambda) || proxy is not IColliderShape shape)
            return false;
        var outward = proxy == _overlapProxy && normal.LengthSquared() == 0f ? _overlapNormal : -normal.ToV();
        hit = new RaycastHit(shape.Owner, pointB.ToV(), outward, lambda);
        return true;
    }

    /// <summary>For each solid shape the capsule cuts into: the push (direction times depth) that frees it.</summary>
    public void CapsulePenetrations(Vector3 centre, float radius, float halfLength, List<(Vector3 Push, Collider Collider)> into)
    {
        into.Clear();
        var extent = new JVector(radius, radius + halfLength, radius);
        var position = centre.ToJ();
        var box = new JBoundingBox(position - extent, position + extent);
        GatherCandidates(ref box);
        foreach (var proxy in _candidates)
        {
            if (!Accept(proxy)) continue;
            if (Penetration((RigidBodyShape)proxy, position, radius, halfLength, out var push))
                into.Add((push, ((IColliderShape)proxy).Owner));
        }
        _candidates.Clear();
    }

    /// <summary>An unlimited ray still needs a finite end for the box tests.</summary>
    private static float Limit(float maxDistance) => MathF.Min(maxDistance, 1e7f);

    private bool Prepare(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        var length = direction.Length();
        if (length < 1e-12f || !(maxDistance >= 0f)) return false;
        direction /= length;
        _direction = direction;
        _origin = origin.ToJ();
        return true;
    }

    /// <summary>Whether the current query looks at this proxy: a collider on a wanted layer, a trigger only when asked.</summary>
    internal bool Accept(IDynamicTreeProxy proxy) => proxy is IColliderShape shape && AcceptCollider(shape.Owner);

    private bool AcceptCollider(Collider collider)
    {
        if (collider == _ignore || (collider.IsTrigger && !_hitTriggers)) return false;
        return ((1 << collider.SceneObject.Layer) & _mask) != 0;
    }

    private bool CollectSweep(DynamicTree.SweepCastResult r)
    {
        if (r.Entity is not IColliderShape shape) return false;
        var startsInside = r.Lambda <= 0f && r.Normal.LengthSquared() == 0f;
        _collected.Add(startsInside
            ? new RaycastHit(shape.Owner, _origin.ToV(), -_direction, 0f)
            : new RaycastHit(shape.Owner, r.PointB.ToV(), -r.Normal.ToV(), r.Lambda));
        return false;
    }

    private bool BlocksCapsule(DynamicTree.SweepCastResult r)
    {
        if (r.Lambda > 0f || r.Normal.LengthSquared() > 0f) return true;
        // A capsule just touching the shape has no depth to measure; a hair larger one has, with the right normal.
        if (r.Entity is not RigidBodyShape shape || !Penetration(shape, _origin, _capsuleRadius + TouchMargin, _capsuleHalfLength, out var push)) return false;
        var outward = Vector3.Normalize(push);
        if (Vector3.Dot(outward, _direction) >= 0f) return false;
        _overlapProxy = r.Entity;
        _overlapNormal = outward;
        return true;
    }

    private static bool Penetration(RigidBodyShape shape, JVector position, float radius, float halfLength, out Vector3 push)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var identity = JQuaternion.Identity;
        var body = shape.RigidBody;
        var orientation = body.Orientation;
        var bodyPosition = body.Position;
        push = default;
        if (!NarrowPhase.MprEpa(in capsule, in shape, in identity, in orientation, in position, in bodyPosition,
                out _, out _, out var normal, out var depth) || depth <= 0f || normal.LengthSquared() < 1e-12f)
            return false;
        // The normal points from the capsule into the shape; the capsule leaves the opposite way.
        push = -normal.ToV() * depth;
        return true;
    }

    private void GatherCandidates(ref JBoundingBox box)
    {
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        Tree.Query(ref sink, in box);
    }

    private int SortAndDeduplicate(List<RaycastHit> results)
    {
        results.Sort(ByDistance);
        var stamp = ++_stamp;
        var kept = 0;
        for (var i = 0; i < results.Count; i++)
        {
            var collider = results[i].Collider!;
            if (collider.QueryStamp == stamp) continue;
            collider.QueryStamp = stamp;
            results[kept++] = results[i];
        }
        results.RemoveRange(kept, results.Count - kept);
        return kept;
    }
}

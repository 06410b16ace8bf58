using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Farshot.Engine;

/// <summary>
/// The world's query-only colliders: kept out of the simulation, their shapes are made once per scale and tested
/// where their objects stand when a query asks, so figures full of animated hit boxes cost nothing between shots.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _queryOnly = new();
    private readonly List<QueryRun> _queryRuns = new();
    private readonly Dictionary<Transform, QueryGroup> _queryGroups = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Transform> _queryHolders = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> _unusedAnchors = new();

    // Groups whose anchors left, for the next anchors to come (see QueryGroup.Reuse).
    private readonly Stack<QueryGroup> _spareGroups = new();

    // The list itself, not an interface: the queries walk it by index, which allocates nothing.
    internal List<Collider> QueryOnlyColliders => _queryOnly;

    /// <summary>Whether queries test a group's ball before its colliders (off, they test every collider: the same results).</summary>
    internal bool GroupsQueryOnly { get; set; } = true;

    /// <summary>Set when the query-only colliders or a link between a hit box and its anchor changed.</summary>
    internal bool QueryRunsDirty { get; set; } = true;

    /// <summary>
    /// The query-only colliders in list order, cut into runs of one group each: a query tests a run's group ball
    /// first and walks the run's colliders, in order, only when it may reach them, so what it finds and in which
    /// order is what a walk of the whole list finds.
    /// </summary>
    internal List<QueryRun> QueryRuns()
    {
        if (QueryRunsDirty) GroupQueryOnly();
        return _queryRuns;
    }

    /// <summary>
    /// A query-only collider left: the runs are made again at the next query. With none left, the groups go at
    /// once, so that a finished level's figures are not held until the next level queries.
    /// </summary>
    private void ForgetQueryGroup(Collider c)
    {
        QueryRunsDirty = true;
        c.QueryGroup = null;
        if (_queryOnly.Count > 0) return;
        _queryRuns.Clear();
        _queryGroups.Clear();
        _spareGroups.Clear();
    }

    /// <summary>
    /// Gives each query-only collider the group of its topmost ancestor (or itself) holding one, and notes the
    /// group on the links between them.
    /// </summary>
    private void GroupQueryOnly()
    {
        QueryRunsDirty = false;
        _queryRuns.Clear();
        _queryHolders.Clear();
        foreach (var c in _queryOnly) _queryHolders.Add(c.Transform);
        foreach (var group in _queryGroups.Values) group.Members.Clear();
        QueryGroup? current = null;
        var start = 0;
        for (var i = 0; i < _queryOnly.Count; i++)
        {
            var c = _queryOnly[i];
            var anchor = c.Transform;
            for (var t = anchor.Parent; t != null; t = t.Parent)
                if (_queryHolders.Contains(t)) anchor = t;
            if (!_queryGroups.TryGetValue(anchor, out var group)) _queryGroups[anchor] = group = NewQueryGroup(anchor);
            group.Members.Add(c);
            c.QueryGroup = group;
            group.Invalidate();
            for (var t = c.Transform; t != anchor; t = t.Parent!) t.QueryChain = group;
            if (group == current) continue;
            if (current != null) _queryRuns.Add(new QueryRun(current, start, i));
            current = group;
            start = i;
        }
        if (current != null) _queryRuns.Add(new QueryRun(current, start, _queryOnly.Count));
        foreach (var (anchor, group) in _queryGroups)
            if (group.Members.Count == 0) _unusedAnchors.Add(anchor);
        foreach (var anchor in _unusedAnchors)
            if (_queryGroups.Remove(anchor, out var unused)) _spareGroups.Push(unused);
        _unusedAnchors.Clear();
        _queryHolders.Clear();
    }

    private QueryGroup NewQueryGroup(Transform anchor)
    {
        if (!_spareGroups.TryPop(out var group)) return new QueryGroup(this, anchor);
        group.Reuse(anchor);
        return group;
    }

    /// <summary>
    /// Whether any collider of the run may lie within <paramref name="margin"/> of the segment: its group's ball
    /// answers, unless the ball test is switched off.
    /// </summary>
    internal bool MayReach(QueryRun run, Vector3 start, Vector3 direction, float length, float margin) =>
        !GroupsQueryOnly || run.Group.MayReach(start, direction, length, margin);

    /// <summary>The shapes of a query-only collider, made again when its size or its object's scale changed; in or out
    /// of a world (see <see cref="Collider.PrepareQueryShapes"/>).</summary>
    internal static List<RigidBodyShape> QueryShapesOf(Collider c)
    {
        var scale = c.Transform.LossyScale;
        if (!c.ShapesDirty && c.QueryScale == scale) return c.Shapes;
        c.Shapes.Clear();
        c.CreateShapes(scale, c.Shapes);
        c.QueryScale = scale;
        c.ShapesDirty = false;
        c.HoldsQueryShapes = true;
        // The centre may have moved with the size.
        c.ReachStamp = 0;
        var reach = 0f;
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        foreach (var shape in c.Shapes)
        {
            shape.CalculateBoundingBox(in identity, in origin, out var box);
            reach = MathF.Max(reach, MathF.Max(box.Min.ToV().Length(), box.Max.ToV().Length()));
        }
        c.QueryReach = reach;
        return c.Shapes;
    }

    /// <summary>
    /// Whether a query-only collider may lie within <paramref name="margin"/> of the segment from
    /// <paramref name="start"/> along the unit <paramref name="direction"/> for <paramref name="length"/>: a cheap
    /// test against the ball around its shapes that spares the exact test for the many that are far off.
    /// </summary>
    internal bool MayReach(Collider c, Vector3 start, Vector3 direction, float length, float margin)
    {
        var t = c.Transform;
        Vector3 centre;
        if (c.ReachStamp == t.WorldStamp && t.WorldClean && !c.ShapesDirty)
        {
            // Nothing moved or changed size since: the shapes and their centre are as they were.
            centre = c.ReachCentre;
        }
        else
        {
            QueryShapesOf(c);
            centre = c.FramePosition;
            c.ReachCentre = centre;
            c.ReachStamp = t.WorldStamp;
        }
        var along = Math.Clamp(Vector3.Dot(centre - start, direction), 0f, length);
        var reach = c.QueryReach + margin;
        return Vector3.DistanceSquared(start + direction * along, centre) <= reach * reach;
    }

    private Bounds QueryBoundsOf(Collider c)
    {
        var shapes = QueryShapesOf(c);
        if (shapes.Count == 0) return new Bounds(c.Transform.Position, Vector3.Zero);
        var orientation = c.FrameRotation.ToJ();
        var position = c.FramePosition.ToJ();
        shapes[0].CalculateBoundingBox(in orientation, in position, out var box);
        for (var i = 1; i < shapes.Count; i++)
        {
            shapes[i].CalculateBoundingBox(in orientation, in position, out var other);
            box = JBoundingBox.CreateMerged(in box, in other);
        }
        return Bounds.FromMinMax(box.Min.ToV(), box.Max.ToV());
    }
}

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

    // The list itself, not an interface: the queries walk it with its own enumerator, which allocates nothing.
    internal List<Collider> QueryOnlyColliders => _queryOnly;

    /// <summary>The shapes of a query-only collider, made again when its size or its object's scale changed.</summary>
    internal List<RigidBodyShape> QueryShapesOf(Collider c)
    {
        var scale = c.Transform.LossyScale;
        if (!c.ShapesDirty && c.QueryScale == scale) return c.Shapes;
        c.Shapes.Clear();
        c.CreateShapes(scale, c.Shapes);
        c.QueryScale = scale;
        c.ShapesDirty = false;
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

using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// The query-only colliders below one transform (a figure's hit boxes below its topmost boxed bone), with a ball
/// round all of them that a query tests before any of them. The ball is measured in the anchor's own frame from
/// the lengths of the links below it, which turning bones do not change: it holds, once the anchor's world matrix
/// is read, until a link's offset or scale, a parent, or a collider's shape changes, each of which invalidates it.
/// </summary>
internal sealed class QueryGroup
{
    // Float slack on the ball's radius, so that rounding never lets a member pass a test its group failed.
    private const float RelativeSlack = 1e-4f;
    private const float AbsoluteSlack = 1e-4f;

    private readonly PhysicsWorld _world;

    public QueryGroup(PhysicsWorld world, Transform anchor)
    {
        _world = world;
        Anchor = anchor;
    }

    public Transform Anchor { get; private set; }

    /// <summary>
    /// Takes a group that has lost its members for another anchor: a figure leaving and one coming (a pool's
    /// spawn) reuse one group and its member list. The ball is measured afresh, as for a new group.
    /// </summary>
    public void Reuse(Transform anchor)
    {
        Anchor = anchor;
        Members.Clear();
        Valid = false;
    }

    public List<Collider> Members { get; } = new();

    /// <summary>Whether <see cref="Extent"/> and <see cref="Reach"/> still hold for the links and shapes as they are.</summary>
    public bool Valid { get; private set; }

    /// <summary>The farthest a member's centre lies from the anchor, in the anchor's own frame.</summary>
    public float Extent { get; private set; }

    /// <summary>The farthest any member's shapes reach from their centre, in world units.</summary>
    public float Reach { get; private set; }

    private Vector3 _anchorScale;

    /// <summary>A link's offset or scale, or a member's shape, changed: the ball is measured again when next needed.</summary>
    public void Invalidate() => Valid = false;

    /// <summary>A link changed parent: the members may belong to other anchors now, so the world groups them again.</summary>
    public void Regroup()
    {
        Valid = false;
        _world.QueryRunsDirty = true;
    }

    /// <summary>
    /// Whether any member may lie within <paramref name="margin"/> of the segment, as
    /// <see cref="PhysicsWorld.MayReach"/> asks of each: false only when every member's test would fail.
    /// </summary>
    public bool MayReach(Vector3 start, Vector3 direction, float length, float margin)
    {
        var anchor = Anchor;
        if (!Valid || anchor.LossyScale != _anchorScale) Measure();
        var m = anchor.LocalToWorld;
        // The linear part's Frobenius norm bounds how far it stretches any offset.
        var stretch = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13 + m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23
                                 + m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33);
        var centre = m.Translation;
        var reach = stretch * Extent + Reach + margin;
        reach += reach * RelativeSlack + AbsoluteSlack;
        var along = Math.Clamp(Vector3.Dot(centre - start, direction), 0f, length);
        return !(Vector3.DistanceSquared(start + direction * along, centre) > reach * reach);
    }

    /// <summary>Measures the ball again from the links between each member and the anchor, and the members' shapes.</summary>
    private void Measure()
    {
        var extent = 0f;
        var reach = 0f;
        foreach (var c in Members)
        {
            PhysicsWorld.QueryShapesOf(c);
            reach = MathF.Max(reach, c.QueryReach);
            var offset = c.ShapeCentre.Length();
            var t = c.Transform;
            for (; t != Anchor && t != null; t = t.Parent)
            {
                var s = Vector3.Abs(t.LocalScale);
                offset = offset * MathF.Max(s.X, MathF.Max(s.Y, s.Z)) + t.LocalPosition.Length();
            }
            // No longer below the anchor (until the world groups it again): no ball holds it.
            if (t == null) offset = float.PositiveInfinity;
            extent = MathF.Max(extent, offset);
        }
        Extent = extent;
        Reach = reach;
        _anchorScale = Anchor.LossyScale;
        Valid = true;
    }
}

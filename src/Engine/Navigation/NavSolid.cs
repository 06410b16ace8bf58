using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A volume agents cannot stand inside: an oriented box or an upright cylinder. Walkable boxes are solids too,
/// so a platform blocks the floor beneath it.
/// </summary>
internal sealed class NavSolid
{
    private readonly Matrix4x4 _worldToLocal;
    private readonly Vector2[] _footprint;

    private NavSolid(bool walkable, Vector2[] footprint, Matrix4x4 worldToLocal, float radius, Vector3 baseCentre, float height)
    {
        Walkable = walkable;
        _footprint = footprint;
        _worldToLocal = worldToLocal;
        Radius = radius;
        BaseCentre = baseCentre;
        Height = height;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in footprint)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        if (IsCylinder)
        {
            min = new Vector2(baseCentre.X - radius, baseCentre.Z - radius);
            max = new Vector2(baseCentre.X + radius, baseCentre.Z + radius);
        }
        FootprintMin = min;
        FootprintMax = max;
    }

    public bool Walkable { get; }
    public Vector2 FootprintMin { get; }
    public Vector2 FootprintMax { get; }
    private bool IsCylinder => _footprint.Length == 0;
    private float Radius { get; }
    private Vector3 BaseCentre { get; }
    private float Height { get; }

    /// <summary>A unit box (side 1, centred) placed by a row-vector world matrix, as a box primitive is drawn.</summary>
    public static NavSolid Box(Matrix4x4 world, bool walkable)
    {
        if (!Matrix4x4.Invert(world, out var inverse)) throw new ArgumentException("A box needs an invertible placement.");
        var corners = new Vector2[8];
        var i = 0;
        for (var x = -1; x <= 1; x += 2)
        for (var y = -1; y <= 1; y += 2)
        for (var z = -1; z <= 1; z += 2)
        {
            var p = Vector3.Transform(new Vector3(x, y, z) * 0.5f, world);
            corners[i++] = new Vector2(p.X, p.Z);
        }
        return new NavSolid(walkable, ConvexHull(corners), inverse, 0f, default, 0f);
    }

    public static NavSolid Cylinder(Vector3 baseCentre, float radius, float height) =>
        new(false, Array.Empty<Vector2>(), Matrix4x4.Identity, radius, baseCentre, height);

    /// <summary>Horizontal distance from a point to the footprint (0 inside).</summary>
    public float FootprintDistance(Vector2 p, out Vector2 nearest)
    {
        if (IsCylinder)
        {
            var c = new Vector2(BaseCentre.X, BaseCentre.Z);
            var d = p - c;
            var len = d.Length();
            if (len <= Radius)
            {
                nearest = p;
                return 0f;
            }
            nearest = c + d * (Radius / len);
            return len - Radius;
        }
        var inside = true;
        var best = float.MaxValue;
        nearest = p;
        for (var i = 0; i < _footprint.Length; i++)
        {
            var a = _footprint[i];
            var b = _footprint[(i + 1) % _footprint.Length];
            if (NavGeometry.Cross(b - a, p - a) < 0f) inside = false;
            var q = NavGeometry.ClosestOnSegment(p, a, b);
            var dist = Vector2.DistanceSquared(p, q);
            if (dist < best)
            {
                best = dist;
                nearest = q;
            }
        }
        if (inside)
        {
            nearest = p;
            return 0f;
        }
        return MathF.Sqrt(best);
    }

    /// <summary>The heights the solid fills on the vertical line through a point; false when the line misses it.</summary>
    public bool VerticalSpan(Vector2 p, out float bottom, out float top)
    {
        if (IsCylinder)
        {
            bottom = BaseCentre.Y;
            top = BaseCentre.Y + Height;
            return true;
        }
        // Slab test of the vertical line against the unit box in its own frame; the line parameter is world height.
        var origin = Vector3.Transform(new Vector3(p.X, 0f, p.Y), _worldToLocal);
        var dir = Vector3.TransformNormal(Vector3.UnitY, _worldToLocal);
        bottom = float.NegativeInfinity;
        top = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            var d = axis == 0 ? dir.X : axis == 1 ? dir.Y : dir.Z;
            if (MathF.Abs(d) < 1e-9f)
            {
                // Points on the footprint's rim graze the box; a hair of slack keeps them inside.
                if (o < -0.5f - 1e-4f || o > 0.5f + 1e-4f) return false;
                continue;
            }
            var t1 = (-0.5f - o) / d;
            var t2 = (0.5f - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            bottom = MathF.Max(bottom, t1);
            top = MathF.Min(top, t2);
        }
        return top >= bottom - 1e-4f;
    }

    private static Vector2[] ConvexHull(Vector2[] points)
    {
        var sorted = points.OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        var hull = new List<Vector2>();
        for (var pass = 0; pass < 2; pass++)
        {
            var start = hull.Count;
            foreach (var p in pass == 0 ? sorted : sorted.Reverse())
            {
                while (hull.Count >= start + 2 && NavGeometry.Cross(hull[^1] - hull[^2], p - hull[^2]) <= 1e-9f)
                    hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull.ToArray();
    }
}

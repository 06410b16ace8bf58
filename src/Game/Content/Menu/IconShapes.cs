using System.Numerics;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// Signed distances (negative inside, in texels) of the simple shapes the menu icons are made of, and the ways
/// to combine them. Coordinates run from the picture's top-left corner, y down.
/// </summary>
public static class IconShapes
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f;

    /// <summary>A rectangle of the half size with rounded corners of the radius.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius = 0f)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke from a to b with round ends, <paramref name="radius"/> wide on each side.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    /// <summary>A stroke through the points in order.</summary>
    public static float Polyline(Vector2 p, float radius, params Vector2[] points)
    {
        var d = float.MaxValue;
        for (var i = 0; i + 1 < points.Length; i++) d = MathF.Min(d, Segment(p, points[i], points[i + 1], radius));
        return d;
    }

    /// <summary>A filled polygon, any winding.</summary>
    public static float Polygon(Vector2 p, params Vector2[] points)
    {
        var d = Vector2.DistanceSquared(p, points[0]);
        var sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= points[i].Y;
            var c2 = p.Y < points[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>The point seen from a frame turned by <paramref name="degrees"/> about <paramref name="centre"/>.</summary>
    public static Vector2 Turned(Vector2 p, Vector2 centre, float degrees)
    {
        var a = -degrees * MathF.PI / 180f;
        var d = p - centre;
        return centre + new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    public static float Union(params float[] d) => d.Min();

    public static float Cut(float shape, params float[] holes) => holes.Aggregate(shape, (s, h) => MathF.Max(s, -h));

    public static float Intersect(float a, float b) => MathF.Max(a, b);
}

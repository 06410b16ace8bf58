using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Plane geometry on the ground, in (x, z) seen from above as an ordinary x/y plane: a positive cross product
/// means counter-clockwise, which is how polygon outlines run.
/// </summary>
internal static class NavGeometry
{
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        if (len < 1e-12f) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}

/*
 * Keeps the closest passable polygon found so far while candidates are passed to Consider one at a
 * time.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>The running best of a nearest-polygon search over the grid.</summary>
internal struct NavNearestQuery
{
    public NavMesh Mesh;
    public Vector3 Point;
    public float Horizontal;
    public float Vertical;
    public int Mask;
    public int Best;
    /// <summary>
    /// Squared, and must start above zero: Consider takes only smaller distances, so the default 0
    /// would reject every candidate.
    /// </summary>
    public float BestDistance;
    public Vector3 Nearest;

    public void Consider(int polygon)
    {
        if (polygon == Best || !Mesh.Passable(polygon, Mask)) return;
        var q = Mesh.ClosestPoint(polygon, Point);
        if (NavGeometry.FlatDistance(q, Point) > Horizontal || MathF.Abs(q.Y - Point.Y) > Vertical) return;
        var d = Vector3.DistanceSquared(q, Point);
        if (d >= BestDistance) return;
        BestDistance = d;
        Best = polygon;
        Nearest = q;
    }
}

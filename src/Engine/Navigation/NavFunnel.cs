using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// String pulling: the shortest way from a start to an end point through a run of polygons joined by openings,
/// as the corners where it bends round the openings' ends.
/// </summary>
internal sealed class NavFunnel
{
    private Vector3[] _left = new Vector3[64];
    private Vector3[] _right = new Vector3[64];

    /// <summary>
    /// Appends the corners from start (included) to end (included) through corridor[from..to], stopping once the
    /// list holds as many as the limit.
    /// </summary>
    public void Corners(NavMesh mesh, NavCorridor corridor, int from, int to, Vector3 start, Vector3 end, List<Vector3> corners, int limit = int.MaxValue)
    {
        var count = to - from + 2;
        if (_left.Length < count)
        {
            _left = new Vector3[count * 2];
            _right = new Vector3[count * 2];
        }
        _left[0] = _right[0] = start;
        var n = 1;
        for (var i = from; i < to; i++)
        {
            if (!corridor.TryGetOpening(mesh, i, out var right, out var left)) continue;
            _left[n] = left;
            _right[n] = right;
            n++;
        }
        _left[n] = _right[n] = end;
        n++;
        Pull(n, corners, limit);
    }

    private void Pull(int n, List<Vector3> corners, int limit)
    {
        var apex = _left[0];
        var portalLeft = apex;
        var portalRight = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        AddCorner(corners, apex);
        if (corners.Count >= limit) return;
        for (var i = 1; i < n; i++)
        {
            var left = _left[i];
            var right = _right[i];
            var a = NavGeometry.Flat(apex);

            // Right side: tighten when the new point lies inside the funnel, unless it crosses the left side.
            if (NavGeometry.Cross(NavGeometry.Flat(portalRight) - a, NavGeometry.Flat(right) - a) >= 0f)
            {
                if (Same(apex, portalRight) || NavGeometry.Cross(NavGeometry.Flat(portalLeft) - a, NavGeometry.Flat(right) - a) < 0f)
                {
                    portalRight = right;
                    rightIndex = i;
                }
                else
                {
                    apex = portalLeft;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    if (corners.Count >= limit) return;
                    portalLeft = portalRight = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (NavGeometry.Cross(NavGeometry.Flat(portalLeft) - a, NavGeometry.Flat(left) - a) <= 0f)
            {
                if (Same(apex, portalLeft) || NavGeometry.Cross(NavGeometry.Flat(portalRight) - a, NavGeometry.Flat(left) - a) > 0f)
                {
                    portalLeft = left;
                    leftIndex = i;
                }
                else
                {
                    apex = portalRight;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    if (corners.Count >= limit) return;
                    portalLeft = portalRight = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(corners, _left[n - 1]);
    }

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count > 0 && Vector3.DistanceSquared(corners[^1], p) < 1e-8f) return;
        corners.Add(p);
    }

    private static bool Same(Vector3 a, Vector3 b) => Vector2.DistanceSquared(NavGeometry.Flat(a), NavGeometry.Flat(b)) < 1e-10f;
}

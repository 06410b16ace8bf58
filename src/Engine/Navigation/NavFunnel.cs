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
    // The corridor slot of each portal's opening; the start and the end have none.
    private int[] _slot = new int[64];

    /// <summary>
    /// Appends the corners from start (included) to end (included) through corridor[from..to]. A pull from the
    /// corridor's front may take the turns after its first one from the corridor's memo of the last pull.
    /// </summary>
    public void Corners(NavMesh mesh, NavCorridor corridor, int from, int to, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        var count = to - from + 2;
        if (_left.Length < count)
        {
            _left = new Vector3[count * 2];
            _right = new Vector3[count * 2];
            _slot = new int[count * 2];
        }
        _left[0] = _right[0] = start;
        _slot[0] = -1;
        var n = 1;
        for (var i = from; i < to; i++)
        {
            if (!corridor.TryGetOpening(mesh, i, out var right, out var left)) continue;
            _left[n] = left;
            _right[n] = right;
            _slot[n] = corridor.Slot(i);
            n++;
        }
        _left[n] = _right[n] = end;
        _slot[n] = int.MaxValue;
        n++;
        if (from != 0)
        {
            Pull(n, corners, null, false);
            return;
        }
        var memo = corridor.Memo;
        var generation = corridor.Generation;
        var lastSlot = corridor.Slot(to);
        var known = memo.Matches(mesh, generation, lastSlot, end);
        memo.Begin();
        Pull(n, corners, memo, known);
        memo.Finish(mesh, generation, lastSlot, end);
    }

    private void Pull(int n, List<Vector3> corners, NavCornerMemo? memo, bool known)
    {
        var apex = _left[0];
        var portalLeft = apex;
        var portalRight = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        AddCorner(corners, apex, memo, 0);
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
                    if (AddCorner(corners, apex, memo, apexIndex) && known && TakeRest(corners, memo!, apexIndex, apex)) return;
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
                    if (AddCorner(corners, apex, memo, apexIndex) && known && TakeRest(corners, memo!, apexIndex, apex)) return;
                    portalLeft = portalRight = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(corners, _left[n - 1], memo, n - 1);
    }

    /// <summary>
    /// At a turn the last pull also made (the same point at the same opening), the funnel starts afresh as it did
    /// then, so the corners after it are the last pull's: taken from the memo rather than pulled again.
    /// </summary>
    private bool TakeRest(List<Vector3> corners, NavCornerMemo memo, int apexIndex, Vector3 apex)
    {
        if (apexIndex <= 0) return false;
        var found = memo.Find(_slot[apexIndex], apex);
        if (found < 0) return false;
        memo.AppendAfter(found, corners);
        return true;
    }

    /// <summary>Adds a corner unless it is where the last one is; true when the list now ends on the very point.</summary>
    private bool AddCorner(List<Vector3> corners, Vector3 p, NavCornerMemo? memo, int index)
    {
        if (corners.Count > 0 && Vector3.DistanceSquared(corners[^1], p) < 1e-8f) return false;
        corners.Add(p);
        memo?.Record(p, _slot[index]);
        return true;
    }

    private static bool Same(Vector3 a, Vector3 b) => Vector2.DistanceSquared(NavGeometry.Flat(a), NavGeometry.Flat(b)) < 1e-10f;
}

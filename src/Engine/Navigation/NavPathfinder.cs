/*
 * Finds the chain of polygons that leads from a start to a goal, or as near to it as the links and
 * openings allow. Find queues the start polygon and keeps closing the cheapest one; Expand prices
 * the ways out of it, Relax drops those that bring no gain, and Visit records the rest. The
 * parents are then walked back into the caller's corridor. The per-polygon arrays are reused
 * between searches and told apart by a search number, so an instance can run only one search at a
 * time.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A* over the polygons of one mesh and the links laid on it. Each polygon is reached at one entry point on its
/// opening; costs are distances between entry points times the area cost. Buffers live as long as the mesh.
/// </summary>
internal sealed class NavPathfinder
{
    private readonly NavMesh _mesh;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly NavLinkArc[] _arcInto;
    private readonly Vector3[] _entry;
    private readonly int[] _visited;
    private readonly bool[] _closed;
    private readonly PriorityQueue<int, float> _open = new();
    /// <summary>
    /// Number of the current search; a polygon's data counts only where _visited holds this number,
    /// which saves clearing the arrays.
    /// </summary>
    private int _search;

    public NavPathfinder(NavMesh mesh)
    {
        _mesh = mesh;
        var n = mesh.PolygonCount;
        _cost = new float[n];
        _parent = new int[n];
        _arcInto = new NavLinkArc[n];
        _entry = new Vector3[n];
        _visited = new int[n];
        _closed = new bool[n];
    }

    /// <summary>Fills the corridor from the start polygon to the goal's, or to the reachable polygon nearest the goal.</summary>
    public NavPathStatus Find(int startPolygon, Vector3 start, int goalPolygon, Vector3 goal, int areaMask, NavCorridor corridor, out Vector3 end)
    {
        _search++;
        _open.Clear();
        // Parent -1 marks the start and ends the walk back along the parents.
        Visit(startPolygon, -1, default, start, 0f);
        _open.Enqueue(startPolygon, Heuristic(start, goal));
        var best = startPolygon;
        var bestDistance = Vector3.Distance(start, goal);
        var found = false;
        while (_open.TryDequeue(out var current, out _))
        {
            // A cheaper way in queues a polygon again without removing its older entry; this skips
            // the leftovers.
            if (_closed[current]) continue;
            _closed[current] = true;
            if (current == goalPolygon)
            {
                found = true;
                best = current;
                break;
            }
            var left = Vector3.Distance(_entry[current], goal);
            // Distance is measured from entry points; on a tie the polygon closed first stays
            // best.
            if (left < bestDistance)
            {
                bestDistance = left;
                best = current;
            }
            Expand(current, goalPolygon, goal, areaMask);
        }

        corridor.Clear();
        // Runs from the end back to the start, so prepending leaves the corridor in walking order.
        for (var p = best; p >= 0; p = _parent[p])
            corridor.Prepend(p, _arcInto[p]);
        end = found ? goal : _mesh.ClosestPoint(best, goal);
        return found ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    private void Expand(int current, int goalPolygon, Vector3 goal, int areaMask)
    {
        var poly = _mesh.Polygons[current];
        var here = _entry[current];
        var areaCost = _mesh.GetAreaCost(poly.Area);
        for (var e = poly.FirstEdge; e < poly.FirstEdge + poly.EdgeCount; e++)
        {
            var edge = _mesh.Edges[e];
            var next = edge.Neighbor;
            // A negative neighbour is a wall.
            if (next < 0 || !_mesh.Passable(next, areaMask) || IsClosed(next)) continue;
            var entry = EntryPoint(edge.A, edge.B, here, goal);
            // The stretch inside the current polygon is charged at that polygon's area cost: 3
            // units at cost 2 add 6.
            var cost = _cost[current] + Vector3.Distance(here, entry) * areaCost;
            // The goal's cost includes the last leg inside it, so ways into the goal compare by
            // whole route.
            if (next == goalPolygon) cost += Vector3.Distance(entry, goal) * _mesh.GetAreaCost(_mesh.Polygons[next].Area);
            Relax(next, current, default, entry, cost, goal);
        }
        var arcs = _mesh.ArcsFrom(current);
        if (arcs == null) return;
        foreach (var arc in arcs)
        {
            var next = arc.ToPolygon;
            if (!NavMesh.ArcOpen(arc, areaMask) || !_mesh.Passable(next, areaMask) || IsClosed(next)) continue;
            // Walking to the link's near end costs the polygon's rate, the link itself its own
            // area's rate.
            var cost = _cost[current] + Vector3.Distance(here, arc.From) * areaCost
                       + Vector3.Distance(arc.From, arc.To) * _mesh.GetAreaCost(arc.Route.Link.Area);
            if (next == goalPolygon) cost += Vector3.Distance(arc.To, goal) * _mesh.GetAreaCost(_mesh.Polygons[next].Area);
            Relax(next, current, arc, arc.To, cost, goal);
        }
    }

    private void Relax(int polygon, int parent, NavLinkArc arc, Vector3 entry, float cost, Vector3 goal)
    {
        // The cost is comparable only if it was set in this search; an equal cost keeps the
        // earlier parent.
        if (_visited[polygon] == _search && cost >= _cost[polygon]) return;
        Visit(polygon, parent, arc, entry, cost);
        _open.Enqueue(polygon, cost + Heuristic(entry, goal));
    }

    private void Visit(int polygon, int parent, NavLinkArc arc, Vector3 entry, float cost)
    {
        _visited[polygon] = _search;
        _closed[polygon] = false;
        _parent[polygon] = parent;
        _arcInto[polygon] = arc;
        _entry[polygon] = entry;
        _cost[polygon] = cost;
    }

    private bool IsClosed(int polygon) => _visited[polygon] == _search && _closed[polygon];

    /// <summary>
    /// Leaves out area costs, so areas cheaper than 1 can make it overestimate.
    /// </summary>
    private static float Heuristic(Vector3 from, Vector3 goal) => Vector3.Distance(from, goal);

    /// <summary>The point of an opening nearest the straight line from here to the goal, so entry points follow the direct way.</summary>
    private static Vector3 EntryPoint(Vector3 a, Vector3 b, Vector3 here, Vector3 goal)
    {
        Vector2 fa = NavGeometry.Flat(a), fb = NavGeometry.Flat(b), fh = NavGeometry.Flat(here), fg = NavGeometry.Flat(goal);
        var ab = fb - fa;
        var hg = fg - fh;
        var denominator = NavGeometry.Cross(ab, hg);
        float t;
        if (MathF.Abs(denominator) > 1e-9f)
        {
            // Solves a + t·ab = here + u·hg. For a (0,0), b (4,0), here (1,-2) and goal (3,2), t
            // and u are both 0.5, giving (2,0).
            t = NavGeometry.Cross(fh - fa, hg) / denominator;
            var u = NavGeometry.Cross(fh - fa, ab) / denominator;
            if (t is >= 0f and <= 1f && u is >= 0f and <= 1f) return Vector3.Lerp(a, b, t);
        }
        // The direct line misses the opening or runs parallel to it, so take the point of the
        // opening nearest the goal.
        var len = ab.LengthSquared();
        t = len < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(fg - fa, ab) / len, 0f, 1f);
        // Keep off the very ends of an opening, where the way on is usually blocked.
        t = Math.Clamp(t, 0.1f, 0.9f);
        return Vector3.Lerp(a, b, t);
    }
}

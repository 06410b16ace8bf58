using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Where agents can walk: convex polygons with an area number each, joined by shared openings, plus the links
/// laid on them. Areas are numbered 0 to 31 and masks select them by bit (area 0 is bit 1).
/// </summary>
public sealed class NavMesh
{
    public const int AllAreas = -1;

    private const int MoveSearchLimit = 64;
    private readonly NavPolygonGrid _grid;
    private readonly float[] _areaCosts = Enumerable.Repeat(1f, 32).ToArray();
    private readonly Dictionary<NavLink, NavLinkRoute> _routes = new();
    private readonly Dictionary<int, List<NavLinkArc>> _arcsFrom = new();
    private readonly int[] _moveVisited;
    private readonly int[] _moveQueue = new int[MoveSearchLimit];
    private int _moveStamp;
    private NavPathfinder? _pathfinder;
    private NavCorridor? _scratchCorridor;

    internal NavMesh(NavPolygon[] polygons, NavEdge[] edges, NavMeshBuildSettings settings)
    {
        Polygons = polygons;
        Edges = edges;
        Settings = settings;
        _grid = new NavPolygonGrid(polygons);
        _moveVisited = new int[polygons.Length];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var edge in edges)
        {
            min = Vector3.Min(min, edge.A);
            max = Vector3.Max(max, edge.A);
        }
        var bounds = edges.Length == 0 ? default : Bounds.FromMinMax(min, max);
        Bounds = bounds;
    }

    public NavMeshBuildSettings Settings { get; }

    public int PolygonCount => Polygons.Length;

    public Bounds Bounds { get; }

    /// <summary>Rises whenever a link is added, removed, moved, switched on or off.</summary>
    public int LinkVersion { get; private set; }

    internal NavPolygon[] Polygons { get; }

    internal NavEdge[] Edges { get; }

    internal NavFunnel Funnel { get; } = new();

    public int GetPolygonArea(int polygon) => Polygons[polygon].Area;

    /// <summary>The polygon's corners, counter-clockwise seen from above.</summary>
    public void GetPolygonOutline(int polygon, List<Vector3> corners)
    {
        corners.Clear();
        var p = Polygons[polygon];
        for (var e = p.FirstEdge; e < p.FirstEdge + p.EdgeCount; e++)
        {
            var a = Edges[e].A;
            // Openings cut a side into pieces; only real corners turn the outline.
            var prev = Edges[e == p.FirstEdge ? p.FirstEdge + p.EdgeCount - 1 : e - 1];
            var inward = NavGeometry.Flat(prev.B - prev.A);
            var outward = NavGeometry.Flat(Edges[e].B - a);
            if (MathF.Abs(NavGeometry.Cross(inward, outward)) > 1e-9f) corners.Add(a);
        }
    }

    /// <summary>The outline pieces of a polygon: each with whether it is a wall (no neighbour beyond it).</summary>
    public void GetPolygonEdges(int polygon, List<(Vector3 A, Vector3 B, bool Wall)> edges)
    {
        edges.Clear();
        var p = Polygons[polygon];
        for (var e = p.FirstEdge; e < p.FirstEdge + p.EdgeCount; e++) edges.Add((Edges[e].A, Edges[e].B, Edges[e].IsWall));
    }

    /// <summary>The factor distances in an area cost; at least 1, so the search's distance estimate stays sound.</summary>
    public float GetAreaCost(int area) => _areaCosts[area];

    public void SetAreaCost(int area, float cost)
    {
        if (area is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(area));
        _areaCosts[area] = MathF.Max(1f, float.IsNaN(cost) ? 1f : cost);
    }

    /// <summary>The mesh point nearest to a point, within a distance, on the areas of a mask.</summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        var polygon = FindNearest(point, maxDistance, maxDistance, areaMask, out var nearest);
        var distance = polygon < 0 ? float.PositiveInfinity : Vector3.Distance(point, nearest);
        if (polygon < 0 || distance > maxDistance)
        {
            hit = new NavMeshHit(false, point, float.PositiveInfinity, 0);
            return false;
        }
        hit = new NavMeshHit(true, nearest, distance, Polygons[polygon].Area);
        return true;
    }

    /// <summary>Plans a path between two points, each taken to the nearest mesh point close to it.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        path.Clear();
        var search = Settings.AgentHeight;
        var start = FindNearest(from, search, search, areaMask, out var startPoint);
        var goal = FindNearest(to, search, search, areaMask, out var goalPoint);
        if (start < 0 || goal < 0) return false;
        var corridor = _scratchCorridor ??= new NavCorridor();
        path.Status = FindCorridor(start, startPoint, goal, goalPoint, areaMask, corridor, out var end);
        BuildCorners(corridor, startPoint, end, path.CornerList);
        return true;
    }

    internal NavPathStatus FindCorridor(int start, Vector3 startPoint, int goal, Vector3 goalPoint, int areaMask, NavCorridor corridor, out Vector3 end)
    {
        _pathfinder ??= new NavPathfinder(this);
        return _pathfinder.Find(start, startPoint, goal, goalPoint, areaMask, corridor, out end);
    }

    /// <summary>
    /// Corners from a point in the corridor's first polygon to the end, with both ends of every link on the way.
    /// Returns the index of the corner that ends the first stretch on foot (a link's start, or the end). With a
    /// limit, stops once the list holds that many corners: the first ones, as the whole build gives them.
    /// </summary>
    internal int BuildCorners(NavCorridor corridor, Vector3 start, Vector3 end, List<Vector3> corners, int limit = int.MaxValue)
    {
        var firstStretchEnd = -1;
        var from = 0;
        var point = start;
        for (var i = 1; i < corridor.Count && corridor.UsesLinks(); i++)
        {
            var arc = corridor.ArcInto(i);
            if (!arc.IsValid) continue;
            Funnel.Corners(this, corridor, from, i - 1, point, arc.From, corners, limit);
            if (corners.Count >= limit) return -1;
            if (firstStretchEnd < 0) firstStretchEnd = corners.Count - 1;
            point = arc.To;
            from = i;
        }
        Funnel.Corners(this, corridor, from, corridor.Count - 1, point, end, corners, limit);
        return firstStretchEnd < 0 ? corners.Count - 1 : firstStretchEnd;
    }

    internal bool Passable(int polygon, int areaMask) => (areaMask & (1 << Polygons[polygon].Area)) != 0;

    internal static bool ArcOpen(NavLinkArc arc, int areaMask) =>
        arc.Route.Usable && arc.Route.Link.Activated && arc.Route.Link.IsActiveAndEnabled && (areaMask & (1 << arc.Route.Link.Area)) != 0;

    internal List<NavLinkArc>? ArcsFrom(int polygon) => _arcsFrom.TryGetValue(polygon, out var list) ? list : null;

    internal float HeightAt(int polygon, float x, float z) => Polygons[polygon].HeightAt(x, z);

    internal bool Contains(int polygon, Vector2 p, float tolerance = 1e-4f)
    {
        var poly = Polygons[polygon];
        if (p.X < poly.MinX - tolerance || p.X > poly.MaxX + tolerance || p.Y < poly.MinZ - tolerance || p.Y > poly.MaxZ + tolerance) return false;
        for (var e = poly.FirstEdge; e < poly.FirstEdge + poly.EdgeCount; e++)
        {
            Vector2 a = NavGeometry.Flat(Edges[e].A), b = NavGeometry.Flat(Edges[e].B);
            var ab = b - a;
            var len = ab.Length();
            if (len > 1e-9f && NavGeometry.Cross(ab, p - a) / len < -tolerance) return false;
        }
        return true;
    }

    internal Vector3 ClosestPoint(int polygon, Vector3 p)
    {
        var flat = ClosestFlat(polygon, NavGeometry.Flat(p));
        return new Vector3(flat.X, HeightAt(polygon, flat.X, flat.Y), flat.Y);
    }

    private Vector2 ClosestFlat(int polygon, Vector2 p)
    {
        if (Contains(polygon, p, 0f)) return p;
        var poly = Polygons[polygon];
        var best = p;
        var bestDistance = float.MaxValue;
        for (var e = poly.FirstEdge; e < poly.FirstEdge + poly.EdgeCount; e++)
        {
            var q = NavGeometry.ClosestOnSegment(p, NavGeometry.Flat(Edges[e].A), NavGeometry.Flat(Edges[e].B));
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }
        return best;
    }

    /// <summary>The polygon whose nearest point lies closest to the point, within horizontal and vertical reach; -1 if none.</summary>
    internal int FindNearest(Vector3 point, float horizontal, float vertical, int areaMask, out Vector3 nearest)
    {
        var query = new NavNearestQuery { Mesh = this, Point = point, Horizontal = horizontal, Vertical = vertical, Mask = areaMask, Best = -1, BestDistance = float.MaxValue };
        _grid.Query(point.X - horizontal, point.Z - horizontal, point.X + horizontal, point.Z + horizontal, ref query, static (int polygon, ref NavNearestQuery q) => q.Consider(polygon));
        nearest = query.Nearest;
        return query.Best;
    }

    /// <summary>
    /// Slides from a start point towards a target over the surface: the result is the target when it can be
    /// reached by walking, else the reachable wall point nearest to it. Returns the polygon the result lies in.
    /// </summary>
    internal int MoveAlongSurface(int startPolygon, Vector3 start, Vector3 target, int areaMask, out Vector3 result)
    {
        var s = ClosestFlat(startPolygon, NavGeometry.Flat(start));
        var t = NavGeometry.Flat(target);
        var centre = (s + t) * 0.5f;
        var radius = Vector2.Distance(s, t) * 0.5f + 1e-3f;
        var radiusSq = radius * radius;
        _moveStamp++;
        var head = 0;
        var tail = 0;
        _moveQueue[tail++] = startPolygon;
        _moveVisited[startPolygon] = _moveStamp;
        var bestPolygon = startPolygon;
        var bestPoint = s;
        var bestDistance = float.MaxValue;
        while (head < tail)
        {
            var current = _moveQueue[head++];
            if (Contains(current, t))
            {
                bestPolygon = current;
                bestPoint = t;
                break;
            }
            var poly = Polygons[current];
            for (var e = poly.FirstEdge; e < poly.FirstEdge + poly.EdgeCount; e++)
            {
                var edge = Edges[e];
                Vector2 a = NavGeometry.Flat(edge.A), b = NavGeometry.Flat(edge.B);
                var next = edge.Neighbor;
                if (next >= 0 && Passable(next, areaMask))
                {
                    if (_moveVisited[next] == _moveStamp || tail >= MoveSearchLimit) continue;
                    if (Vector2.DistanceSquared(NavGeometry.ClosestOnSegment(centre, a, b), centre) > radiusSq) continue;
                    _moveVisited[next] = _moveStamp;
                    _moveQueue[tail++] = next;
                    continue;
                }
                var q = NavGeometry.ClosestOnSegment(t, a, b);
                var d = Vector2.DistanceSquared(q, t);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    bestPoint = q;
                    bestPolygon = current;
                }
            }
        }
        result = new Vector3(bestPoint.X, HeightAt(bestPolygon, bestPoint.X, bestPoint.Y), bestPoint.Y);
        return bestPolygon;
    }

    /// <summary>The opening from one polygon into the next, as its right and left ends seen walking through it.</summary>
    internal bool TryGetOpening(int from, int to, out Vector3 right, out Vector3 left)
    {
        var poly = Polygons[from];
        var best = -1f;
        right = left = default;
        for (var e = poly.FirstEdge; e < poly.FirstEdge + poly.EdgeCount; e++)
        {
            var edge = Edges[e];
            if (edge.Neighbor != to) continue;
            var length = Vector3.DistanceSquared(edge.A, edge.B);
            if (length <= best) continue;
            best = length;
            right = edge.A;
            left = edge.B;
        }
        return best >= 0f;
    }

    internal bool Adjacent(int a, int b) => TryGetOpening(a, b, out _, out _);

    internal NavLinkRoute Attach(NavLink link)
    {
        if (!_routes.TryGetValue(link, out var route))
        {
            route = new NavLinkRoute(link);
            _routes[link] = route;
        }
        Place(route);
        return route;
    }

    internal void Detach(NavLink link)
    {
        if (!_routes.Remove(link, out var route)) return;
        Unindex(route);
        route.Attached = false;
        LinkVersion++;
    }

    /// <summary>Reads the link's anchors again and lands its ends anew.</summary>
    internal void Refresh(NavLink link)
    {
        if (_routes.TryGetValue(link, out var route)) Place(route);
    }

    internal NavLinkRoute? RouteOf(NavLink link) => _routes.TryGetValue(link, out var r) ? r : null;

    internal void LinkSwitched() => LinkVersion++;

    private void Place(NavLinkRoute route)
    {
        Unindex(route);
        var link = route.Link;
        var reach = link.SnapDistance;
        route.StartPolygon = FindNearest(link.StartAnchorPosition, reach, Settings.AgentHeight, AllAreas, out var start);
        route.EndPolygon = FindNearest(link.EndAnchorPosition, reach, Settings.AgentHeight, AllAreas, out var end);
        route.Start = route.StartPolygon >= 0 ? start : link.StartAnchorPosition;
        route.End = route.EndPolygon >= 0 ? end : link.EndAnchorPosition;
        route.Attached = true;
        if (route.Usable)
        {
            Index(route.StartPolygon, new NavLinkArc(route, false));
            if (link.Bidirectional) Index(route.EndPolygon, new NavLinkArc(route, true));
        }
        LinkVersion++;
    }

    private void Index(int polygon, NavLinkArc arc)
    {
        if (!_arcsFrom.TryGetValue(polygon, out var list)) _arcsFrom[polygon] = list = new List<NavLinkArc>();
        list.Add(arc);
    }

    private void Unindex(NavLinkRoute route)
    {
        foreach (var list in _arcsFrom.Values) list.RemoveAll(a => a.Route == route);
    }
}

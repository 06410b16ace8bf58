using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Cuts a navigation mesh from level geometry: the walkable surfaces are sampled on a grid, obstacles and low
/// headroom close cells, everything within the agent radius of an edge is eroded, and the cells left are merged
/// into rectangles (convex polygons) per surface.
/// </summary>
public static class NavMeshBuilder
{
    public static NavMesh Build(NavMeshSources sources, NavMeshBuildSettings? settings = null)
    {
        settings ??= new NavMeshBuildSettings();
        settings.Validate();
        var field = NavHeightfield.Build(sources, settings);
        var rectOf = new int[field.SpanCount];
        Array.Fill(rectOf, -1);
        var rects = MergeNavRectangles(field, rectOf, settings.MaxPolygonCells);
        return BuildMesh(field, rects, rectOf, settings);
    }

    private static List<NavRectangle> MergeNavRectangles(NavHeightfield f, int[] rectOf, int maxCells)
    {
        var rects = new List<NavRectangle>();
        var row = new List<int>();
        var next = new List<int>();
        for (var z = 0; z < f.Depth; z++)
        for (var x = 0; x < f.Width; x++)
        {
            var col = f.Column(x, z);
            for (var s = f.ColumnFirst[col]; s < f.ColumnFirst[col + 1]; s++)
            {
                if (!f.Open[s] || rectOf[s] >= 0) continue;
                var surface = f.Surface[s];
                row.Clear();
                row.Add(s);
                while (row.Count < maxCells)
                {
                    var n = f.Link[row[^1] * 4 + 0];
                    if (n < 0 || rectOf[n] >= 0 || f.Surface[n] != surface) break;
                    row.Add(n);
                }
                var spans = new List<int>(row);
                var depth = 1;
                while (depth < maxCells && GrowRow(f, rectOf, row, next, surface))
                {
                    spans.AddRange(next);
                    (row, next) = (next, row);
                    depth++;
                }
                var rect = new NavRectangle(x, z, spans.Count / depth, depth, surface, spans.ToArray());
                foreach (var span in rect.Spans) rectOf[span] = rects.Count;
                rects.Add(rect);
                row.Clear();
            }
        }
        return rects;
    }

    /// <summary>The row above the given one when every cell of it is free, on the same surface and joined sideways.</summary>
    private static bool GrowRow(NavHeightfield f, int[] rectOf, List<int> row, List<int> next, int surface)
    {
        next.Clear();
        foreach (var s in row)
        {
            var n = f.Link[s * 4 + 1];
            if (n < 0 || rectOf[n] >= 0 || f.Surface[n] != surface) return false;
            if (next.Count > 0 && f.Link[next[^1] * 4 + 0] != n) return false;
            next.Add(n);
        }
        return true;
    }

    private static NavMesh BuildMesh(NavHeightfield f, List<NavRectangle> rects, int[] rectOf, NavMeshBuildSettings settings)
    {
        var polygons = new NavPolygon[rects.Count];
        var edges = new List<NavEdge>();
        for (var i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            var plane = f.Surfaces[r.Surface];
            var x0 = f.OriginX + r.X0 * f.Cell;
            var z0 = f.OriginZ + r.Z0 * f.Cell;
            var x1 = x0 + r.Width * f.Cell;
            var z1 = z0 + r.Depth * f.Cell;
            var first = edges.Count;
            // Counter-clockwise seen from above: along -z side, up the +x side, back along +z, down the -x side.
            AddSide(f, r, rectOf, plane, edges, r.Width, k => (r.X0 + k, r.Z0), 3, k => new Vector2(x0 + k * f.Cell, z0));
            AddSide(f, r, rectOf, plane, edges, r.Depth, k => (r.X0 + r.Width - 1, r.Z0 + k), 0, k => new Vector2(x1, z0 + k * f.Cell));
            AddSide(f, r, rectOf, plane, edges, r.Width, k => (r.X0 + r.Width - 1 - k, r.Z0 + r.Depth - 1), 1, k => new Vector2(x1 - k * f.Cell, z1));
            AddSide(f, r, rectOf, plane, edges, r.Depth, k => (r.X0, r.Z0 + r.Depth - 1 - k), 2, k => new Vector2(x0, z1 - k * f.Cell));
            polygons[i] = new NavPolygon(first, edges.Count - first, plane.Area, plane, x0, z0, x1, z1);
        }
        return new NavMesh(polygons, edges.ToArray(), settings);
    }

    /// <summary>Walks one side cell by cell, cutting it into runs that face the same neighbour (or a wall).</summary>
    private static void AddSide(NavHeightfield f, NavRectangle r, int[] rectOf, NavSurface plane, List<NavEdge> edges, int cells,
        Func<int, (int X, int Z)> cellAt, int outward, Func<int, Vector2> corner)
    {
        var runStart = 0;
        var runNeighbor = NeighborAt(0);
        for (var k = 1; k <= cells; k++)
        {
            var n = k < cells ? NeighborAt(k) : int.MinValue;
            if (n == runNeighbor) continue;
            var a = corner(runStart);
            var b = corner(k);
            edges.Add(new NavEdge(new Vector3(a.X, plane.HeightAt(a.X, a.Y), a.Y), new Vector3(b.X, plane.HeightAt(b.X, b.Y), b.Y), runNeighbor));
            runStart = k;
            runNeighbor = n;
        }

        int NeighborAt(int k)
        {
            var (x, z) = cellAt(k);
            var link = f.Link[r.SpanAt(x, z) * 4 + outward];
            return link < 0 ? -1 : rectOf[link];
        }
    }
}

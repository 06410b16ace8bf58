/*
 * Turns source triangles and solids into a grid of columns, each holding the heights an agent
 * could stand at, and links those heights between neighbouring columns. Build runs the whole
 * sequence and returns the finished field. Rasterize fixes the spans and their order; the later
 * steps only mark them closed in Open, so a span's index stays good throughout. The order matters:
 * both closing passes run before Connect, which links open spans alone, and Erode runs last
 * because it measures from missing links and then cuts the links to whatever it closed.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// The level sampled on a grid seen from above: each column holds the walkable heights ("spans") found there,
/// one per surface, with links to the spans an agent can step to in the four neighbouring columns.
/// </summary>
internal sealed class NavHeightfield
{
    // Neighbour directions: +x, +z, -x, -z.
    public static readonly int[] Dx = { 1, 0, -1, 0 };
    /// <summary>
    /// Read together with Dx at the same index. Directions d and (d + 2) % 4 are opposite, which
    /// Sweep relies on.
    /// </summary>
    public static readonly int[] Dz = { 0, 1, 0, -1 };

    private readonly NavMeshBuildSettings _settings;

    private NavHeightfield(NavMeshBuildSettings settings, float originX, float originZ, int width, int depth)
    {
        _settings = settings;
        Cell = settings.CellSize;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
    }

    public float Cell { get; }
    public float OriginX { get; }
    public float OriginZ { get; }
    public int Width { get; }
    public int Depth { get; }
    /// <summary>
    /// Column c owns the spans from ColumnFirst[c] up to, not including, ColumnFirst[c + 1]; equal
    /// values mean an empty column. One extra entry at the end closes the last column.
    /// </summary>
    public int[] ColumnFirst { get; private set; } = Array.Empty<int>();
    /// <summary>
    /// Height of each span, rising within a column, so the next span of the same column is the one
    /// overhead.
    /// </summary>
    public float[] Y { get; private set; } = Array.Empty<float>();
    public int[] Surface { get; private set; } = Array.Empty<int>();
    public bool[] Open { get; private set; } = Array.Empty<bool>();
    /// <summary>
    /// Four entries per span: Link[s * 4 + d] is the span reached in direction d, or -1.
    /// </summary>
    public int[] Link { get; private set; } = Array.Empty<int>();
    public List<NavSurface> Surfaces { get; } = new();
    public int SpanCount => Y.Length;

    public static NavHeightfield Build(NavMeshSources sources, NavMeshBuildSettings settings)
    {
        var cs = settings.CellSize;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var t in sources.Triangles)
            foreach (var v in new[] { t.A, t.B, t.C })
            {
                min = Vector2.Min(min, NavGeometry.Flat(v));
                max = Vector2.Max(max, NavGeometry.Flat(v));
            }
        // With no triangles the bounds are still inverted extremes; collapsing them to zero gives
        // a 3 by 3 grid without spans.
        if (sources.Triangles.Count == 0) min = max = Vector2.Zero;
        // The origin lies on a multiple of the cell size, one cell below the lowest point, which
        // leaves a margin. With 0.25 cells and a lowest x of 1.1 it is 1.0 - 0.25 = 0.75; a
        // highest x of 3.0 then gives 9 + 2 = 11 columns.
        var ox = MathF.Floor(min.X / cs) * cs - cs;
        var oz = MathF.Floor(min.Y / cs) * cs - cs;
        var width = (int)MathF.Ceiling((max.X - ox) / cs) + 2;
        var depth = (int)MathF.Ceiling((max.Y - oz) / cs) + 2;
        // Multiplied as long, so the check itself cannot overflow int.
        if ((long)width * depth > 64_000_000) throw new ArgumentException("The level is too large for this cell size.");
        var field = new NavHeightfield(settings, ox, oz, width, depth);
        field.Rasterize(sources.Triangles);
        field.CloseLowHeadroom();
        field.CloseSolids(sources.Solids);
        field.Connect();
        field.Erode(settings.AgentRadius);
        return field;
    }

    public int Column(int x, int z) => z * Width + x;

    public Vector2 CellCentre(int x, int z) => new(OriginX + (x + 0.5f) * Cell, OriginZ + (z + 0.5f) * Cell);

    private void Rasterize(List<NavSourceTriangle> triangles)
    {
        var cosMax = MathF.Cos(_settings.MaxSlope * MathX.Deg2Rad);
        // Triangles of the same area number on the same plane, after rounding, share one surface,
        // so a floor cut into many triangles does not become many surfaces.
        var keys = new Dictionary<(int, long, long, long), int>();
        var raw = new List<(int Column, float Y, int Surface)>();
        foreach (var t in triangles)
        {
            var n = Vector3.Cross(t.B - t.A, t.C - t.A);
            var len = n.Length();
            if (len < 1e-10f) continue;
            n /= len;
            // Drops triangles that are too steep or whose winding makes them face down. At a 45
            // degree limit the normal's Y must be at least about 0.707. The 1e-3 floor keeps the
            // divisions by n.Y below away from zero.
            if (n.Y < MathF.Max(cosMax, 1e-3f)) continue;
            // The plane solved for height: y = pa * x + pb * z + pc.
            var pa = -n.X / n.Y;
            var pb = -n.Z / n.Y;
            var pc = Vector3.Dot(n, t.A) / n.Y;
            var key = (t.Area, (long)MathF.Round(pa * 1e4f), (long)MathF.Round(pb * 1e4f), (long)MathF.Round(pc * 1e3f));
            if (!keys.TryGetValue(key, out var surface))
            {
                surface = Surfaces.Count;
                keys[key] = surface;
                Surfaces.Add(new NavSurface(pa, pb, pc, t.Area));
            }
            RasterizeTriangle(t, Surfaces[surface], surface, raw);
        }
        // Sorting by column groups the spans for ColumnFirst, and rising height lets the merge
        // below look only at the last span kept. Heights within 1e-4 fall back to the surface
        // index, so the later surface comes last and wins.
        raw.Sort(static (a, b) =>
            a.Column != b.Column ? a.Column.CompareTo(b.Column) : MathF.Abs(a.Y - b.Y) > 1e-4f ? a.Y.CompareTo(b.Y) : a.Surface.CompareTo(b.Surface));

        var ys = new List<float>(raw.Count);
        var surfaces = new List<int>(raw.Count);
        var columns = new List<int>(raw.Count);
        foreach (var r in raw)
        {
            // Surfaces meeting at an edge, or laid over each other, both claim those cells: the upper one, else the one added last, wins.
            if (columns.Count > 0 && columns[^1] == r.Column && r.Y - ys[^1] < 0.05f)
            {
                // The kept height moves up with each merge, so close layers chain: 0, 0.04 and
                // 0.08 end as one span at 0.08.
                ys[^1] = r.Y;
                surfaces[^1] = r.Surface;
                continue;
            }
            ys.Add(r.Y);
            surfaces.Add(r.Surface);
            columns.Add(r.Column);
        }
        Y = ys.ToArray();
        Surface = surfaces.ToArray();
        Open = Enumerable.Repeat(true, Y.Length).ToArray();
        // Counts go one slot up, then a running sum turns them into starts: columns with 2, 0 and
        // 1 spans give 0, 2, 0, 1 and then 0, 2, 2, 3.
        ColumnFirst = new int[Width * Depth + 1];
        foreach (var c in columns) ColumnFirst[c + 1]++;
        for (var i = 0; i < Width * Depth; i++) ColumnFirst[i + 1] += ColumnFirst[i];
    }

    private void RasterizeTriangle(NavSourceTriangle t, NavSurface plane, int surface, List<(int, float, int)> raw)
    {
        Vector2 a = NavGeometry.Flat(t.A), b = NavGeometry.Flat(t.B), c = NavGeometry.Flat(t.C);
        var lo = Vector2.Min(a, Vector2.Min(b, c));
        var hi = Vector2.Max(a, Vector2.Max(b, c));
        // Limits the loop to cells whose centre, half a cell in, can lie within the triangle's
        // bounds. A low edge 2.5 cells from the origin gives ceil(1.9999) = 2, whose centre is
        // exactly there; the 1e-4 keeps such centres despite rounding.
        var x0 = Math.Max(0, (int)MathF.Ceiling((lo.X - OriginX) / Cell - 0.5f - 1e-4f));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor((hi.X - OriginX) / Cell - 0.5f + 1e-4f));
        var z0 = Math.Max(0, (int)MathF.Ceiling((lo.Y - OriginZ) / Cell - 0.5f - 1e-4f));
        var z1 = Math.Min(Depth - 1, (int)MathF.Floor((hi.Y - OriginZ) / Cell - 0.5f + 1e-4f));
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var p = CellCentre(x, z);
            // Centres on a shared edge belong to both triangles, so a tiled floor leaves no gaps.
            float e0 = EdgeDistance(a, b, p), e1 = EdgeDistance(b, c, p), e2 = EdgeDistance(c, a, p);
            const float tolerance = 1e-4f;
            var inside = (e0 >= -tolerance && e1 >= -tolerance && e2 >= -tolerance) || (e0 <= tolerance && e1 <= tolerance && e2 <= tolerance);
            if (inside) raw.Add((Column(x, z), plane.HeightAt(p.X, p.Y), surface));
        }
    }

    /// <summary>
    /// Signed distance of p from the line through a and b, positive on its left. A zero-length edge
    /// gives 0, which passes the inside test for either winding.
    /// </summary>
    private static float EdgeDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var len = ab.Length();
        return len < 1e-9f ? 0f : NavGeometry.Cross(ab, p - a) / len;
    }

    private void CloseLowHeadroom()
    {
        // The inner loop stops one short, so a column's top span is never closed here. At agent
        // height 2, spans at 0 and 1.5 lose the lower one.
        for (var col = 0; col < Width * Depth; col++)
            for (var s = ColumnFirst[col]; s < ColumnFirst[col + 1] - 1; s++)
                if (Y[s + 1] - Y[s] < _settings.AgentHeight)
                    Open[s] = false;
    }

    private void CloseSolids(List<NavSolid> solids)
    {
        var half = Cell * 0.5f;
        foreach (var solid in solids)
        {
            // The footprint is widened by half a cell to match the distance test below, which
            // accepts centres up to that far outside it.
            var x0 = Math.Max(0, (int)MathF.Floor((solid.FootprintMin.X - half - OriginX) / Cell));
            var x1 = Math.Min(Width - 1, (int)MathF.Floor((solid.FootprintMax.X + half - OriginX) / Cell));
            var z0 = Math.Max(0, (int)MathF.Floor((solid.FootprintMin.Y - half - OriginZ) / Cell));
            var z1 = Math.Min(Depth - 1, (int)MathF.Floor((solid.FootprintMax.Y + half - OriginZ) / Cell));
            // A walkable solid is something to step onto: only what rises above a step blocks.
            var clearance = solid.Walkable ? _settings.StepHeight : 0.05f;
            for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var col = Column(x, z);
                if (ColumnFirst[col] == ColumnFirst[col + 1]) continue;
                // Anything reaching into the cell counts, so walls thinner than a cell still cut the mesh.
                if (solid.FootprintDistance(CellCentre(x, z), out var nearest) > half) continue;
                if (!solid.VerticalSpan(nearest, out var bottom, out var top)) continue;
                // A solid blocks a span when it rises above the clearance and starts below head
                // height. With a step of 0.4 and a span at 0, a walkable box from 0 to 0.3 leaves
                // it open, while a non-walkable one closes it.
                for (var s = ColumnFirst[col]; s < ColumnFirst[col + 1]; s++)
                    if (top > Y[s] + clearance && bottom < Y[s] + _settings.AgentHeight)
                        Open[s] = false;
            }
        }
    }

    private void Connect()
    {
        Link = new int[SpanCount * 4];
        // Closed spans, and directions leading off the grid, simply keep this -1.
        Array.Fill(Link, -1);
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var col = Column(x, z);
            for (var s = ColumnFirst[col]; s < ColumnFirst[col + 1]; s++)
            {
                if (!Open[s]) continue;
                for (var d = 0; d < 4; d++)
                {
                    int nx = x + Dx[d], nz = z + Dz[d];
                    if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth) continue;
                    var ncol = Column(nx, nz);
                    var best = -1;
                    // The slack lets a rise of exactly the step height count despite rounding. The
                    // limit then shrinks to the best match so far, so the span nearest in height
                    // wins, and on a tie the later, higher one.
                    var bestDy = _settings.StepHeight + 1e-4f;
                    for (var t = ColumnFirst[ncol]; t < ColumnFirst[ncol + 1]; t++)
                    {
                        var dy = MathF.Abs(Y[t] - Y[s]);
                        if (Open[t] && dy <= bestDy)
                        {
                            best = t;
                            bestDy = dy;
                        }
                    }
                    Link[s * 4 + d] = best;
                }
            }
        }
    }

    /// <summary>Closes every span nearer than the radius to an edge, so an agent's centre anywhere left keeps its body clear.</summary>
    private void Erode(float radius)
    {
        if (radius <= 0f) return;
        // Chamfer distances in half cells: 2 per straight step, 3 per diagonal one; two sweeps over the grid.
        var dist = new int[SpanCount];
        for (var s = 0; s < SpanCount; s++)
        {
            // Stands for "not reached yet"; halved so that adding 2 or 3 in Sweep cannot overflow.
            // Open spans lacking any link are edges and start at 0.
            dist[s] = int.MaxValue / 2;
            if (!Open[s]) continue;
            for (var d = 0; d < 4; d++)
                if (Link[s * 4 + d] < 0)
                    dist[s] = 0;
        }
        // This sweep rises in x and z and so pulls from -x and -z (2 and 3), already visited; the
        // next one runs backwards and pulls from +x and +z (0 and 1). Direction pairs and loop
        // order must change together.
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
            Sweep(Column(x, z), 2, 3, dist);
        for (var z = Depth - 1; z >= 0; z--)
        for (var x = Width - 1; x >= 0; x--)
            Sweep(Column(x, z), 0, 1, dist);
        // The extra half cell is the way from an edge cell's centre to its border. With 0.25 cells
        // and a radius of 0.4, distance 2 gives 0.375 and closes, while a diagonal 3 gives 0.5 and
        // stays.
        for (var s = 0; s < SpanCount; s++)
            if (Open[s] && (dist[s] * 0.5f + 0.5f) * Cell < radius - 1e-4f)
                Open[s] = false;
        // Connect's links predate this closing, so any with a closed span at either end is cut; i
        // / 4 is the span that owns the entry.
        for (var i = 0; i < Link.Length; i++)
            if (Link[i] >= 0 && (!Open[Link[i]] || !Open[i / 4]))
                Link[i] = -1;
    }

    /// <summary>Takes the distance from the neighbours already swept: directions a and b and the diagonals of the row beyond b.</summary>
    private void Sweep(int column, int a, int b, int[] dist)
    {
        for (var s = ColumnFirst[column]; s < ColumnFirst[column + 1]; s++)
        {
            if (!Open[s] || dist[s] == 0) continue;
            var best = dist[s];
            var na = Link[s * 4 + a];
            if (na >= 0)
            {
                best = Math.Min(best, dist[na] + 2);
                // Diagonals are followed link by link, so distance never passes across a gap. The
                // same corner is tried again through nb below, because one of the two cells
                // between may lack the onward link.
                var diagonal = Link[na * 4 + b];
                if (diagonal >= 0) best = Math.Min(best, dist[diagonal] + 3);
            }
            var nb = Link[s * 4 + b];
            if (nb >= 0)
            {
                best = Math.Min(best, dist[nb] + 2);
                var diagonal = Link[nb * 4 + a];
                if (diagonal >= 0) best = Math.Min(best, dist[diagonal] + 3);
                // The other diagonal of the row already swept.
                var across = Link[nb * 4 + (a + 2) % 4];
                if (across >= 0) best = Math.Min(best, dist[across] + 3);
            }
            dist[s] = best;
        }
    }
}

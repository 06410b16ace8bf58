using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Cuts a surface's large faces along the planes of a world grid into pieces no wider than a grid cell, keeping its
/// shape and what it shows: new corners lie on the faces' own edges and cuts, and take the normal, texture
/// coordinate and colour interpolated there, which is what the rasteriser interpolated across the uncut face. A
/// shader may then work a value out per corner that is not linear over a face (the fog's distance) and interpolate
/// it with a small error. Every cut point is worked out from the edge's two ends alone, in a fixed order, so two
/// faces sharing an edge split it at the same bits and leave no crack between them.
/// </summary>
public static class FaceCutter
{
    /// <summary>Side of the grid's cells, in metres: a piece of an axis-aligned face spans at most 9.9 m across.</summary>
    public const float Cell = 7f;

    /// <summary>Faces with an edge longer than this are worth cutting.</summary>
    public const float LongEdge = 10f;

    /// <summary>The longest edge of any triangle in a vertex and triangle list.</summary>
    public static float LongestEdge(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles)
    {
        var longest = 0f;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = positions[triangles[i]];
            var b = positions[triangles[i + 1]];
            var c = positions[triangles[i + 2]];
            longest = MathF.Max(longest, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
        }
        return MathF.Sqrt(longest);
    }

    /// <summary>
    /// Cuts the triangles of a world-space surface; corners the pieces share are shared vertices. Triangles keep
    /// their winding.
    /// </summary>
    public static (MergedVertex[] Vertices, int[] Triangles) Cut(ReadOnlySpan<MergedVertex> vertices, ReadOnlySpan<int> triangles, float cell = Cell)
    {
        var outVertices = new List<MergedVertex>(vertices.Length * 4);
        var outTriangles = new List<int>(triangles.Length * 4);
        var index = new Dictionary<MergedVertex, int>();
        var pieces = new List<List<MergedVertex>>();
        var next = new List<List<MergedVertex>>();
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            pieces.Clear();
            pieces.Add(new List<MergedVertex> { vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]] });
            for (var axis = 0; axis < 3; axis++)
            {
                next.Clear();
                foreach (var piece in pieces) Split(piece, axis, cell, next);
                (pieces, next) = (next, pieces);
            }
            foreach (var piece in pieces)
            {
                // A convex piece, fanned from its first corner.
                for (var k = 1; k + 1 < piece.Count; k++)
                {
                    outTriangles.Add(Index(piece[0]));
                    outTriangles.Add(Index(piece[k]));
                    outTriangles.Add(Index(piece[k + 1]));
                }
            }
        }
        return (outVertices.ToArray(), outTriangles.ToArray());

        int Index(MergedVertex v)
        {
            if (index.TryGetValue(v, out var found)) return found;
            index[v] = outVertices.Count;
            outVertices.Add(v);
            return outVertices.Count - 1;
        }
    }

    /// <summary>Splits a convex polygon at every grid plane across it on one axis, adding the parts to <paramref name="output"/>.</summary>
    private static void Split(List<MergedVertex> polygon, int axis, float cell, List<List<MergedVertex>> output)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var v in polygon)
        {
            var c = Coordinate(v.Position, axis);
            min = MathF.Min(min, c);
            max = MathF.Max(max, c);
        }
        var rest = polygon;
        for (var k = MathF.Floor(min / cell) + 1; k * cell < max; k++)
        {
            var plane = k * cell;
            if (plane <= min) continue;
            var below = new List<MergedVertex>(rest.Count + 2);
            var above = new List<MergedVertex>(rest.Count + 2);
            for (var i = 0; i < rest.Count; i++)
            {
                var p = rest[i];
                var q = rest[(i + 1) % rest.Count];
                var pc = Coordinate(p.Position, axis);
                var qc = Coordinate(q.Position, axis);
                if (pc <= plane) below.Add(p);
                if (pc >= plane) above.Add(p);
                if ((pc < plane && qc > plane) || (pc > plane && qc < plane))
                {
                    var cut = pc < qc ? At(p, q, axis, plane) : At(q, p, axis, plane);
                    below.Add(cut);
                    above.Add(cut);
                }
            }
            if (below.Count >= 3) output.Add(below);
            rest = above;
            if (rest.Count < 3) return;
        }
        output.Add(rest);
    }

    /// <summary>The point of the edge from <paramref name="low"/> to <paramref name="high"/> (lower on the axis first) on the plane.</summary>
    private static MergedVertex At(in MergedVertex low, in MergedVertex high, int axis, float plane)
    {
        var t = (plane - Coordinate(low.Position, axis)) / (Coordinate(high.Position, axis) - Coordinate(low.Position, axis));
        var position = Vector3.Lerp(low.Position, high.Position, t);
        position = axis switch
        {
            0 => position with { X = plane },
            1 => position with { Y = plane },
            _ => position with { Z = plane },
        };
        var a = low.Color;
        var b = high.Color;
        var color = new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
        return new MergedVertex(position, Vector3.Lerp(low.Normal, high.Normal, t), Vector2.Lerp(low.UV, high.UV, t), color);
    }

    private static float Coordinate(Vector3 p, int axis) => axis switch
    {
        0 => p.X,
        1 => p.Y,
        _ => p.Z,
    };
}

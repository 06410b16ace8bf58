using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// A flat sheet facing up with rectangles left out: the ground round the solids that lie on it. The sheet is cut on
/// the lines of every rectangle's sides into a grid, the cells inside a rectangle dropped, whose neighbours share
/// their corners, so the surface stays closed along every cut.
/// </summary>
public static class GroundSheet
{
    /// <summary>
    /// A sheet of <paramref name="size"/> (x, z) centred on the origin, without each of <paramref name="holes"/> (x
    /// and z from the centre; clamped to the sheet, and nothing left out for an empty one).
    /// </summary>
    public static Mesh Around(Vector2 size, IReadOnlyList<Rect> holes)
    {
        var hx = size.X / 2f;
        var hz = size.Y / 2f;
        var open = holes
            .Select(h => Rect.MinMax(Math.Clamp(h.X, -hx, hx), Math.Clamp(h.Y, -hz, hz), Math.Clamp(h.XMax, -hx, hx), Math.Clamp(h.YMax, -hz, hz)))
            .Where(h => h.XMax > h.X && h.YMax > h.Y)
            .ToArray();
        var xs = open.SelectMany(h => new[] { h.X, h.XMax }).Append(-hx).Append(hx).Distinct().Order().ToArray();
        var zs = open.SelectMany(h => new[] { h.Y, h.YMax }).Append(-hz).Append(hz).Distinct().Order().ToArray();
        var b = new MeshBuilder();
        var corners = new int[xs.Length, zs.Length];
        for (var i = 0; i < xs.Length; i++)
        for (var j = 0; j < zs.Length; j++)
            corners[i, j] = b.AddVertex(new Vector3(xs[i], 0f, zs[j]), Vector3.UnitY, new Vector2((xs[i] + hx) / size.X, (zs[j] + hz) / size.Y));
        for (var i = 0; i + 1 < xs.Length; i++)
        for (var j = 0; j + 1 < zs.Length; j++)
        {
            // Every side of a hole is a grid line, so a cell lies wholly inside a hole or wholly outside it.
            var mid = new Vector2((xs[i] + xs[i + 1]) / 2f, (zs[j] + zs[j + 1]) / 2f);
            if (open.Any(h => mid.X > h.X && mid.X < h.XMax && mid.Y > h.Y && mid.Y < h.YMax)) continue;
            // Clockwise from above, as the plane primitive's quad.
            b.AddTriangle(corners[i, j], corners[i, j + 1], corners[i + 1, j + 1]);
            b.AddTriangle(corners[i, j], corners[i + 1, j + 1], corners[i + 1, j]);
        }
        return b.Build("Ground Sheet");
    }
}

using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// A flat sheet facing up with a rectangle left out: the ground round a solid that lies on it. The sheet is cut on the
/// lines of the rectangle's sides into a grid of three by three cells, the middle one dropped, whose neighbours share
/// their corners, so the surface stays closed along every cut.
/// </summary>
public static class GroundSheet
{
    /// <summary>
    /// A sheet of <paramref name="size"/> (x, z) centred on the origin, without <paramref name="hole"/> (x and z from
    /// the centre; clamped to the sheet, and nothing left out when it is empty).
    /// </summary>
    public static Mesh Around(Vector2 size, Rect hole)
    {
        var hx = size.X / 2f;
        var hz = size.Y / 2f;
        float[] xs = { -hx, Math.Clamp(hole.X, -hx, hx), Math.Clamp(hole.XMax, -hx, hx), hx };
        float[] zs = { -hz, Math.Clamp(hole.Y, -hz, hz), Math.Clamp(hole.YMax, -hz, hz), hz };
        var open = xs[2] > xs[1] && zs[2] > zs[1];
        var b = new MeshBuilder();
        var corners = new int[4, 4];
        for (var i = 0; i < 4; i++)
        for (var j = 0; j < 4; j++)
            corners[i, j] = b.AddVertex(new Vector3(xs[i], 0f, zs[j]), Vector3.UnitY, new Vector2((xs[i] + hx) / size.X, (zs[j] + hz) / size.Y));
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            if (open && i == 1 && j == 1) continue;
            if (xs[i + 1] <= xs[i] || zs[j + 1] <= zs[j]) continue;
            // Clockwise from above, as the plane primitive's quad.
            b.AddTriangle(corners[i, j], corners[i, j + 1], corners[i + 1, j + 1]);
            b.AddTriangle(corners[i, j], corners[i + 1, j + 1], corners[i + 1, j]);
        }
        return b.Build("Ground Sheet");
    }
}

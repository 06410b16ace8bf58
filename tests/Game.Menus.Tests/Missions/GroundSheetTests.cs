using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Levels;

namespace Farshot.Game.Tests.Missions;

public class GroundSheetTests
{
    private static float Area(Mesh mesh, Func<Vector3, bool>? where = null)
    {
        var area = 0f;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            if (where != null && !where((a + b + c) / 3f)) continue;
            area += Vector3.Cross(b - a, c - a).Length() / 2f;
        }
        return area;
    }

    /// <summary>How many triangles use each edge, by its two vertices (lower index first).</summary>
    private static Dictionary<(int, int), int> EdgeUses(Mesh mesh)
    {
        var edges = new Dictionary<(int, int), int>();
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        for (var k = 0; k < 3; k++)
        {
            var (a, b) = (t[i + k], t[i + (k + 1) % 3]);
            var key = a < b ? (a, b) : (b, a);
            edges[key] = edges.GetValueOrDefault(key) + 1;
        }
        return edges;
    }

    [Theory]
    // A hole inside the sheet, one reaching past its side (clamped), one cut against an edge, and none at all.
    [InlineData(-10f, -5f, 10f, 5f, 600f - 200f)]
    [InlineData(-40f, -5f, 10f, 5f, 600f - 250f)]
    [InlineData(-15f, -10f, 15f, 0f, 600f - 300f)]
    [InlineData(0f, 0f, 0f, 0f, 600f)]
    public void The_sheet_covers_all_but_its_hole_and_faces_up(float x0, float z0, float x1, float z1, float area)
    {
        var hole = Rect.MinMax(x0, z0, x1, z1);
        var mesh = GroundSheet.Around(new Vector2(30f, 20f), new[] { hole });

        Assert.Equal(area, Area(mesh), 2);
        Assert.Equal(0f, Area(mesh, p => p.X > hole.X && p.X < hole.XMax && p.Z > hole.Y && p.Z < hole.YMax));
        Assert.All(mesh.Vertices, p => Assert.Equal(0f, p.Y));
        // Wound as the plane primitive, whose front is its top.
        var plane = Primitives.Plane;
        var pv = plane.Vertices;
        var facing = Vector3.Cross(pv[plane.Triangles[1]] - pv[plane.Triangles[0]], pv[plane.Triangles[2]] - pv[plane.Triangles[0]]).Y;
        var v = mesh.Vertices;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var (a, b, c) = (v[mesh.Triangles[i]], v[mesh.Triangles[i + 1]], v[mesh.Triangles[i + 2]]);
            Assert.Equal(MathF.Sign(facing), MathF.Sign(Vector3.Cross(b - a, c - a).Y));
        }
    }

    [Fact]
    public void Neighbouring_cells_share_their_corners_so_no_seam_opens()
    {
        var mesh = GroundSheet.Around(new Vector2(600f, 600f), new[] { Rect.MinMax(-44.5f, -79.5f, 44.5f, -20.5f) });
        // Every edge is either on the outline (the sheet's or the hole's) or between two cells through the same two
        // vertices: an edge met only once elsewhere would be a T-junction, where the rasteriser can leave gaps.
        var edges = EdgeUses(mesh);
        var v = mesh.Vertices;
        bool OnOutline(Vector3 a, Vector3 b)
        {
            static bool Both(float p, float q, float at) => p == at && q == at;
            return Both(a.X, b.X, -300f) || Both(a.X, b.X, 300f) || Both(a.Z, b.Z, -300f) || Both(a.Z, b.Z, 300f)
                || Both(a.X, b.X, -44.5f) || Both(a.X, b.X, 44.5f) || Both(a.Z, b.Z, -79.5f) || Both(a.Z, b.Z, -20.5f);
        }
        foreach (var ((a, b), count) in edges)
            if (!OnOutline(v[a], v[b])) Assert.Equal(2, count);
        Assert.Equal(16, v.Length);
    }

    [Fact]
    public void Several_holes_apart_touching_and_overlapping_are_all_left_out_and_the_cells_between_stay_whole()
    {
        var holes = new[] { Rect.MinMax(-12f, -8f, -4f, -2f), Rect.MinMax(-4f, -6f, 0f, 0f), Rect.MinMax(-2f, -4f, 6f, 4f), Rect.MinMax(8f, 2f, 20f, 12f) };
        var mesh = GroundSheet.Around(new Vector2(30f, 20f), holes);

        // 48 + 24 + 64 + 56 (clamped to the sheet), less the 2 x 4 the second and third share.
        Assert.Equal(600f - (48f + 24f + 64f + 56f - 8f), Area(mesh), 2);
        foreach (var h in holes)
            Assert.Equal(0f, Area(mesh, p => p.X > h.X && p.X < h.XMax && p.Z > h.Y && p.Z < h.YMax));
        var edges = EdgeUses(mesh);
        // No vertex lies inside another triangle's edge: each edge met once is on the outline of the sheet or a hole.
        var v = mesh.Vertices;
        bool OnOutline(Vector3 a, Vector3 b) =>
            (a.X == b.X && (MathF.Abs(a.X) == 15f || holes.Any(h => a.X == h.X || a.X == h.XMax)))
            || (a.Z == b.Z && (MathF.Abs(a.Z) == 10f || holes.Any(h => a.Z == h.Y || a.Z == h.YMax)));
        foreach (var ((a, b), count) in edges)
            if (count == 1) Assert.True(OnOutline(v[a], v[b]), $"{v[a]}-{v[b]}");
        foreach (var p in v)
        foreach (var ((a, b), _) in edges)
        {
            var (pa, pb) = (v[a], v[b]);
            if (p == pa || p == pb) continue;
            var d = Vector3.Cross(pb - pa, p - pa).Length();
            var along = Vector3.Dot(p - pa, pb - pa) / (pb - pa).LengthSquared();
            Assert.False(d < 1e-4f && along > 0f && along < 1f, $"{p} splits {pa}-{pb}");
        }
    }

    [Fact]
    public void The_harbour_water_is_left_out_only_under_the_quay_and_keeps_its_whole_floor()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Set");
        HarborSet.Build(new SetPieces(root.Transform));
        var water = root.Transform.FindDeep("Water")!.SceneObject;
        var quay = root.Transform.FindDeep("Quay")!.SceneObject;

        var floor = water.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(600f, 0.2f, 600f), floor.Size * water.Transform.LossyScale);
        var mesh = water.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(600f * 600f - 89f * 59f, Area(mesh), 0);

        // The footprint left out lies wholly inside the quay's, and the quay's foot stands at the water's level.
        var quayMin = quay.Transform.Position - quay.Transform.LocalScale / 2f;
        var quayMax = quay.Transform.Position + quay.Transform.LocalScale / 2f;
        Assert.Equal(water.Transform.Position.Y, quayMin.Y, 4);
        var xs = mesh.Vertices.Select(p => p.X + water.Transform.Position.X).Distinct().Order().ToArray();
        var zs = mesh.Vertices.Select(p => p.Z + water.Transform.Position.Z).Distinct().Order().ToArray();
        Assert.True(xs[1] > quayMin.X && xs[2] < quayMax.X && zs[1] > quayMin.Z && zs[2] < quayMax.Z,
            $"hole x {xs[1]}..{xs[2]}, z {zs[1]}..{zs[2]}; quay x {quayMin.X}..{quayMax.X}, z {quayMin.Z}..{quayMax.Z}");
    }
}

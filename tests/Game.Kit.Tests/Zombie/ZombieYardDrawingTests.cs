using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Farshot.Engine;
using Farshot.Game.Content.Zombie;

namespace Farshot.Game.Tests.Zombie;

/// <summary>The yard's surfaces that no eye can see are left out of its drawing, and only of its drawing.</summary>
public class ZombieYardDrawingTests
{
    private static SceneObject Piece(string name) =>
        SceneObject.FindObjectsOfType<MeshRenderer>().First(r => r.SceneObject.Name == name).SceneObject;

    /// <summary>The world box of a unit-box piece, from its transform.</summary>
    private static (Vector3 Min, Vector3 Max) Solid(string name)
    {
        var t = Piece(name).Transform;
        return (t.Position - t.LossyScale / 2f, t.Position + t.LossyScale / 2f);
    }

    [Fact]
    public void The_asphalt_is_drawn_everywhere_but_under_the_flagstones_the_houses_and_the_sheds_and_keeps_its_whole_floor()
    {
        using var host = new HeadlessHost();
        ZombieLevelSet.Build();
        var asphalt = Piece("Asphalt");
        var mesh = asphalt.GetComponent<MeshRenderer>()!.Mesh!;
        var at = asphalt.Transform.Position;

        var floor = asphalt.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(200f, 0.2f, 200f), floor.Size * asphalt.Transform.LossyScale);
        Assert.Equal(new Vector3(0f, -0.1f, 20f), at + floor.Center);

        var covers = new[] { "Courtyard Flags", "West House", "East House", "West Shed", "East Shed" }.Select(Solid).ToArray();
        bool Drawn(float x, float z)
        {
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            for (var i = 0; i < t.Length; i += 3)
                if (Inside(new Vector2(x, z), v[t[i]] + at, v[t[i + 1]] + at, v[t[i + 2]] + at)) return true;
            return false;
        }
        // Every point of the sheet either is drawn or lies under a solid whose foot is on the ground there, half a
        // metre or more from the solid's sides; and each solid hides a gap.
        var gaps = new int[covers.Length];
        for (var x = -99.75f; x < 100f; x += 0.5f)
        for (var z = -79.75f; z < 120f; z += 0.5f)
        {
            if (Drawn(x, z)) continue;
            var under = Array.FindIndex(covers, c => x >= c.Min.X + 0.5f && x <= c.Max.X - 0.5f && z >= c.Min.Z + 0.5f && z <= c.Max.Z - 0.5f && c.Min.Y <= at.Y + 0.001f);
            Assert.True(under >= 0, $"the asphalt is missing at ({x}, {z}), under no solid");
            gaps[under]++;
        }
        Assert.All(gaps, g => Assert.True(g > 0));
    }

    private static bool Inside(Vector2 p, Vector3 a, Vector3 b, Vector3 c)
    {
        static float Side(Vector2 p, Vector3 a, Vector3 b) => (b.X - a.X) * (p.Y - a.Z) - (b.Z - a.Z) * (p.X - a.X);
        var (s0, s1, s2) = (Side(p, a, b), Side(p, b, c), Side(p, c, a));
        return (s0 >= 0 && s1 >= 0 && s2 >= 0) || (s0 <= 0 && s1 <= 0 && s2 <= 0);
    }

    [Theory]
    [InlineData("West House")]
    [InlineData("East House")]
    public void A_house_roof_lies_on_its_house_is_drawn_without_its_underside_and_stops_bullets_as_a_whole_box(string house)
    {
        using var host = new HeadlessHost();
        ZombieLevelSet.Build();
        var roof = Piece(house + " Roof");
        var (walls, top) = (Solid(house), Solid(house + " Roof"));
        Assert.Equal(walls.Max.Y, top.Min.Y, 4);
        Assert.True(walls.Min.X <= top.Min.X && walls.Max.X >= top.Max.X && walls.Min.Z <= top.Min.Z && walls.Max.Z >= top.Max.Z);

        var mesh = roof.GetComponent<MeshRenderer>()!.Mesh!;
        var (v, t) = (mesh.Vertices, mesh.Triangles);
        var faces = Enumerable.Range(0, t.Length / 3).Select(i => Vector3.Normalize(Vector3.Cross(v[t[3 * i + 1]] - v[t[3 * i]], v[t[3 * i + 2]] - v[t[3 * i]]))).ToList();
        Assert.Equal(10, faces.Count);
        Assert.DoesNotContain(faces, n => n.Y < -0.5f);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(0.5f)), mesh.Bounds);
        Assert.Equal(Vector3.One, roof.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(Vector3.Zero, roof.GetComponent<BoxCollider>()!.Center);
    }

    /// <summary>
    /// What the yard's solids stop (every collider's place, size and surface) and where the dead walk (the navigation
    /// mesh's polygons and areas), as they were before the hidden surfaces were left out. A change to the yard's shape
    /// changes these on purpose; a change to its drawing never should.
    /// </summary>
    [Fact]
    public void The_yards_colliders_and_navigation_mesh_are_those_it_had_before_its_hidden_surfaces_were_cut()
    {
        using var host = new HeadlessHost();
        ZombieLevelSet.Build();
        static string F(Vector3 p) => $"{p.X:F3},{p.Y:F3},{p.Z:F3}";
        var colliders = SceneObject.FindObjectsOfType<Collider>(includeInactive: true)
            .Select(c => $"{c.SceneObject.Name}|{c.GetType().Name}|{F(c.Bounds.Min)}|{F(c.Bounds.Max)}|{c.SharedMaterial?.Name}|{c.IsTrigger}")
            .Order(StringComparer.Ordinal);
        var nav = Navigation.Mesh!;
        var corners = new List<Vector3>();
        var polygons = Enumerable.Range(0, nav.PolygonCount).Select(i =>
        {
            nav.GetPolygonOutline(i, corners);
            return nav.GetPolygonArea(i) + ":" + string.Join(";", corners.Select(F));
        });
        Assert.Equal("60184E2A3AB640BD 3B254DAE67341AB9", Hash(colliders) + " " + Hash(polygons));
    }

    private static string Hash(IEnumerable<string> lines) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", lines))))[..16];
}

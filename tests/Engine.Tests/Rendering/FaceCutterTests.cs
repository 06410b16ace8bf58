using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Rendering;

public class FaceCutterTests
{
    [Theory]
    [InlineData(0f, 90f, 1.4f, 60f)] // the harbour's quay: long, low and wide
    [InlineData(3f, 60f, 7f, 11f)] // a hull turned a little off the grid
    [InlineData(30f, 16f, 10f, 26f)] // a warehouse at an angle
    public void A_cut_box_keeps_its_faces_closed_in_place_and_shaded_as_before(float yaw, float x, float y, float z)
    {
        var world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(-37.3f, 0.2f, 11.9f);
        var (source, sourceTriangles) = Merged(Primitives.Box, world);

        var (vertices, triangles) = FaceCutter.Cut(source, sourceTriangles);

        Assert.True(triangles.Length > 10 * sourceTriangles.Length, $"{triangles.Length / 3} triangles");
        var positions = vertices.Select(v => v.Position).ToArray();
        // Pieces of a face turned off the grid may span a cell's diagonal in three directions.
        Assert.True(FaceCutter.LongestEdge(positions, triangles) <= FaceCutter.Cell * MathF.Sqrt(3f) + 1e-3f);
        // No crack and no corner in the middle of a neighbour's edge: every edge of the closed box, by where its
        // ends are, is still shared by exactly two triangles, one running each way.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var i = 0; i < triangles.Length; i += 3)
            for (var k = 0; k < 3; k++)
            {
                var edge = (positions[triangles[i + k]], positions[triangles[i + (k + 1) % 3]]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        Assert.All(edges, e => Assert.Equal((e.Key, 1), (e.Key, e.Value)));
        Assert.All(edges, e => Assert.True(edges.ContainsKey((e.Key.Item2, e.Key.Item1)), $"{e.Key} has no twin"));
        // Each piece lies on the face it came from, faces the same way, and its corners carry what the face
        // interpolated there: the face's normal, and the texture coordinate the face's own plane gives.
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var b = vertices[triangles[i + 1]];
            var c = vertices[triangles[i + 2]];
            var face = FaceOf(source, sourceTriangles, (a.Position + b.Position + c.Position) / 3f, a.Normal);
            var winding = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
            Assert.True(Vector3.Dot(winding, face.Cross) > 0f, $"piece {i / 3} turned over");
            foreach (var v in new[] { a, b, c })
            {
                Assert.True(MathF.Abs(Vector3.Dot(v.Position - face.Origin, Vector3.Normalize(face.Cross))) < 2e-3f, $"{v.Position} off its face");
                Assert.True(Vector3.Distance(v.Normal, face.Normal) < 1e-5f);
                Assert.True(Vector2.Distance(v.UV, face.UvAt(v.Position)) < 1e-3f, $"{v.UV} against {face.UvAt(v.Position)}");
                Assert.Equal(source[0].Color, v.Color);
            }
        }
        Assert.Equal(Area(source, sourceTriangles), Area(vertices, triangles), 0.5f);
    }

    [Fact]
    public void A_ground_sheet_is_cut_on_the_grid_and_its_pieces_share_their_corners()
    {
        var world = Matrix4x4.CreateScale(60f, 1f, 60f) * Matrix4x4.CreateTranslation(0f, -1.2f, 60f);
        var (source, sourceTriangles) = Merged(Primitives.Plane, world);

        var (vertices, triangles) = FaceCutter.Cut(source, sourceTriangles);

        // 600 m on 7 m cells: 86 columns and rows of squares (two triangles each) with shared corners, and the
        // diagonal's cuts on top.
        Assert.InRange(vertices.Length, 87 * 87, 87 * 87 + 2 * 87 * 2);
        Assert.InRange(triangles.Length / 3, 2 * 86 * 86, 2 * 86 * 86 + 4 * 86 * 2);
        Assert.True(FaceCutter.LongestEdge(vertices.Select(v => v.Position).ToArray(), triangles) <= FaceCutter.Cell * MathF.Sqrt(2f) + 1e-3f);
        Assert.All(vertices, v => Assert.Equal(-1.2f, v.Position.Y));
    }

    private static (MergedVertex[] Vertices, int[] Triangles) Merged(Mesh mesh, Matrix4x4 world)
    {
        Matrix4x4.Invert(world, out var inverse);
        var merger = new MeshMerger();
        Assert.True(merger.Append(mesh, world, Matrix4x4.Transpose(inverse), new Color(0.4f, 0.5f, 0.6f)));
        return (merger.Vertices.ToArray(), merger.Triangles.ToArray());
    }

    private static float Area(MergedVertex[] v, int[] t)
    {
        var sum = 0f;
        for (var i = 0; i < t.Length; i += 3)
            sum += Vector3.Cross(v[t[i + 1]].Position - v[t[i]].Position, v[t[i + 2]].Position - v[t[i]].Position).Length() / 2f;
        return sum;
    }

    /// <summary>The source triangle a point lies in (with that normal), and the linear map its corners' texture coordinates make.</summary>
    private static Face FaceOf(MergedVertex[] v, int[] t, Vector3 point, Vector3 normal)
    {
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = new Face(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            if (Vector3.Distance(face.Normal, normal) < 1e-5f && face.Contains(point)) return face;
        }
        throw new Xunit.Sdk.XunitException($"no face holds {point}");
    }

    private readonly record struct Face(MergedVertex A, MergedVertex B, MergedVertex C)
    {
        public Vector3 Origin => A.Position;
        public Vector3 Normal => A.Normal;
        public Vector3 Cross => Vector3.Cross(B.Position - A.Position, C.Position - A.Position);

        public bool Contains(Vector3 p)
        {
            var (u, w) = Barycentric(p);
            var n = Vector3.Normalize(Cross);
            return u >= -1e-4f && w >= -1e-4f && u + w <= 1.0001f && MathF.Abs(Vector3.Dot(p - A.Position, n)) < 1e-2f;
        }

        public Vector2 UvAt(Vector3 p)
        {
            var (u, w) = Barycentric(p);
            return A.UV + (B.UV - A.UV) * u + (C.UV - A.UV) * w;
        }

        private (float U, float W) Barycentric(Vector3 p)
        {
            var e1 = B.Position - A.Position;
            var e2 = C.Position - A.Position;
            var d = p - A.Position;
            var d11 = Vector3.Dot(e1, e1);
            var d12 = Vector3.Dot(e1, e2);
            var d22 = Vector3.Dot(e2, e2);
            var denominator = d11 * d22 - d12 * d12;
            return ((d22 * Vector3.Dot(d, e1) - d12 * Vector3.Dot(d, e2)) / denominator, (d11 * Vector3.Dot(d, e2) - d12 * Vector3.Dot(d, e1)) / denominator);
        }
    }
}

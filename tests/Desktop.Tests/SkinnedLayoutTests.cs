using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Raylib;
using Farshot.Tests;

namespace Farshot.Desktop.Tests;

public class SkinnedLayoutTests
{
    private const int Stride = SkinnedLayout.Stride;

    /// <summary>A figure of two bones carrying boxes of different looks, a turned one, a sphere and a box where two boxes meet.</summary>
    private static Mesh Figure(bool withBoxes = true, bool withSphere = true)
    {
        var rig = new SegmentedRig();
        if (withBoxes)
        {
            rig.Part(rig.Hip, Primitives.Box, Material.Lit(new Color(0.45f, 0.18f, 0.16f)), new Vector3(0f, -0.2f, 0f), new Vector3(0.16f, 0.44f, 0.17f), yaw: 20f);
            rig.Part(rig.Knee, Primitives.Box, Material.Unlit(new Color(0.08f, 0.08f, 0.08f)), new Vector3(0f, -0.2f, 0.08f), new Vector3(0.03f, 0.02f, 0.01f));
            rig.Part(rig.Knee, Primitives.Box, new Material("Lit") { Color = new Color(0.52f, 0.6f, 0.45f), Emission = new Color(0.1f, 0.2f, 0f) }, new Vector3(0f, -0.2f, 0f), new Vector3(0.13f, 0.4f, 0.14f));
            // A box of the same look on the same bone touching the last one: corners at one place, faces of one look.
            rig.Part(rig.Knee, Primitives.Box, new Material("Lit") { Color = new Color(0.52f, 0.6f, 0.45f), Emission = new Color(0.1f, 0.2f, 0f) }, new Vector3(0f, -0.6f, 0f), new Vector3(0.13f, 0.4f, 0.14f));
        }
        if (withSphere) rig.Part(rig.Hip, Primitives.Sphere, Material.Lit(new Color(0.85f, 0.9f, 0.3f)), new Vector3(0.1f, -0.1f, 0.1f), new Vector3(0.12f));
        return MeshCombiner.Combine(rig.Parts, rig.Root)!.Mesh;
    }

    private static byte[] Record(Mesh mesh, int vertex)
    {
        // The layout of a mesh with no flat face is the mesh's own, vertex by vertex.
        var single = new Mesh("one")
        {
            Vertices = new[] { mesh.Vertices[vertex], mesh.Vertices[vertex], mesh.Vertices[vertex] },
            Normals = new[] { mesh.Normals[vertex], -mesh.Normals[vertex], mesh.Normals[vertex] },
            Colors = Enumerable.Repeat(mesh.Colors[vertex], 3).ToArray(),
            Emissions = Enumerable.Repeat(mesh.Emissions[vertex], 3).ToArray(),
            BoneIndices = Enumerable.Repeat(mesh.BoneIndices[vertex], 3).ToArray(),
            Triangles = new[] { 0, 1, 2 },
        };
        SkinnedLayout.Build(single, out var vertices, out _);
        return vertices[..Stride].ToArray();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Every_triangle_keeps_its_corners_and_winding_and_its_last_corner_carries_its_face_or_it_stays_as_it_was(bool boxes, bool sphere)
    {
        using var h = new HeadlessHost();
        var mesh = Figure(boxes, sphere);
        var source = Enumerable.Range(0, mesh.Vertices.Length).Select(v => Record(mesh, v)).ToArray();
        SkinnedLayout.Build(mesh, out var laid, out var laidIndices);
        var vertices = laid.ToArray();
        var indices = laidIndices.ToArray();
        var triangles = mesh.Triangles;
        Assert.Equal(triangles.Length, indices.Length);
        Assert.Equal(0, vertices.Length % Stride);
        byte[] Out(int i) => vertices.AsSpan(indices[i] * Stride, Stride).ToArray();
        // Where a corner stands and the bone it follows: all the vertex stage needs of a corner that is not the last.
        static byte[] Place(byte[] r) => r[..12].Append(r[SkinnedLayout.BoneOffset]).ToArray();
        // What lights a face: normal, colour, glow and bone, all but the mark.
        static byte[] Look(byte[] r) => r[12..SkinnedLayout.FlatMarkOffset].Append(r[SkinnedLayout.BoneOffset]).ToArray();

        for (var t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var flat = Look(source[a]).SequenceEqual(Look(source[b])) && Look(source[a]).SequenceEqual(Look(source[c]));
            var laidTriangle = new[] { Out(t), Out(t + 1), Out(t + 2) };
            if (!flat)
            {
                // As it was, corner by corner, marked smooth.
                for (var i = 0; i < 3; i++)
                {
                    var expected = source[triangles[t + i]].ToArray();
                    expected[SkinnedLayout.FlatMarkOffset] = 0;
                    Assert.Equal(expected, laidTriangle[i]);
                }
                continue;
            }
            // The same corners in the same turn, starting anywhere.
            var places = new[] { Place(source[a]), Place(source[b]), Place(source[c]) };
            var turn = Enumerable.Range(0, 3).Single(k => Enumerable.Range(0, 3).All(i => places[(i + k) % 3].SequenceEqual(Place(laidTriangle[i]))));
            Assert.InRange(turn, 0, 2);
            Assert.Equal(Look(source[a]), Look(laidTriangle[2]));
            Assert.Equal(255, laidTriangle[2][SkinnedLayout.FlatMarkOffset]);
        }

        var count = vertices.Length / Stride;
        if (!boxes) Assert.Equal(mesh.Vertices.Length, count);
        // Four boxes of 24 corners: each at most a corner and a copy or two past its eight.
        else Assert.InRange(count, 0, mesh.Vertices.Length - 4 * 24 + 4 * 10);
    }

    [Fact]
    public void A_mesh_with_no_flat_face_is_laid_out_as_it_is_and_every_index_stays_within_the_vertices()
    {
        using var h = new HeadlessHost();
        var mesh = Figure(withBoxes: false);
        SkinnedLayout.Build(mesh, out var vertices, out var indices);
        Assert.Equal(mesh.Vertices.Length * Stride, vertices.Length);
        Assert.Equal(mesh.Triangles.Select(i => (ushort)i), indices.ToArray());
        for (var v = 0; v < mesh.Vertices.Length; v++) Assert.Equal(0, vertices[v * Stride + SkinnedLayout.FlatMarkOffset]);

        // A layout of a flat figure after it leaves nothing of it behind.
        SkinnedLayout.Build(Figure(withSphere: false), out var flat, out var flatIndices);
        var flatCount = flat.Length / Stride;
        Assert.All(flatIndices.ToArray(), i => Assert.InRange(i, 0, flatCount - 1));
        SkinnedLayout.Build(mesh, out var again, out _);
        Assert.Equal(mesh.Vertices.Length * Stride, again.Length);
    }
}

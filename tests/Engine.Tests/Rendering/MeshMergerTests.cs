/*
 * Checks how MeshMerger bakes placed, tinted meshes into one vertex and index list. The tests
 * append meshes with a world matrix, a normal matrix and a tint, then recompute each expected
 * vertex from the source mesh and compare it with what the merger holds. They also pin the memory
 * layout of MergedVertex, and that a refused mesh leaves the earlier contents as they were.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Rendering;

public class MeshMergerTests
{
    [Fact]
    public void Merged_vertices_are_laid_out_as_the_vertex_buffer_reads_them()
    {
        // Three floats of position, three of normal, two of UV and four of colour make twelve in a
        // row; padding or reordered fields would show up in the cast below.
        Assert.Equal(MergedVertex.Size, Unsafe.SizeOf<MergedVertex>());
        var v = new MergedVertex(new Vector3(1, 2, 3), new Vector3(4, 5, 6), new Vector2(7, 8), new Color(0.1f, 0.2f, 0.3f, 0.4f));
        var floats = MemoryMarshal.Cast<MergedVertex, float>(new[] { v });
        Assert.Equal(new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 0.1f, 0.2f, 0.3f, 0.4f }, floats.ToArray());
    }

    [Fact]
    public void Each_merged_surface_keeps_where_it_stood_how_it_faced_and_its_colour()
    {
        var merger = new MeshMerger();
        var coloured = new Mesh("c") { Vertices = Primitives.Box.Vertices, Normals = Primitives.Box.Normals, UV = Primitives.Box.UV };
        coloured.Colors = Enumerable.Repeat(new Color(0.5f, 0.25f, 1f), coloured.Vertices.Length).ToArray();
        coloured.Triangles = Primitives.Box.Triangles;
        var placed = new (Mesh Mesh, Matrix4x4 World, Color Tint)[]
        {
            (Primitives.Sphere, Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f), new Color(1f, 0f, 0f)),
            (coloured, Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, 0f) * Matrix4x4.CreateTranslation(-1f, 2f, 5f), new Color(0.5f, 0.5f, 0.5f)),
        };
        foreach (var (mesh, world, tint) in placed) Assert.True(merger.Append(mesh, world, NormalMatrix.Of(world), tint));

        // Number of vertices in the meshes already checked, which is the offset the merger must
        // add to the next mesh's indices: index 2 of the second mesh becomes first + 2.
        var first = 0;
        var triangles = merger.Triangles;
        var index = 0;
        foreach (var (mesh, world, tint) in placed)
        {
            var normal = NormalMatrix.Of(world);
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                var v = merger.Vertices[first + i];
                Assert.Equal(Vector3.Transform(mesh.Vertices[i], world), v.Position);
                Assert.Equal(Vector3.TransformNormal(mesh.Normals[i], normal), v.Normal);
                Assert.Equal(mesh.UV[i], v.UV);
                // The expected colour goes through the byte channels, because 0.5 is 127.5 of 255
                // and does not survive eight bits exactly. A mesh without colours counts as white,
                // which leaves the tint alone.
                var own = mesh.Colors.Length > 0 ? Color.FromBytes(mesh.Colors[i].R8, mesh.Colors[i].G8, mesh.Colors[i].B8, mesh.Colors[i].A8) : Color.White;
                Assert.Equal(own * tint, v.Color);
            }
            foreach (var t in mesh.Triangles) Assert.Equal(first + t, triangles[index++]);
            first += mesh.Vertices.Length;
        }
        Assert.Equal(first, merger.VertexCount);
        Assert.Equal(triangles.Length, index);
    }

    [Fact]
    public void A_mesh_with_an_index_past_its_vertices_adds_nothing()
    {
        var merger = new MeshMerger();
        Assert.True(merger.Append(Primitives.Box, Matrix4x4.Identity, Matrix4x4.Identity, Color.White));
        var broken = new Mesh("broken") { Vertices = new Vector3[3] };
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        broken.Triangles = new[] { 0, 1, 3 };
        Assert.False(merger.Append(broken, Matrix4x4.Identity, Matrix4x4.Identity, Color.White));
        Assert.Equal(Primitives.Box.Vertices.Length, merger.VertexCount);
        Assert.Equal(Primitives.Box.Triangles.Length, merger.IndexCount);
        Assert.All(merger.Triangles.ToArray(), t => Assert.InRange(t, 0, merger.VertexCount - 1));
    }
}

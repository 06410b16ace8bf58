using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class FogPerVertexTests
{
    private static readonly RenderEnvironment Harbor = new() { Fog = true, FogStart = 45f, FogEnd = 260f };
    private static readonly RenderEnvironment City = new() { Fog = true, FogStart = 25f, FogEnd = 150f };

    [Theory]
    [InlineData("harbor", 80f, 3.5f, 6.5f, true)] // a container across the yard
    [InlineData("harbor", 50f, 3.5f, 6.5f, true)] // one standing across the fog's start
    [InlineData("harbor", 0f, 1f, 1f, true)] // a small piece round the eye: no face of it reaches the fog
    [InlineData("harbor", 45f, 54f, 108f, false)] // the quay's top, one face across the whole fog range
    [InlineData("harbor", 66f, 424f, 848f, false)] // the water's one quad
    [InlineData("harbor", 230f, 12f, 20f, true)] // a hull far out: its faces are long, but short against their distance
    [InlineData("city", 30f, 5f, 9.9f, false)] // an earlier start and a shorter range leave less room
    [InlineData("city", 30f, 2f, 3f, true)]
    public void Surfaces_take_the_fog_per_vertex_only_where_their_faces_are_small_against_their_distance(
        string air, float distance, float radius, float longestEdge, bool perVertex) =>
        Assert.Equal(perVertex, FogPerVertex.Holds(air == "city" ? City : Harbor, Vector3.Zero, new Vector3(0f, 0f, distance), radius, longestEdge));

    [Fact]
    public void Without_fog_no_surface_takes_the_build_with_fog() =>
        Assert.False(FogPerVertex.Holds(new RenderEnvironment { Fog = false }, Vector3.Zero, new Vector3(0f, 0f, 100f), 1f, 1f));

    [Theory]
    [InlineData(2, 12)] // unlit
    [InlineData(3, 13)] // unlit, textured
    [InlineData(6, 14)] // lit per vertex
    [InlineData(7, 15)] // lit per vertex, textured
    [InlineData(0, 0)] // lit per pixel (seen from both sides) keeps its own
    [InlineData(5, 5)] // dissolve, textured
    [InlineData(10, 10)] // a build in clear air has no fog to move
    public void Only_the_shaders_lit_per_vertex_or_unlit_have_a_build_with_the_fog_per_vertex(int shader, int perVertex) =>
        Assert.Equal(perVertex, FogPerVertex.Shader(shader));

    [Fact]
    public void A_placed_mesh_is_given_an_edge_no_shorter_than_its_longest_placed_edge()
    {
        var world = Matrix4x4.CreateScale(2.5f, 2.5f, 6f) * Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(10f, 1.5f, 80f);
        var mesh = Primitives.Box;
        var placed = mesh.Vertices.Select(v => Vector3.Transform(v, world)).ToArray();

        var edge = FogPerVertex.LongestEdge(mesh, world);

        Assert.InRange(edge, FogPerVertex.Longest(placed, mesh.Triangles), 12f);
        Assert.Equal(MathF.Sqrt(2f), FogPerVertex.LongestEdge(mesh, Matrix4x4.Identity), 1e-5f);
    }

    /// <summary>
    /// What the two builds put on screen, worked out as the rasteriser does: the per-pixel build takes each point's
    /// own distance; the per-vertex one interpolates the corners' unclamped amounts and clamps them at the pixel.
    /// Faces standing across the fog's start and its end, seen from round about, stay within the tolerance
    /// wherever the choice takes them.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, 6.5f)] // nearer than the start, reaching over it
    [InlineData(38f, 20f, 6.5f)] // across the start, off to the side
    [InlineData(255f, -20f, 6.5f)] // across the end
    [InlineData(120f, 60f, 9f)] // in the fog's middle
    public void A_face_across_the_fog_is_fogged_per_vertex_as_it_is_per_pixel(float ahead, float aside, float size)
    {
        var eye = new Vector3(-8f, 10f, -30f);
        var a = eye + new Vector3(aside, -9f, ahead);
        var b = a + new Vector3(size, 0f, 0f);
        var c = a + new Vector3(0f, 0f, size);
        var center = (a + b + c) / 3f;
        var radius = new[] { a, b, c }.Max(p => Vector3.Distance(p, center));
        var edge = FogPerVertex.Longest(new[] { a, b, c }, new[] { 0, 1, 2 });
        Assert.True(FogPerVertex.Holds(Harbor, eye, center, radius, edge));

        var range = Harbor.FogEnd - Harbor.FogStart;
        float Amount(Vector3 p) => (Vector3.Distance(p, eye) - Harbor.FogStart) / range;
        var worst = 0f;
        var crossed = false;
        const int Steps = 40;
        for (var i = 0; i <= Steps; i++)
            for (var j = 0; i + j <= Steps; j++)
            {
                float u = i / (float)Steps, v = j / (float)Steps, w = 1f - u - v;
                var p = a * w + b * u + c * v;
                var perPixel = Math.Clamp(Amount(p), 0f, 1f);
                var perVertex = Math.Clamp(Amount(a) * w + Amount(b) * u + Amount(c) * v, 0f, 1f);
                worst = MathF.Max(worst, MathF.Abs(perVertex - perPixel));
                crossed |= perPixel is <= 0f or >= 1f;
            }
        Assert.True(worst <= FogPerVertex.Tolerance, $"off by {worst * 255f:0.00} of 255");
        if (ahead is < 50f or > 250f) Assert.True(crossed, "the face should reach past the fog's start or end");
    }
}

using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Rendering;

public class CoarseMeshTests
{
    public static TheoryData<string, float> Rounds => new() { { "Sphere", 0f }, { "Capsule", 0.5f } };

    private static Mesh Round(string name) => name == "Sphere" ? Primitives.Sphere : Primitives.Capsule;

    [Theory]
    [MemberData(nameof(Rounds))]
    public void A_round_primitive_has_a_lighter_stand_in_of_the_same_size(string name, float _)
    {
        var fine = Round(name);
        var coarse = fine.Coarse!;
        Assert.True(coarse.Vertices.Length * 3 < fine.Vertices.Length);
        Assert.True(coarse.Triangles.Length * 3 < fine.Triangles.Length);
        Assert.Equal(fine.Bounds.Min, coarse.Bounds.Min);
        Assert.Equal(fine.Bounds.Max, coarse.Bounds.Max);
        Assert.Null(coarse.Coarse);
    }

    /// <summary>
    /// At the largest size it is drawn at, no facet of the stand-in sinks more than half a pixel deeper below the
    /// true round surface than the fine mesh's deepest, so its outline and shading land on the same pixels.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rounds))]
    public void The_stand_in_stays_within_half_a_pixel_of_the_fine_mesh_while_it_is_drawn(string name, float halfStretch)
    {
        var fine = Round(name);
        var pixelsPerUnit = fine.CoarseBelowPixels / 0.5f;
        var extra = (DeepestSink(fine.Coarse!, halfStretch) - DeepestSink(fine, halfStretch)) * pixelsPerUnit;
        Assert.InRange(extra, 0f, 0.5f);
    }

    /// <summary>How far the middle of a facet lies inside a round of radius 0.5 around the axis segment.</summary>
    private static float DeepestSink(Mesh mesh, float halfStretch)
    {
        var deepest = 0f;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            var b = mesh.Vertices[t[i + 1]];
            var c = mesh.Vertices[t[i + 2]];
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) continue;
            var centre = (a + b + c) / 3f;
            var axis = new Vector3(0f, Math.Clamp(centre.Y, -halfStretch, halfStretch), 0f);
            deepest = MathF.Max(deepest, 0.5f - Vector3.Distance(centre, axis));
        }
        return deepest;
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(9f, true)]
    [InlineData(10f, false)]
    [InlineData(400f, false)]
    [InlineData(float.PositiveInfinity, false)]
    public void The_stand_in_is_chosen_only_below_its_size(float pixels, bool coarse)
    {
        var sphere = Primitives.Sphere;
        Assert.Same(coarse ? sphere.Coarse : sphere, sphere.ForPixelRadius(pixels));
    }

    [Fact]
    public void A_mesh_without_a_stand_in_is_always_itself()
    {
        Assert.Same(Primitives.Box, Primitives.Box.ForPixelRadius(0.1f));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_stand_in_needs_a_finite_size(float pixels)
    {
        var mesh = new Mesh("m");
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetCoarse(new Mesh("c"), pixels));
        Assert.Throws<ArgumentException>(() => mesh.SetCoarse(mesh, 1f));
        Assert.Null(mesh.Coarse);
    }
}

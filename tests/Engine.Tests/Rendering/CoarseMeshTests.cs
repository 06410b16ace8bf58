using System.Numerics;
using Farshot.Engine;
using Farshot.Tests;

namespace Farshot.Engine.Tests.Rendering;

public class CoarseMeshTests
{
    /// <summary>
    /// The number is the half stretch passed to FacetSink: 0 for the sphere, 0.5 for the capsule.
    /// </summary>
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
        // The limit is a radius in pixels and the shapes have radius 0.5, so a limit of 10 would
        // mean 20 pixels per unit, and half a pixel would be 0.025 units.
        var pixelsPerUnit = fine.CoarseBelowPixels / 0.5f;
        var extra = (FacetSink.Deepest(fine.Coarse!, halfStretch) - FacetSink.Deepest(fine, halfStretch)) * pixelsPerUnit;
        Assert.InRange(extra, 0f, 0.5f);
    }

    /// <summary>
    /// The rows at 9 and 10 pin the switch: the limit lies above 9 and no higher than 10.
    /// </summary>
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
        // Refused calls must leave the mesh unchanged.
        Assert.Null(mesh.Coarse);
    }
}

using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class ClearAirTests
{
    private static readonly RenderEnvironment Harbor = new() { Fog = true, FogStart = 45f, FogEnd = 260f };

    [Theory]
    [InlineData(0f, 0f, 0.3f, 0.2f, true)] // the weapon in hand
    [InlineData(0f, 0f, 40f, 5f, true)] // reaching exactly the fog's start: its farthest point has none yet
    [InlineData(0f, 0f, 40f, 5.5f, false)] // a little past it
    [InlineData(30f, 0f, 30f, 1f, true)] // off to the side, the distance counts, not the depth
    [InlineData(0f, 0f, 66f, 424f, false)] // the ground around the eye
    public void A_surface_is_in_clear_air_only_when_its_whole_sphere_is_nearer_than_the_fog(float x, float y, float z, float radius, bool clear) =>
        Assert.Equal(clear, ClearAir.Holds(Harbor, new Vector3(1f, 2f, 3f), new Vector3(1f + x, 2f + y, 3f + z), radius));

    [Fact]
    public void Without_fog_every_surface_is_in_clear_air() =>
        Assert.True(ClearAir.Holds(new RenderEnvironment { Fog = false, FogStart = 0f }, Vector3.Zero, new Vector3(0f, 0f, 500f), 100f));

    [Theory]
    [InlineData(2, 8)] // unlit
    [InlineData(3, 9)] // unlit, textured
    [InlineData(6, 10)] // lit per vertex
    [InlineData(7, 11)] // lit per vertex, textured
    [InlineData(0, 0)] // lit per pixel keeps its fog
    [InlineData(5, 5)] // dissolve, textured
    public void Only_the_shaders_lit_per_vertex_or_unlit_have_a_build_without_fog(int shader, int clear) =>
        Assert.Equal(clear, ClearAir.Shader(shader));
}

using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class GpuMeshTests
{
    /// <summary>
    /// A rebuilt batch's room past its filled quads holds triangles collapsed to one corner: those at the end are cut
    /// with the vertices only they would reach, while a collapsed triangle among drawn ones and a drawn one at the end
    /// keep everything before them.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 0, 2, 3, 0, 0, 0, 0, 0, 0 }, 6, 4)]
    [InlineData(new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 }, 12, 8)]
    [InlineData(new[] { 0, 1, 2, 3, 3, 3, 4, 5, 6, 0, 0, 0 }, 9, 7)]
    [InlineData(new[] { 4, 5, 6, 2, 2, 2 }, 3, 7)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, 0, 0)]
    [InlineData(new[] { 0, 1, 1, 0, 0, 0 }, 3, 2)]
    public void Only_the_filled_triangles_and_the_vertices_they_reach_are_sent(int[] triangles, int indices, int vertices)
    {
        Assert.Equal(indices, GpuMesh.FilledIndices(triangles, triangles.Length, out var reached));
        Assert.Equal(vertices, reached);
    }
}

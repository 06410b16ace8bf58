/*
 * Checks the interval mapping, the spline sampler, the strip mesh builder and the small helpers on
 * transforms and scene objects. The mapping and sampling tests call static helpers on plain
 * values. The tests that build a Mesh or a SceneObject first create a TestWorld and hold it in a
 * using, so it outlives the objects and is disposed even when an assertion fails. The tests share
 * no fields, so each one sets up its own input.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Tests.Framework;
using XQFramework.Utilities;

namespace Farshot.Game.Tests.Utilities;

public class GeometryTests
{
    /// <summary>
    /// The call maps 0..10 onto 100..200, so the result is 100 + value * 10. 20 gives 300 and -10
    /// gives 0, both outside the target interval.
    /// </summary>
    [Theory]
    [InlineData(5f, 150f)]
    [InlineData(20f, 300f)]
    [InlineData(0f, 100f)]
    [InlineData(-10f, 0f)]
    public void Linear_transfer_maps_one_interval_onto_another_without_clamping(float value, float expected)
    {
        Assert.Equal(expected, LinearUtilities.LinearTranfer(value, 0, 10, 100, 200), 4);
    }

    [Fact]
    public void A_spline_through_evenly_spaced_points_samples_each_segment()
    {
        var points = new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0) };
        // With uniform off, the step is a fraction of a segment: 0.5 gives two samples in each of
        // the two segments, and the end point makes five.
        var samples = SplineUtilities.GenerateSplinePoints(points, 0.5f, uniform: false);
        Assert.Equal(5, samples.Length);
        Assert.Equal(new[] { 0f, 0.5f, 1f, 1.5f, 2f }, samples.Select(p => MathF.Round(p.X, 4)));
        Assert.All(samples, p => Assert.Equal(0f, p.Y));
    }

    [Fact]
    public void A_uniform_spline_steps_by_distance()
    {
        var points = new[] { Vector3.Zero, new Vector3(4, 0, 0), new Vector3(8, 0, 0) };
        // With uniform on, the step is a length: 8 units in steps of 1 give eight steps and, with
        // the start, nine samples. A step of one whole segment would give only three.
        var samples = SplineUtilities.GenerateSplinePoints(points, 1f, uniform: true);
        Assert.Equal(9, samples.Length);
        for (var i = 1; i < samples.Length; i++)
            Assert.Equal(1f, Vector3.Distance(samples[i - 1], samples[i]), 2);
    }

    [Fact]
    public void Splines_of_one_or_two_points()
    {
        Assert.Empty(SplineUtilities.GenerateSplinePoints(new[] { Vector3.One }, 0.5f, false));
        Assert.Empty(SplineUtilities.GenerateSplinePoints(null, 0.5f, false));
        // Two points come back as the same array instance, so a caller that edits the result edits
        // its own input.
        var two = new[] { Vector3.Zero, Vector3.One };
        Assert.Same(two, SplineUtilities.GenerateSplinePoints(two, 0.5f, false));
    }

    [Fact]
    public void A_strip_has_two_vertices_per_point_and_two_triangles_per_segment()
    {
        using var world = new TestWorld();
        var mesh = new Mesh();
        var points = new[] { Vector3.Zero, new Vector3(0, 0, 1), new Vector3(0, 0, 2) };
        SplineUtilities.GenerateGeometry(points, mesh, Vector3.UnitY, 2f);
        Assert.Equal(6, mesh.Vertices.Length);
        Assert.Equal(12, mesh.Triangles.Length);
        // U is the point's index divided by the number of points, not by the number of segments,
        // so the last pair of three points gets 2/3 and not 1.
        Assert.Equal(new[] { 0f, 0f, 1f / 3, 1f / 3, 2f / 3, 2f / 3 }, mesh.UV.Select(uv => uv.X));
        // The side is direction x normal: (0, 0, 1) x (0, 1, 0) points to -X.
        Assert.Equal(new Vector3(-1, 0, 0), mesh.Vertices[0]);
        Assert.Equal(new Vector3(1, 0, 0), mesh.Vertices[1]);
        Assert.Equal(new Vector4(0, 0, 1, 0), mesh.Tangents[5]);
        // Point i owns vertices 2i and 2i + 1. The first segment joins 0 and 1 to 2 and 3, and the
        // index order sets which way its triangles face.
        Assert.Equal(new[] { 0, 1, 3, 0, 3, 2 }, mesh.Triangles[..6]);
        Assert.Equal(6, mesh.Normals.Length);
    }

    [Fact]
    public void A_strip_of_one_point_leaves_the_mesh_empty()
    {
        using var world = new TestWorld();
        var mesh = new Mesh();
        // The first call fills the mesh, so the empty arrays below show that a path too short for
        // a segment clears old geometry.
        SplineUtilities.GenerateGeometry(new[] { Vector3.Zero, Vector3.UnitZ }, mesh, Vector3.UnitY, 1f);
        SplineUtilities.GenerateGeometry(new[] { Vector3.Zero }, mesh, Vector3.UnitY, 1f);
        Assert.Empty(mesh.Vertices);
        Assert.Empty(mesh.Triangles);
    }

    [Fact]
    public void Children_are_removed_at_the_end_of_the_frame_and_a_transform_resets()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("parent");
        var children = Enumerable.Range(0, 3).Select(i => new SceneObject("child" + i)).ToArray();
        foreach (var child in children) child.Transform.SetParent(parent.Transform);
        parent.Transform.RemoveAllChildren();
        // The children still count until the frame ends, so code that runs in the same frame must
        // not expect an empty parent.
        Assert.Equal(3, parent.Transform.ChildCount);
        world.Host.Frames(1);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.All(children, c => Assert.True(c.IsDestroyed));
        ((Transform?)null).RemoveAllChildren();

        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0);
        parent.Transform.ResetLocal();
        Assert.Equal(Vector3.Zero, parent.Transform.LocalPosition);
        Assert.Equal(Vector3.One, parent.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, parent.Transform.LocalRotation);
    }

    [Fact]
    public void SetActiveFast_changes_the_object_only_when_its_state_in_the_hierarchy_differs()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var component = child.AddComponent<Camera>();
        parent.SetActive(false);

        // The inactive parent already makes the child inactive in the hierarchy, so the request
        // matches and ActiveSelf stays true.
        component.SetActiveFast(false);
        Assert.True(child.ActiveSelf);

        component.SetActiveFast(true);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        // Called on the scene object, the same request does clear ActiveSelf, although the child
        // was already inactive in the hierarchy.
        child.SetActiveFast(false);
        Assert.False(child.ActiveSelf);
        ((SceneObject?)null).SetActiveFast(true);
    }
}

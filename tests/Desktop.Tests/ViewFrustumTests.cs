/*
 * Checks ViewFrustum's sphere visibility test, its world bounding spheres and its estimate of a
 * sphere's radius in pixels. ViewOf renders one headless frame to get a real CameraView, from
 * which the tests build a frustum at 16:9 and compare it with values worked out by hand.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class ViewFrustumTests
{
    /// <summary>
    /// The far plane is set to 50 because the visibility cases depend on it. Single also requires
    /// that the frame holds exactly one view, which is still read after the host is disposed.
    /// </summary>
    private static CameraView ViewOf(Vector3 position, Quaternion rotation, bool orthographic = false)
    {
        var frame = new HeadlessHost();
        try
        {
            var obj = new SceneObject("cam");
            var camera = obj.AddComponent<Camera>();
            camera.Far = 50f;
            camera.Orthographic = orthographic;
            obj.Transform.SetPositionAndRotation(position, rotation);
            frame.Frames(1);
            return frame.Screen.LastFrame!.Views.Single();
        }
        finally
        {
            frame.Dispose();
        }
    }

    /// <summary>
    /// A sphere counts as visible if any of it may reach inside. At z 60 a radius of 0.5 stays past
    /// the far plane at 50, but a radius of 20 reaches back to 40. At depth 10 the view is about
    /// 10.3 wide to each side, so x 6 is in and x 40 is out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, 60f, 0.5f, false)]
    [InlineData(0f, 0f, 60f, 20f, true)]
    [InlineData(40f, 0f, 10f, 1f, false)]
    [InlineData(0f, -40f, 10f, 1f, false)]
    [InlineData(6f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -0.5f, 1f, true)]
    public void Spheres_wholly_outside_the_view_are_skipped(float x, float y, float z, float radius, bool visible)
    {
        var frustum = new ViewFrustum(ViewOf(Vector3.Zero, Quaternion.Identity), 16f / 9f);
        Assert.Equal(visible, frustum.SphereVisible(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_turned_camera_sees_what_lies_along_its_forward_axis()
    {
        // A yaw of 90 degrees turns forward from +Z to +X: the first sphere is 10 ahead, the
        // second 5 behind.
        var view = ViewOf(new Vector3(5f, 0f, 0f), Rotations.Euler(0f, 90f, 0f));
        var frustum = new ViewFrustum(view, 16f / 9f);
        Assert.True(frustum.SphereVisible(new Vector3(15f, 0f, 0f), 0.5f));
        Assert.False(frustum.SphereVisible(new Vector3(0f, 0f, 10f), 0.5f));
    }

    [Fact]
    public void A_scaled_and_turned_mesh_gets_a_sphere_around_its_scaled_bounds()
    {
        // Row vectors apply the leftmost matrix first: scale, turn, then move. The unit box gets
        // half extents of 1, 2 and 1, so the radius is the square root of 6, about 2.45, whatever
        // the turn.
        var world = Matrix4x4.CreateScale(2f, 4f, 2f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, 45f, 0f)) * Matrix4x4.CreateTranslation(3f, 1f, 2f);
        var (center, radius) = ViewFrustum.WorldSphere(Primitives.Box.Bounds, world);
        Assert.Equal(new Vector3(3f, 1f, 2f), center);
        Assert.Equal(new Vector3(1f, 2f, 1f).Length(), radius, 4);
    }

    /// <summary>
    /// Radius over depth times tan 30°, times half the height: 0.5 / (10 × 0.577) × 360 = 31.18.
    /// Moving 8 sideways changes nothing, since depth is measured along the view axis and not as
    /// distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.5f, 720, 31.18f)]
    [InlineData(0f, 20f, 0.5f, 720, 15.59f)]
    [InlineData(0f, 20f, 0.5f, 360, 7.79f)]
    [InlineData(8f, 20f, 0.5f, 720, 15.59f)]
    public void A_sphere_spans_pixels_in_proportion_to_its_size_over_its_depth(float x, float z, float radius, int height, float pixels)
    {
        var frustum = new ViewFrustum(ViewOf(Vector3.Zero, Quaternion.Identity), 16f / 9f);
        Assert.Equal(pixels, frustum.PixelRadius(new Vector3(x, 0f, z), radius, height), 1);
    }

    /// <summary>
    /// At 0.3 the sphere of radius 0.5 encloses the eye, where dividing by depth means nothing;
    /// infinity passes any finite size limit.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(-4f)]
    public void A_sphere_reaching_the_eye_or_behind_it_is_never_small(float z)
    {
        var frustum = new ViewFrustum(ViewOf(Vector3.Zero, Quaternion.Identity), 16f / 9f);
        Assert.Equal(float.PositiveInfinity, frustum.PixelRadius(new Vector3(0f, 0f, z), 0.5f, 720));
    }

    [Fact]
    public void An_orthographic_view_sizes_spheres_without_regard_to_depth()
    {
        var view = ViewOf(Vector3.Zero, Quaternion.Identity, orthographic: true);
        var frustum = new ViewFrustum(view, 16f / 9f);
        // OrthographicSize is half the view's height, so it spans 360 of the 720 pixels.
        var expected = 0.5f / view.OrthographicSize * 360f;
        Assert.Equal(expected, frustum.PixelRadius(new Vector3(0f, 0f, 5f), 0.5f, 720), 3);
        Assert.Equal(expected, frustum.PixelRadius(new Vector3(0f, 0f, 40f), 0.5f, 720), 3);
    }
}

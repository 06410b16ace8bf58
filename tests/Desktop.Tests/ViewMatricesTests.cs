/*
 * Checks the view and projection matrices against the engine's conventions: the camera looks along
 * +Z with X right and Y up, and depth runs from -1 to 1 as in OpenGL. Ndc takes a world point
 * through view, projection and the divide by W, and most tests read signs, positions or winding
 * from its result.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class ViewMatricesTests
{
    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the view matrix comes before the
    /// projection. Callers must pass points in front of the camera, as W would be zero or negative
    /// elsewhere.
    /// </summary>
    private static Vector3 Ndc(Vector3 world, Vector3 cameraPosition, Quaternion cameraRotation, float fov = 60f, float aspect = 16f / 9f)
    {
        var m = ViewMatrices.View(cameraPosition, cameraRotation) * ViewMatrices.Perspective(fov, aspect, 0.1f, 100f);
        var clip = Vector4.Transform(new Vector4(world, 1f), m);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(1f, 0f, 5f, 1, 0)]
    [InlineData(-1f, 0f, 5f, -1, 0)]
    [InlineData(0f, 1f, 5f, 0, 1)]
    [InlineData(0f, -1f, 5f, 0, -1)]
    public void A_camera_looking_along_z_shows_right_as_right_and_up_as_up(float x, float y, float z, int signX, int signY)
    {
        var ndc = Ndc(new Vector3(x, y, z), Vector3.Zero, Quaternion.Identity);
        // Rounding first keeps a tiny float error on the centre line from counting as a sign.
        Assert.Equal(signX, Math.Sign(MathF.Round(ndc.X, 5)));
        Assert.Equal(signY, Math.Sign(MathF.Round(ndc.Y, 5)));
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void The_projection_agrees_with_the_cameras_own_viewport_mapping()
    {
        using var h = new HeadlessHost();
        var obj = new SceneObject("cam");
        var camera = obj.AddComponent<Camera>();
        obj.Transform.Position = new Vector3(2f, 3f, -4f);
        obj.Transform.Rotation = Rotations.Euler(20f, 35f, 0f);
        var world = new Vector3(4f, 1.5f, 6f);
        var viewport = camera.WorldToViewportPoint(world);
        // The near and far planes fixed in Ndc may differ from the camera's, as they affect only
        // depth and not X or Y.
        var ndc = Ndc(world, obj.Transform.Position, obj.Transform.Rotation, camera.FieldOfView, camera.Aspect);
        // Viewport is top-left based, NDC bottom-left based.
        Assert.Equal(viewport.X, (ndc.X + 1f) * 0.5f, 3);
        Assert.Equal(viewport.Y, (1f - ndc.Y) * 0.5f, 3);
    }

    [Fact]
    public void Near_and_far_planes_land_on_the_ends_of_the_depth_range()
    {
        // System.Numerics' own projections map near to 0, so swapping one in would fail here.
        Assert.Equal(-1f, Ndc(new Vector3(0, 0, 0.1f), Vector3.Zero, Quaternion.Identity).Z, 3);
        Assert.Equal(1f, Ndc(new Vector3(0, 0, 100f), Vector3.Zero, Quaternion.Identity).Z, 3);
    }

    [Fact]
    public void A_front_face_reaches_the_screen_counter_clockwise_is_back_so_front_culling_keeps_it()
    {
        // The box's -Z face, clockwise seen from a camera in front of it.
        var a = Ndc(new Vector3(-0.5f, -0.5f, 5f), Vector3.Zero, Quaternion.Identity);
        var b = Ndc(new Vector3(-0.5f, 0.5f, 5f), Vector3.Zero, Quaternion.Identity);
        var c = Ndc(new Vector3(0.5f, 0.5f, 5f), Vector3.Zero, Quaternion.Identity);
        // Twice the triangle's area, positive when counter-clockwise with Y up. Here a and b share
        // their X, so only the second product remains: about -(0.195 × 0.346) = -0.067.
        var signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        // Negative: clockwise on screen, which OpenGL calls a back face under its default front-face rule.
        Assert.True(signedArea < 0f);
    }

    [Fact]
    public void The_orthographic_projection_spans_the_size_above_and_below_the_centre()
    {
        // Size 5 is the half height and aspect 2 makes the half width 10, so those two points lie
        // exactly on the edges at any depth.
        var m = ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * ViewMatrices.Orthographic(5f, 2f, 0.1f, 100f);
        var top = Vector4.Transform(new Vector4(0f, 5f, 10f, 1f), m);
        var right = Vector4.Transform(new Vector4(10f, 0f, 10f, 1f), m);
        Assert.Equal(1f, top.Y / top.W, 4);
        Assert.Equal(1f, right.X / right.W, 4);
    }
}

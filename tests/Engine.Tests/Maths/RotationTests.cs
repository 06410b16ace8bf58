/*
 * Pins down the conventions of Rotations and two MathX helpers, mostly by applying the results to
 * known vectors. Quaternions are compared by the angle between them, since different components
 * can stand for the same turn. Angles go in and come out in degrees.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Maths;

public class RotationTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_turns_forward_the_left_handed_way(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z));
        Assert.True(Vector3.Distance(new Vector3(fx, fy, fz), forward) < 1e-5f, forward.ToString());
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        var combined = Rotations.Euler(30, 40, 50);
        // In a System.Numerics product the right-hand quaternion acts first, so this reads from
        // right to left: z, then x, then y.
        var stepwise = Rotations.Euler(0, 40, 0) * Rotations.Euler(30, 0, 0) * Rotations.Euler(0, 0, 50);
        Assert.True(Rotations.Angle(combined, stepwise) < 1e-3f);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 0)]
    [InlineData(45, 270, 180)]
    [InlineData(0, 0, 0)]
    [InlineData(89, 123, 321)]
    public void Euler_angles_round_trip_within_0_to_360(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.EulerAngles(q);
        foreach (var c in new[] { back.X, back.Y, back.Z }) Assert.InRange(c, 0f, 360f);
        // The angles need not come back as they went in; it is enough that they rebuild the same
        // rotation.
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.05f, back.ToString());
    }

    [Fact]
    public void Negative_angles_read_back_wrapped()
    {
        var back = Rotations.EulerAngles(Rotations.Euler(-10, 0, 0));
        Assert.Equal(350f, back.X, 2);
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target_and_keeps_up()
    {
        var dir = Vector3.Normalize(new Vector3(1, 1, 1));
        var q = Rotations.LookRotation(dir, Vector3.UnitY);
        Assert.True(Vector3.Distance(dir, Vector3.Transform(Vector3.UnitZ, q)) < 1e-5f);
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0);
        var from = Rotations.FromToRotation(Vector3.UnitX, Vector3.UnitZ);
        Assert.True(Vector3.Distance(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, from)) < 1e-5f);
    }

    [Fact]
    public void Smooth_damp_reaches_the_target_without_overshoot()
    {
        float v = 0, x = 0;
        var max = 0f;
        for (var i = 0; i < 200; i++)
        {
            // v carries the velocity from step to step and must be kept between calls. 200 steps
            // of 1/60 s make 3.3 s, about eleven times the smooth time of 0.3 s.
            x = MathX.SmoothDamp(x, 10f, ref v, 0.3f, 1f / 60f);
            max = MathF.Max(max, x);
        }
        Assert.Equal(10f, x, 2);
        Assert.True(max <= 10f + 1e-3f);
        // From 10 to 200 is 190 degrees forward, so the shorter way is 190 − 360 = −170.
        Assert.Equal(-170f, MathX.DeltaAngle(10, 200), 3);
    }
}

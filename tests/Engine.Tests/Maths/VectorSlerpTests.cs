/*
 * Checks that MathX.Slerp turns the direction by an equal share of the angle while the length
 * changes linearly.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Maths;

public class VectorSlerpTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 3f, 0.5f)]
    [InlineData(0f, 2f, 0f, 0f, -2f, 0f, 0.5f)]
    [InlineData(1f, 1f, 0f, 2f, 2f, 0f, 0.25f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 1.5f)]
    public void Turns_the_direction_evenly_and_eases_the_length(float ax, float ay, float az, float bx, float by, float bz, float t)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        var s = MathX.Slerp(a, b, t);
        // A t of 1.5 counts as 1, so that row must end on b. In the first row t = 0.5 gives length
        // 2 at 45 degrees.
        var f = MathX.Clamp01(t);
        Assert.Equal(a.Length() + (b.Length() - a.Length()) * f, s.Length(), 3);
        Assert.Equal(MathX.Angle(a, b) * f, MathX.Angle(a, s), 1);
        Assert.Equal(MathX.Angle(a, b) * (1f - f), MathX.Angle(s, b), 1);
    }

    [Fact]
    public void A_zero_vector_blends_straight()
    {
        // A zero vector has no direction to turn from, so the result is the plain halfway point.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), MathX.Slerp(Vector3.Zero, Vector3.UnitY, 0.5f));
    }
}

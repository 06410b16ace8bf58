/*
 * Samples Noise.Perlin over long runs of points and checks its range, its value on whole
 * coordinates, its smoothness and its repeatability.
 */
using Farshot.Engine;

namespace Farshot.Engine.Tests.Maths;

public class NoiseTests
{
    [Fact]
    public void Perlin_noise_stays_within_zero_and_one_and_is_a_half_at_whole_points()
    {
        var low = 1f;
        var high = 0f;
        for (var i = 0; i < 20000; i++)
        {
            var v = Noise.Perlin(i * 0.0137f, (i % 97) * 0.31f);
            low = MathF.Min(low, v);
            high = MathF.Max(high, v);
        }
        // The bounds work both ways: the noise must stay within 0 and 1, and must also swing down
        // to 0.25 and up to 0.75.
        Assert.InRange(low, 0f, 0.25f);
        Assert.InRange(high, 0.75f, 1f);
        Assert.Equal(0.5f, Noise.Perlin(3f, 7f), 5);
        Assert.Equal(0.5f, Noise.Perlin(-12f, 1f), 5);
    }

    [Fact]
    public void Perlin_noise_is_smooth_and_repeatable()
    {
        for (var x = 0f; x < 40f; x += 0.01f)
        {
            // Less than 0.01 over a step of 0.001 limits the slope to about 10.
            Assert.True(MathF.Abs(Noise.Perlin(x + 0.001f, 1.5f) - Noise.Perlin(x, 1.5f)) < 0.01f);
            Assert.Equal(Noise.Perlin(x, 2f), Noise.Perlin(x, 2f));
        }
        // Whole-numbered rows are different walks through the field.
        var apart = 0f;
        for (var x = 0f; x < 10f; x += 0.1f) apart += MathF.Abs(Noise.Perlin(x, 0f) - Noise.Perlin(x, 1f));
        Assert.True(apart > 2f);
    }
}

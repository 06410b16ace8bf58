/*
 * Pins down the seeded RandomGenerator with its XorShift core, and the helpers that draw from the
 * engine's GlobalRandom: weighted picks, list samples and ranges. Generator tests compare against
 * known numbers or a twin with the same seed. Tests on GlobalRandom call InitState first, because
 * that source is static and its state outlives a test; a fixed seed makes their loops repeatable.
 */
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Utilities;

namespace Farshot.Game.Tests.Framework;

public class RandomTests
{
    /// <summary>A generator that always draws its upper end, so inclusive ranges reach their maximum.</summary>
    private sealed class HighestDraw : Random
    {
        /// <summary>
        /// The upper end of Next is exclusive, so maxValue - 1 is the largest value it may return.
        /// </summary>
        public override int Next(int minValue, int maxValue) => maxValue - 1;
    }

    [Fact]
    public void Seed_one_gives_the_known_state_and_sequence()
    {
        var xs = new RandomGenerator.XorShift(1);
        Assert.Equal(1u, xs.GetSeed());
        Assert.Equal(new uint[] { 3690984874, 2346916618, 2899782266 }, new[] { xs.Get(), xs.Get(), xs.Get() });
        var g = new RandomGenerator(1);
        Assert.Equal(1u, g.Seed);
        // An integer range is min plus the draw modulo the width. The first draw for seed 1 is
        // 3690984874, which leaves 4 when divided by 5, so the result is 14.
        Assert.Equal(10 + (int)(3690984874u % 5), g.Range(10, 15));
    }

    [Fact]
    public void Two_generators_with_the_same_seed_agree()
    {
        var a = new RandomGenerator(12345);
        var b = new RandomGenerator(12345);
        for (var i = 0; i < 100; i++)
        {
            // Three kinds of draw are interleaved, so a generator that used up a different number
            // of steps in one of them would disagree from there on.
            Assert.Equal(a.Value, b.Value);
            Assert.Equal(a.Range(-50, 50), b.Range(-50, 50));
            Assert.Equal(a.Range(0.5f, 2f), b.Range(0.5f, 2f));
        }
    }

    [Fact]
    public void Values_stay_in_their_ranges()
    {
        var g = new RandomGenerator(99);
        for (var i = 0; i < 2000; i++)
        {
            // The upper bound is the largest float below 1, so Value must not reach 1. Float
            // ranges may touch both ends, while integer ranges leave out the upper one, hence 2
            // for a range up to 3.
            Assert.InRange(g.Value, 0f, 0.99999994f);
            Assert.InRange(g.Range(2f, 4f), 2f, 4f);
            Assert.InRange(g.Range(-3, 3), -3, 2);
        }
        // 0x200000 is 2^21, a quarter of 2^23, which gives 0.25 to six digits.
        Assert.Equal(0.25f, RandomGenerator.XorShift.GetFloatFromInt(0x200000), 6);
        Assert.Equal(0xFF, RandomGenerator.XorShift.GetByteFromInt(0xFF8000u));
    }

    [Fact]
    public void Equal_ends_draw_nothing_and_reversed_ends_count_down_from_min()
    {
        var g = new RandomGenerator(7);
        // The twin steps by hand beside the generator. Its first draw has to match the first
        // reversed range, which proves that Range(5, 5) took no step.
        var twin = new RandomGenerator.XorShift(7);
        Assert.Equal(5, g.Range(5, 5));
        // With reversed ends the remainder is subtracted from the first argument: 7 less 0 to 3
        // gives 4 to 7, so 3 itself is not reached.
        Assert.Equal(7 - (int)(twin.Get() % 4), g.Range(7, 3));
        Assert.Equal(7 - (int)(twin.Get() % 4), g.Range(7, 3));
    }

    [Fact]
    public void A_zero_seed_takes_one_from_the_clock()
    {
        Assert.NotEqual(0u, new RandomGenerator(0).Seed);
        var g = new RandomGenerator(3) { Seed = 1 };
        Assert.Equal(1u, g.Seed);
    }

    [Fact]
    public void The_engine_random_source_honours_equal_ends()
    {
        GlobalRandom.InitState(5);
        Assert.Equal(4, RandomGenerator.SharedEngineRandom.Range(4, 4));
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(RandomGenerator.SharedEngineRandom.Range(0, 3), 0, 2);
            Assert.InRange(RandomGenerator.SharedEngineRandom.Value, 0f, 1f);
        }
    }

    [Fact]
    public void A_weighted_pick_is_minus_one_only_without_a_positive_weight()
    {
        GlobalRandom.InitState(11);
        Assert.Equal(-1, new[] { 0f, 0f }.SampleIndex());
        Assert.Equal(-1, Array.Empty<float>().SampleIndex());
        // Negative and NaN weights count as no weight at all.
        Assert.Equal(-1, new[] { -1f, float.NaN }.SampleIndex());
        for (var i = 0; i < 500; i++)
        {
            Assert.Equal(1, new[] { 0f, 1f }.SampleIndex());
            // The -5 has to be skipped, not added up: a total of -4 would leave nothing to pick.
            Assert.Equal(1, new[] { -5f, 1f, 0f }.SampleIndex());
        }
    }

    [Fact]
    public void A_draw_at_the_very_top_of_the_range_still_picks_a_weighted_index()
    {
        GlobalRandom.InitState(new HighestDraw());
        try
        {
            Assert.Equal(1f, GlobalRandom.Value);
            // A draw of 1 lands on the full total, past the last running sum or level with it. The
            // pick must then be index 2, the last with a positive weight, and not the zero weight
            // behind it.
            Assert.Equal(2, new[] { 0.1f, 0.2f, 0.3f, 0f }.SampleIndex());
            Assert.Equal(0, new[] { 1f }.SampleIndex());
        }
        finally
        {
            // GlobalRandom is shared, so without this reset later tests would go on drawing the
            // highest value.
            GlobalRandom.InitState(1);
        }
    }

    [Fact]
    public void Weighted_picks_follow_the_weights()
    {
        GlobalRandom.InitState(2024);
        var counts = new int[3];
        // The weights add up to 6, so 30,000 picks should give about 5,000, 10,000 and 15,000. The
        // bands below leave 700 to 800 on either side.
        for (var i = 0; i < 30_000; i++) counts[new[] { 1f, 2f, 3f }.SampleIndex()]++;
        Assert.InRange(counts[0], 4_300, 5_700);
        Assert.InRange(counts[1], 9_200, 10_800);
        Assert.InRange(counts[2], 14_200, 15_800);
    }

    [Fact]
    public void A_sample_of_an_empty_or_missing_list_is_the_default()
    {
        Assert.Null(new List<string>().Sample());
        // A null array is treated like an empty one and gives the default of int.
        Assert.Equal(0, ((int[]?)null).Sample());
        GlobalRandom.InitState(3);
        Assert.Contains(new[] { "a", "b", "c" }.Sample(), new[] { "a", "b", "c" });
    }

    [Fact]
    public void Ranges_draw_between_their_ends()
    {
        GlobalRandom.InitState(8);
        var f = new RangeFloat(1f, 2f);
        var n = new RangeInt(new RangeInt(3, 6));
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(f.RandomValue, 1f, 2f);
            // As integers the range 1 to 2 leaves out its upper end, so 1 is the one possible
            // result. In the same way 3 to 6 yields at most 5.
            Assert.InRange(f.RandomInt, 1, 1);
            Assert.InRange(n.RandomValue, 3f, 5f);
        }
        Assert.True(new RangeFloat().IsZero);
        Assert.False(n.IsZero);
    }
}

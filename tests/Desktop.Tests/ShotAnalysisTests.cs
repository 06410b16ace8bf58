/*
 * Checks where ShotAnalysis draws the line between a flat picture and one with content. Each test
 * paints a small texture in memory and analyses it: one colour, faint noise and a tiny mark must
 * count as flat, a sky over ground must not.
 */
using Farshot.Engine;
using Farshot.Tools.ShotCheck;
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class ShotAnalysisTests
{
    [Fact]
    public void A_single_colour_is_flat()
    {
        var t = new Texture2D(64, 36);
        t.Fill(Color.FromBytes(0x33, 0x4D, 0x80));
        var report = ShotAnalysis.Analyze(t);
        Assert.True(report.IsFlat);
        Assert.Equal(1, report.DistinctColours);
        Assert.Equal("334D80", report.DominantColour);
    }

    [Fact]
    public void Faint_noise_over_one_colour_is_still_flat()
    {
        var t = new Texture2D(64, 36);
        var random = new Random(3);
        // The upper bound of Next is exclusive, so red varies from 97 to 103 while green and blue
        // stay put.
        for (var y = 0; y < 36; y++)
            for (var x = 0; x < 64; x++)
                t.SetPixel(x, y, Color.FromBytes((byte)(100 + random.Next(-3, 4)), 100, 100));
        Assert.True(ShotAnalysis.Analyze(t).IsFlat);
    }

    [Fact]
    public void Sky_over_ground_with_a_few_objects_has_content()
    {
        var t = new Texture2D(64, 36);
        for (var y = 0; y < 36; y++)
            for (var x = 0; x < 64; x++)
                t.SetPixel(x, y, y < 18 ? new Color(0.6f, 0.7f, 0.85f) : new Color(0.4f, 0.55f, 0.3f));
        // Only six pixels are red; the two halves supply nearly all of the luma deviation.
        for (var x = 20; x < 26; x++) t.SetPixel(x, 20, Color.Red);
        var report = ShotAnalysis.Analyze(t);
        Assert.False(report.IsFlat);
        Assert.True(report.LumaDeviation > 5);
    }

    [Fact]
    public void A_tiny_mark_on_a_blank_screen_does_not_count_as_content()
    {
        var t = new Texture2D(100, 100);
        t.Fill(Color.Black);
        // Twenty of 10,000 pixels is 0.2 percent, at the strongest possible contrast.
        for (var x = 0; x < 20; x++) t.SetPixel(x, 0, Color.White);
        Assert.True(ShotAnalysis.Analyze(t).IsFlat);
    }
}

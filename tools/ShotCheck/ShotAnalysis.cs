/*
 * Measures how much of a picture is close to its most common colour. One pass over the pixels
 * fills a histogram and the luma sums, then a pass over the histogram alone counts the near
 * pixels, and ShotReport judges the resulting share.
 */
using Farshot.Engine;

namespace Farshot.Tools.ShotCheck;

/// <summary>Tells a rendered picture from a blank one: one colour (within a little noise) covering nearly everything.</summary>
public static class ShotAnalysis
{
    /// <summary>Per-channel distance within which a pixel counts as the dominant colour.</summary>
    public const int Tolerance = 6;

    public static ShotReport Analyze(Texture2D picture)
    {
        var pixels = picture.Pixels;
        var count = picture.Width * picture.Height;
        var histogram = new Dictionary<int, int>();
        double lumaSum = 0, lumaSquares = 0;
        for (var i = 0; i < count; i++)
        {
            int r = pixels[i * 4], g = pixels[i * 4 + 1], b = pixels[i * 4 + 2];
            var key = (r << 16) | (g << 8) | b;
            histogram[key] = histogram.GetValueOrDefault(key) + 1;
            var luma = 0.299 * r + 0.587 * g + 0.114 * b;
            lumaSum += luma;
            lumaSquares += luma * luma;
        }
        // A picture without pixels throws here, as the histogram is empty.
        var dominant = histogram.MaxBy(p => p.Value).Key;
        int dr = (dominant >> 16) & 0xFF, dg = (dominant >> 8) & 0xFF, db = dominant & 0xFF;
        var near = 0;
        foreach (var (key, n) in histogram)
        {
            // All three channels must be near: against a red of 100, 94 to 106 passes and 107 does
            // not. The dominant colour counts itself.
            if (Math.Abs(((key >> 16) & 0xFF) - dr) <= Tolerance && Math.Abs(((key >> 8) & 0xFF) - dg) <= Tolerance && Math.Abs((key & 0xFF) - db) <= Tolerance)
                near += n;
        }
        var mean = lumaSum / count;
        // Rounding can push the variance of a flat picture just below zero, whose root would be
        // NaN.
        var deviation = Math.Sqrt(Math.Max(0, lumaSquares / count - mean * mean));
        return new ShotReport(picture.Width, picture.Height, histogram.Count, $"{dr:X2}{dg:X2}{db:X2}", near / (double)count, deviation);
    }
}

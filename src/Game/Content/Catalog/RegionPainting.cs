/*
 * Paints a region's picture pixel by pixel from pure functions of position. Paint looks in a
 * shared cache and calls Draw on a miss; Draw samples the function that Scene composes for the
 * region. That function tries the near motif first, then the ridge, then the sky, and a motif
 * returns null where the background should show through. Positions run from 0 to 1 and v grows
 * downwards, so a smaller v is higher in the picture.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Catalog;

/// <summary>
/// A region's view as a picture drawn in code: its sky with a low sun, a hazy far ridge and the silhouettes that
/// tell the regions apart (cranes and containers over the water, dunes and a watchtower, snowy peaks and pines,
/// a broken skyline), each pixel averaged from four samples so the edges stay smooth.
/// </summary>
public static class RegionPainting
{
    private static readonly Dictionary<(string, int, int), Sprite> Painted = new();

    /// <summary>The region's view at the size; painted once and shared, as the picture never changes.</summary>
    public static Sprite Paint(RegionEntry region, int width, int height)
    {
        // Held while drawing too, so two threads asking for the same view draw it once; the second
        // waits.
        lock (Painted)
        {
            // The region's colours are not in the key: a region with a known key and size gets the
            // stored picture even if its colours differ.
            if (!Painted.TryGetValue((region.Key, width, height), out var sprite))
                Painted[(region.Key, width, height)] = sprite = Draw(region, width, height);
            return sprite;
        }
    }

    private static Sprite Draw(RegionEntry region, int width, int height)
    {
        var t = new Texture2D(width, height) { Name = "Region " + region.Key };
        var scene = Scene(region);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var sum = Vector4.Zero;
                for (var s = 0; s < 4; s++)
                {
                    // The two bits of s pick the sample's column and row, giving offsets of 0.25
                    // or 0.75 of a pixel on each axis.
                    var u = (x + 0.25f + 0.5f * (s & 1)) / width;
                    var v = (y + 0.25f + 0.5f * (s >> 1)) / height;
                    sum += scene(u, v).ToVector4();
                }
                sum /= 4f;
                // Darkens towards the edges: the factor is 1 at (0.5, 0.45) and about 0.75 in the
                // top-left corner, where the distance is 0.67.
                var vignette = 1f - 0.35f * MathF.Pow(Vector2.Distance(new Vector2(x / (float)width, y / (float)height), new Vector2(0.5f, 0.45f)) * 1.25f, 2f);
                t.SetPixel(x, y, new Color(sum.X * vignette, sum.Y * vignette, sum.Z * vignette, 1f));
            }
        t.Apply();
        return Sprite.Create(t, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>The colour at (u, v), both 0 to 1 from the top-left corner.</summary>
    private static Func<float, float, Color> Scene(RegionEntry region)
    {
        var sky = region.Sky;
        var ground = region.Ground;
        var haze = Color.Lerp(sky, ground, 0.35f);
        // Any key without a case of its own, "city" included, gets the skyline.
        Func<float, float, Color?> motif = region.Key switch
        {
            "harbor" => (u, v) => Harbor(u, v, ground),
            "desert" => (u, v) => Desert(u, v, ground),
            "mountain" => (u, v) => Mountain(u, v, ground),
            _ => (u, v) => City(u, v, ground),
        };
        return (u, v) =>
        {
            if (motif(u, v) is { } near) return near;
            // Noise is subtracted, so more noise lifts the ridge. The key's length shifts the
            // pattern sideways; "harbor" and "desert", both six letters, share one ridge line.
            var ridge = 0.5f - 0.12f * Noise.Perlin(u * 4f + region.Key.Length, 1.7f) - 0.05f * Noise.Perlin(u * 13f, 4.2f);
            if (v > ridge) return Color.Lerp(haze, ground, MathX.Clamp01((v - ridge) * 3f));
            return Sky(u, v, sky);
        };
    }

    private static Color Sky(float u, float v, Color sky)
    {
        var c = Color.Lerp(sky * 0.8f, Color.Lerp(sky, Color.White, 0.35f), MathX.Clamp01(v * 1.8f));
        // The glow centres on u = 1.35 / 1.8 = 0.75 and v = 0.3. Scaling u by 1.8 makes it round
        // on a picture 1.8 times as wide as high.
        var sun = MathF.Exp(-Vector2.DistanceSquared(new Vector2(u * 1.8f, v), new Vector2(1.35f, 0.3f)) * 18f);
        return Color.Lerp(c, new Color(1f, 0.93f, 0.78f), sun * 0.8f);
    }

    private static Color? Harbor(float u, float v, Color ground)
    {
        // Water is decided first, so the crane legs below, which have no lower limit of their own,
        // end at 0.62.
        if (v > 0.62f)
        {
            var wave = 0.03f * MathF.Sin(u * 70f + v * 40f);
            return Color.Lerp(new Color(0.16f, 0.26f, 0.38f), new Color(0.08f, 0.13f, 0.2f), MathX.Clamp01((v - 0.62f) * 2.5f + wave));
        }
        var steel = new Color(0.93f, 0.7f, 0.18f) * 0.85f;
        // Each x is a crane's left leg; the right leg stands 0.12 further on and the cable hangs
        // at 0.08.
        foreach (var x in new[] { 0.2f, 0.62f })
        {
            var legs = (MathF.Abs(u - x) < 0.012f || MathF.Abs(u - x - 0.12f) < 0.012f) && v > 0.22f;
            var beam = u > x - 0.05f && u < x + 0.2f && v > 0.2f && v < 0.25f;
            var cable = MathF.Abs(u - x - 0.08f) < 0.003f && v > 0.25f && v < 0.42f;
            if (legs || beam || cable) return steel;
        }
        if (v > 0.52f && v < 0.62f)
        {
            var column = (int)(u * 18f);
            var row = v < 0.57f ? 0 : 1;
            // Leaves every third slot empty, shifted by one between rows: column 0 is open in the
            // upper row, column 2 in the lower.
            if ((column + row) % 3 != 0)
            {
                Color[] boxes = { new(0.62f, 0.22f, 0.18f), new(0.2f, 0.38f, 0.62f), new(0.24f, 0.48f, 0.3f), new(0.8f, 0.48f, 0.16f) };
                return boxes[(column * 7 + row * 3) % boxes.Length] * (row == 0 ? 0.8f : 0.95f);
            }
        }
        return v > 0.6f ? ground : null;
    }

    private static Color? Desert(float u, float v, Color ground)
    {
        var dune = 0.66f - 0.06f * MathF.Sin(u * 6f + 1f) - 0.03f * MathF.Sin(u * 17f);
        // The mast or the cabin on top of it. The mast has no lower limit and is tested before the
        // dunes, so it stands in front of the sand.
        var tower = MathF.Abs(u - 0.7f) < 0.01f && v > 0.28f || u > 0.66f && u < 0.74f && v > 0.26f && v < 0.33f;
        // Solid below 0.58; between 0.56 and 0.58 every third column is left out, which makes
        // battlements. The dunes are tested first and bury its foot.
        var wall = u > 0.22f && u < 0.48f && v > 0.56f && ((int)(u * 60f) % 3 != 0 || v > 0.58f);
        if (tower) return ground * 0.45f;
        if (v > dune) return Color.Lerp(ground * 1.1f, ground * 0.75f, MathX.Clamp01((v - dune) * 3f));
        if (wall) return ground * 0.62f;
        return null;
    }

    private static Color? Mountain(float u, float v, Color ground)
    {
        var peak = 0.62f - 0.34f * MathF.Pow(MathF.Abs(MathF.Sin(u * 4.2f + 0.6f)), 1.6f) - 0.06f * Noise.Perlin(u * 12f, 2.5f);
        if (v > 0.7f)
        {
            // Thirty teeth across the width, each up to 0.09 high. The tips would reach 0.69, but
            // the test above cuts them off at 0.7.
            var pine = MathF.Abs(u * 30f % 1f - 0.5f) * 0.18f;
            return v > 0.78f - pine ? ground * 0.55f : ground * 0.8f;
        }
        if (v > peak)
        {
            // Only summits above 0.42 carry snow, in their top 0.05: with a peak at 0.3, v = 0.33
            // is snow and v = 0.36 is rock.
            var snow = v < peak + 0.05f && peak < 0.42f;
            return snow ? new Color(0.93f, 0.95f, 0.98f) : Color.Lerp(ground * 0.9f, ground * 0.6f, MathX.Clamp01((v - peak) * 3f));
        }
        return null;
    }

    private static Color? City(float u, float v, Color ground)
    {
        var block = (int)(u * 22f);
        // Noise is taken from the block's number, not from u, so each roof is flat. Every fourth
        // block is 0.12 lower.
        var top = 0.3f + 0.28f * Noise.Perlin(block * 0.73f, 0.5f) + (block % 4 == 1 ? 0.12f : 0f);
        var broken = block % 5 == 2 ? 0.04f * MathF.Abs(MathF.Sin(u * 300f)) : 0f;
        if (v > top + broken && v < 0.78f)
        {
            // The last test uses only block and row, so a lit floor glows across its whole
            // building. Block 0 lights row 49, at v of about 0.54, if its roof is above that.
            var window = (int)(u * 120f) % 3 == 1 && (int)(v * 90f) % 4 == 1 && (block * 13 + (int)(v * 90f)) % 7 == 0;
            return window ? new Color(0.95f, 0.8f, 0.45f) : ground * (0.45f + 0.1f * (block % 3));
        }
        // No clamp is needed: the blend reaches only 0.22 * 4 = 0.88 at the bottom edge.
        return v >= 0.78f ? Color.Lerp(ground * 0.8f, ground * 0.5f, (v - 0.78f) * 4f) : null;
    }
}

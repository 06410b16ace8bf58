/*
 * Computes repeatable 2D gradient noise from a fixed permutation table. Perlin splits a point into
 * a grid cell and an offset inside it, hashes the cell's four corners through the table, and
 * blends the corners' Gradient values with Lerp, weighted by Fade. The table is filled once by
 * BuildPermutation and only read afterwards, so equal inputs give equal results.
 */
namespace Farshot.Engine;

/// <summary>Smooth gradient noise for things that should wander without repeating (camera shakes, sway).</summary>
public static class Noise
{
    // Ken Perlin's reference permutation, doubled so lookups never wrap.
    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>Two-dimensional Perlin noise with values from 0 to 1, 0.5 at every whole-number point.</summary>
    public static float Perlin(float x, float y)
    {
        var xf = MathF.Floor(x);
        var yf = MathF.Floor(y);
        // The mask keeps the low eight bits, so the pattern repeats every 256 units and negative
        // cells still index validly: x = -0.25 floors to -1, giving cell 255 and offset 0.75.
        var xi = (int)xf & 255;
        var yi = (int)yf & 255;
        x -= xf;
        y -= yf;
        var u = Fade(x);
        var v = Fade(y);
        var p = Permutation;
        // The largest index is 255 + 255 + 1 = 511, the table's last entry.
        int aa = p[p[xi] + yi], ab = p[p[xi] + yi + 1], ba = p[p[xi + 1] + yi], bb = p[p[xi + 1] + yi + 1];
        var bottom = Lerp(Gradient(aa, x, y), Gradient(ba, x - 1f, y), u);
        var top = Lerp(Gradient(ab, x, y - 1f), Gradient(bb, x - 1f, y - 1f), u);
        // At a whole-number point the offsets and both weights are 0, so the blend is 0 and the
        // result 0.5.
        return MathX.Clamp01(0.5f + 0.5f * Lerp(bottom, top, v));
    }

    /// <summary>
    /// Its slope is zero at 0 and 1, which hides seams between cells; Fade(0.5) = 0.125 * 4 = 0.5.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Eight directions around the unit square's edges and diagonals, scaled so the noise spans about -1 to 1.
    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x * 1.41421356f,
        5 => -x * 1.41421356f,
        6 => y * 1.41421356f,
        _ => -y * 1.41421356f,
    };

    private static byte[] BuildPermutation()
    {
        byte[] reference =
        [
            151, 160, 137, 91, 90, 15, 131, 13, 201, 95, 96, 53, 194, 233, 7, 225, 140, 36, 103, 30, 69, 142, 8, 99, 37, 240, 21,
            10, 23, 190, 6, 148, 247, 120, 234, 75, 0, 26, 197, 62, 94, 252, 219, 203, 117, 35, 11, 32, 57, 177, 33, 88, 237,
            149, 56, 87, 174, 20, 125, 136, 171, 168, 68, 175, 74, 165, 71, 134, 139, 48, 27, 166, 77, 146, 158, 231, 83, 111,
            229, 122, 60, 211, 133, 230, 220, 105, 92, 41, 55, 46, 245, 40, 244, 102, 143, 54, 65, 25, 63, 161, 1, 216, 80, 73,
            209, 76, 132, 187, 208, 89, 18, 169, 200, 196, 135, 130, 116, 188, 159, 86, 164, 100, 109, 198, 173, 186, 3, 64,
            52, 217, 226, 250, 124, 123, 5, 202, 38, 147, 118, 126, 255, 82, 85, 212, 207, 206, 59, 227, 47, 16, 58, 17, 182,
            189, 28, 42, 223, 183, 170, 213, 119, 248, 152, 2, 44, 154, 163, 70, 221, 153, 101, 155, 167, 43, 172, 9, 129, 22,
            39, 253, 19, 98, 108, 110, 79, 113, 224, 232, 178, 185, 112, 104, 218, 246, 97, 228, 251, 34, 242, 193, 238, 210,
            144, 12, 191, 179, 162, 241, 81, 51, 145, 235, 249, 14, 239, 107, 49, 192, 214, 31, 181, 199, 106, 157, 184, 84,
            204, 176, 115, 121, 50, 45, 127, 4, 150, 254, 138, 236, 205, 93, 222, 114, 67, 29, 24, 72, 243, 141, 128, 195, 78,
            66, 215, 61, 156, 180,
        ];
        var doubled = new byte[512];
        // Entry 256 repeats entry 0 (151), so cell 255 finds its right-hand neighbour without
        // another mask.
        for (var i = 0; i < 512; i++) doubled[i] = reference[i & 255];
        return doubled;
    }
}

namespace Farshot.Engine;

/// <summary>Textures the effects draw with when given none: a soft round dot for particles, a noise field for dissolves.</summary>
public static class EffectTextures
{
    private static readonly Lazy<Texture2D> Dot = new(() => SoftDot(32));
    private static readonly Lazy<Texture2D> Noise = new(() => ValueNoise(128, 7, 6f));

    public static Texture2D SoftParticle => Dot.Value;

    public static Texture2D DissolveNoise => Noise.Value;

    /// <summary>White with alpha falling smoothly from the centre to the rim.</summary>
    public static Texture2D SoftDot(int size)
    {
        var t = new Texture2D(size, size) { Name = "SoftDot" };
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                var a = MathX.SmoothStep(1f, 0f, d);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a));
            }
        t.Apply();
        return t;
    }

    /// <summary>Tileable grey value noise of a few octaves: the pattern a dissolve eats away along.</summary>
    public static Texture2D ValueNoise(int size, int seed, float cells)
    {
        var t = new Texture2D(size, size) { Name = "DissolveNoise", Repeat = true };
        var lattice = new float[256];
        var random = new Random(seed);
        for (var i = 0; i < lattice.Length; i++) lattice[i] = (float)random.NextDouble();
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float value = 0f, amplitude = 0.5f, total = 0f;
                var period = (int)cells;
                for (var octave = 0; octave < 4; octave++)
                {
                    value += amplitude * Sample(lattice, x * period / (float)size, y * period / (float)size, period);
                    total += amplitude;
                    amplitude *= 0.5f;
                    period *= 2;
                }
                var v = value / total;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.Apply();
        return t;
    }

    private static float Sample(float[] lattice, float x, float y, int period)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = MathX.SmoothStep(0f, 1f, x - x0);
        var fy = MathX.SmoothStep(0f, 1f, y - y0);
        float At(int i, int j) => lattice[((i % period + period) % period * 31 + (j % period + period) % period * 17) & 255];
        var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }
}

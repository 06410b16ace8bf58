namespace Farshot.Game.Content.Sounds;

/// <summary>One cycle of a waveform, built once from its harmonics and read at any phase: a cheap oscillator for music.</summary>
internal sealed class Wavetable
{
    private const int Size = 2048;
    private readonly float[] _table = new float[Size + 1];

    /// <summary>A cycle made of sine harmonics with the given amplitudes (the first is the fundamental).</summary>
    public Wavetable(params float[] harmonics)
    {
        for (var i = 0; i <= Size; i++)
        {
            var x = 2.0 * Math.PI * i / Size;
            var s = 0.0;
            for (var k = 0; k < harmonics.Length; k++) s += harmonics[k] * Math.Sin(x * (k + 1));
            _table[i] = (float)s;
        }
    }

    public static readonly Wavetable Pad = new(1f / 1.6f, 1f / 3.2f, 1f / 4.8f, 1f / 6.4f, 1f / 8f);
    public static readonly Wavetable BassBright = new(1f, 0.25f, 0.33f, 0.12f, 0.2f, 0.08f);
    public static readonly Wavetable BassDull = new(1f, 0.05f, 0.02f);
    public static readonly Wavetable Pluck = new(1f, 0.45f, 0.2f);
    public static readonly Wavetable Lead = new(1f, 0f, 1f / 3f, 0f, 1f / 5f, 0f, 1f / 7f);

    /// <summary>The wave at a number of cycles since the start (only the fraction matters).</summary>
    public float At(double cycles)
    {
        var p = (cycles - Math.Floor(cycles)) * Size;
        var i = (int)p;
        var f = (float)(p - i);
        return _table[i] + (_table[i + 1] - _table[i]) * f;
    }
}

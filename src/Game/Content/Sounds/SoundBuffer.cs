using Farshot.Engine;

namespace Farshot.Game.Content.Sounds;

/// <summary>A mono sound being synthesised: samples at 48 kHz that the recipes add layers into.</summary>
internal sealed class SoundBuffer
{
    public const int Rate = 48000;

    public SoundBuffer(float seconds)
    {
        Samples = new float[Math.Max(1, (int)(seconds * Rate))];
    }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public static float Seconds(int index) => index / (float)Rate;

    public static int Index(float seconds) => (int)(seconds * Rate);

    /// <summary>Adds a layer of <paramref name="length"/> seconds from <paramref name="at"/>, sample by sample from a time-of-layer function.</summary>
    public void Add(float at, float length, Func<float, float> layer)
    {
        var start = Index(at);
        var end = Math.Min(Length, start + Index(length));
        for (var i = Math.Max(0, start); i < end; i++) Samples[i] += layer(Seconds(i - start));
    }

    /// <summary>Evens out the loudness (peak at <paramref name="peak"/>) and rounds off clicks at both ends.</summary>
    public AudioClip ToClip(string name, float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        var gain = max > 1e-6f ? peak / max : 0f;
        var fade = Math.Min(Length / 4, 96);
        for (var i = 0; i < Length; i++)
        {
            var edge = i < fade ? i / (float)fade : 1f;
            var tail = Length - 1 - i < fade * 4 ? (Length - 1 - i) / (float)(fade * 4) : 1f;
            Samples[i] = MathF.Tanh(Samples[i] * gain * 1.1f) / MathF.Tanh(1.1f) * MathF.Min(edge, tail);
        }
        return AudioClip.Create(name, Samples, 1, Rate);
    }

    public static float Decay(float t, float seconds) => MathF.Exp(-t / MathF.Max(1e-4f, seconds));

    /// <summary>Rises over <paramref name="attack"/> seconds, then falls with the decay time.</summary>
    public static float Envelope(float t, float attack, float decay) =>
        t < attack ? t / MathF.Max(1e-4f, attack) : Decay(t - attack, decay);
}

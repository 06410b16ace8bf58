/*
 * Each output feeds on the two before it, so Process must see the samples in order on one
 * variable; a copied struct would ring separately.
 */
namespace Farshot.Game.Content.Sounds;

/// <summary>A two-pole band-pass: rings at one frequency (metal partials, vocal formants, wooden knocks).</summary>
internal struct Resonator
{
    private float _y1, _y2, _a1, _a2, _gain;

    public Resonator(float frequencyHz, float bandwidthHz, int sampleRate)
    {
        _y1 = _y2 = 0f;
        _a1 = _a2 = _gain = 0f;
        Tune(frequencyHz, bandwidthHz, sampleRate);
    }

    public void Tune(float frequencyHz, float bandwidthHz, int sampleRate)
    {
        // This stays below 1, so the ringing dies out, faster for a wider band; the 1 Hz floor
        // keeps that true for a zero bandwidth.
        var r = MathF.Exp(-MathF.PI * MathF.Max(1f, bandwidthHz) / sampleRate);
        _a1 = 2f * r * MathF.Cos(2f * MathF.PI * frequencyHz / sampleRate);
        _a2 = -r * r;
        _gain = 1f - r;
    }

    public float Process(float x)
    {
        var y = _gain * x + _a1 * _y1 + _a2 * _y2;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}

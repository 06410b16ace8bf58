namespace Farshot.Game.Content.Sounds;

/// <summary>The gentlest low-pass (and, by difference, high-pass) filter: darkens or thins a sound.</summary>
internal struct OnePoleFilter
{
    private float _low;
    private float _k;

    public OnePoleFilter(float cutoffHz, int sampleRate)
    {
        _low = 0f;
        _k = 0f;
        SetCutoff(cutoffHz, sampleRate);
    }

    public void SetCutoff(float cutoffHz, int sampleRate) =>
        _k = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, sampleRate * 0.45f) / sampleRate);

    public float LowPass(float x) => _low += (x - _low) * _k;

    public float HighPass(float x) => x - LowPass(x);
}

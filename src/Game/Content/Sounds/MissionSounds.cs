using Farshot.Engine;

namespace Farshot.Game.Content.Sounds;

/// <summary>
/// The stingers that close a mission: a bright brass fanfare climbing to a held major chord for a win, and a slow
/// fall of muted horn notes into a low minor chord for a loss. Both are long enough to be heard over the fight's
/// last sounds and carry their own reverb-like tail.
/// </summary>
internal static class MissionSounds
{
    public static AudioClip Success() => Horns("Mission/Success", 2.2f, 1.2f,
        (0f, 392f, 0.16f), (0.15f, 523.25f, 0.16f), (0.3f, 659.25f, 0.16f),
        (0.45f, 523.25f, 1.6f), (0.45f, 659.25f, 1.6f), (0.45f, 783.99f, 1.6f), (0.45f, 1046.5f, 1.6f));

    public static AudioClip Failed() => Horns("Mission/Failed", 2.6f, 0.45f,
        (0f, 440f, 0.42f), (0.4f, 349.23f, 0.42f), (0.8f, 293.66f, 0.5f),
        (1.25f, 146.83f, 1.3f), (1.25f, 220f, 1.3f), (1.25f, 174.61f, 1.3f));

    /// <summary>
    /// Horn-like notes (a few falling harmonics with a swell and a slight vibrato); <paramref name="brightness"/>
    /// weighs the upper harmonics, so the win sounds open and the loss muffled.
    /// </summary>
    private static AudioClip Horns(string name, float seconds, float brightness, params (float At, float Hz, float Hold)[] notes)
    {
        var b = new SoundBuffer(seconds);
        foreach (var (at, hz, hold) in notes)
        {
            var phase = 0f;
            var release = 0.35f + hold * 0.25f;
            b.Add(at, hold + release * 4f, t =>
            {
                var vibrato = 1f + 0.004f * MathF.Sin(2f * MathF.PI * 5.5f * t) * MathX.Clamp01(t * 3f);
                phase += 2f * MathF.PI * hz * vibrato / SoundBuffer.Rate;
                var tone = 0f;
                for (var k = 1; k <= 6; k++) tone += MathF.Sin(k * phase) * MathF.Pow(brightness * 0.55f, k - 1) / k;
                var swell = MathX.Clamp01(t / 0.04f);
                var level = t < hold ? 1f - 0.2f * (t / hold) : 0.8f * SoundBuffer.Decay(t - hold, release);
                return tone * swell * level;
            });
        }
        return b.ToClip(name, 0.8f);
    }
}

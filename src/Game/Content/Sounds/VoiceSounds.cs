/*
 * Synthesises cries sample by sample from seeded noise, so the same variant gives the same cry
 * each time. The public methods only pick a name, a seed and throat settings; Voice then creates a
 * buffer, lets AddVoice fill it and turns it into a clip. ZombieSounds calls AddVoice directly to
 * mix cries with steps and debris.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Sounds;

/// <summary>
/// Throats: a buzzing glottal source shaped by three vocal formants. Zombies growl low and rough; the player
/// grunts when hurt.
/// </summary>
internal static class VoiceSounds
{
    /// <summary>
    /// Rise is the share of the starting pitch gained by the end: variant 0 starts around 62 Hz
    /// and, at -0.2, sinks to about 50 Hz.
    /// </summary>
    public static AudioClip Growl(int variant) => Voice($"Zombie/Growl/{variant}", 900 + variant, seconds: 1.3f, pitch: 62f + variant * 9f, rough: 0.9f, vowel: 0, rise: -0.2f, attack: 0.25f);

    public static AudioClip ZombieAttack(int variant) => Voice($"Zombie/Attack/{variant}", 950 + variant, seconds: 0.7f, pitch: 95f + variant * 12f, rough: 1f, vowel: 1, rise: 0.5f, attack: 0.05f);

    public static AudioClip ZombieHurt(int variant) => Voice($"Zombie/Hurt/{variant}", 980 + variant, seconds: 0.45f, pitch: 120f + variant * 10f, rough: 0.7f, vowel: 2, rise: 0.3f, attack: 0.02f);

    public static AudioClip ZombieDeath(int variant) => Voice($"Zombie/Death/{variant}", 1000 + variant, seconds: 1.6f, pitch: 110f + variant * 8f, rough: 0.8f, vowel: 0, rise: -0.6f, attack: 0.05f);

    public static AudioClip ZombieShout(int variant) => Voice($"Zombie/Shout/{variant}", 1020 + variant, seconds: 1.2f, pitch: 150f, rough: 1f, vowel: 1, rise: 0.2f, attack: 0.1f);

    public static AudioClip PlayerHurt(int variant) => Voice($"Player/Hurt/{variant}", 1100 + variant, seconds: 0.32f, pitch: 140f + variant * 15f, rough: 0.25f, vowel: 2, rise: -0.15f, attack: 0.015f);

    public static AudioClip PlayerDeath(int variant) => Voice($"Player/Death/{variant}", 1150 + variant, seconds: 1.1f, pitch: 130f, rough: 0.35f, vowel: 0, rise: -0.45f, attack: 0.03f);

    /// <summary>Formant frequencies of the three vowels used: "ah", "aa" (open, shouting) and "uh".</summary>
    private static readonly float[][] Vowels =
    {
        new[] { 700f, 1150f, 2500f },
        new[] { 850f, 1600f, 2700f },
        new[] { 520f, 1250f, 2400f },
    };

    private static AudioClip Voice(string name, int seed, float seconds, float pitch, float rough, int vowel, float rise, float attack)
    {
        var b = new SoundBuffer(seconds);
        AddVoice(b, 0f, seconds, seed, pitch, rough, vowel, rise, attack, 20f);
        return b.ToClip(name, 0.8f);
    }

    /// <summary>A cry of <paramref name="seconds"/> laid into a sound from <paramref name="at"/>, at its own level.</summary>
    internal static void AddVoice(SoundBuffer b, float at, float seconds, int seed, float pitch, float rough, int vowel, float rise, float attack, float level)
    {
        // One generator supplies the wobble rate, then a jitter and a breath value per sample, so
        // adding or reordering draws changes how existing seeds sound.
        var noise = new SynthNoise(seed);
        var formants = Vowels[vowel];
        var f1 = new Resonator(formants[0], 90f, SoundBuffer.Rate);
        var f2 = new Resonator(formants[1], 120f, SoundBuffer.Rate);
        var f3 = new Resonator(formants[2], 170f, SoundBuffer.Rate);
        var breath = new OnePoleFilter(1800f, SoundBuffer.Rate);
        var phase = 0f;
        var wobble = noise.Range(3f, 6f);
        b.Add(at, seconds, t =>
        {
            var x = t / seconds;
            // Pitch drifts along the cry, wavers, and is torn by random jitter in a rough throat.
            var hz = pitch * (1f + rise * x) * (1f + 0.04f * MathF.Sin(2f * MathF.PI * wobble * t)) * (1f + rough * 0.08f * noise.Next());
            // Phase counts cycles and is summed step by step because the pitch keeps changing; hz
            // * t would make it jump. One subtraction is enough to wrap it while hz stays below
            // the sample rate.
            phase += hz / SoundBuffer.Rate;
            if (phase >= 1f) phase -= 1f;
            var pulse = phase < 0.35f ? MathF.Sin(MathF.PI * phase / 0.35f) : 0f;
            // A 31 Hz tremor whose depth follows rough: at 1 the pulse dips to half strength, at
            // 0.25 only to 0.875.
            var flutter = 1f - rough * 0.5f * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 31f * t));
            var source = pulse * flutter + breath.LowPass(noise.Next()) * (0.15f + 0.35f * rough);
            var voiced = f1.Process(source) + f2.Process(source) * 0.7f + f3.Process(source) * 0.35f;
            // Fades in over attack, which must be above zero because it divides, while the sine
            // runs from its peak down to zero at the end. Halfway through it is still about 0.81,
            // so most of the fall comes late.
            var envelope = MathX.Clamp01(t / attack) * MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(1f, 0.5f + 0.5f * x)), 0.6f);
            return voiced * envelope * level;
        });
    }
}

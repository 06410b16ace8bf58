using Farshot.Engine;

namespace Farshot.Game.Content.Sounds;

/// <summary>
/// The zombies' movement and their rarer cries: a shuffling, groaning walk that loops while they chase, the
/// pounding rush, the crumble of earth as one claws out of the ground, and the spit of a thrower.
/// </summary>
internal static class ZombieSounds
{
    /// <summary>Four seconds of dragging feet under a low moan, quiet at both ends so it loops without a seam.</summary>
    public static AudioClip Walk(int variant)
    {
        const float seconds = 4f;
        var b = new SoundBuffer(seconds);
        var noise = new SynthNoise(1300 + variant * 7);
        var scrape = new OnePoleFilter(1400f + variant * 300f, SoundBuffer.Rate);
        for (var step = 0; step < 5; step++)
        {
            var at = 0.2f + step * 0.78f + noise.Range(-0.05f, 0.05f);
            // A foot dragged over grit: a soft thud and a long, dark scrape.
            ImpactSounds.Burst(b, noise, at, 0.015f, 700f, 0.5f);
            b.Add(at + 0.03f, 0.35f, t => scrape.LowPass(noise.Next()) * MathF.Sin(MathF.PI * t / 0.35f) * 0.35f);
        }
        VoiceSounds.AddVoice(b, 0.8f, 2.4f, 1310 + variant, pitch: 58f + variant * 7f, rough: 0.95f, vowel: 2, rise: -0.15f, attack: 0.5f, level: 9f);
        return b.ToClip($"Zombie/Walk/{variant}", 0.5f);
    }

    /// <summary>Fast pounding steps and panting snarls.</summary>
    public static AudioClip Rush()
    {
        var b = new SoundBuffer(2f);
        var noise = new SynthNoise(1400);
        for (var step = 0; step < 7; step++) ImpactSounds.Burst(b, noise, 0.05f + step * 0.27f, 0.02f, 900f, 0.9f);
        for (var breath = 0; breath < 4; breath++)
            VoiceSounds.AddVoice(b, 0.1f + breath * 0.48f, 0.35f, 1410 + breath, pitch: 120f, rough: 1f, vowel: 1, rise: 0.3f, attack: 0.03f, level: 14f);
        return b.ToClip("Zombie/Rush/0", 0.8f);
    }

    /// <summary>Earth breaking and falling away, then a rising groan.</summary>
    public static AudioClip Appear()
    {
        var b = new SoundBuffer(2.2f);
        var noise = new SynthNoise(1500);
        ImpactSounds.Burst(b, noise, 0f, 0.08f, 500f, 1f);
        ImpactSounds.Debris(b, noise, 14, 0.9f, 2500f, 0.5f);
        VoiceSounds.AddVoice(b, 0.7f, 1.4f, 1510, pitch: 70f, rough: 0.9f, vowel: 0, rise: 0.35f, attack: 0.3f, level: 18f);
        return b.ToClip("Zombie/Appear/0", 0.85f);
    }

    /// <summary>A hawking throat and a wet spit.</summary>
    public static AudioClip Throw()
    {
        var b = new SoundBuffer(0.9f);
        var noise = new SynthNoise(1600);
        VoiceSounds.AddVoice(b, 0f, 0.45f, 1610, pitch: 140f, rough: 1f, vowel: 1, rise: 0.6f, attack: 0.02f, level: 16f);
        var wet = new OnePoleFilter(3500f, SoundBuffer.Rate);
        b.Add(0.45f, 0.3f, t => wet.HighPass(noise.Next()) * SoundBuffer.Envelope(t, 0.01f, 0.06f) * 1.5f);
        return b.ToClip("Zombie/Throw/0", 0.8f);
    }
}

/*
 * Builds a bullet hit by adding layers for the surface into one 0.45 second buffer, then
 * normalising it. Impact chooses the mix: Burst gives filtered noise, Thump a falling sine, Ring
 * struck resonators, Debris and Bubbles groups of small delayed sounds. FootstepSounds and
 * ExplosionSounds reuse some of these helpers on their own buffers. The helpers that take the
 * noise generator advance it, so reordering them changes the sound of those that follow.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Sounds;

/// <summary>A bullet striking a surface: the material decides the colour of the hit.</summary>
internal static class ImpactSounds
{
    public static AudioClip Impact(SurfaceKind surface, int variant)
    {
        var b = new SoundBuffer(0.45f);
        var noise = new SynthNoise(200 + (int)surface * 13 + variant);
        switch (surface)
        {
            case SurfaceKind.Metal:
                Ring(b, noise, new[] { 1240f, 2730f, 4150f, 6020f }, decay: 0.16f, level: 1f);
                Burst(b, noise, 0f, 0.004f, 9000f, 1f);
                break;
            case SurfaceKind.Wood:
                Ring(b, noise, new[] { 380f, 820f, 1310f }, decay: 0.04f, level: 1.2f);
                Burst(b, noise, 0f, 0.02f, 2500f, 0.8f);
                break;
            case SurfaceKind.Dirt:
            case SurfaceKind.Grass:
                // Dirt and grass share this recipe but are seeded differently, since the surface
                // is part of the seed.
                Burst(b, noise, 0f, 0.09f, 700f, 1.4f);
                Debris(b, noise, 5, 0.25f, 2500f, 0.25f);
                break;
            case SurfaceKind.Water:
                Burst(b, noise, 0f, 0.05f, 1800f, 0.8f);
                Bubbles(b, noise, 7, 0.35f);
                break;
            case SurfaceKind.Flesh:
                Thump(b, 90f, 0.05f, 1.2f);
                Burst(b, noise, 0f, 0.06f, 1100f, 0.9f);
                break;
            default:
                Burst(b, noise, 0f, 0.035f, 4500f, 1.2f);
                Thump(b, 160f, 0.03f, 0.5f);
                Debris(b, noise, 6, 0.3f, 5000f, 0.35f);
                break;
        }
        return b.ToClip($"Impact/{surface}/{variant}", 0.7f);
    }

    internal static void Burst(SoundBuffer b, SynthNoise noise, float at, float decay, float cutoff, float level)
    {
        var filter = new OnePoleFilter(cutoff, SoundBuffer.Rate);
        // Six decay times bring the level down to e^-6, about 0.25%, so the layer can stop there
        // without an audible cut.
        b.Add(at, decay * 6f, t => filter.LowPass(noise.Next()) * SoundBuffer.Decay(t, decay) * level * 3f);
    }

    internal static void Thump(SoundBuffer b, float hz, float decay, float level)
    {
        var phase = 0f;
        b.Add(0f, decay * 6f, t =>
        {
            // The pitch starts at twice hz and settles with a 10 ms decay, so a 90 Hz thump begins
            // at 180 Hz.
            phase += 2f * MathF.PI * hz * (1f + SoundBuffer.Decay(t, 0.01f)) / SoundBuffer.Rate;
            return MathF.Sin(phase) * SoundBuffer.Decay(t, decay) * level;
        });
    }

    internal static void Ring(SoundBuffer b, SynthNoise noise, float[] partials, float decay, float level)
    {
        foreach (var hz in partials)
        {
            // Each partial is detuned by up to 3%, and its bandwidth grows with pitch: 1240 Hz
            // gets 44.8 Hz.
            var r = new Resonator(hz * (1f + noise.Range(-0.03f, 0.03f)), hz * 0.02f + 20f, SoundBuffer.Rate);
            var seed = (int)(noise.Unit() * 10000);
            b.Add(0f, decay * 5f, t =>
            {
                // The strike reads noise by sample index with its own seed, so rendering this
                // layer draws nothing from the shared generator.
                var strike = t < 0.0015f ? SynthNoise.At((long)(t * SoundBuffer.Rate), seed) : 0f;
                return r.Process(strike) * 40f * level * SoundBuffer.Decay(t, decay) / partials.Length;
            });
        }
    }

    internal static void Debris(SoundBuffer b, SynthNoise noise, int count, float spread, float cutoff, float level)
    {
        for (var i = 0; i < count; i++)
        {
            // Counted from the start of the buffer, with 0.02 s of delay so the crumbs follow the
            // main hit.
            var at = 0.02f + noise.Unit() * spread;
            Burst(b, noise, at, 0.004f + noise.Unit() * 0.006f, cutoff, level * noise.Range(0.3f, 1f));
        }
    }

    internal static void Bubbles(SoundBuffer b, SynthNoise noise, int count, float spread)
    {
        for (var i = 0; i < count; i++)
        {
            var at = noise.Unit() * spread;
            var hz = noise.Range(500f, 1400f);
            var phase = 0f;
            b.Add(at, 0.06f, t =>
            {
                // A bubble rises in pitch as it closes.
                phase += 2f * MathF.PI * hz * (1f + 4f * t) / SoundBuffer.Rate;
                // The level is fixed and does not follow the caller's. Over its 0.06 s a bubble
                // climbs by 24%, for example from 500 Hz to 620 Hz.
                return MathF.Sin(phase) * SoundBuffer.Decay(t, 0.015f) * 0.35f;
            });
        }
    }
}

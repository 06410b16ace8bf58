/*
 * Synthesises a foot contact as one or two hits in a 0.45 second buffer. Step, Land and Jump
 * differ in the name, weight and toe flag they give Contact, which seeds the noise, places the
 * hits and normalises the clip. Hit picks the layers for the surface and borrows bursts, debris
 * and bubbles from ImpactSounds. One generator feeds both hits in turn, so changing how many
 * samples the first draws also changes the second.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Sounds;

/// <summary>Footsteps, jumps and landings by surface: a heel and a toe contact, shaped by the ground.</summary>
internal static class FootstepSounds
{
    public static AudioClip Step(SurfaceKind surface, int variant) => Contact(surface, variant, "Footstep", weight: 0.6f, toe: true);

    public static AudioClip Land(SurfaceKind surface, int variant) => Contact(surface, variant, "Land", weight: 1f, toe: false);

    public static AudioClip Jump(SurfaceKind surface, int variant) => Contact(surface, variant, "Jump", weight: 0.35f, toe: true);

    private static AudioClip Contact(SurfaceKind surface, int variant, string what, float weight, bool toe)
    {
        var b = new SoundBuffer(0.45f);
        // The seed depends only on the arguments, the name's length included: 8 for Footstep, 4
        // for Land and Jump.
        var noise = new SynthNoise(500 + (int)surface * 17 + variant * 3 + what.Length);
        Hit(b, noise, surface, 0f, weight);
        if (toe) Hit(b, noise, surface, 0.055f + noise.Unit() * 0.02f, weight * 0.55f);
        // ToClip rescales the buffer to the given peak, which cancels the overall weight of the
        // hits, so the weight is applied again here: 0.53 for a step, 0.65 for a landing, 0.455
        // for a jump.
        return b.ToClip($"{what}/{surface}/{variant}", 0.35f + 0.3f * weight);
    }

    private static void Hit(SoundBuffer b, SynthNoise noise, SurfaceKind surface, float at, float level)
    {
        switch (surface)
        {
            case SurfaceKind.Grass:
                var swish = new OnePoleFilter(2500f, SoundBuffer.Rate);
                b.Add(at, 0.16f, t => swish.HighPass(noise.Next()) * SoundBuffer.Envelope(t, 0.02f, 0.04f) * level * 1.4f);
                break;
            case SurfaceKind.Dirt:
                ImpactSounds.Burst(b, noise, at, 0.02f, 900f, level);
                ImpactSounds.Debris(b, noise, 4, 0.06f, 3000f, 0.25f * level);
                break;
            case SurfaceKind.Metal:
                var clang = new Resonator(noise.Range(700f, 900f), 40f, SoundBuffer.Rate);
                b.Add(at, 0.3f, t =>
                {
                    // Only the first 3 ms are struck, but the resonator still needs a call with
                    // zero input for each later sample to ring on.
                    var strike = t < 0.003f ? noise.Next() : 0f;
                    return strike * 0.5f * level + clang.Process(strike) * 14f * level * SoundBuffer.Decay(t, 0.07f);
                });
                break;
            case SurfaceKind.Wood:
                var knock = new Resonator(noise.Range(180f, 240f), 60f, SoundBuffer.Rate);
                b.Add(at, 0.15f, t =>
                {
                    var strike = t < 0.004f ? noise.Next() : 0f;
                    return strike * 0.4f * level + knock.Process(strike) * 12f * level * SoundBuffer.Decay(t, 0.03f);
                });
                break;
            case SurfaceKind.Water:
                ImpactSounds.Burst(b, noise, at, 0.04f, 1500f, level * 0.6f);
                ImpactSounds.Bubbles(b, noise, 3, 0.1f);
                break;
            default:
                ImpactSounds.Burst(b, noise, at, 0.012f, 2200f, level);
                break;
        }
    }
}

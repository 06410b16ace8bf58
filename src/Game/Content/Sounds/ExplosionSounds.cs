/*
 * Builds one blast by mixing four layers in a single pass over a 2.6 second buffer, then
 * scattering debris bursts on top and normalising the result into a clip. Three of the layers are
 * shaped from the same noise sample at each step.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Sounds;

/// <summary>Grenade and rocket blasts: a crack, a falling roar, a deep sub-bass and raining debris.</summary>
internal static class ExplosionSounds
{
    /// <summary>
    /// Size stretches the decay of the roar, rumble and sub-bass: at 1.3 the roar fades over 0.455
    /// s instead of 0.35 s.
    /// </summary>
    public static AudioClip Explosion(int variant, float size = 1f)
    {
        const float seconds = 2.6f;
        var b = new SoundBuffer(seconds);
        var noise = new SynthNoise(700 + variant);
        var roar = new OnePoleFilter(2000f, SoundBuffer.Rate);
        var rumble = new OnePoleFilter(180f, SoundBuffer.Rate);
        var phase = 0f;
        b.Add(0f, seconds, t =>
        {
            var n = noise.Next();
            roar.SetCutoff(200f + 2600f * SoundBuffer.Decay(t, 0.25f), SoundBuffer.Rate);
            var crack = t < 0.01f ? n * 2f : 0f;
            var body = roar.LowPass(n) * SoundBuffer.Envelope(t, 0.005f, 0.35f * size) * 3f;
            var low = rumble.LowPass(n) * SoundBuffer.Envelope(t, 0.03f, 0.9f * size) * 6f;
            // The pitch falls from 78 Hz towards 38 Hz, so the phase is summed step by step to
            // keep the wave continuous.
            phase += 2f * MathF.PI * (38f + 40f * SoundBuffer.Decay(t, 0.15f)) / SoundBuffer.Rate;
            var sub = MathF.Sin(phase) * SoundBuffer.Envelope(t, 0.004f, 0.5f * size) * 1.4f;
            return crack + body + low + sub;
        });
        ImpactSounds.Debris(b, noise, 18, 1.4f, 3500f, 0.3f);
        return b.ToClip($"Explosion/{variant}", 0.95f);
    }
}

/*
 * Builds weapon sounds from filtered noise, swept sines and ringing resonators, with no recordings
 * involved. Shot takes its settings from Voice, mixes crack, body, thump and tail in one pass,
 * then adds a further layer for rockets and shotguns. The reload, dry-fire and take-out sounds
 * differ only in the values they give Mechanism. Generators, filters and phases are created per
 * sound and carry state from one sample to the next, so the order of draws is part of the result.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Sounds;

/// <summary>Gunshots per weapon class and the mechanical sounds of reloading and dry firing.</summary>
internal static class WeaponSounds
{
    /// <summary>(crack length, body decay, thump Hz, tail decay, brightness Hz, loudness of the tail)</summary>
    private static (float Crack, float Body, float Thump, float Tail, float Bright, float TailLevel) Voice(ShotKind kind) => kind switch
    {
        ShotKind.Pistol => (0.004f, 0.045f, 140f, 0.25f, 5000f, 0.25f),
        ShotKind.Assault => (0.005f, 0.07f, 110f, 0.4f, 4200f, 0.35f),
        ShotKind.Sniper => (0.006f, 0.12f, 80f, 0.9f, 3600f, 0.5f),
        ShotKind.Shotgun => (0.008f, 0.14f, 70f, 0.7f, 2600f, 0.45f),
        ShotKind.Submachine => (0.003f, 0.035f, 160f, 0.22f, 5500f, 0.2f),
        _ => (0.01f, 0.3f, 55f, 1.0f, 1800f, 0.5f),
    };

    public static AudioClip Shot(ShotKind kind, int variant)
    {
        var v = Voice(kind);
        // The length follows the tail so that it has time to fade: 0.25 gives 0.65 s for a pistol,
        // 0.9 gives 2.08 s for a sniper.
        var seconds = v.Tail * 2.2f + 0.1f;
        var b = new SoundBuffer(seconds);
        var noise = new SynthNoise(variant * 31 + (int)kind * 7 + 1);
        // Shifts the variant by up to 4% either way; it scales the brightness filter and the thump
        // but leaves the tail's filter alone.
        var pitch = 1f + (noise.Unit() - 0.5f) * 0.08f;
        var bright = new OnePoleFilter(v.Bright * pitch, SoundBuffer.Rate);
        var dark = new OnePoleFilter(900f, SoundBuffer.Rate);
        var phase = 0f;
        b.Add(0f, seconds, t =>
        {
            // One draw per sample is shared by crack, body and tail, so they are differently
            // shaped views of the same noise.
            var n = noise.Next();
            var crack = t < v.Crack ? n * 1.6f : 0f;
            var body = bright.LowPass(n) * SoundBuffer.Decay(t, v.Body) * 2.2f;
            var sweep = v.Thump * pitch * (1f + 1.5f * SoundBuffer.Decay(t, 0.012f));
            // The sweep changes with each sample, so the angle is accumulated in radians; Sin of
            // sweep * t would skip around as the pitch falls.
            phase += 2f * MathF.PI * sweep / SoundBuffer.Rate;
            var thump = MathF.Sin(phase) * SoundBuffer.Decay(t, v.Body * 1.3f) * 1.2f;
            var tail = dark.LowPass(n) * SoundBuffer.Envelope(t, 0.01f, v.Tail) * v.TailLevel * 3f;
            return crack + body + thump + tail;
        });
        // Both extras keep drawing from the shot's own generator, so they vary with its seed.
        // Rocket has no row of its own in Voice and uses the default one.
        if (kind == ShotKind.Rocket) AddRocketWhoosh(b, noise);
        if (kind == ShotKind.Shotgun) AddPellets(b, noise);
        return b.ToClip($"Shot/{kind}/{variant}");
    }

    /// <summary>The swish of a knife or fist cutting the air.</summary>
    public static AudioClip Swing(int variant)
    {
        var b = new SoundBuffer(0.35f);
        var noise = new SynthNoise(900 + variant);
        var filter = new Resonator(800f, 600f, SoundBuffer.Rate);
        b.Add(0f, 0.35f, t =>
        {
            var x = t / 0.35f;
            // Retuned for each sample: the centre climbs from 600 Hz to 3000 Hz mid-swing and
            // returns, while the same half sine silences both ends.
            filter.Tune(600f + 2400f * MathF.Sin(MathF.PI * x), 900f, SoundBuffer.Rate);
            return filter.Process(noise.Next()) * MathF.Sin(MathF.PI * x) * 6f;
        });
        return b.ToClip($"Swing/{variant}", 0.6f);
    }

    public static AudioClip MagazineOut() => Mechanism("Reload/MagazineOut", seed: 11, slide: 0.09f, clicks: new[] { 0.0f, 0.11f }, ring: 2400f);

    public static AudioClip MagazineIn() => Mechanism("Reload/MagazineIn", seed: 12, slide: 0.05f, clicks: new[] { 0.06f, 0.07f }, ring: 1700f);

    public static AudioClip BoltPull() => Mechanism("Reload/Bolt", seed: 13, slide: 0.12f, clicks: new[] { 0.0f, 0.16f }, ring: 3100f);

    public static AudioClip ShellInsert() => Mechanism("Reload/Shell", seed: 14, slide: 0.04f, clicks: new[] { 0.05f }, ring: 1300f);

    public static AudioClip DryFire() => Mechanism("Reload/Empty", seed: 15, slide: 0f, clicks: new[] { 0.0f }, ring: 3600f);

    public static AudioClip TakeOut() => Mechanism("Weapon/TakeOut", seed: 16, slide: 0.18f, clicks: new[] { 0.2f }, ring: 1900f);

    /// <summary>A brass casing bouncing on the ground.</summary>
    public static AudioClip ShellCasing(int variant)
    {
        var b = new SoundBuffer(0.5f);
        var noise = new SynthNoise(40 + variant);
        var at = 0f;
        // Bounces start at 0, 0.15, 0.248 and about 0.315 s with levels 1, 0.55, 0.30 and 0.17.
        // The last ends near 0.435 s, inside the 0.5 s buffer; more bounces or wider gaps need a
        // longer one.
        for (var bounce = 0; bounce < 4; bounce++)
        {
            var level = MathF.Pow(0.55f, bounce);
            var ring = new Resonator(5200f + noise.Range(-300f, 300f), 120f, SoundBuffer.Rate);
            var ring2 = new Resonator(7900f + noise.Range(-300f, 300f), 180f, SoundBuffer.Rate);
            var seed = noise.Next();
            b.Add(at, 0.12f, t =>
            {
                // Only the first 2 ms excite the resonators; the rest is their ringing. The hash
                // leaves the running generator untouched, so the length of the hit does not alter
                // later bounces.
                var hit = t < 0.002f ? SynthNoise.At((long)(t * 48000), (int)(seed * 1000)) : 0f;
                return (ring.Process(hit) + ring2.Process(hit) * 0.6f) * 30f * level * SoundBuffer.Decay(t, 0.05f);
            });
            at += 0.13f * MathF.Pow(0.6f, bounce) + 0.02f;
        }
        return b.ToClip($"Shell/{variant}", 0.4f);
    }

    /// <summary>Slide noise followed by sharp metallic clicks: the language of magazines and bolts.</summary>
    private static AudioClip Mechanism(string name, int seed, float slide, float[] clicks, float ring)
    {
        // Needs at least one click, since Max throws on an empty array. The 0.12 s margin holds
        // the 0.1 s ring of the last click.
        var seconds = MathF.Max(slide, clicks.Max()) + 0.12f;
        var b = new SoundBuffer(seconds);
        var noise = new SynthNoise(seed);
        // A slide of zero, as in DryFire, must skip this block because the fade divides by slide.
        if (slide > 0f)
        {
            var hiss = new OnePoleFilter(3000f, SoundBuffer.Rate);
            b.Add(0f, slide, t => hiss.HighPass(noise.Next()) * MathF.Sin(MathF.PI * t / slide) * 0.35f);
        }
        foreach (var at in clicks)
        {
            // Each click gets fresh resonators, so close clicks, such as those 10 ms apart in
            // MagazineIn, ring independently and overlap.
            var a = new Resonator(ring, 200f, SoundBuffer.Rate);
            var c = new Resonator(ring * 2.3f, 300f, SoundBuffer.Rate);
            b.Add(at, 0.1f, t =>
            {
                var strike = t < 0.0015f ? noise.Next() : 0f;
                return strike * 0.8f + (a.Process(strike) + c.Process(strike) * 0.7f) * 25f * SoundBuffer.Decay(t, 0.025f);
            });
        }
        return b.ToClip(name, 0.6f);
    }

    private static void AddRocketWhoosh(SoundBuffer b, SynthNoise noise)
    {
        var band = new Resonator(700f, 500f, SoundBuffer.Rate);
        b.Add(0.02f, 1.2f, t =>
        {
            band.Tune(400f + 900f * SoundBuffer.Decay(t, 0.5f), 500f, SoundBuffer.Rate);
            return band.Process(noise.Next()) * SoundBuffer.Envelope(t, 0.05f, 0.5f) * 4f;
        });
    }

    private static void AddPellets(SoundBuffer b, SynthNoise noise)
    {
        for (var i = 0; i < 6; i++)
        {
            // Six 10 ms bursts start at random between 2 and 14 ms, overlapping into a ragged edge
            // on the blast.
            var at = 0.002f + noise.Unit() * 0.012f;
            b.Add(at, 0.01f, t => noise.Next() * SoundBuffer.Decay(t, 0.002f) * 0.6f);
        }
    }
}

using System.Collections.Concurrent;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Pickups;

/// <summary>The pick-ups' sounds, synthesised on first use: a coin chime, a health swell, an ammo clack, a weapon rack.</summary>
internal static class PickupSounds
{
    private static readonly ConcurrentDictionary<string, AudioClip> Cache = new();

    public static AudioClip Coin => Get("Pickup/Coin", () => Tones("Pickup/Coin", (0f, 1320f, 0.09f), (0.07f, 1980f, 0.22f)));

    public static AudioClip Health => Get("Pickup/Health", () => Tones("Pickup/Health", (0f, 523f, 0.12f), (0.08f, 659f, 0.12f), (0.16f, 784f, 0.25f)));

    public static AudioClip Ammo => Get("Pickup/Ammo", () => Clack("Pickup/Ammo", 2, 0.09f));

    public static AudioClip Weapon => Get("Pickup/Weapon", () => Clack("Pickup/Weapon", 3, 0.12f));

    private static AudioClip Get(string name, Func<AudioClip> make) => Cache.GetOrAdd(name, _ => make());

    /// <summary>Bell-like sine notes, each with a quick attack and an exponential fade.</summary>
    private static AudioClip Tones(string name, params (float At, float Hz, float Decay)[] notes)
    {
        var b = new SoundBuffer(notes.Max(n => n.At + n.Decay * 5f));
        foreach (var (at, hz, decay) in notes)
        {
            var w = 2f * MathF.PI * hz;
            b.Add(at, decay * 5f, t => (MathF.Sin(w * t) + 0.3f * MathF.Sin(2.01f * w * t)) * SoundBuffer.Envelope(t, 0.003f, decay));
        }
        return b.ToClip(name, 0.6f);
    }

    /// <summary>Metallic clicks: short noise bursts through a ringing tone, like a magazine or a bolt handled.</summary>
    private static AudioClip Clack(string name, int clicks, float gap)
    {
        var b = new SoundBuffer(clicks * gap + 0.15f);
        var noise = new SynthNoise(17);
        for (var i = 0; i < clicks; i++)
        {
            var hz = 2400f - i * 500f;
            b.Add(i * gap, 0.12f, t =>
                noise.Next() * SoundBuffer.Decay(t, 0.008f)
                + 0.5f * MathF.Sin(2f * MathF.PI * hz * t) * SoundBuffer.Decay(t, 0.025f));
        }
        return b.ToClip(name, 0.7f);
    }
}

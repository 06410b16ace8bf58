using Farshot.Engine;

namespace Farshot.Game.Content.Sounds;

/// <summary>Short clean tones for buttons and popups, a coin chime for purchases, and the talents' tick and fanfare.</summary>
internal static class InterfaceSounds
{
    public static AudioClip Click() => Tones("UI/Click", (0f, 1900f, 1900f, 0.025f));

    public static AudioClip PopupOpen() => Tones("UI/PopupOpen", (0f, 520f, 880f, 0.09f), (0.06f, 880f, 1320f, 0.12f));

    public static AudioClip PopupClose() => Tones("UI/PopupClose", (0f, 1100f, 700f, 0.08f), (0.05f, 700f, 440f, 0.1f));

    public static AudioClip Purchase() => Tones("UI/Purchase", (0f, 1568f, 1568f, 0.15f), (0.08f, 2093f, 2093f, 0.3f));

    public static AudioClip Denied() => Tones("UI/Denied", (0f, 220f, 200f, 0.12f), (0.13f, 180f, 160f, 0.18f));

    /// <summary>A dry wooden tick, one per jump of the talents' highlight.</summary>
    public static AudioClip Tick() => Tones("UI/Tick", (0f, 2600f, 1500f, 0.012f));

    /// <summary>A rising three-note fanfare for a talent's new level.</summary>
    public static AudioClip LevelUp() => Tones("UI/LevelUp", (0f, 784f, 784f, 0.1f), (0.09f, 988f, 988f, 0.1f), (0.18f, 1175f, 1175f, 0.12f), (0.3f, 1568f, 1568f, 0.25f));

    /// <summary>Sine tones gliding from one pitch to another, each with a quick exponential fade.</summary>
    private static AudioClip Tones(string name, params (float At, float From, float To, float Decay)[] tones)
    {
        var end = tones.Max(t => t.At + t.Decay * 5f);
        var b = new SoundBuffer(end);
        foreach (var (at, from, to, decay) in tones)
        {
            var phase = 0f;
            var length = decay * 5f;
            b.Add(at, length, t =>
            {
                var hz = from + (to - from) * MathX.Clamp01(t / (decay * 2f));
                phase += 2f * MathF.PI * hz / SoundBuffer.Rate;
                return (MathF.Sin(phase) + 0.2f * MathF.Sin(2f * phase)) * SoundBuffer.Envelope(t, 0.002f, decay);
            });
        }
        return b.ToClip(name, 0.5f);
    }
}

/*
 * Maps a sound name and a voice number, which the enemy template takes from the enemy type, to a
 * clip, so the same pair selects the same variant.
 */
using Farshot.Engine;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Zombie;

/// <summary>The clip behind each of an enemy's eleven named sounds; each type's voice picks its own variants.</summary>
public static class ZombieVoices
{
    /// <summary>
    /// Names match case-sensitively and an unknown one yields null; Attack2 uses voice + 1, so it
    /// differs from Attack when there are two or more clips.
    /// </summary>
    public static AudioClip? For(string sound, int voice) => sound switch
    {
        "Appear" => SoundLibrary.ZombieAppear,
        "Shout" => SoundLibrary.ZombieShout,
        "Walk" => Pick(SoundLibrary.ZombieWalks, voice),
        "Attack" => Pick(SoundLibrary.ZombieAttacks, voice),
        "Attack2" => Pick(SoundLibrary.ZombieAttacks, voice + 1),
        "RushStart" => SoundLibrary.ZombieShout,
        "Rush" => SoundLibrary.ZombieRush,
        "Hurt" => Pick(SoundLibrary.ZombieHurts, voice),
        "Dead" => Pick(SoundLibrary.ZombieDeaths, voice),
        "ThrowStart" => Pick(SoundLibrary.ZombieGrowls, voice),
        "Throw" => SoundLibrary.ZombieThrow,
        _ => null,
    };

    /// <summary>
    /// Wraps the voice round the array: voice 5 of 3 clips gives index 2; an empty array or
    /// negative remainder throws.
    /// </summary>
    private static AudioClip Pick(AudioClip[] clips, int voice) => clips[voice % clips.Length];
}

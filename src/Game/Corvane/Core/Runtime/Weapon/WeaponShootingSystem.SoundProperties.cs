/*
 * Supplies the clips WeaponShootingSystem plays for a shot and for a trigger pulled on an empty
 * magazine. The random getters accept a null or empty array and then return null, while the
 * indexed accessors need an array that has the given index and throw otherwise.
 */
using Farshot.Engine;

namespace Corvane.Runtime;

public partial class WeaponShootingSystem
{
    /// <summary>The gun's fire and empty-magazine sounds, one picked at random per use.</summary>
    public struct SoundProperties
    {
        public AudioClip[]? fireSounds;
        public AudioClip[]? emptySounds;

        public AudioClip[]? GetFireSounds() => fireSounds;
        public void SetFireSounds(AudioClip[]? value) => fireSounds = value;
        public AudioClip? GetFireSound(int index) => fireSounds![index];
        /// <summary>
        /// Writes into the array itself, so copies of this struct that share the array see the new
        /// clip; SetFireSounds changes only the copy it is called on.
        /// </summary>
        public void SetFireSound(int index, AudioClip? clip) => fireSounds![index] = clip!;
        public int GetFireSoundsCount() => fireSounds?.Length ?? 0;
        public AudioClip? GetRandomFireSound() => Pick(fireSounds);

        public AudioClip[]? GetEmptySounds() => emptySounds;
        public void SetEmptySounds(AudioClip[]? value) => emptySounds = value;
        public AudioClip? GetEmptySound(int index) => emptySounds![index];
        public void SetEmptySound(int index, AudioClip? clip) => emptySounds![index] = clip!;
        public int GetEmptySoundsCount() => emptySounds?.Length ?? 0;
        public AudioClip? GetRandomEmptySound() => Pick(emptySounds);

        private static AudioClip? Pick(AudioClip[]? clips) =>
            clips == null || clips.Length == 0 ? null : clips[GlobalRandom.Range(0, clips.Length)];
    }
}

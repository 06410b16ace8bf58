/*
 * Holds one timed event of an animation clip as a plain value with field-by-field equality. Being
 * a struct, it is copied on assignment, so a change made through a setter reaches an array element
 * only if it is made on the element itself or written back.
 */
using Farshot.Engine;

namespace Corvane.Runtime;

public partial struct AnimationEventProperty
{
    /// <summary>One event of a clip: at a time after the clip started, a sound and a shake (target None for no shake).</summary>
    public struct EventProperty : IEquatable<EventProperty>
    {
        /// <summary>
        /// The time of -1 keeps it apart from a default value, whose time is 0 and which is
        /// therefore not equal to Empty.
        /// </summary>
        public static readonly EventProperty Empty = new(-1f, null, ShakeCamera.ShakeProperties.Empty);

        private float animationTime;
        private AudioClip? soundEffect;
        private ShakeCamera.ShakeProperties shakeProperties;

        public EventProperty(float animationTime, AudioClip? soundEffect, ShakeCamera.ShakeProperties shakeProperties)
        {
            this.animationTime = animationTime;
            this.soundEffect = soundEffect;
            this.shakeProperties = shakeProperties;
        }

        public float GetAnimationTime() => animationTime;
        public void SetAnimationTime(float value) => animationTime = value;
        public AudioClip? GetSoundEffect() => soundEffect;
        public void SetSoundEffect(AudioClip? value) => soundEffect = value;
        public ShakeCamera.ShakeProperties GetShakeProperties() => shakeProperties;
        public void SetShakeProperties(ShakeCamera.ShakeProperties value) => shakeProperties = value;

        /// <summary>
        /// Times must match exactly, without tolerance, and the sound must be the same clip object,
        /// not just one with equal content.
        /// </summary>
        public bool Equals(EventProperty other) =>
            animationTime == other.animationTime && ReferenceEquals(soundEffect, other.soundEffect) && shakeProperties == other.shakeProperties;

        public override bool Equals(object? obj) => obj is EventProperty other && Equals(other);

        /// <summary>
        /// Uses the same three fields as Equals; a field added to one belongs in the other.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(animationTime, soundEffect, shakeProperties);

        public static bool operator ==(EventProperty left, EventProperty right) => left.Equals(right);

        public static bool operator !=(EventProperty left, EventProperty right) => !left.Equals(right);
    }
}

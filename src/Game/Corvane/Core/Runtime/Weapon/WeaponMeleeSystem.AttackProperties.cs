/*
 * Carries the numbers of one melee blow through DoAttack: delay goes to Begin, hitTime is waited
 * out before the sweep, range bounds that sweep, and damage and impulse reach whatever it strikes.
 * SetAttackProperties stores one value for the normal blow and one for the special.
 */
using Farshot.Engine;

namespace Corvane.Runtime;

public partial class WeaponMeleeSystem
{
    /// <summary>One blow: how far it reaches, what it takes and pushes, how long until the next, its wind-up and its swing sound.</summary>
    public struct AttackProperties : IEquatable<AttackProperties>
    {
        public float range;
        public int damage;
        public float impulse;
        public float delay;
        public float hitTime;
        public AudioClip? sound;

        public AttackProperties(float range, int damage, float impulse, float delay, float hitTime, AudioClip? sound)
        {
            this.range = range;
            this.damage = damage;
            this.impulse = impulse;
            this.delay = delay;
            this.hitTime = hitTime;
            this.sound = sound;
        }

        /// <summary>
        /// The sound matches only when both sides hold the same clip object, and a NaN in a float
        /// field makes a value unequal even to itself.
        /// </summary>
        public readonly bool Equals(AttackProperties other) =>
            range == other.range && damage == other.damage && impulse == other.impulse && delay == other.delay &&
            hitTime == other.hitTime && ReferenceEquals(sound, other.sound);

        public override readonly bool Equals(object? obj) => obj is AttackProperties other && Equals(other);

        /// <summary>
        /// Combines the same six fields that Equals compares, so equal values hash alike; a new
        /// field belongs in both.
        /// </summary>
        public override readonly int GetHashCode() => HashCode.Combine(range, damage, impulse, delay, hitTime, sound);

        public static bool operator ==(AttackProperties left, AttackProperties right) => left.Equals(right);

        public static bool operator !=(AttackProperties left, AttackProperties right) => !left.Equals(right);
    }
}

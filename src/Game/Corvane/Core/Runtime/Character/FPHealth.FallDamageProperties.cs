/*
 * Ties an amount of damage to the fall heights that deal it. On landing, FPHealth walks its array
 * of these and calls TakeDamage for each band the fall lies inside, so overlapping bands add up
 * and a fall exactly on an edge misses that band. Equality and hash both use all three fields.
 */
namespace Corvane.Runtime;

public partial class FPHealth
{
    /// <summary>A band of fall heights (an open interval, in metres) and the damage a fall inside it deals.</summary>
    public struct FallDamageProperties : IEquatable<FallDamageProperties>
    {
        /// <summary>
        /// With both heights at 0 the open interval holds no fall, so this band deals no damage.
        /// </summary>
        public static readonly FallDamageProperties Empty = new(0, 0f, 0f);

        public int damage;
        public float minHeight;
        public float maxHeight;

        public FallDamageProperties(int damage, float minHeight, float maxHeight)
        {
            this.damage = damage;
            this.minHeight = minHeight;
            this.maxHeight = maxHeight;
        }

        public readonly bool Equals(FallDamageProperties other) =>
            damage == other.damage && minHeight == other.minHeight && maxHeight == other.maxHeight;

        public override readonly bool Equals(object? obj) => obj is FallDamageProperties other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(damage, minHeight, maxHeight);

        public static bool operator ==(FallDamageProperties left, FallDamageProperties right) => left.Equals(right);

        public static bool operator !=(FallDamageProperties left, FallDamageProperties right) => !left.Equals(right);
    }
}

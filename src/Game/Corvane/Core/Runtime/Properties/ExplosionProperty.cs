/*
 * Stores the damage and force values for one range of distances, and takes that range as the
 * record's identity. It only carries the values: nothing here checks that the minimum lies below
 * the maximum, or that a distance falls inside. Since a consumer takes the first band that fits,
 * the order of records in the table decides between overlapping bands.
 */
namespace Corvane.Runtime;

/// <summary>What an explosion does to targets within one band of distances from its centre.</summary>
public struct ExplosionProperty : IEquatable<ExplosionProperty>
{
    /// <summary>
    /// Its band runs from 0 to 0, so a record with both bounds at 0 equals Empty even if its damage
    /// is, say, 50.
    /// </summary>
    public static readonly ExplosionProperty Empty = new(0, 0f, 0f, 0f, 0f, 0f);

    private int damage;
    private float amplitude;
    private float impulse;
    private float upwardsModifier;
    private float minDistance;
    private float maxDistance;

    public ExplosionProperty(int damage, float amplitude, float impulse, float upwardsModifier, float minDistance, float maxDistance)
    {
        this.damage = damage;
        this.amplitude = amplitude;
        this.impulse = impulse;
        this.upwardsModifier = upwardsModifier;
        this.minDistance = minDistance;
        this.maxDistance = maxDistance;
    }

    public int GetDamage() => damage;
    public void SetDamage(int value) => damage = value;
    public float GetAmplitude() => amplitude;
    public void SetAmplitude(float value) => amplitude = value;
    public float GetImpulse() => impulse;
    public void SetImpulse(float value) => impulse = value;
    public float GetUpwardsModifier() => upwardsModifier;
    public void SetUpwardsModifier(float value) => upwardsModifier = value;
    public float GetMinDistance() => minDistance;
    public void SetMinDistance(float value) => minDistance = value;
    public float GetMaxDistance() => maxDistance;
    public void SetMaxDistance(float value) => maxDistance = value;

    /// <summary>Records are the same band: the effect values do not take part.</summary>
    public bool Equals(ExplosionProperty other) => minDistance == other.minDistance && maxDistance == other.maxDistance;

    public override bool Equals(object? obj) => obj is ExplosionProperty other && Equals(other);

    /// <summary>
    /// Hashes the two bounds that Equals compares. Changing a bound therefore changes the key,
    /// while changing damage or impulse does not.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(minDistance, maxDistance);

    public static bool operator ==(ExplosionProperty left, ExplosionProperty right) => left.Equals(right);

    public static bool operator !=(ExplosionProperty left, ExplosionProperty right) => !left.Equals(right);
}

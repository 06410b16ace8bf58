/*
 * Carries the regeneration settings as one value that HealthRegenerationSystem hands to its
 * routine at each start. Equality compares the three fields exactly.
 */
namespace Corvane.Runtime;

/// <summary>How health comes back: <see cref="value"/> points every <see cref="rate"/> seconds, starting <see cref="delay"/> seconds after a hit.</summary>
public struct HealthRegenirationProperties : IEquatable<HealthRegenirationProperties>
{
    /// <summary>
    /// Equals the struct's default, which HealthRegenerationSystem holds until
    /// SetRegenerationProperties is called.
    /// </summary>
    public static readonly HealthRegenirationProperties Empty = new(0f, 0, 0f);

    /// <summary>
    /// With rate 0.5, value 5 and delay 3, a hit at 10 s brings 5 points at about 13 s and 5 more
    /// at about 13.5 s.
    /// </summary>
    public float rate;
    public int value;
    public float delay;

    public HealthRegenirationProperties(float rate, int value, float delay)
    {
        this.rate = rate;
        this.value = value;
        this.delay = delay;
    }

    public readonly bool Equals(HealthRegenirationProperties other) => rate == other.rate && value == other.value && delay == other.delay;

    public override readonly bool Equals(object? obj) => obj is HealthRegenirationProperties other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(rate, value, delay);

    public static bool operator ==(HealthRegenirationProperties left, HealthRegenirationProperties right) => left.Equals(right);

    public static bool operator !=(HealthRegenirationProperties left, HealthRegenirationProperties right) => !left.Equals(right);
}

namespace Corvane.Runtime;

public partial class ThrowingWeaponSystem
{
    /// <summary>One throw: how hard, how long until the next, and the wind-up before the item leaves the hand.</summary>
    public struct ThrowProperties : IEquatable<ThrowProperties>
    {
        public float impulse;
        public float delay;
        public float hitTime;

        public ThrowProperties(float impulse, float delay, float hitTime)
        {
            this.impulse = impulse;
            this.delay = delay;
            this.hitTime = hitTime;
        }

        public readonly bool Equals(ThrowProperties other) => impulse == other.impulse && delay == other.delay && hitTime == other.hitTime;

        public override readonly bool Equals(object? obj) => obj is ThrowProperties other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(impulse, delay, hitTime);

        public static bool operator ==(ThrowProperties left, ThrowProperties right) => left.Equals(right);

        public static bool operator !=(ThrowProperties left, ThrowProperties right) => !left.Equals(right);
    }
}

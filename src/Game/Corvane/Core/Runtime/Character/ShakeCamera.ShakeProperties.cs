using Farshot.Engine;

namespace Corvane.Runtime;

public sealed partial class ShakeCamera
{
    /// <summary>One shake as configured: what it moves, how far and how fast, for how long, weighted over its life.</summary>
    public struct ShakeProperties : IEquatable<ShakeProperties>
    {
        public static readonly ShakeProperties Empty = new(ShakeEvent.Target.Position, 0f, 0f, 0f, null);

        public ShakeEvent.Target target;
        public float amplitude;
        public float frequency;
        public float duration;
        public AnimationCurve? blendOverLifetime;

        public ShakeProperties(ShakeEvent.Target target, float amplitude, float frequency, float duration, AnimationCurve? blendOverLifetime)
        {
            this.target = target;
            this.amplitude = amplitude;
            this.frequency = frequency;
            this.duration = duration;
            this.blendOverLifetime = blendOverLifetime;
        }

        /// <summary>Only a record with a curve and a positive duration can be weighted over a life.</summary>
        public readonly bool CanBlend() => blendOverLifetime != null && duration > 0f;

        public readonly bool Equals(ShakeProperties other) =>
            amplitude == other.amplitude && duration == other.duration && frequency == other.frequency
            && target == other.target && ReferenceEquals(blendOverLifetime, other.blendOverLifetime);

        public override readonly bool Equals(object? obj) => obj is ShakeProperties other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(amplitude, blendOverLifetime, duration, frequency, target);

        public static bool operator ==(ShakeProperties left, ShakeProperties right) => left.Equals(right);

        public static bool operator !=(ShakeProperties left, ShakeProperties right) => !left.Equals(right);
    }
}

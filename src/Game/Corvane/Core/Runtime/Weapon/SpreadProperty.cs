namespace Corvane.Runtime;

/// <summary>Spread and camera shake of a shot fired in one weapon action state.</summary>
public struct SpreadProperty : IEquatable<SpreadProperty>
{
    public WeaponActionState actionState;
    public float minBulletSpread;
    public float maxBulletSpread;
    public ShakeCamera.ShakeProperties shakeProperties;

    public static readonly SpreadProperty Empty = new(WeaponActionState.Idle, 0f, 0f, ShakeCamera.ShakeProperties.Empty);

    public SpreadProperty(WeaponActionState actionState, float minBulletSpread, float maxBulletSpread, ShakeCamera.ShakeProperties shakeProperties)
    {
        this.actionState = actionState;
        this.minBulletSpread = minBulletSpread;
        this.maxBulletSpread = maxBulletSpread;
        this.shakeProperties = shakeProperties;
    }

    public WeaponActionState GetActionState() => actionState;
    public void SetActionState(WeaponActionState value) => actionState = value;
    public float GetMinBulletSpread() => minBulletSpread;
    public void SetMinBulletSpread(float value) => minBulletSpread = value;
    public float GetMaxBulletSpread() => maxBulletSpread;
    public void SetMaxBulletSpread(float value) => maxBulletSpread = value;
    public ShakeCamera.ShakeProperties GetShakeProperties() => shakeProperties;
    public void SetShakeProperties(ShakeCamera.ShakeProperties value) => shakeProperties = value;

    public bool CompareState(WeaponActionState state) => actionState == state;

    public bool Equals(SpreadProperty other) => actionState == other.actionState && shakeProperties.target == other.shakeProperties.target;

    public override bool Equals(object? obj) => obj is SpreadProperty other && Equals(other);

    // Equality reads the state and the shake target only, so the hash does too.
    public override int GetHashCode() => HashCode.Combine(actionState, shakeProperties.target);

    public static bool operator ==(SpreadProperty a, SpreadProperty b) => a.Equals(b);

    public static bool operator !=(SpreadProperty a, SpreadProperty b) => !a.Equals(b);
}

namespace Corvane.Runtime;

/// <summary>The pellets of a hit-scan gun: how many rays a shot casts, how far they scatter, and what they leave behind.</summary>
public class RayBullet : IBullet, IEquatable<RayBullet>
{
    public string model = "";
    private int damage;
    public float variance;
    private int numberbullet = 1;
    public DecalProperties? decalProperties;

    public string GetModel() => model;
    public void SetModel(string value) => model = value;
    public int GetDamage() => damage;
    public void SetDamage(int value) => damage = Math.Abs(value);
    public float GetVariance() => variance;
    public void SetVariance(float value) => variance = value;
    public int GetNumberBullet() => numberbullet;
    public void SetNumberBullet(int value) => numberbullet = value <= 0 ? 1 : value;
    public DecalProperties? GetDecalProperties() => decalProperties;
    public void SetDecalProperties(DecalProperties? value) => decalProperties = value;

    public bool Equals(RayBullet? other) => other is not null && (ReferenceEquals(this, other) || (model == other.model && damage == other.damage));

    public override bool Equals(object? obj) => obj is RayBullet other && Equals(other);

    // Equality reads the model and the damage only, so the hash does too.
    public override int GetHashCode() => HashCode.Combine(model, damage);

    public static bool operator ==(RayBullet? a, RayBullet? b) => ReferenceEquals(a, b) || (a is not null && a.Equals(b));

    public static bool operator !=(RayBullet? a, RayBullet? b) => !(a == b);
}

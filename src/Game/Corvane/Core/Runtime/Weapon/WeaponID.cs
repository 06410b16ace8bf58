using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// One weapon's identity asset: compared by its id text, so two assets naming the same weapon are the same key
/// in every inventory. Editor-set fields are internal so content builders can fill them.
/// </summary>
public class WeaponID : IWeaponID, IEquatable<WeaponID>
{
    internal string id = "";
    internal string displayName = "";
    internal string description = "";
    internal string group = "";
    internal Sprite? image;
    internal DropProperties dropProperties = DropProperties.Empty;

    /// <summary>Taken from a pick-up in this level; run-time only, never saved.</summary>
    public bool IsPicked { get; set; }

    public string LocalizedDisplayName => LocalizedFormat.Text(displayName);

    public string LocalizedDescription => LocalizedFormat.Text(description);

    public string GetID() => id;
    public void SetID(string value) => id = value;
    public string GetDisplayName() => displayName;
    public void SetDisplayName(string value) => displayName = value;
    public string GetDescription() => description;
    public void SetDescription(string value) => description = value;
    public string GetGroup() => group;
    public void SetGroup(string value) => group = value;
    public Sprite? GetImage() => image;
    public void SetImage(Sprite? value) => image = value;
    public DropProperties GetDropProperties() => dropProperties;
    public void SetDropProperties(DropProperties value) => dropProperties = value;

    /// <summary>A fresh id for a new weapon asset: 32 upper-case hexadecimal digits.</summary>
    public static string GenerateID() => Guid.NewGuid().ToString().ToUpperInvariant().Replace("-", "");

    public bool Equals(WeaponID? other) => other is not null && string.Equals(id, other.id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is WeaponID other && Equals(other);

    // Equality is by id alone, so the hash must be too: equal identities land in the same bucket.
    public override int GetHashCode() => id == null ? 0 : StringComparer.Ordinal.GetHashCode(id);

    public static bool operator ==(WeaponID? left, WeaponID? right)
    {
        if (ReferenceEquals(left, right)) return true;
        return left is not null && left.Equals(right);
    }

    public static bool operator !=(WeaponID? left, WeaponID? right) => !(left == right);

    public override string ToString() => id;
}

using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>One slot of a keyboard inventory: the key that selects it (none for no key) and the weapon it holds, if any.</summary>
public struct InventorySlot : IEquatable<InventorySlot>
{
    public static readonly InventorySlot Empty = new(Key.None, null);

    public Key key;
    public WeaponID? weapon;

    public InventorySlot(Key key, WeaponID? weapon)
    {
        this.key = key;
        this.weapon = weapon;
    }

    public readonly Key GetKey() => key;
    public void SetKey(Key value) => key = value;
    public readonly WeaponID? GetWeapon() => weapon;
    public void SetWeapon(WeaponID? value) => weapon = value;

    public readonly bool Equals(InventorySlot other) => key == other.key && weapon == other.weapon;

    public override readonly bool Equals(object? obj) => obj is InventorySlot other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(key, weapon);

    public static bool operator ==(InventorySlot left, InventorySlot right) => left.Equals(right);

    public static bool operator !=(InventorySlot left, InventorySlot right) => !left.Equals(right);
}

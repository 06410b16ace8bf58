using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>The operations of the key-slot inventory: slots bound to keys, each holding at most one weapon.</summary>
public interface ISimpleInventory
{
    bool Add(WeaponID weapon);
    bool Remove(WeaponID weapon);
    bool Remove(Key key);
    bool Replace(WeaponID weapon);
    bool Replace(WeaponID inventoryWeapon, WeaponID someWeapon);
    bool AddSlot(Key key, WeaponID? weapon);
    bool RemoveSlot(Key key);
    bool ActivateWeapon(Key key);
    bool ActivateWeapon(WeaponID weapon);
    Transform? GetWeapon(WeaponID? weapon);
    void HideWeapon(bool hide);
    void Drop();
    Transform? GetActiveWeaponTransform();
    WeaponID? GetActiveWeaponID();
    int WeaponCount();
    int SlotCount();
    bool IsFull();
}

using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// A weapon inventory: which weapon is in hand, how one is put away and another taken out, and the event that
/// tells listeners a change has finished.
/// </summary>
public interface IInventory
{
    event Action OnWeaponChanged;

    bool Add(WeaponID weapon);

    bool Remove(WeaponID weapon);

    bool Replace(WeaponID weapon);

    bool Replace(WeaponID inventoryWeapon, WeaponID someWeapon);

    bool ActivateWeapon(WeaponID weapon);

    bool ActivateWeapon(WeaponID weapon, bool notifyEvent);

    Transform? GetActiveWeaponTransform();

    WeaponID? GetActiveWeaponID();

    WeaponID? GetLastWeaponID();

    Transform? GetWeapon(WeaponID weapon);

    void HideWeapon(bool hide);

    void Drop();

    bool IsFull(object message);
}

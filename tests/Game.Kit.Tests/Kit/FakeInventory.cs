/*
 * Gives the grab tests an inventory that holds a single weapon and answers at once, with no
 * routines to wait for. Hiding switches the weapon object off and counts the call, and activating
 * switches it on and raises the change event. Adding, removing, replacing and dropping store
 * nothing.
 */
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit;

/// <summary>One weapon object in hand; hiding it deactivates it at once, as an inventory without animations does.</summary>
internal sealed class FakeInventory : Behaviour, IInventory
{
    public WeaponID Weapon { get; } = new();

    public Transform? WeaponObject { get; set; }

    public int Hides { get; private set; }

    public event Action? OnWeaponChanged;

    public bool Add(WeaponID weapon) => true;
    public bool Remove(WeaponID weapon) => true;
    public bool Replace(WeaponID weapon) => false;
    public bool Replace(WeaponID inventoryWeapon, WeaponID someWeapon) => false;

    public bool ActivateWeapon(WeaponID weapon) => ActivateWeapon(weapon, true);

    public bool ActivateWeapon(WeaponID weapon, bool notifyEvent)
    {
        // WeaponObject must be assigned before this or HideWeapon runs, as both dereference it
        // without a check.
        WeaponObject!.SceneObject.SetActive(true);
        OnWeaponChanged?.Invoke();
        return true;
    }

    public Transform? GetActiveWeaponTransform() => WeaponObject;
    public WeaponID? GetActiveWeaponID() => Weapon;
    public WeaponID? GetLastWeaponID() => null;
    public Transform? GetWeapon(WeaponID weapon) => WeaponObject;

    public void HideWeapon(bool hide)
    {
        Hides++;
        WeaponObject!.SceneObject.SetActive(false);
    }

    public void Drop()
    {
    }

    public bool IsFull(object message) => false;
}

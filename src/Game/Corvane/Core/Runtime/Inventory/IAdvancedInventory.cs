using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>The operations of the grouped inventory: named groups of key slots, each weapon in the group its identity names.</summary>
public interface IAdvancedInventory
{
    bool Add(WeaponID weapon);
    bool Remove(WeaponID weapon);
    bool Replace(WeaponID weapon);
    bool Replace(WeaponID inventoryWeapon, WeaponID someWeapon);
    bool AddGroup(string groupName, InventorySlot[]? slots);
    bool RemoveGroup(string groupName);
    bool AddSlotInGroup(string groupName, InventorySlot slot);
    bool RemoveSlotFromGroup(string groupName, Key key);
    bool ActivateWeapon(Key key);
    bool ActivateWeapon(WeaponID weapon);
    Transform? GetWeapon(WeaponID? weapon);
    void HideWeapon(bool hide);
    void Drop();
    Transform? GetActiveWeaponTransform();
    WeaponID? GetActiveWeaponID();
    int WeaponCount();
    int SlotCount(string groupName);
    int GroupCount(string groupName);
    bool IsFull(string group);
}

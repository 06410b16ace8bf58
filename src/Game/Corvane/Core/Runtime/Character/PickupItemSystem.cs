using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// The player's side of the pick-ups, owned by the player controller, which forwards its trigger contacts here:
/// remembers the pick-up in range, collects it on contact or on its key, applies it to the inventory, the health
/// or the mission, and tells the mission's display.
/// </summary>
[Serializable]
public class PickupItemSystem : IPickupItemSystem
{
    internal UIHUDManager? hud;
    private IInventory? inventory;
    private IHealth? health;
    private PickableItem? item;

    public virtual void Pickup(PickableItem? item)
    {
        if (item == null) return;
        var amount = item.GetValue();
        switch (item.GetObjectType())
        {
            case PickableItem.ItemType.Weapon:
                WeaponProcessing(item);
                return;
            case PickableItem.ItemType.Ammo:
                amount = AmmoProcessing(item);
                break;
            case PickableItem.ItemType.HealthBox:
                HealthProcessing(item);
                break;
            case PickableItem.ItemType.SoftCurrency:
                CurrencyProcessing(item);
                break;
        }
        if (hud.IsAlive()) hud!.Pickup((int)item.GetObjectType(), amount);
    }

    public virtual void Initialize(IInventory? inventory, IHealth? health)
    {
        this.inventory = inventory;
        this.health = health;
    }

    public virtual void OnTriggerEnter(Collider other) => item = other.GetComponent<PickableItem>();

    /// <summary>
    /// A pick-up entered before the player could collect it is remembered first and collected from the next
    /// contact on, whichever collider that contact is with.
    /// </summary>
    public virtual void OnTriggerStay(Collider other)
    {
        if (!item.IsAlive())
        {
            item = other.GetComponent<PickableItem>();
            return;
        }
        if (item!.IsUsed()) return;
        var type = item.GetProcessingType();
        if (type == PickableItem.PickupType.Auto || (type == PickableItem.PickupType.ByKey && Input.GetKeyDown(item.GetPickUpKey())))
            Pickup(item);
    }

    public virtual void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<PickableItem>() != null) item = null;
    }

    public IInventory? GetInventory() => inventory;
    public void SetInventory(IInventory? value) => inventory = value;
    public IHealth? GetHealth() => health;
    public void SetHealth(IHealth? value) => health = value;
    public UIHUDManager? GetHUD() => hud;
    public void SetHUD(UIHUDManager? value) => hud = value;

    /// <summary>The pick-up in range, or none.</summary>
    public PickableItem? GetItem() => item;

    /// <summary>
    /// A pick-up of the weapon already in the hands is left for later; so is any weapon while there is no
    /// inventory to take it, rather than being used up for nothing.
    /// </summary>
    private void WeaponProcessing(PickableItem item)
    {
        if (inventory == null) return;
        var weapon = item.GetWeapon();
        var differs = inventory.GetActiveWeaponID() != weapon;
        if (differs && item.AutoActivate() && weapon is not null)
        {
            weapon.IsPicked = true;
            inventory.ActivateWeapon(weapon);
        }
        item.IsUsed(differs);
    }

    private int AmmoProcessing(PickableItem item)
    {
        item.IsUsed(true);
        if (inventory == null)
        {
            Log.Error("AmmoProcessing:don't find inventory.");
            return 0;
        }
        var weapon = inventory.GetActiveWeaponTransform();
        if (!weapon.IsAlive())
        {
            Log.Error("AmmoProcessing:miss weapon");
            return 0;
        }
        var reloading = weapon!.GetComponent<IWeaponReloading>();
        if (reloading == null)
        {
            Log.Error("AmmoProcessing:weapon " + weapon.SceneObject.Name + " miss weapon reloading component.");
            return 0;
        }
        return reloading.AddClips(item.GetValue());
    }

    private void HealthProcessing(PickableItem item)
    {
        if (health != null) health.SetHealth(health.GetHealth() + item.GetValue());
        item.IsUsed(true);
    }

    private void CurrencyProcessing(PickableItem item)
    {
        MissionState.Current?.AddPickedCoin(item.GetValue());
        item.IsUsed(true);
    }
}

/*
 * Chooses the branch in PickupItemSystem.Pickup, which also passes the number to the HUD, except
 * for Weapon.
 */
namespace Corvane.Runtime;

public partial class PickableItem
{
    /// <summary>What a pick-up gives.</summary>
    public enum ItemType
    {
        Weapon = 0,
        Ammo = 1,
        HealthBox = 2,
        SoftCurrency = 3,
    }
}

using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// Arms a player: every catalogue weapon as a hidden child of the first-person camera, the grenade power-up's
/// weapon beside them, and the player's weapon inventory over them. The knife is the melee weapon, never
/// remembered as the one to go back to.
/// </summary>
public static class PlayerArsenal
{
    public static SimpleInventoryMobile Equip(SceneObject player, Camera camera, EconomyCatalog catalog)
    {
        foreach (var data in catalog.Weapons) GunViewBuilder.Build(data, player.Transform, camera);
        // The grenade a button throws is the player's own power-up item, whose units the throw counts off.
        var grenade = RunServices.Find<IPlayerEconomy>()?.Inventory?.Find(PowerupCatalog.GrenadeId)
            ?? catalog.Features.Powerup(PowerupCatalog.GrenadeId);
        PowerupGrenadeView.Build(player.Transform, camera, grenade as PowerupGrenade);
        var inventory = player.GetComponent<SimpleInventoryMobile>() ?? player.AddComponent<SimpleInventoryMobile>();
        inventory._FPCamera = camera.Transform;
        inventory.meleeWeaponId = catalog.WeaponId(WeaponCatalog.DefaultMeleeWeapon);
        inventory.BuildMap();
        return inventory;
    }
}

using Corvane.Runtime;
using Farshot.Content.Catalog;
using Farshot.Engine;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// Arms a player: every catalogue weapon as a hidden child of the first-person camera, and the player's weapon
/// inventory over them. The knife is the melee weapon, never remembered as the one to go back to.
/// </summary>
public static class PlayerArsenal
{
    public static SimpleInventoryMobile Equip(SceneObject player, Camera camera, EconomyCatalog catalog)
    {
        foreach (var data in catalog.Weapons) GunViewBuilder.Build(data, player.Transform, camera);
        var inventory = player.GetComponent<SimpleInventoryMobile>() ?? player.AddComponent<SimpleInventoryMobile>();
        inventory._FPCamera = camera.Transform;
        inventory.meleeWeaponId = catalog.WeaponId(WeaponCatalog.DefaultMeleeWeapon);
        inventory.BuildMap();
        return inventory;
    }
}

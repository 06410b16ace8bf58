using Corvane.Runtime;
using Farshot.Content.Catalog;
using Farshot.Engine;
using Farshot.Game.Content.Weapons;

namespace Farshot.Game.Content.Range;

/// <summary>
/// Arms the range's player for keyboard and mouse: a rifle, a pistol, a sniper rifle, a shotgun and the knife
/// under the camera, the frag grenade beside them, and a keyboard inventory over them. The key-slot inventory
/// binds keys 1 to 5 to the weapons and leaves 6 free for the grenades of the crate; the grouped one files them
/// by kind, each group with its own keys, and takes the rifle out at the start.
/// </summary>
public static class RangeArsenal
{
    public static readonly string[] Carried = { "ranger", "viper9", "longshot", "breacher", "knife" };

    public static readonly Key[] SlotKeys = { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6 };

    public static SimpleInventory EquipKeySlots(FPController player, EconomyCatalog catalog)
    {
        BuildViews(player, catalog);
        var inventory = player.SceneObject.AddComponent<SimpleInventory>();
        inventory._FPCamera = player.GetFPCamera()!.Transform;
        var slots = Carried.Select((key, i) => new InventorySlot(SlotKeys[i], catalog.WeaponId(key))).ToList();
        slots.Add(new InventorySlot(SlotKeys[Carried.Length], null));
        inventory.slots = slots;
        inventory.BuildMaps();
        return inventory;
    }

    public static AdvancedInventory EquipGroups(FPController player, EconomyCatalog catalog)
    {
        BuildViews(player, catalog);
        var inventory = player.SceneObject.AddComponent<AdvancedInventory>();
        inventory._FPCamera = player.GetFPCamera()!.Transform;
        var next = 0;
        inventory.groups = Carried.Select(key => catalog.WeaponId(key))
            .GroupBy(id => id.GetGroup())
            .Select(group => new InventoryGroup(group.Key, group.Select(id => new InventorySlot(SlotKeys[next++], id)).ToList()))
            .Append(new InventoryGroup(ThrowableViewBuilder.GrenadeId().GetGroup(), new List<InventorySlot> { new(SlotKeys[next], null) }))
            .ToList();
        inventory.startWeaponKey = SlotKeys[0];
        inventory.BuildMaps();
        return inventory;
    }

    private static void BuildViews(FPController player, EconomyCatalog catalog)
    {
        if (player.GetComponent<PlayerDamageTarget>() == null) player.SceneObject.AddComponent<PlayerDamageTarget>();
        var camera = player.GetFPCamera()!;
        foreach (var key in Carried) GunViewBuilder.Build(catalog.Weapon(key), player.Transform, camera);
        ThrowableViewBuilder.Build(ThrowableViewBuilder.GrenadeId(), player.Transform, camera);
    }
}

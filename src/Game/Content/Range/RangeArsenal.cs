using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Weapons;

namespace Farshot.Game.Content.Range;

/// <summary>
/// Arms the range's player for keyboard and mouse: a rifle, a pistol, a sniper rifle, a shotgun, the knife and the
/// two launchers under the camera, the frag grenade beside them, and a keyboard inventory over them. The key-slot
/// inventory binds keys 1 to 7 to the weapons and leaves 8 free for the grenades of the crate; the grouped one
/// files them by kind, each group with its own keys (every key one slot), and takes the rifle out at the start.
/// </summary>
public static class RangeArsenal
{
    public static readonly string[] Carried = { "ranger", "viper9", "longshot", "breacher", "knife" };

    public static readonly Key[] SlotKeys = { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8 };

    /// <summary>The weapons the range's inventories hold, in the order of their keys.</summary>
    public static IEnumerable<WeaponID> Weapons(EconomyCatalog catalog) =>
        Carried.Select(catalog.WeaponId).Concat(RangeLaunchers.Entries.Select(RangeLaunchers.Id));

    public static SimpleInventory EquipKeySlots(FPController player, EconomyCatalog catalog)
    {
        BuildViews(player, catalog);
        var inventory = player.SceneObject.AddComponent<SimpleInventory>();
        inventory._FPCamera = player.GetFPCamera()!.Transform;
        var slots = Weapons(catalog).Select((id, i) => new InventorySlot(SlotKeys[i], id)).ToList();
        slots.Add(new InventorySlot(SlotKeys[slots.Count], null));
        inventory.slots = slots;
        inventory.BuildMaps();
        return inventory;
    }

    public static AdvancedInventory EquipGroups(FPController player, EconomyCatalog catalog)
    {
        BuildViews(player, catalog);
        var inventory = player.SceneObject.AddComponent<AdvancedInventory>();
        inventory._FPCamera = player.GetFPCamera()!.Transform;
        var groups = new List<InventoryGroup>();
        var next = 0;
        foreach (var group in Weapons(catalog).GroupBy(id => id.GetGroup()))
            groups.Add(new InventoryGroup(group.Key, group.Select(id => new InventorySlot(SlotKeys[next++], id)).ToList()));
        // The grenades' group waits empty for the crate, under the next key: every key takes one slot.
        groups.Add(new InventoryGroup(Throwable(player).GetGroup(), new List<InventorySlot> { new(SlotKeys[next], null) }));
        inventory.groups = groups;
        inventory.startWeaponKey = SlotKeys[0];
        inventory.BuildMaps();
        return inventory;
    }

    private static void BuildViews(FPController player, EconomyCatalog catalog)
    {
        if (player.GetComponent<PlayerDamageTarget>() == null) player.SceneObject.AddComponent<PlayerDamageTarget>();
        var camera = player.GetFPCamera()!;
        foreach (var key in Carried) GunViewBuilder.Build(catalog.Weapon(key), player.Transform, camera);
        foreach (var entry in RangeLaunchers.Entries) RangeLaunchers.Build(entry, player.Transform, camera);
        ThrowableViewBuilder.Build(Throwable(player), player.Transform, camera);
    }

    /// <summary>The weapon the player throws, as its template holds it.</summary>
    public static WeaponID Throwable(FPController player) =>
        player.GetComponent<ThrowController>()?.GetThrowWeaponId() ?? ThrowableViewBuilder.GrenadeId();
}

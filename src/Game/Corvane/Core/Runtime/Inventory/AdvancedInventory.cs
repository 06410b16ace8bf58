using System.Collections;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// The keyboard inventory of named groups of key slots (pistols, rifles, ...): each weapon goes into the group
/// its identity names, a slot's key takes its weapon out, the wheel steps through the current group and on to
/// the next or previous group at its ends, and a start key takes a weapon out on the first frame. Every
/// put-away plays the weapon's put-away animation.
/// </summary>
public class AdvancedInventory : SlotInventoryBase, IAdvancedInventory
{
    public List<InventoryGroup> groups = new();

    protected Dictionary<string, List<InventorySlot>> cacheGroupToSlots = new(StringComparer.Ordinal);

    protected override bool AnimatesPutAway => true;

    /// <summary><see cref="SlotInventoryBase.OnWeaponChanged"/> is offered for listeners and never raised.</summary>
    protected override bool AnnouncesChanges => false;

    public List<InventoryGroup> GetGroups() => groups;

    public void SetGroups(List<InventoryGroup>? value)
    {
        groups = value ?? new List<InventoryGroup>();
        RebuildKeyMap();
    }

    public Dictionary<string, List<InventorySlot>> GetCacheGroupToSlots() => cacheGroupToSlots;
    public void SetCacheGroupToSlots(Dictionary<string, List<InventorySlot>> value) => cacheGroupToSlots = value;

    protected override void OnStart()
    {
        if (startWeaponKey != Key.None) ActivateWeapon(startWeaponKey);
    }

    public override bool Add(WeaponID weapon)
    {
        if (weapon is null || SlotsOf(weapon) is not { Count: > 0 } list || (allowIdenticalWeapons && Holds(weapon))) return false;
        var at = list.FindIndex(s => s.weapon is null);
        Put(list, at < 0 ? list.Count - 1 : at, weapon);
        return true;
    }

    public override bool Remove(WeaponID weapon)
    {
        if (weapon is null || SlotsOf(weapon) is not { } list) return false;
        var at = list.FindIndex(s => s.weapon == weapon);
        if (at < 0) return false;
        Put(list, at, null);
        return true;
    }

    /// <summary>
    /// A second group of a name already taken is refused, so a name finds one group; so is a group that would
    /// give a key a second slot, so a key finds one slot.
    /// </summary>
    public bool AddGroup(string groupName, InventorySlot[]? slots)
    {
        if (string.IsNullOrEmpty(groupName) || cacheGroupToSlots.ContainsKey(groupName)) return false;
        var list = new List<InventorySlot>(slots ?? Array.Empty<InventorySlot>());
        var keys = list.Where(s => s.key != Key.None).Select(s => s.key).ToList();
        if (keys.Distinct().Count() != keys.Count || keys.Exists(cacheKeyToID.ContainsKey)) return false;
        foreach (var slot in list) MapKey(slot);
        groups.Add(new InventoryGroup(groupName, list));
        cacheGroupToSlots[groupName] = list;
        return true;
    }

    public bool RemoveGroup(string groupName)
    {
        if (string.IsNullOrEmpty(groupName)) return false;
        if (!cacheGroupToSlots.TryGetValue(groupName, out var list)) return true;
        foreach (var slot in list)
        {
            if (!cacheKeyToID.ContainsKey(slot.key)) continue;
            LoseSlotInHand(slot.key);
            cacheKeyToID.Remove(slot.key);
        }
        var at = groups.FindIndex(g => g.name == groupName);
        if (at >= 0) groups.RemoveAt(at);
        cacheGroupToSlots.Remove(groupName);
        return true;
    }

    /// <summary>The new slot's key is mapped, so its weapon can be taken out; a key some slot already has is refused.</summary>
    public bool AddSlotInGroup(string groupName, InventorySlot slot)
    {
        if (string.IsNullOrEmpty(groupName) || !cacheGroupToSlots.TryGetValue(groupName, out var list)) return false;
        if (!groups.Exists(g => g.name == groupName) || (slot.key != Key.None && cacheKeyToID.ContainsKey(slot.key))) return false;
        list.Add(slot);
        MapKey(slot);
        return true;
    }

    /// <summary>The slot's key leaves the map with it, so its weapon can no longer be taken out by that key.</summary>
    public bool RemoveSlotFromGroup(string groupName, Key key)
    {
        if (string.IsNullOrEmpty(groupName) || !cacheGroupToSlots.TryGetValue(groupName, out var list)) return false;
        var at = list.FindIndex(s => s.key == key);
        if (at < 0) return false;
        LoseSlotInHand(key);
        list.RemoveAt(at);
        cacheKeyToID.Remove(key);
        return true;
    }

    public override bool ActivateWeapon(Key key)
    {
        if (key == Key.None || !cacheKeyToID.ContainsKey(key) || Busy) return false;
        switching = true;
        StartRoutine(SwitchWeaponAnimation(key));
        return true;
    }

    public override bool ActivateWeapon(WeaponID weapon) => weapon is not null && Holds(weapon) && StartSwitch(weapon);

    public override bool Replace(WeaponID weapon)
    {
        if (weapon is null || GetActiveWeaponID() is not { } held || Busy) return false;
        if (SlotsOf(weapon) is not { } list || held.GetGroup() != weapon.GetGroup()) return false;
        StartReplace(weapon);
        var at = list.FindIndex(s => s.weapon == held);
        if (at < 0) return false;
        Put(list, at, weapon);
        return true;
    }

    /// <summary>With <paramref name="inventoryWeapon"/> in hand it is thrown out for the other; otherwise the other is taken out. One routine either way.</summary>
    public override bool Replace(WeaponID inventoryWeapon, WeaponID someWeapon)
    {
        if (inventoryWeapon is null || someWeapon is null || GetActiveWeaponID() is null || Busy) return false;
        if (SlotsOf(inventoryWeapon) is not { } list || SlotsOf(someWeapon) is null) return false;
        if (!Holds(inventoryWeapon) || !Holds(someWeapon) || inventoryWeapon.GetGroup() != someWeapon.GetGroup()) return false;
        var inHand = inventoryWeapon == GetActiveWeaponID();
        Put(list, list.FindIndex(s => s.weapon == inventoryWeapon), someWeapon);
        if (inHand) StartReplace(someWeapon);
        else StartSwitch(someWeapon);
        return true;
    }

    public override WeaponID? GetActiveWeaponID() =>
        currentWeaponKey != Key.None && cacheKeyToID.TryGetValue(currentWeaponKey, out var weapon) ? weapon : null;

    public override int WeaponCount() => groups.Sum(g => g.inventorySlots?.Count(s => s.weapon is not null) ?? 0);

    public int SlotCount(string groupName) =>
        !string.IsNullOrEmpty(groupName) && cacheGroupToSlots.TryGetValue(groupName, out var list) ? list.Count : 0;

    /// <summary>The number of groups; the name is not read.</summary>
    public int GroupCount(string groupName) => groups.Count;

    public bool IsFull(string group) =>
        string.IsNullOrEmpty(group) || !cacheGroupToSlots.TryGetValue(group, out var list) || list.TrueForAll(s => s.weapon is not null);

    public override bool IsFull(object message) => message is not string group || IsFull(group);

    /// <summary>As the key-slot inventory, group by group: an empty pressed slot ends the search of its group only.</summary>
    public override void SelectWeaponByKey()
    {
        if (!Input.AnyKeyDown || switching || hiding) return;
        if (currentWeaponKey != Key.None && Input.GetKeyDown(currentWeaponKey)) return;
        foreach (var group in groups)
            foreach (var slot in group.inventorySlots ?? Enumerable.Empty<InventorySlot>())
            {
                if (slot.key == Key.None || !Input.GetKeyDown(slot.key)) continue;
                if (slot.weapon is null) break;
                ActivateWeapon(slot.key);
            }
    }

    /// <summary>
    /// Up steps back through the current group, down steps on; past either end of a group with others beside it,
    /// the first weapon of the previous or next group (wrapping round) comes out; with one group it wraps.
    /// </summary>
    public override void SelectWeaponByMouseWheel()
    {
        var axis = UInput.GetAxisRaw(INC.MOUSE_WHEEL);
        if (axis == 0f || switching || hiding || groups.Count == 0) return;
        if (currentWeaponKey == Key.None)
        {
            TakeOutFirstOf(0);
            return;
        }
        if (!cacheKeyToID.TryGetValue(currentWeaponKey, out var held) || held is null || SlotsOf(held) is null) return;
        var groupAt = Math.Max(0, groups.FindIndex(g => g.name == held.GetGroup()));
        var list = groups[groupAt].inventorySlots ?? new List<InventorySlot>();
        var idx = list.FindLastIndex(s => s.key == currentWeaponKey);
        var next = axis > 0f ? idx - 1 : idx + 1;
        if (next < 0 || next >= list.Count)
        {
            if (groups.Count > 1)
            {
                TakeOutFirstOf(((axis > 0f ? groupAt - 1 : groupAt + 1) + groups.Count) % groups.Count);
                return;
            }
            if (list.Count == 0) return;
            next = next < 0 ? list.Count - 1 : 0;
        }
        if (list[next].key != currentWeaponKey) ActivateWeapon(list[next].key);
    }

    protected override bool HasSlots() => groups.Count > 0;

    protected override Key KeyOf(WeaponID weapon)
    {
        if (SlotsOf(weapon) is not { } list) return Key.None;
        var at = list.FindIndex(s => s.weapon == weapon);
        return at < 0 ? Key.None : list[at].key;
    }

    protected override void RebuildKeyMap()
    {
        cacheKeyToID = new Dictionary<Key, WeaponID?>();
        cacheGroupToSlots = new Dictionary<string, List<InventorySlot>>(StringComparer.Ordinal);
        groups ??= new List<InventoryGroup>();
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (group.inventorySlots == null)
            {
                group.inventorySlots = new List<InventorySlot>();
                groups[i] = group;
            }
            if (!cacheGroupToSlots.TryAdd(group.name, group.inventorySlots))
                Log.Warning($"Two inventory groups are named {group.name}; the first one is kept.");
            foreach (var slot in group.inventorySlots) MapKey(slot);
        }
    }

    /// <summary>Puts away what is in hand and takes out the weapon of the key's slot; an empty slot leaves nothing in hand.</summary>
    protected IEnumerator SwitchWeaponAnimation(Key targetWeaponKey)
    {
        yield return PutAwayHeld();
        if (cacheKeyToID.TryGetValue(targetWeaponKey, out var weapon) && weapon is not null && GetObject(weapon) is { } next)
        {
            heldObject = next;
            yield return WeaponObjects.TakeOut(next);
            currentWeaponKey = targetWeaponKey;
        }
        switching = false;
    }

    private void TakeOutFirstOf(int groupAt)
    {
        var slots = groups[groupAt].inventorySlots;
        var first = slots?.FindIndex(s => s.weapon is not null) ?? -1;
        if (first >= 0) ActivateWeapon(slots![first].key);
    }

    private List<InventorySlot>? SlotsOf(WeaponID weapon) => cacheGroupToSlots.TryGetValue(weapon.GetGroup(), out var list) ? list : null;

    private bool Holds(WeaponID weapon) => SlotsOf(weapon)?.Exists(s => s.weapon == weapon) ?? false;

    private void MapKey(InventorySlot slot)
    {
        if (slot.key == Key.None) return;
        if (!cacheKeyToID.TryAdd(slot.key, slot.weapon)) Log.Warning($"Two inventory slots share the key {slot.key}; the first one is kept.");
    }

    /// <summary>
    /// Fills a slot; the key map follows only when the slot is the one its key maps, the first slot of that key
    /// over all groups, so a later slot that repeats a key cannot take the key from the weapon mapped to it.
    /// </summary>
    private void Put(List<InventorySlot> list, int at, WeaponID? weapon)
    {
        var slot = list[at];
        slot.weapon = weapon;
        list[at] = slot;
        if (slot.key != Key.None && IsFirstSlotOfKey(list, at)) cacheKeyToID[slot.key] = weapon;
    }

    private bool IsFirstSlotOfKey(List<InventorySlot> list, int at)
    {
        var key = list[at].key;
        foreach (var group in groups)
        {
            if (group.inventorySlots is not { } slots) continue;
            var first = slots.FindIndex(s => s.key == key);
            if (first >= 0) return ReferenceEquals(slots, list) && first == at;
        }
        return false;
    }
}

using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// The keyboard inventory of slots in a row, each bound to a key and holding at most one weapon: a slot's key or
/// the mouse wheel takes its weapon out, "Drop" throws the weapon in hand away. A weapon added to a full
/// inventory takes the last slot, and the wheel scans both ways over the slots that hold one.
/// </summary>
public class SimpleInventory : SlotInventoryBase, ISimpleInventory
{
    public List<InventorySlot> slots = new();

    protected override bool AnimatesPutAway => false;

    protected override bool AnnouncesChanges => true;

    public List<InventorySlot> GetSlots() => slots;

    public void SetSlots(List<InventorySlot> value)
    {
        slots = value;
        RebuildKeyMap();
    }

    /// <summary>
    /// Into the first empty slot, or, with none empty, into the last slot in place of its weapon; nothing is shown
    /// or hidden, so a weapon in hand stays shown until the next change puts it away.
    /// </summary>
    public override bool Add(WeaponID weapon)
    {
        if (weapon is null || slots.Count == 0 || (allowIdenticalWeapons && Holds(weapon))) return false;
        var empty = slots.FindIndex(s => s.weapon is null);
        Put(empty < 0 ? slots.Count - 1 : empty, weapon);
        return true;
    }

    public override bool Remove(WeaponID weapon)
    {
        if (weapon is null) return false;
        var at = slots.FindIndex(s => s.weapon == weapon);
        if (at < 0) return false;
        Put(at, null);
        return true;
    }

    public bool Remove(Key key)
    {
        var at = IndexOf(key);
        if (key == Key.None || at < 0) return false;
        Put(at, null);
        return true;
    }

    public bool AddSlot(Key key, WeaponID? weapon)
    {
        if (key == Key.None || IndexOf(key) >= 0 || (weapon is not null && allowIdenticalWeapons && Holds(weapon))) return false;
        slots.Add(new InventorySlot(key, weapon));
        cacheKeyToID[key] = weapon;
        return true;
    }

    public bool RemoveSlot(Key key)
    {
        var at = IndexOf(key);
        if (at < 0) return false;
        LoseSlotInHand(key);
        slots.RemoveAt(at);
        cacheKeyToID.Remove(key);
        return true;
    }

    /// <summary>An empty slot's key is accepted and switches nothing.</summary>
    public override bool ActivateWeapon(Key key)
    {
        var at = IndexOf(key);
        if (at < 0 || Busy) return false;
        if (slots[at].weapon is { } weapon) StartSwitch(weapon);
        return true;
    }

    public override bool ActivateWeapon(WeaponID weapon) => weapon is not null && Holds(weapon) && StartSwitch(weapon);

    /// <summary>The weapon in hand leaves and <paramref name="weapon"/> (already in a slot) takes its slot too.</summary>
    public override bool Replace(WeaponID weapon)
    {
        if (weapon is null || !Holds(weapon) || GetActiveWeaponID() is not { } held || Busy) return false;
        StartReplace(weapon);
        Put(slots.FindIndex(s => s.weapon == held), weapon);
        return true;
    }

    public override bool Replace(WeaponID inventoryWeapon, WeaponID someWeapon)
    {
        if (inventoryWeapon is null || someWeapon is null || !Holds(inventoryWeapon) || !Holds(someWeapon) || Busy) return false;
        if (inventoryWeapon == GetActiveWeaponID()) StartReplace(someWeapon);
        Put(slots.FindIndex(s => s.weapon == inventoryWeapon), someWeapon);
        return true;
    }

    public override WeaponID? GetActiveWeaponID()
    {
        var at = IndexOf(currentWeaponKey);
        return currentWeaponKey == Key.None || at < 0 ? null : slots[at].weapon;
    }

    public override int WeaponCount() => slots.Count(s => s.weapon is not null);

    public int SlotCount() => slots.Count;

    /// <summary>True when no slot is empty, so also with no slots.</summary>
    public bool IsFull() => slots.TrueForAll(s => s.weapon is not null);

    public override bool IsFull(object message) => IsFull();

    /// <summary>
    /// The first pressed slot key in list order takes its weapon out; the key of the slot in hand, pressed in the
    /// same frame, keeps everything as it is, and an empty pressed slot ends the search.
    /// </summary>
    public override void SelectWeaponByKey()
    {
        if (!Input.AnyKeyDown || switching || hiding) return;
        if (currentWeaponKey != Key.None && Input.GetKeyDown(currentWeaponKey)) return;
        foreach (var slot in slots)
        {
            if (slot.key == Key.None || !Input.GetKeyDown(slot.key)) continue;
            if (slot.weapon is null) return;
            ActivateWeapon(slot.key);
        }
    }

    /// <summary>
    /// Up: the next slot after the one in hand that holds a weapon, wrapping past the last slot, but nothing from
    /// the last slot itself. Down: the mirror, the previous one holding a weapon, wrapping past the first; with
    /// nothing in hand the search starts from the end.
    /// </summary>
    public override void SelectWeaponByMouseWheel()
    {
        var axis = UInput.GetAxisRaw(INC.MOUSE_WHEEL);
        if (axis == 0f || switching || hiding) return;
        var inHand = currentWeaponKey != Key.None ? slots.FindLastIndex(s => s.key == currentWeaponKey) : -1;
        var step = axis > 0f ? 1 : -1;
        var start = inHand >= 0 ? inHand + step : step > 0 ? 1 : slots.Count - 1;
        if (step > 0 && start >= slots.Count) return;
        for (var n = 0; n < slots.Count; n++)
        {
            var i = ((start + n * step) % slots.Count + slots.Count) % slots.Count;
            if (slots[i].weapon is null) continue;
            if (slots[i].key != currentWeaponKey) ActivateWeapon(slots[i].key);
            return;
        }
    }

    protected override bool HasSlots() => slots.Count > 0;

    protected override Key KeyOf(WeaponID weapon)
    {
        var at = slots.FindLastIndex(s => s.weapon == weapon);
        return at < 0 ? Key.None : slots[at].key;
    }

    protected override void RebuildKeyMap()
    {
        cacheKeyToID = new Dictionary<Key, WeaponID?>();
        foreach (var slot in slots)
            if (!cacheKeyToID.TryAdd(slot.key, slot.weapon)) Log.Warning($"Two inventory slots share the key {slot.key}; the first one is kept.");
    }

    private bool Holds(WeaponID weapon) => slots.Exists(s => s.weapon == weapon);

    /// <summary>Asked every frame (the weapon in hand), so a plain loop rather than a capturing predicate.</summary>
    private int IndexOf(Key key)
    {
        for (var i = 0; i < slots.Count; i++)
            if (slots[i].key == key) return i;
        return -1;
    }

    private void Put(int at, WeaponID? weapon)
    {
        var slot = slots[at];
        slot.weapon = weapon;
        slots[at] = slot;
        cacheKeyToID[slot.key] = weapon;
    }
}

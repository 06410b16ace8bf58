/*
 * Pairs a group name with its list of slots, the unit AdvancedInventory searches by name and steps
 * through with the wheel.
 */
namespace Corvane.Runtime;

/// <summary>A named group of key slots (pistols, rifles, ...); copies of the record share the slot list.</summary>
public struct InventoryGroup : IEquatable<InventoryGroup>
{
    /// <summary>
    /// The list here is null rather than empty, so GetInventorySlotsLength gives 0 while
    /// GetInventorySlot throws.
    /// </summary>
    public static readonly InventoryGroup Empty = new("----", null);

    public string name;
    public List<InventorySlot>? inventorySlots;

    public InventoryGroup(string name, List<InventorySlot>? inventorySlots)
    {
        this.name = name;
        this.inventorySlots = inventorySlots;
    }

    public readonly string GetName() => name;
    public void SetName(string value) => name = value;
    public readonly List<InventorySlot>? GetInventorySlots() => inventorySlots;
    /// <summary>
    /// Swaps the list in this copy of the struct only; other copies keep the old one.
    /// </summary>
    public void SetInventorySlotsRange(List<InventorySlot>? value) => inventorySlots = value;
    public readonly InventorySlot GetInventorySlot(int index) => inventorySlots![index];
    /// <summary>
    /// Can be readonly because it writes into the list, not the struct, so the new slot shows in
    /// every copy sharing that list.
    /// </summary>
    public readonly void SetInventorySlot(int index, InventorySlot slot) => inventorySlots![index] = slot;
    public readonly int GetInventorySlotsLength() => inventorySlots?.Count ?? 0;

    /// <summary>
    /// Slots are ignored: two groups named "Rifles" are equal even if one holds three slots and the
    /// other none.
    /// </summary>
    public readonly bool Equals(InventoryGroup other) => name == other.name;

    public override readonly bool Equals(object? obj) => obj is InventoryGroup other && Equals(other);

    // Equality is by name alone, so the hash must be too.
    public override readonly int GetHashCode() => name?.GetHashCode() ?? 0;

    public static bool operator ==(InventoryGroup left, InventoryGroup right) => left.Equals(right);

    public static bool operator !=(InventoryGroup left, InventoryGroup right) => !left.Equals(right);
}

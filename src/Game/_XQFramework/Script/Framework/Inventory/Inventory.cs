using Farshot.Engine;
using XQFramework.Framework.Data;

namespace XQFramework.Framework.Inventory;

/// <summary>
/// Every item asset of the economy: lookup by unique id, the initial amounts of a new game, one relay of every
/// item's amount changes, and the saved amounts.
/// </summary>
public class Inventory : Behaviour
{
    internal InventoryData _data = new();

    private List<WeaponData>? _allWeapons;
    private List<TeamData>? _allTeams;
    private readonly List<(ItemData Item, Action<int, int> Relay)> _relays = new();

    public event Action<ItemData, int, int>? ItemAmountChanged;

    public IReadOnlyList<ItemData> Items => _data.Items;

    public List<WeaponData> AllWeapons => _allWeapons ??= OfType<WeaponData>().ToList();

    public List<TeamData> AllTeams => _allTeams ??= OfType<TeamData>().ToList();

    protected override void OnCreated()
    {
        foreach (var item in _data.Items)
        {
            if (item == null) continue;
            var owner = item;
            Action<int, int> relay = (o, n) => ItemAmountChanged?.Invoke(owner, o, n);
            item.AmountChanged += relay;
            _relays.Add((item, relay));
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var (item, relay) in _relays) item.AmountChanged -= relay;
        _relays.Clear();
    }

    public ItemData? Find(string id)
    {
        foreach (var item in _data.Items)
            if (item != null && string.Equals(item.UniqueId, id, StringComparison.Ordinal))
                return item;
        return null;
    }

    public IEnumerable<T> OfType<T>() where T : ItemData
    {
        foreach (var item in _data.Items)
            if (item is T typed)
                yield return typed;
    }

    /// <summary>A new game: grants the configured initial amounts.</summary>
    public void Initial()
    {
        foreach (var entry in _data.InitialItems)
        {
            if (entry?.Item == null) continue;
            var item = Find(entry.Item.UniqueId);
            if (item == null) continue;
            item.Amount = entry.Amount;
            item.Initialized();
        }
    }
}

using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.Data;

namespace XQFramework.Framework.Inventory;

/// <summary>
/// Every item asset of the economy: lookup by unique id, the initial amounts of a new game, one relay of every
/// item's amount changes, and the saved amounts.
/// </summary>
public class Inventory : Behaviour, ISaveable
{
    public enum SaveTag
    {
        Items = 0,
    }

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

    /// <summary>Every item's save object under its unique id; a later item of the same id replaces an earlier one.</summary>
    public SaveValue Save(SaveDocument document)
    {
        var items = new SaveObject();
        foreach (var item in _data.Items)
            if (item != null)
                items[item.UniqueId] = item.Save(document);
        var saveObject = new SaveObject();
        saveObject[SaveTag.Items] = items;
        return saveObject;
    }

    /// <summary>Each saved id loads into its item; unknown ids are skipped and unnamed items keep their amounts.</summary>
    public void Load(SaveValue? saveValue, SaveDocument document)
    {
        if (saveValue is not SaveObject saveObject || saveObject[SaveTag.Items] is not SaveObject items) return;
        foreach (var (id, value) in items)
            Find(id)?.Load(value, document);
    }
}

using System.Collections;
using XQFramework.Core;

/// <summary>
/// The campaign's regions in order, with the selected one. It numbers the regions, unlocks the next region when
/// enough levels of one are won, and relays the regions' events.
/// </summary>
public class RegionList : IReadOnlyList<RegionData>, ISaveable
{
    public enum SaveTag
    {
        SelectedIndex = 0,
        Regions = 1,
    }

    private readonly List<RegionData> _regions;
    private int _selectedIndex;

    public RegionList(IEnumerable<RegionData> regions)
    {
        _regions = new List<RegionData>(regions);
        foreach (var region in _regions)
        {
            region.NumberProvider = r => _regions.IndexOf(r);
            region.OnCurrentLevelChanged += (o, n) => CurrentLevelChanged?.Invoke(region, o, n);
            region.OnLevelWin += () => LevelWin?.Invoke(region);
            region.OnLevelCompleted += level =>
            {
                if (level >= region.LevelToUnlockNext - 1) UnlockNextRegion(region);
            };
            region.OnUnlocked += r => RegionUnlocked?.Invoke(r);
        }
    }

    public event Action<RegionData?, RegionData>? SelectedRegionChanged;
    public event Action<RegionData, int, int>? CurrentLevelChanged;
    public event Action<RegionData>? LevelWin;
    public event Action<RegionData>? RegionUnlocked;

    public int Count => _regions.Count;

    public RegionData this[int index] => _regions[index];

    public RegionData? Selected
    {
        get => _selectedIndex >= 0 && _selectedIndex < _regions.Count ? _regions[_selectedIndex] : null;
        set
        {
            if (value == null) throw new ArgumentNullException(nameof(value), "Selected region can't be null !");
            if (value.Number == _selectedIndex) return;
            if (!_regions.Contains(value)) throw new ArgumentException("Region not in region list", nameof(value));
            var old = Selected;
            _selectedIndex = value.Number;
            SelectedRegionChanged?.Invoke(old, value);
        }
    }

    /// <summary>
    /// The region whose won level opens <paramref name="region"/>, and that level (1-based), or none for the first
    /// region: the rule <see cref="UnlockNextRegion"/> follows, so every message about opening a region agrees with it.
    /// </summary>
    public (RegionData Region, int Level)? OpenedBy(RegionData region)
    {
        var index = _regions.IndexOf(region);
        if (index <= 0) return null;
        var before = _regions[index - 1];
        return (before, before.LevelToUnlockNext);
    }

    public void UnlockNextRegion(RegionData region)
    {
        var index = _regions.IndexOf(region);
        if (index < 0 || index == _regions.Count - 1) return;
        var next = _regions[index + 1];
        if (next.Unlocked) return;
        next.Unlock();
    }

    public SaveValue Save(SaveDocument document)
    {
        var regions = new SaveArray();
        foreach (var region in _regions) regions.Add(region.Save(document));
        var saveObject = new SaveObject();
        saveObject[SaveTag.SelectedIndex] = _selectedIndex;
        saveObject[SaveTag.Regions] = regions;
        return saveObject;
    }

    /// <summary>Region i takes element i while both exist; a selection outside the list falls back inside it.</summary>
    public void Load(SaveValue? saveValue, SaveDocument document)
    {
        if (saveValue is not SaveObject saveObject) return;
        if (saveObject[SaveTag.Regions] is SaveArray regions)
            for (var i = 0; i < regions.Count && i < _regions.Count; i++)
                _regions[i].Load(regions[i], document);
        if (saveObject[SaveTag.SelectedIndex] is SaveNumber index)
            _selectedIndex = Math.Clamp((int)index.Value, 0, Math.Max(0, _regions.Count - 1));
    }

    public IEnumerator<RegionData> GetEnumerator() => _regions.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

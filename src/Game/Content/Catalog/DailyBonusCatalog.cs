using XQFramework.Framework.Daily;
using XQFramework.Framework.Data;
using XQFramework.Framework.Store;

namespace Farshot.Game.Content.Catalog;

/// <summary>
/// The daily-bonus schedule: a first week that introduces each power-up, then a richer week that repeats for as
/// long as the streak holds. The seventh day of a week is its big prize.
/// </summary>
public static class DailyBonusCatalog
{
    public const int DaysPerWeek = 7;

    /// <summary>Each day's entries: coins, then (power-up id, units) pairs.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<(int Coins, (string Id, int Units)[] Powerups)>> Weeks = new[]
    {
        new (int, (string, int)[])[]
        {
            (300, Array.Empty<(string, int)>()),
            (500, Array.Empty<(string, int)>()),
            (0, new[] { (PowerupCatalog.GrenadeId, 2) }),
            (800, Array.Empty<(string, int)>()),
            (0, new[] { (PowerupCatalog.MedkitId, 2) }),
            (1200, Array.Empty<(string, int)>()),
            (2000, new[] { (PowerupCatalog.BombId, 1), (PowerupCatalog.GrenadeId, 1) }),
        },
        new (int, (string, int)[])[]
        {
            (600, Array.Empty<(string, int)>()),
            (900, Array.Empty<(string, int)>()),
            (0, new[] { (PowerupCatalog.GrenadeId, 3) }),
            (1400, Array.Empty<(string, int)>()),
            (0, new[] { (PowerupCatalog.MedkitId, 3) }),
            (2000, Array.Empty<(string, int)>()),
            (3500, new[] { (PowerupCatalog.BombId, 2), (PowerupCatalog.GrenadeId, 2) }),
        },
    };

    public static DailyBonusSequence[] Build(CurrencyItemData coins, IReadOnlyList<ItemData> powerups) =>
        Weeks.Select(week => new DailyBonusSequence
        {
            _items = week.Select(day => new DailyBonusItem { _items = Entries(day.Coins, day.Powerups, coins, powerups) }).ToArray(),
        }).ToArray();

    private static PackItem[] Entries(int amount, (string Id, int Units)[] units, CurrencyItemData coins, IReadOnlyList<ItemData> powerups)
    {
        var entries = new List<PackItem>();
        if (amount > 0) entries.Add(new PackItem { _item = coins, _amount = amount });
        foreach (var (id, count) in units)
            entries.Add(new PackItem { _item = powerups.First(p => p.UniqueId == id), _amount = count });
        return entries.ToArray();
    }
}

using XQFramework.Framework.Daily;
using XQFramework.Framework.Data;
using XQFramework.Framework.Powerup;
using XQFramework.Framework.Statistic;
using XQFramework.Framework.Store;
using XQFramework.Framework.Talents;

namespace Farshot.Game.Content.Catalog;

/// <summary>
/// The configuration of the player's progression features: talents and their price, power-ups, coin packs, the
/// daily-bonus schedule and the leaderboard statistics. <c>Configure</c> fills the application object's
/// components with it, as an editor would fill their fields.
/// </summary>
public sealed class EconomyFeatures
{
    public required List<TalentData> Talents { get; init; }
    public required TalentBuyableInfo TalentPrice { get; init; }
    public required StatisticItemData TalentsStatistic { get; init; }
    public required StatisticItemData KillsStatistic { get; init; }
    public required StatisticItemData HeadshotStatistic { get; init; }
    public required IReadOnlyList<PowerupData> Powerups { get; init; }
    public required IReadOnlyList<StoreItemPackData> CoinPacks { get; init; }
    public required DailyBonusSequence[] DailyBonusWeeks { get; init; }

    /// <summary>The leaderboard statistics in the order of their types: talents, kills, headshots.</summary>
    public StatisticItemData[] Statistics => new[] { TalentsStatistic, KillsStatistic, HeadshotStatistic };

    /// <summary>What these features add to the inventory (the kill and headshot statistics are the profile's).</summary>
    public IEnumerable<ItemData> InventoryItems => Powerups.Cast<ItemData>().Append(TalentsStatistic);

    public PowerupData Powerup(string id) => Powerups.First(p => p.UniqueId == id);

    public StoreItemPackData CoinPack(string id) => CoinPacks.First(p => p.UniqueId == id);

    public void Configure(TalenetManager manager)
    {
        manager._allTalents = Talents;
        manager._storeItemPack = TalentPrice;
        manager._unlockLevel = TalentCatalog.UnlockLevel;
        manager._freeByPlayedTimes = (int[])TalentCatalog.FreeByPlayedTimes.Clone();
        manager._statistic = TalentsStatistic;
    }

    public void Configure(DailyBonus dailyBonus) => dailyBonus._sequences = DailyBonusWeeks;

    public void Configure(StatisticManager statistics) => statistics._statisticItems = Statistics;

    /// <summary>A mission's power-up manager offers every power-up, in catalogue order.</summary>
    public void Configure(PowerupManager powerups) => powerups._powerupIds = Powerups.Select(p => p.UniqueId).ToArray();
}

/*
 * Assembles the progression features from their catalogues. The coins and the two statistics are
 * passed in and stored as they are, while talents, power-ups, packs and the talent statistic are
 * new on each call.
 */
using XQFramework.Framework.Data;
using XQFramework.Framework.Statistic;

namespace Farshot.Game.Content.Catalog;

/// <summary>Builds fresh progression features around the economy's coins and the profile's statistics.</summary>
public static class EconomyFeaturesBuilder
{
    public static EconomyFeatures Build(CurrencyItemData coins, StatisticItemData kills, StatisticItemData headshots)
    {
        // Built once and used twice: the daily bonuses look up their rewards in this same list by
        // id, and a missing id throws.
        var powerups = PowerupCatalog.Build();
        return new EconomyFeatures
        {
            Talents = TalentCatalog.Build(),
            TalentPrice = TalentCatalog.BuildPrice(),
            TalentsStatistic = StatisticCatalog.Build(StatisticCatalog.TalentsId, "item.statistic_talents.title", "leaderboard.talents",
                StatisticItemData.StatisticType.Talents),
            KillsStatistic = kills,
            HeadshotStatistic = headshots,
            Powerups = powerups,
            CoinPacks = CoinPackCatalog.Build(coins),
            DailyBonusWeeks = DailyBonusCatalog.Build(coins, powerups),
        };
    }
}

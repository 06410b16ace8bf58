/*
 * Fills a framework statistic from the caller's id, text keys and type, with the largest int as
 * its maximum amount so that a lifetime total has room to grow.
 */
using XQFramework.Framework.Statistic;

namespace Farshot.Game.Content.Catalog;

/// <summary>The three lifetime statistics, each reported to its own leaderboard.</summary>
public static class StatisticCatalog
{
    public const string TalentsId = "statistic_talents";

    public static StatisticItemData Build(string id, string titleKey, string nameKey, StatisticItemData.StatisticType type) => new()
    {
        _uniqueId = id,
        _title = titleKey,
        _maxAmount = int.MaxValue,
        _statisticName = nameKey,
        _statisticType = type,
    };
}

namespace XQFramework.Framework.Daily;

/// <summary>One week of the daily bonus: a prize per day, in day order.</summary>
public class DailyBonusSequence
{
    internal DailyBonusItem[] _items = Array.Empty<DailyBonusItem>();

    public DailyBonusItem[] Sequence => _items;
}

using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.Data;

namespace XQFramework.Framework.Statistic;

/// <summary>
/// A lifetime statistic of the player (talent score, kills, headshots) whose amount is reported to its
/// leaderboard on every change; the amount stays pending until a report succeeds. Holds the player's last fetched
/// rank.
/// </summary>
public class StatisticItemData : ItemData
{
    public enum StatisticType
    {
        Talents = 0,
        Kills = 1,
        Headshot = 2,
    }

    public new enum SaveTag
    {
        PendingAmount = 0,
        Rank = 1,
        RankValue = 2,
    }

    public const string TalentsLeaderboardId = "lb_talent_score";
    public const string KillsLeaderboardId = "lb_enemies_killed";
    public const string HeadshotLeaderboardId = "lb_headshots";

    internal string _statisticName = "";
    internal StatisticType _statisticType;
    internal int _pendingAmount;
    internal int _rank = -1;
    internal int _rankValue;

    public event Action<StatisticItemData>? OnStatisticItemAmountChanged;

    /// <summary>The old and the new rank.</summary>
    public event Action<int, int>? OnRankChanged;

    public string StatisticName => _statisticName;

    public StatisticType Type => _statisticType;

    /// <summary>The leaderboard of the statistic's type; an unknown type reports to the headshot leaderboard.</summary>
    public string StatisticID => _statisticType switch
    {
        StatisticType.Talents => TalentsLeaderboardId,
        StatisticType.Kills => KillsLeaderboardId,
        _ => HeadshotLeaderboardId,
    };

    /// <summary>The amount waiting to be reported; −1 once the last report succeeded.</summary>
    public int PendingAmount => _pendingAmount;

    /// <summary>The player's place on the leaderboard, −1 for none.</summary>
    public int Rank
    {
        get => _rank;
        set
        {
            if (value == _rank) return;
            var old = _rank;
            _rank = value;
            OnRankChanged?.Invoke(old, value);
        }
    }

    public int RankValue
    {
        get => _rankValue;
        set
        {
            if (value != _rankValue) _rankValue = value;
        }
    }

    public override int MaxQuantity => int.MaxValue;

    /// <summary>
    /// Reports the pending amount to the leaderboard, when the device has a network at all. A success clears the
    /// pending amount only when nothing newer is waiting, so a late answer never drops a newer amount.
    /// </summary>
    public void ReportScore()
    {
        if (Network.Reachability == NetworkReachability.NotReachable) return;
        var services = App.PlayGameServices;
        if (services == null) return;
        var reported = _amount;
        services.ReportScore(reported, StatisticID, success =>
        {
            if (success && _pendingAmount == reported) _pendingAmount = -1;
        });
    }

    protected override void OnAmountChanged(int oldAmount, int newAmount)
    {
        _pendingAmount = newAmount;
        ReportScore();
        OnStatisticItemAmountChanged?.Invoke(this);
        base.OnAmountChanged(oldAmount, newAmount);
    }

    public override void SaveTo(SaveObject saveObject, SaveDocument document)
    {
        saveObject[SaveTag.PendingAmount] = _pendingAmount;
        saveObject[SaveTag.Rank] = _rank;
        saveObject[SaveTag.RankValue] = _rankValue;
    }

    public override void LoadFrom(SaveObject saveObject, SaveDocument document)
    {
        if (saveObject.Has(SaveTag.PendingAmount)) _pendingAmount = (int)saveObject[SaveTag.PendingAmount];
        Rank = saveObject.Has(SaveTag.Rank) ? (int)saveObject[SaveTag.Rank] : -1;
        RankValue = saveObject.Has(SaveTag.RankValue) ? (int)saveObject[SaveTag.RankValue] : 0;
    }
}

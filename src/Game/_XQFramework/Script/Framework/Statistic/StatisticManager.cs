using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Services;

namespace XQFramework.Framework.Statistic;

/// <summary>
/// Keeps the statistics' leaderboards in step: resubmits amounts whose report failed while the device is on a
/// local network, and fetches each statistic's leaderboard entry on demand, cached for a few minutes.
/// </summary>
public class StatisticManager : Behaviour
{
    internal StatisticItemData?[] _statisticItems = Array.Empty<StatisticItemData?>();

    /// <summary>Seconds a fetched leaderboard entry stays fresh.</summary>
    internal float _updateInterval = 300f;

    /// <summary>Seconds of real time between background resubmissions.</summary>
    internal float _sumbitInterval = 120f;

    private bool _dirty;
    private float _lastSumbitTime;
    private bool _paused;
    private readonly Dictionary<StatisticItemData, PlayGameServiceLB> _statisticRankData = new();

    public IReadOnlyList<StatisticItemData?> StatisticItems => _statisticItems;

    /// <summary>
    /// The leaderboard entry of the statistic: a cached one younger than the cache age at once (unless forced),
    /// otherwise fetched from the games service, which also updates the statistic's rank.
    /// </summary>
    public void GetStatisticRank(StatisticItemData? item, Action<bool, PlayGameServiceLB?>? callback, bool force)
    {
        if (item == null) return;
        if (!force && _statisticRankData.TryGetValue(item, out var cached) && IsFresh(cached))
        {
            callback?.Invoke(true, cached);
            return;
        }
        var services = App.PlayGameServices;
        if (services == null)
        {
            Log.Error("Get Statistic Error:" + item.StatisticID);
            callback?.Invoke(false, null);
            return;
        }
        services.GetScores(item.StatisticID, (success, result) =>
        {
            if (success && result != null)
            {
                _statisticRankData[item] = result;
                item.Rank = result.currentUserScore?.Rank ?? -1;
            }
            else
            {
                Log.Error("Get Statistic Error:" + item.StatisticID);
            }
            callback?.Invoke(success, result);
        });
    }

    protected override void OnEnabled()
    {
        foreach (var item in _statisticItems)
        {
            if (item == null) continue;
            item.AmountChanged += OnAmountChanged;
            if (item.PendingAmount > 0) _dirty = true;
        }
        _paused = false;
    }

    protected override void OnDisabled()
    {
        foreach (var item in _statisticItems)
            if (item != null) item.AmountChanged -= OnAmountChanged;
    }

    protected override void OnAppPause(bool paused) => _paused = paused;

    protected override void OnQuitting() => _paused = true;

    /// <summary>Failed reports go again in the background, only on a local network (mobile data does not count).</summary>
    protected override void OnFrame()
    {
        if (_paused || !_dirty) return;
        var now = (float)Time.RealtimeSinceStartup;
        // The network is asked only when a report is due: asking is a system query, too slow for every frame.
        if (now <= _lastSumbitTime + _sumbitInterval || Network.Reachability != NetworkReachability.ReachableViaLocalAreaNetwork) return;
        foreach (var item in _statisticItems)
            if (item != null && item.PendingAmount > 0) item.ReportScore();
        _dirty = false;
        _lastSumbitTime = now;
    }

    private bool IsFresh(PlayGameServiceLB result) =>
        result.updateDateTime is { } fetched && (AppDateTime.UtcNow - fetched).TotalSeconds < _updateInterval;

    private void OnAmountChanged(int oldAmount, int newAmount) => _dirty = true;
}

using System.Globalization;

namespace XQFramework.Framework.Statistic;

/// <summary>The player's rank on a statistic's leaderboard, "-" while there is none; follows every rank change.</summary>
public class UIStatisticItemDataRank : UIStatisticItemDataBase
{
    protected override void OnEnabled()
    {
        if (_item != null) _item.OnRankChanged += OnRankChanged;
        UpdateUI();
    }

    protected override void OnDisabled()
    {
        if (_item != null) _item.OnRankChanged -= OnRankChanged;
    }

    public void UpdateUI()
    {
        if (_item == null || _txtValue == null) return;
        var rank = _item.Rank;
        _txtValue.Text = rank == -1 ? "-" : Formatted(rank.ToString(CultureInfo.InvariantCulture), rank);
    }

    private void OnRankChanged(int oldRank, int newRank) => UpdateUI();
}

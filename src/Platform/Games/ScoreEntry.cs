namespace Farshot.Platform.Games;

/// <summary>One row of a leaderboard; ranks start at 1.</summary>
public sealed record ScoreEntry(string PlayerId, string PlayerName, long Value, int Rank, DateTimeOffset Date)
{
    public string FormattedValue => Value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
}

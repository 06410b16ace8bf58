namespace Farshot.Platform.Games;

/// <summary>One player's scores on one leaderboard: the best of all time and the best of the current week.</summary>
internal sealed class StoredScore
{
    public string PlayerId { get; set; } = "";
    public string Name { get; set; } = "";
    public long Best { get; set; }
    public DateTimeOffset BestAt { get; set; }

    /// <summary>Monday 00:00 UTC of the week <see cref="WeekBest"/> belongs to.</summary>
    public DateTimeOffset WeekStart { get; set; }

    public long WeekBest { get; set; }
    public DateTimeOffset WeekBestAt { get; set; }
}

namespace Farshot.Platform.Games;

/// <summary>
/// A rival's score on one leaderboard: the best of all time and, when they played this week, the best of the
/// current week (none when they did not).
/// </summary>
internal sealed class RivalScore
{
    public long Best { get; set; }
    public long? Week { get; set; }
}

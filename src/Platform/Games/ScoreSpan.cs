namespace Farshot.Platform.Games;

/// <summary>Which scores count: the best of this week (from Monday 00:00 UTC) or of all time.</summary>
public enum ScoreSpan
{
    Weekly,
    AllTime,
}

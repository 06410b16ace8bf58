namespace Farshot.Platform.Games;

/// <summary>Every leaderboard kept on the desktop, saved in "games-service/leaderboards.json".</summary>
internal sealed class BoardFile
{
    /// <summary>The largest leaderboard file read: the player's own rows of a few boards take a kilobyte.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    public Dictionary<string, List<StoredScore>> Boards { get; set; } = new(StringComparer.Ordinal);
}

namespace Farshot.Platform.Games;

/// <summary>Every leaderboard kept on the desktop, saved in "games-service/leaderboards.json".</summary>
internal sealed class BoardFile
{
    public Dictionary<string, List<StoredScore>> Boards { get; set; } = new(StringComparer.Ordinal);
}

using Farshot.Platform.Games;

namespace XQFramework.Services;

/// <summary>The answer to a score query: the leaderboard, when it was fetched, its scores and the player's own.</summary>
public class PlayGameServiceLB
{
    public string lbId = "";
    public DateTime? updateDateTime;
    public ScoreEntry[] scores = Array.Empty<ScoreEntry>();
    public ScoreEntry? currentUserScore;
}

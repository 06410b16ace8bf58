namespace Farshot.Platform.Games;

/// <summary>The answer to a score query. <see cref="Valid"/> is false whenever the status is not a success.</summary>
public sealed record BoardScores(ScoresStatus Status, string BoardId, ScoreSpan Span, IReadOnlyList<ScoreEntry> Scores, ScoreEntry? PlayerScore, int TotalCount)
{
    public bool Valid => Status is ScoresStatus.Success or ScoresStatus.SuccessWithStale;

    internal static BoardScores Failed(ScoresStatus status, string boardId, ScoreSpan span) => new(status, boardId, span, Array.Empty<ScoreEntry>(), null, 0);
}

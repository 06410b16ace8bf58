namespace Farshot.Platform.Games;

/// <summary>
/// The rows of the other players, so a desktop leaderboard is not the player alone: read from
/// "games-service/rivals.json" in the data folder, else from the seed "games-rivals.json" beside the executable.
/// The rows are read when a leaderboard is first asked for. A damaged data-folder copy, or one larger than
/// <see cref="RivalFile.MaxFileBytes"/>, is moved aside and the seed serves; without either, there are no rivals. Rival ids
/// start with <see cref="IdPrefix"/>, so they never meet the local player's.
/// </summary>
internal sealed class RivalRows
{
    public const string SeedFileName = "games-rivals.json";
    public const string IdPrefix = "rival-";

    private readonly string _dataPath;
    private List<RivalPlayer>? _players;

    public RivalRows(string dataPath)
    {
        _dataPath = dataPath;
    }

    public IReadOnlyList<RivalPlayer> Players => _players ??= Load();

    /// <summary>The rivals' rows of one board for a span, as (id, name, value) with the value the span counts.</summary>
    public IEnumerable<(string PlayerId, string Name, long Value)> On(string boardId, ScoreSpan span) =>
        Players.Where(p => p.Boards.TryGetValue(boardId, out var score) && (span == ScoreSpan.AllTime || score.Week != null))
            .Select(p => (p.PlayerId, p.Name, span == ScoreSpan.AllTime ? p.Boards[boardId].Best : p.Boards[boardId].Week!.Value));

    public GamesPlayer? Find(string playerId)
    {
        foreach (var rival in Players)
            if (rival.PlayerId == playerId) return new GamesPlayer(rival.PlayerId, rival.Name);
        return null;
    }

    private List<RivalPlayer> Load()
    {
        var file = JsonFile.Read<RivalFile>(_dataPath, RivalFile.MaxFileBytes)
                   ?? JsonFile.Read<RivalFile>(Path.Combine(AppContext.BaseDirectory, SeedFileName), RivalFile.MaxFileBytes, keepAside: false);
        return file?.Players.Where(p => p.PlayerId.StartsWith(IdPrefix, StringComparison.Ordinal) && p.Name.Length > 0).ToList() ?? new List<RivalPlayer>();
    }
}

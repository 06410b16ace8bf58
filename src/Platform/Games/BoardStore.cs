/*
 * Holds the leaderboards in memory after one lazy read and writes the whole file back on each
 * submitted score. Submit changes the player's entry in place, saves, and undoes the change if the
 * write fails. Query never alters the entries: it filters them by collection and span, merges in
 * the rivals, ranks the result and cuts out the rows asked for. The caller passes the current
 * time, from which WeekStart derives the week that both methods compare.
 */
namespace Farshot.Platform.Games;

/// <summary>
/// The desktop's leaderboards: each player's best score per board, of all time and of the current week, kept
/// in a file of the data folder and read back on the next start, ranked among the rivals' rows. Higher scores
/// are better.
/// </summary>
internal sealed class BoardStore
{
    public const int MaxRows = 100;

    private readonly string _path;
    private readonly RivalRows _rivals;
    private BoardFile? _file;

    public BoardStore(string path, RivalRows rivals)
    {
        _path = path;
        _rivals = rivals;
    }

    /// <summary>
    /// When the read gives null, the store starts with no boards; later calls reuse this object and
    /// don't reread the file.
    /// </summary>
    private BoardFile File => _file ??= JsonFile.Read<BoardFile>(_path, BoardFile.MaxFileBytes) ?? new BoardFile();

    /// <summary>Monday 00:00 UTC of the week holding the moment.</summary>
    public static DateTimeOffset WeekStart(DateTimeOffset moment)
    {
        var day = moment.UtcDateTime.Date;
        // DayOfWeek counts from Sunday = 0, so Monday gives 7 % 7 = 0, Wednesday 2 and Sunday 6
        // days to step back.
        var sinceMonday = ((int)day.DayOfWeek + 6) % 7;
        return new DateTimeOffset(day.AddDays(-sinceMonday), TimeSpan.Zero);
    }

    /// <summary>Records a score; false when it could not be saved (nothing then changes).</summary>
    public bool Submit(string boardId, GamesPlayer player, long score, DateTimeOffset now)
    {
        if (!File.Boards.TryGetValue(boardId, out var entries))
            File.Boards[boardId] = entries = new List<StoredScore>();
        var entry = entries.Find(e => e.PlayerId == player.Id);
        var isNew = entry == null;
        entry ??= new StoredScore { PlayerId = player.Id, Best = long.MinValue, WeekBest = long.MinValue };
        // The entry is changed in place, so its old values are copied here for the undo below.
        var before = (entry.Name, entry.Best, entry.BestAt, entry.WeekStart, entry.WeekBest, entry.WeekBestAt);
        entry.Name = player.Name;
        if (score > entry.Best)
        {
            entry.Best = score;
            entry.BestAt = now;
        }
        var week = WeekStart(now);
        // A new week replaces the weekly best even with a lower score: after 900 last week, 500
        // today leaves Best 900 and WeekBest 500. An equal score keeps the earlier date, which
        // ranks first.
        if (entry.WeekStart != week || score > entry.WeekBest)
        {
            entry.WeekStart = week;
            entry.WeekBest = score;
            entry.WeekBestAt = now;
        }
        // Added before the write, since the write saves the whole File object.
        if (isNew) entries.Add(entry);
        if (JsonFile.Write(_path, File)) return true;
        if (isNew) entries.Remove(entry);
        else (entry.Name, entry.Best, entry.BestAt, entry.WeekStart, entry.WeekBest, entry.WeekBestAt) = before;
        return false;
    }

    public BoardScores Query(string boardId, ScoreStart start, int rows, ScoreCollection collection, ScoreSpan span, string playerId, DateTimeOffset now)
    {
        var entries = File.Boards.TryGetValue(boardId, out var list) ? list : new List<StoredScore>();
        var week = WeekStart(now);
        // Rivals carry no date, so they get the week's start and win ties against scores the
        // player made later this week.
        var rivals = collection == ScoreCollection.Public
            ? _rivals.On(boardId, span).Select(r => (r.PlayerId, r.Name, r.Value, Date: week))
            : Enumerable.Empty<(string PlayerId, string Name, long Value, DateTimeOffset Date)>();
        // Weekly bests from earlier weeks are skipped here, not erased. Ranks follow position, so
        // tied values still get different ranks.
        var ranked = entries
            .Where(e => collection == ScoreCollection.Public || e.PlayerId == playerId)
            .Where(e => span == ScoreSpan.AllTime || e.WeekStart == week)
            .Select(e => span == ScoreSpan.AllTime ? (e.PlayerId, e.Name, Value: e.Best, Date: e.BestAt) : (e.PlayerId, e.Name, Value: e.WeekBest, Date: e.WeekBestAt))
            .Concat(rivals)
            .OrderByDescending(e => e.Value).ThenBy(e => e.Date).ThenBy(e => e.PlayerId, StringComparer.Ordinal)
            .Select((e, i) => new ScoreEntry(e.PlayerId, e.Name, e.Value, i + 1, e.Date))
            .ToList();
        var own = ranked.Find(e => e.PlayerId == playerId);
        var count = Math.Clamp(rows, 1, MaxRows);
        // Centres the window on the player but keeps it inside the list: with 10 of 200 rows, rank
        // 50 shows 45 to 54 and rank 199 shows 191 to 200. Math.Max covers lists shorter than the
        // window.
        var from = start == ScoreStart.PlayerCentered && own != null ? Math.Max(0, Math.Min(own.Rank - 1 - count / 2, ranked.Count - count)) : 0;
        return new BoardScores(ScoresStatus.Success, boardId, span, ranked.Skip(from).Take(count).ToArray(), own, ranked.Count);
    }

    /// <summary>Every player with a score on some board, rivals included, by id.</summary>
    public GamesPlayer? FindPlayer(string playerId)
    {
        // The name comes from the first board that holds the id.
        foreach (var entries in File.Boards.Values)
            if (entries.Find(e => e.PlayerId == playerId) is { } e)
                return new GamesPlayer(e.PlayerId, e.Name);
        return _rivals.Find(playerId);
    }
}

using Farshot.Engine;

namespace Farshot.Platform.Games;

/// <summary>
/// The games-service client: sign-in, the signed-in player, leaderboard scores, the service's leaderboard
/// screen and player profiles. Activate it before the first sign-in. Main thread only; every answer comes
/// through its callback on a later frame.
/// </summary>
public static class GamesClient
{
    private static GamesService Service => EngineRuntime.Current.Module<GamesService>();

    public static bool DebugLogEnabled
    {
        get => Service.DebugLog;
        set => Service.DebugLog = value;
    }

    public static bool IsActivated => Service.IsActivated;

    public static bool IsSignedIn => Service.IsSignedIn;

    public static GamesPlayer? LocalPlayer => Service.LocalPlayer;

    public static void Activate() => Service.Activate();

    /// <summary>Signs in without asking: refused (Canceled) after the player signed out.</summary>
    public static void Authenticate(Action<SignInOutcome> done) => Service.Authenticate(manual: false, done);

    /// <summary>Asks the player through the service's dialog, which they may cancel.</summary>
    public static void ManuallyAuthenticate(Action<SignInOutcome> done) => Service.Authenticate(manual: true, done);

    public static void SignOut() => Service.SignOut();

    /// <summary>Reports a score; false when not signed in or when it could not be kept.</summary>
    public static void ReportScore(long score, string boardId, Action<bool>? done) => Service.ReportScore(score, boardId, done);

    public static void LoadScores(string boardId, ScoreStart start, int rows, ScoreCollection collection, ScoreSpan span, Action<BoardScores> done) =>
        Service.LoadScores(boardId, start, rows, collection, span, done);

    public static void LoadUsers(IReadOnlyList<string> playerIds, Action<GamesPlayer[]> done) => Service.LoadUsers(playerIds, done);

    public static void ShowLeaderboard(string boardId, ScoreSpan span, Action<BoardScreenStatus>? done) => Service.ShowBoard(boardId, span, done);
}

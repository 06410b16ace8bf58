using Farshot.Engine;
using Farshot.Platform.Overlay;

namespace Farshot.Platform.Games;

/// <summary>
/// The games service on the desktop (see <see cref="GamesClient"/>): a local player saved in the data folder,
/// signed in silently unless they signed out, by hand through a dialog that can be cancelled; leaderboards kept
/// in a file, beside the seeded rows of other players. Every answer comes on the main thread after a short delay,
/// never inside the call.
/// </summary>
public sealed class GamesService : PlatformModule
{
    /// <summary>How long the service takes to answer, in real seconds.</summary>
    public const double AnswerDelay = 0.3;

    private const string Folder = "games-service";

    private BoardStore? _boards;
    private GamesAccount? _account;
    private bool _authenticating;
    private OverlayScreen? _screen;

    public bool DebugLog { get; set; }

    public bool IsActivated { get; private set; }

    public bool IsSignedIn => LocalPlayer != null;

    /// <summary>The signed-in player, or null.</summary>
    public GamesPlayer? LocalPlayer { get; private set; }

    private string FolderPath => Path.Combine(Runtime.DataDirectory, Folder);

    private string AccountPath => Path.Combine(FolderPath, "account.json");

    private BoardStore Boards => _boards ??= new BoardStore(Path.Combine(FolderPath, "leaderboards.json"), new RivalRows(Path.Combine(FolderPath, "rivals.json")));

    private DateTimeOffset WallClock => Runtime.Module<PlatformClock>().Now;

    public void Activate()
    {
        IsActivated = true;
        Debug("activated");
    }

    public void Authenticate(bool manual, Action<SignInOutcome> done)
    {
        if (!IsActivated)
        {
            Log.Warning("The games service is not activated.");
            After(AnswerDelay, () => done(SignInOutcome.InternalError));
            return;
        }
        if (_authenticating)
        {
            Debug("sign-in refused: another one is running");
            After(AnswerDelay, () => done(SignInOutcome.InternalError));
            return;
        }
        if (IsSignedIn)
        {
            After(AnswerDelay, () => done(SignInOutcome.Success));
            return;
        }
        _authenticating = true;
        var account = LoadAccount();
        if (account == null)
        {
            Finish(done, () => SignInOutcome.InternalError);
            return;
        }
        if (!manual)
        {
            Finish(done, () => account.SignedOut ? SignInOutcome.Canceled : SignIn(account));
            return;
        }
        var dialog = new SignInDialog(account.Name, PlayerPicture.For(account.PlayerId), accepted =>
        {
            _screen = null;
            if (!accepted)
            {
                Finish(done, () => SignInOutcome.Canceled);
                return;
            }
            account.SignedOut = false;
            Finish(done, () => JsonFile.Write(AccountPath, account) ? SignIn(account) : SignInOutcome.InternalError);
        });
        _screen = dialog;
        Runtime.Module<PlatformOverlay>().Open(dialog);
    }

    /// <summary>Signs the player out; the next silent sign-in is refused until a manual one succeeds.</summary>
    public void SignOut()
    {
        if (LocalPlayer == null || _account == null) return;
        _account.SignedOut = true;
        JsonFile.Write(AccountPath, _account);
        Debug($"{LocalPlayer.Name} signed out");
        LocalPlayer = null;
    }

    public void ReportScore(long score, string boardId, Action<bool>? done)
    {
        var player = LocalPlayer;
        if (player == null || string.IsNullOrWhiteSpace(boardId))
        {
            Debug(player == null ? "score refused: not signed in" : "score refused: no leaderboard id");
            After(AnswerDelay, () => done?.Invoke(false));
            return;
        }
        After(AnswerDelay, () =>
        {
            var saved = LocalPlayer == player && Boards.Submit(boardId, player, score, WallClock);
            Debug($"score {score} on {boardId}: {(saved ? "saved" : "failed")}");
            done?.Invoke(saved);
        });
    }

    public void LoadScores(string boardId, ScoreStart start, int rows, ScoreCollection collection, ScoreSpan span, Action<BoardScores> done)
    {
        After(AnswerDelay, () =>
        {
            var player = LocalPlayer;
            if (player == null) done(BoardScores.Failed(ScoresStatus.NotSignedIn, boardId, span));
            else if (string.IsNullOrWhiteSpace(boardId)) done(BoardScores.Failed(ScoresStatus.InternalError, boardId, span));
            else done(Boards.Query(boardId, start, rows, collection, span, player.Id, WallClock));
        });
    }

    /// <summary>The profiles of the ids the service knows, in the order asked; unknown ids are left out.</summary>
    public void LoadUsers(IReadOnlyList<string> ids, Action<GamesPlayer[]> done)
    {
        var asked = ids.ToArray();
        After(AnswerDelay, () =>
        {
            if (LocalPlayer is not { } self)
            {
                done(Array.Empty<GamesPlayer>());
                return;
            }
            done(asked.Select(id => id == self.Id ? self : Boards.FindPlayer(id)).OfType<GamesPlayer>().ToArray());
        });
    }

    /// <summary>Shows the service's own leaderboard screen; the status comes when the player closes it.</summary>
    public void ShowBoard(string boardId, ScoreSpan span, Action<BoardScreenStatus>? done)
    {
        if (LocalPlayer is not { } player)
        {
            After(AnswerDelay, () => done?.Invoke(BoardScreenStatus.NotSignedIn));
            return;
        }
        if (_screen is { IsOpen: true })
        {
            After(0, () => done?.Invoke(BoardScreenStatus.Busy));
            return;
        }
        var screen = new BoardScreen(boardId, span, s => Boards.Query(boardId, ScoreStart.TopScores, 10, ScoreCollection.Public, s, player.Id, WallClock), () =>
        {
            _screen = null;
            done?.Invoke(BoardScreenStatus.Valid);
        });
        _screen = screen;
        Runtime.Module<PlatformOverlay>().Open(screen);
    }

    private SignInOutcome SignIn(GamesAccount account)
    {
        _account = account;
        LocalPlayer = new GamesPlayer(account.PlayerId, account.Name);
        Debug($"signed in as {LocalPlayer}");
        return SignInOutcome.Success;
    }

    /// <summary>Decides the outcome once the answer delay has passed, so nothing changes inside the call.</summary>
    private void Finish(Action<SignInOutcome> done, Func<SignInOutcome> decide)
    {
        After(AnswerDelay, () =>
        {
            _authenticating = false;
            var outcome = decide();
            Debug("sign-in: " + outcome);
            done(outcome);
        });
    }

    /// <summary>The saved local player, made from the system user's name on the first sign-in; null when it cannot be saved.</summary>
    private GamesAccount? LoadAccount()
    {
        var account = JsonFile.Read<GamesAccount>(AccountPath, GamesAccount.MaxFileBytes);
        if (account is { IsUsable: true }) return account;
        account = new GamesAccount { PlayerId = "local-" + Guid.NewGuid().ToString("N")[..12], Name = SystemUserName() };
        return JsonFile.Write(AccountPath, account) ? account : null;
    }

    private static string SystemUserName()
    {
        var name = Environment.UserName.Trim();
        if (name.Length == 0) return "Player";
        return name.Length > 24 ? name[..24] : name;
    }

    private void Debug(string message)
    {
        if (DebugLog) Log.Info("[games] " + message);
    }
}

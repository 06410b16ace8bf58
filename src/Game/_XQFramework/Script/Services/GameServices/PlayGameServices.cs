using System.Collections;
using Farshot.Engine;
using Farshot.Platform.Games;
using XQFramework.Core;

namespace XQFramework.Services;

/// <summary>
/// The games service on the application object: silent or manual sign-in, score reports, the weekly top scores
/// with the players' profiles, the service's own leaderboard screen, and single profiles on request. Results come
/// on the main thread; a callback whose owner (a component) has been destroyed by then is dropped.
/// </summary>
public class PlayGameServices : Behaviour
{
    private const int TopScoreRows = 25;
    private const int AllTimeRows = 100;

    internal bool debugLogEnabled = true;
    private bool initialized;
    private bool isAuthenting;
    private bool authenticated;
    private SignInOutcome lastSignInStatus;
    private readonly Dictionary<string, Action<GamesPlayer>> userLoadedActions = new(StringComparer.Ordinal);

    /// <summary>The result of every sign-in attempt.</summary>
    public event Action<bool>? OnSigned;

    /// <summary>Raised after each delivered batch of profiles.</summary>
    public event Action? OnUserLoaded;

    /// <summary>The desktop always carries the games client.</summary>
    public static bool PluginInstalled => true;

    public bool Authenticated => authenticated;

    public SignInOutcome LastSignInStatus => lastSignInStatus;

    /// <summary>The signed-in player (name, id, picture), or none.</summary>
    public GamesPlayer? LocalUser => authenticated ? GamesClient.LocalPlayer : null;

    /// <summary>Profiles delivered so far, by player id; never emptied.</summary>
    public Dictionary<string, GamesPlayer> UserProfiles { get; } = new(StringComparer.Ordinal);

    /// <summary>Player ids whose profiles were asked for and have not come yet.</summary>
    public List<string> LoadingUsers { get; } = new();

    public void Initialize()
    {
        GamesClient.DebugLogEnabled = debugLogEnabled;
        GamesClient.Activate();
        initialized = true;
    }

    public void Signin(bool manual)
    {
        if (isAuthenting || (!manual && !PluginInstalled) || authenticated) return;
        if (!initialized) Initialize();
        isAuthenting = true;
        if (manual) GamesClient.ManuallyAuthenticate(OnAuthenticated);
        else GamesClient.Authenticate(OnAuthenticated);
    }

    /// <summary>The service's own leaderboard screen, all time; true once the player has seen and closed it.</summary>
    public void ShowLeadboardUI(string lbid, Action<bool>? callback) =>
        GamesClient.ShowLeaderboard(lbid, ScoreSpan.AllTime, status => Deliver(callback, status == BoardScreenStatus.Valid));

    /// <summary>Reports a score; false on the next frame when not signed in, else the service's answer.</summary>
    public void ReportScore(long score, string lbId, Action<bool>? callback)
    {
        if (!authenticated)
        {
            DelayCallback(() => Deliver(callback, false));
            return;
        }
        GamesClient.ReportScore(score, lbId, success => Deliver(callback, success));
    }

    /// <summary>
    /// The weekly top 25 public scores and the player's own; (false, none) when not signed in (on the next frame)
    /// or on failure. The players' profiles are asked for beside it; <see cref="OnUserLoaded"/> tells when they come.
    /// </summary>
    public void GetScores(string lbid, Action<bool, PlayGameServiceLB?>? callback) =>
        LoadBoard(lbid, TopScoreRows, ScoreSpan.Weekly, static () => AppDateTime.UtcNow, callback, result => LoadProfiles(result.scores.Select(s => s.PlayerId)));

    /// <summary>
    /// The all-time top 100 public scores and the player's own, stamped with the device's local time; (false, none)
    /// when not signed in (on the next frame) or on failure. The profiles of the players neither known nor being
    /// fetched are asked for in one request (an empty one when there are none); their ids stay listed as loading.
    /// </summary>
    public void GetLeaderboardScores(string lbId, Action<bool, PlayGameServiceLB?>? callback) =>
        LoadBoard(lbId, AllTimeRows, ScoreSpan.AllTime, static () => AppDateTime.LocalNow, callback, result =>
        {
            var wanted = result.scores.Select(s => s.PlayerId).Where(id => !UserProfiles.ContainsKey(id) && !LoadingUsers.Contains(id)).ToList();
            LoadingUsers.AddRange(wanted);
            GamesClient.LoadUsers(wanted, LoadUsersCallback);
        });

    /// <summary>
    /// A board's top public scores over a span and the player's own, stamped as they arrive with the clock read by
    /// <paramref name="stamp"/>; the profiles are asked for by <paramref name="loadProfiles"/> before the callback.
    /// </summary>
    private void LoadBoard(string lbId, int rows, ScoreSpan span, Func<DateTime> stamp, Action<bool, PlayGameServiceLB?>? callback,
        Action<PlayGameServiceLB> loadProfiles)
    {
        if (!authenticated)
        {
            DelayCallback(() => Deliver(callback, false, null));
            return;
        }
        GamesClient.LoadScores(lbId, ScoreStart.TopScores, rows, ScoreCollection.Public, span, data =>
        {
            if (!data.Valid)
            {
                Deliver(callback, false, null);
                return;
            }
            var result = new PlayGameServiceLB
            {
                lbId = lbId,
                scores = data.Scores.ToArray(),
                currentUserScore = data.PlayerScore,
                updateDateTime = stamp(),
            };
            loadProfiles(result);
            Deliver(callback, true, result);
        });
    }

    /// <summary>Asks for the scores after the ones delivered; the service gives no more than its first answer, so nothing happens.</summary>
    public void GetMoreScores()
    {
    }

    /// <summary>
    /// A player's profile: at once on the next frame when known; while it is being fetched, this callback
    /// replaces any earlier one for the same player; otherwise it is fetched alone.
    /// </summary>
    public void GetUser(string uid, Action<GamesPlayer>? callback)
    {
        if (UserProfiles.TryGetValue(uid, out var known))
        {
            DelayCallback(() => Deliver(callback, known));
            return;
        }
        if (callback != null) userLoadedActions[uid] = callback;
        else userLoadedActions.Remove(uid);
        if (LoadingUsers.Contains(uid)) return;
        LoadingUsers.Add(uid);
        GamesClient.LoadUsers(new[] { uid }, profiles =>
        {
            LoadUsersCallback(profiles);
            LoadingUsers.Remove(uid);
        });
    }

    /// <summary>Keeps the delivered profiles, answers their pending callbacks, and tells the listeners once.</summary>
    public void LoadUsersCallback(GamesPlayer?[] profiles)
    {
        foreach (var profile in profiles)
        {
            if (profile == null) continue;
            UserProfiles[profile.Id] = profile;
            if (userLoadedActions.Remove(profile.Id, out var pending)) Deliver(pending, profile);
        }
        OnUserLoaded?.Invoke();
    }

    /// <summary>Runs the action on the next frame.</summary>
    public void DelayCallback(Action? action) => StartRoutine(NextFrame(action));

    protected override void OnCreated() => Signin(false);

    private void LoadProfiles(IEnumerable<string> playerIds)
    {
        var wanted = playerIds.Where(id => !UserProfiles.ContainsKey(id) && !LoadingUsers.Contains(id)).Distinct().ToList();
        if (wanted.Count == 0) return;
        LoadingUsers.AddRange(wanted);
        GamesClient.LoadUsers(wanted, profiles =>
        {
            foreach (var id in wanted) LoadingUsers.Remove(id);
            LoadUsersCallback(profiles);
        });
    }

    private void OnAuthenticated(SignInOutcome status)
    {
        Log.Info("Authenicate call back:" + status);
        lastSignInStatus = status;
        isAuthenting = false;
        authenticated = status == SignInOutcome.Success;
        OnSigned?.Invoke(authenticated);
    }

    /// <summary>A screen that asked and was destroyed before the answer came gets nothing.</summary>
    private static bool CallerGone(Delegate? callback) => callback?.Target is Component { IsDestroyed: true };

    private static void Deliver<T>(Action<T>? callback, T value)
    {
        if (!CallerGone(callback)) callback?.Invoke(value);
    }

    private static void Deliver<T1, T2>(Action<T1, T2>? callback, T1 first, T2 second)
    {
        if (!CallerGone(callback)) callback?.Invoke(first, second);
    }

    private static IEnumerator NextFrame(Action? action)
    {
        yield return null;
        action?.Invoke();
    }
}

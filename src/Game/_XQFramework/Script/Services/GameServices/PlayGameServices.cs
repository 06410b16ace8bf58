using System.Collections;
using Farshot.Engine;
using Farshot.Platform.Games;
using XQFramework.Core;

namespace XQFramework.Services;

/// <summary>
/// The games service on the application object: silent or manual sign-in, the signed-in player, score reports
/// and the weekly top scores, through the platform's games client. Results come on the main thread.
/// </summary>
public class PlayGameServices : Behaviour
{
    private const int TopScoreRows = 25;

    internal bool debugLogEnabled = true;
    private bool initialized;
    private bool isAuthenting;
    private bool authenticated;
    private SignInOutcome lastSignInStatus;

    /// <summary>The result of every sign-in attempt.</summary>
    public event Action<bool>? OnSigned;

    /// <summary>The desktop always carries the games client.</summary>
    public static bool PluginInstalled => true;

    public bool Authenticated => authenticated;

    public SignInOutcome LastSignInStatus => lastSignInStatus;

    /// <summary>The signed-in player (name, id, picture), or none.</summary>
    public GamesPlayer? LocalUser => authenticated ? GamesClient.LocalPlayer : null;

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

    /// <summary>Reports a score; false on the next frame when not signed in.</summary>
    public void ReportScore(long score, string lbId, Action<bool>? callback)
    {
        if (!authenticated)
        {
            DelayCallback(() => callback?.Invoke(false));
            return;
        }
        GamesClient.ReportScore(score, lbId, success => callback?.Invoke(success));
    }

    /// <summary>The weekly top 25 public scores and the player's own; (false, none) when not signed in or on failure.</summary>
    public void GetScores(string lbid, Action<bool, PlayGameServiceLB?>? callback)
    {
        if (!authenticated)
        {
            DelayCallback(() => callback?.Invoke(false, null));
            return;
        }
        GamesClient.LoadScores(lbid, ScoreStart.TopScores, TopScoreRows, ScoreCollection.Public, ScoreSpan.Weekly, data =>
        {
            if (!data.Valid)
            {
                callback?.Invoke(false, null);
                return;
            }
            callback?.Invoke(true, new PlayGameServiceLB
            {
                lbId = lbid,
                scores = data.Scores.ToArray(),
                currentUserScore = data.PlayerScore,
                updateDateTime = AppDateTime.UtcNow,
            });
        });
    }

    /// <summary>Runs the action on the next frame.</summary>
    public void DelayCallback(Action? action) => StartRoutine(NextFrame(action));

    protected override void OnCreated() => Signin(false);

    private void OnAuthenticated(SignInOutcome status)
    {
        Log.Info("Authenicate call back:" + status);
        lastSignInStatus = status;
        isAuthenting = false;
        authenticated = status == SignInOutcome.Success;
        OnSigned?.Invoke(authenticated);
    }

    private static IEnumerator NextFrame(Action? action)
    {
        yield return null;
        action?.Invoke();
    }
}

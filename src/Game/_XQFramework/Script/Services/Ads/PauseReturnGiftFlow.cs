namespace XQFramework.Services.Ads;

/// <summary>
/// The pause-return gift's run: a five-second introduction, then the pause-return ad, then the way back. The
/// reward runs at most once, when the ad rewards; the return runs exactly once, whichever way the flow ends, unless
/// it was detached first.
/// </summary>
public sealed class PauseReturnGiftFlow
{
    public enum Stage
    {
        Introduction = 0,
        Playing = 1,
        Finished = 2,
    }

    public const float IntroductionSeconds = 5f;

    private readonly IPauseReturnRewardedAd? _ad;
    private readonly Action? _reward;
    private Action? _return;
    private bool _asked;
    private bool _rewarded;

    public PauseReturnGiftFlow(IPauseReturnRewardedAd? ad, Action? reward, Action? returnAction)
    {
        _ad = ad;
        _reward = reward;
        _return = returnAction;
    }

    public Stage State { get; private set; } = Stage.Introduction;

    /// <summary>Seconds of the introduction left.</summary>
    public float Remaining { get; private set; } = IntroductionSeconds;

    /// <summary>Counts the introduction down and starts the ad when it runs out.</summary>
    public void Tick(float unscaledSeconds)
    {
        if (State != Stage.Introduction) return;
        Remaining = MathF.Max(0f, Remaining - MathF.Max(0f, unscaledSeconds));
        if (Remaining <= 0f) Start();
    }

    /// <summary>Shows the ad when it is ready; without one, or when it cannot show, the flow ends at once.</summary>
    public void Start()
    {
        if (State != Stage.Introduction) return;
        if (_ad is not { IsReady: true })
        {
            Finish();
            return;
        }
        _asked = true;
        State = Stage.Playing;
        bool shows;
        try
        {
            shows = _ad.TryShow(OnRewarded, Finish);
        }
        catch (Exception e)
        {
            Farshot.Engine.Log.Warning("Pause-return rewarded interstitial could not be shown: " + e.Message);
            shows = false;
        }
        if (shows) return;
        // A show that never happened earns nothing, whatever the ad reports later.
        _asked = false;
        Finish();
    }

    public void Skip()
    {
        if (State != Stage.Introduction) return;
        Finish();
    }

    /// <summary>Forgets the way back: a flow whose owner is gone ends without calling it.</summary>
    public void Detach() => _return = null;

    private void OnRewarded()
    {
        // A reward that arrives after the close still counts, once.
        if (_rewarded || !_asked) return;
        _rewarded = true;
        _reward?.Invoke();
    }

    private void Finish()
    {
        if (State == Stage.Finished) return;
        State = Stage.Finished;
        var back = _return;
        _return = null;
        back?.Invoke();
    }
}

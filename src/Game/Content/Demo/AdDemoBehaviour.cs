/*
 * Runs an endless cycle of rewarded videos and draws its state as text. OnStart starts the
 * mediator, and its success calls Started, which creates the ad, wires its events and makes the
 * first load. A load that succeeds shows the ad at once; closing, a failed load or a failed show
 * all go through Retry, which waits and loads again. A failed start ends in a status message, with
 * no retry.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.Mediation;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// Starts the mediation client, loads a rewarded video and shows it once loaded; after each close (or failed
/// load) it tries again two seconds later. The status line tells what the network answered.
/// </summary>
public sealed class AdDemoBehaviour : Behaviour
{
    private const float RetrySeconds = 2f;

    private MediatedRewardedAd? _ad;
    private string _status = "Starting the ad client...";
    private int _rewards;
    /// <summary>
    /// Set by Rewarded and read by Closed to choose the message; cleared before each show so an
    /// earlier reward does not count for the next one.
    /// </summary>
    private bool _rewardedThisShow;

    public Transform? Spinner { get; set; }

    protected override void OnStart()
    {
        // Subscribed before Init so that an answer raised during the call is not missed.
        AdMediator.InitCompleted += Started;
        AdMediator.InitFailed += StartFailed;
        AdMediator.Init("f4r5h07d", "demo-player");
    }

    protected override void OnDestroyed()
    {
        // The events belong to AdMediator itself, so without this they would keep this object
        // referenced and call it after its end.
        AdMediator.InitCompleted -= Started;
        AdMediator.InitFailed -= StartFailed;
        _ad?.Destroy();
    }

    protected override void OnFrame()
    {
        // Turns 60 degrees a second, a full turn in six seconds, and shows that the scene is
        // running.
        if (Spinner != null) Spinner.Rotation = Rotations.Euler(20f, Time.TimeSinceStart * 60f, 0f);
    }

    protected override void OnDrawPass()
    {
        Draw2D.Rect(new Rect(16, 16, 520, 76), new Color(0f, 0f, 0f, 0.55f));
        Draw2D.Text("Ad demo: a rewarded video from the simulated network", new Vector2(28, 26), 18, Color.White);
        Draw2D.Text($"{_status}   Rewards earned: {_rewards}", new Vector2(28, 56), 18, new Color(1f, 0.85f, 0.4f));
    }

    private void Started()
    {
        _ad = new MediatedRewardedAd("demo-rewarded-video");
        _ad.Loaded += _ =>
        {
            _status = "Loaded; showing it.";
            _rewardedThisShow = false;
            _ad.Show("Demo");
        };
        _ad.LoadFailed += error => Retry("Load failed: " + error.Message);
        _ad.DisplayFailed += (error, _) => Retry("Could not show: " + error.Message);
        _ad.Rewarded += (_, reward) =>
        {
            _rewards += reward.Amount;
            _rewardedThisShow = true;
        };
        _ad.Closed += _ => Retry(_rewardedThisShow ? "Watched to the end: rewarded." : "Closed early: no reward.");
        Load();
    }

    private void StartFailed(MediationError error) => _status = "The ad client did not start: " + error.Message;

    private void Retry(string status)
    {
        // Stays on screen through the wait, until Load writes its own status.
        _status = status;
        StartRoutine(LoadLater());
    }

    private System.Collections.IEnumerator LoadLater()
    {
        yield return Wait.RealSeconds(RetrySeconds);
        Load();
    }

    private void Load()
    {
        _status = "Loading a rewarded video...";
        _ad?.Load();
    }
}

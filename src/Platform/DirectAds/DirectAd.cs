/*
 * Carries a full-screen ad from load to close. Request asks the network for a fill and hands the
 * caller either a ready ad or an error; ShowCore presents the ad, and the nested Audience turns
 * the network's reports into this object's events. Loading, showing and destroying first move to
 * the main thread, where the shared flags are changed. An ad stays bound to the engine runtime it
 * was loaded under.
 */
using Farshot.Engine;
using Farshot.Platform.AdNetwork;

namespace Farshot.Platform.DirectAds;

/// <summary>
/// A loaded full-screen ad of the direct ads client, shown at most once. Nothing is reported after
/// <see cref="Destroy"/>; destroying an ad on screen takes it away.
/// </summary>
public abstract class DirectAd
{
    private readonly EngineRuntime _runtime;
    private readonly NetworkAd _ad;
    /// <summary>
    /// Set once the network accepts the ad and cleared by its Closed report; tells Destroy whether
    /// there is something to withdraw.
    /// </summary>
    private bool _onScreen;

    private protected DirectAd(EngineRuntime runtime, NetworkAd ad)
    {
        _runtime = runtime;
        _ad = ad;
    }

    public string UnitId => _ad.UnitId;

    public bool IsDestroyed { get; private set; }

    public event Action? Opened;

    /// <summary>Always the last event of a show that opened.</summary>
    public event Action? Closed;

    public event Action<DirectAdError>? ShowFailed;

    public event Action? Clicked;

    public event Action? ImpressionRecorded;

    /// <summary>Raised on a worker thread.</summary>
    public event Action<PaidValue>? Paid;

    /// <summary>
    /// Also false once another engine runtime is current, in which case ShowCore returns without
    /// raising ShowFailed.
    /// </summary>
    private bool Alive => !IsDestroyed && EngineRuntime.HasCurrent && EngineRuntime.Current == _runtime;

    private DirectAdsSession Session => _runtime.Module<DirectAdsSession>();

    /// <summary>Not shown yet, not expired, not destroyed.</summary>
    public bool CanShowAd() => Alive && !_ad.Shown && !_ad.IsExpired(_runtime.Time.RealtimeSinceStartup);

    public void Destroy()
    {
        if (MainThreadCall.Defer(_runtime, Destroy)) return;
        if (IsDestroyed) return;
        if (_onScreen && Alive) Session.Network.Withdraw(_ad);
        IsDestroyed = true;
    }

    private protected static void Request<T>(AdKind kind, double lifetime, string unitId, DirectAdRequest request,
        Func<EngineRuntime, NetworkAd, T> make, Action<T?, DirectAdError?> loaded) where T : DirectAd
    {
        ArgumentNullException.ThrowIfNull(request);
        var runtime = EngineRuntime.Current;
        if (MainThreadCall.Defer(runtime, () => Request(kind, lifetime, unitId, request, make, loaded))) return;
        var session = runtime.Module<DirectAdsSession>();
        if (!session.IsInitialized)
        {
            // Queued with no delay rather than called directly, so the callback does not run
            // inside the caller's own load call.
            session.After(0, () => loaded(null, DirectAdError.From(AdFailure.NotInitialised)));
            return;
        }
        session.Network.RequestFill(kind, unitId, lifetime,
            ad => loaded(make(runtime, ad), null),
            failure => loaded(null, DirectAdError.From(failure)));
    }

    private protected void ShowCore(Action<DirectAdReward>? rewarded)
    {
        if (MainThreadCall.Defer(_runtime, () => ShowCore(rewarded))) return;
        if (!Alive) return;
        var session = Session;
        var refused = session.Network.Present(_ad, new Audience(this, rewarded));
        if (refused is { } why)
        {
            session.After(0, () =>
            {
                // Checked again because the ad may be destroyed between the refusal and this
                // queued call.
                if (!IsDestroyed) ShowFailed?.Invoke(DirectAdError.From(why));
            });
            return;
        }
        _onScreen = true;
    }

    private sealed class Audience(DirectAd owner, Action<DirectAdReward>? rewarded) : IAdAudience
    {
        public void Opened()
        {
            if (owner.IsDestroyed) return;
            owner.Opened?.Invoke();
            owner.ImpressionRecorded?.Invoke();
            // Handlers and value are captured here, so the worker thread reads nothing from the
            // ad.
            if (owner.Paid is { } paid)
            {
                // The amount is in millionths of a dollar: 0.012 becomes 12000. Rounding comes
                // before the cast, which would otherwise cut a product just under a whole number
                // down by one.
                var value = new PaidValue((long)Math.Round(owner._ad.RevenueUsd * 1_000_000), "USD", PaidPrecision.Estimated);
                OffMainThread.Deliver(() => paid(value));
            }
        }

        public void Rewarded()
        {
            if (!owner.IsDestroyed) rewarded?.Invoke(new DirectAdReward("Reward", 1));
        }

        public void Clicked()
        {
            if (!owner.IsDestroyed) owner.Clicked?.Invoke();
        }

        public void Closed()
        {
            // Cleared even for a destroyed ad; only the event is held back.
            owner._onScreen = false;
            if (!owner.IsDestroyed) owner.Closed?.Invoke();
        }
    }
}

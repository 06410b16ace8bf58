using Farshot.Engine;
using Farshot.Platform.AdNetwork;

namespace Farshot.Platform.Mediation;

/// <summary>
/// One ad unit of the mediation client: it loads one ad at a time and reports the result through its events.
/// Nothing is reported after <see cref="Destroy"/>.
/// </summary>
public abstract class MediatedAd
{
    private readonly EngineRuntime _runtime;
    private bool _loading;

    private protected MediatedAd(string unitId, AdKind kind)
    {
        _runtime = EngineRuntime.Current;
        UnitId = unitId;
        Kind = kind;
    }

    public string UnitId { get; }

    public bool IsDestroyed { get; private set; }

    public event Action<MediatedAdInfo>? Loaded;

    public event Action<MediationError>? LoadFailed;

    /// <summary>Raised on a worker thread: move the record to the main thread before touching game state.</summary>
    public event Action<ImpressionRecord>? ImpressionDataReady;

    internal AdKind Kind { get; }

    /// <summary>The loaded ad not yet shown, if any.</summary>
    private protected NetworkAd? Held { get; set; }

    /// <summary>How long a loaded ad stays usable, in seconds.</summary>
    private protected virtual double Lifetime => 3600;

    private protected MediationSession Session => _runtime.Module<MediationSession>();

    private protected SimulatedAdNetwork Network => _runtime.Module<SimulatedAdNetwork>();

    private protected bool Alive => !IsDestroyed && EngineRuntime.HasCurrent && EngineRuntime.Current == _runtime;

    public void Load()
    {
        if (!Alive) return;
        var session = Session;
        if (!session.IsInitialized)
        {
            Later(() => LoadFailed?.Invoke(MediationError.From(AdFailure.NotInitialised)));
            return;
        }
        if (_loading)
        {
            session.Debug($"{UnitId}: a load is already running");
            return;
        }
        if (Held is { } held && !held.IsExpired(session.Clock))
        {
            Later(() => Loaded?.Invoke(Info(held)));
            return;
        }
        _loading = true;
        session.Debug($"{UnitId}: load");
        Network.RequestFill(Kind, UnitId, Lifetime,
            ad =>
            {
                _loading = false;
                if (IsDestroyed) return;
                Held = ad;
                session.Debug($"{UnitId}: loaded {ad.Id}");
                Loaded?.Invoke(Info(ad));
                Filled(ad);
            },
            failure =>
            {
                _loading = false;
                if (IsDestroyed) return;
                session.Debug($"{UnitId}: load failed: {failure.Message()}");
                LoadFailed?.Invoke(MediationError.From(failure));
            });
    }

    public virtual void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Held = null;
    }

    private protected virtual void Filled(NetworkAd ad) { }

    private protected MediatedAdInfo Info(NetworkAd ad, string? placement = null) =>
        new(ad.Id, UnitId, ad.FormatName, MediationSession.NetworkName, placement);

    private protected MediatedAdInfo EmptyInfo => new("", UnitId, "", MediationSession.NetworkName);

    /// <summary>Runs on the next frame, unless the ad is destroyed by then.</summary>
    private protected void Later(Action call) => Session.After(0, () =>
    {
        if (!IsDestroyed) call();
    });

    private protected void ReportImpression(NetworkAd ad)
    {
        var handlers = ImpressionDataReady;
        if (handlers == null) return;
        var record = new ImpressionRecord(ad.Id, UnitId, ad.RevenueUsd, "estimated", MediationSession.NetworkName, ad.FormatName);
        OffMainThread.Deliver(() => handlers(record));
    }
}

using Farshot.Engine;

namespace Farshot.Platform.Mediation;

/// <summary>
/// The ad mediation client: start it with an application key, then create ad objects for ad units. Events of
/// the start and of the ad objects come on the main thread, except impression records, which come on the
/// client's own threads. The state lives with the running engine, so each engine starts afresh.
/// </summary>
public static class AdMediator
{
    private static MediationSession Session => EngineRuntime.Current.Module<MediationSession>();

    public static event Action? InitCompleted
    {
        add => Session.InitCompleted += value;
        remove => Session.InitCompleted -= value;
    }

    public static event Action<MediationError>? InitFailed
    {
        add => Session.InitFailed += value;
        remove => Session.InitFailed -= value;
    }

    public static bool IsInitialized => Session.IsInitialized;

    public static void SetMetadata(string name, string value) => Session.SetMetadata(name, value);

    /// <summary>Logs what the client does, for diagnosis.</summary>
    public static void SetAdapterDebug(bool enabled) => Session.AdapterDebug = enabled;

    public static void Init(string appKey, string userId) => Session.Init(appKey, userId);
}

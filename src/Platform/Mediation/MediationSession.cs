/*
 * Holds the start state, user id and metadata of the mediation client and starts the ad network
 * for it. Init checks its arguments, then passes two callbacks to the network, which set the flags
 * and raise the matching event. Ad objects read IsInitialized, the clock and Debug from here.
 */
using Farshot.Engine;
using Farshot.Platform.AdNetwork;

namespace Farshot.Platform.Mediation;

/// <summary>The mediation client's state in one running engine (see <see cref="AdMediator"/>).</summary>
public sealed class MediationSession : PlatformModule
{
    public const string NetworkName = "Simulated network";

    private readonly Dictionary<string, string> _metadata = new(StringComparer.Ordinal);
    /// <summary>
    /// True from an accepted Init until the network answers; an Init made meanwhile is dropped and
    /// raises no event of its own.
    /// </summary>
    private bool _starting;

    public event Action? InitCompleted;

    public event Action<MediationError>? InitFailed;

    /// <summary>
    /// Set by the first completed start and not cleared if a later one fails.
    /// </summary>
    public bool IsInitialized { get; private set; }

    public bool AdapterDebug { get; set; }

    public string UserId { get; private set; } = "";

    public IReadOnlyDictionary<string, string> Metadata => _metadata;

    internal SimulatedAdNetwork Network => Runtime.Module<SimulatedAdNetwork>();

    internal double Clock => Now;

    public void SetMetadata(string name, string value)
    {
        _metadata[name] = value;
        Debug($"metadata {name} = {value}");
    }

    /// <summary>Starts the client; exactly one of the two events follows, after the start delay.</summary>
    public void Init(string appKey, string userId)
    {
        if (_starting)
        {
            Debug("init ignored: a start is already running");
            return;
        }
        if (string.IsNullOrWhiteSpace(appKey))
        {
            // Deferred, so a handler attached just after Init returns still hears it; _starting
            // stays false and Init can be called again.
            After(0, () => InitFailed?.Invoke(new MediationError((int)AdFailure.InvalidRequest, "The application key is empty.")));
            return;
        }
        _starting = true;
        UserId = userId ?? "";
        Debug($"init with key {appKey}");
        Network.Start(
            () =>
            {
                // Both flags change before the event, so a handler can already load ads.
                _starting = false;
                IsInitialized = true;
                Debug("init completed");
                InitCompleted?.Invoke();
            },
            failure =>
            {
                _starting = false;
                Debug("init failed: " + failure.Message());
                InitFailed?.Invoke(MediationError.From(failure));
            });
    }

    internal void Debug(string message)
    {
        if (AdapterDebug) Log.Info("[mediation] " + message);
    }
}

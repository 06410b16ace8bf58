using Farshot.Engine;

namespace Farshot.Platform;

/// <summary>
/// Base of the platform clients' per-engine state: a clock on the engine's real time (so tests step it with
/// frames) and calls delayed on it, run at the start of each frame.
/// </summary>
public abstract class PlatformModule : EngineModule
{
    private readonly DelayedCalls _calls = new();

    /// <summary>Real seconds since start-up; goes on while the game's time scale is 0.</summary>
    protected double Now => Runtime.Time.RealtimeSinceStartup;

    /// <summary>Operations waiting for their delay to pass.</summary>
    public int PendingCalls => _calls.Count;

    public override void BeginFrame() => _calls.Run(Now);

    /// <summary>Runs the call on the main thread once the delay has passed; never inside the current call.</summary>
    protected internal void After(double seconds, Action call) => _calls.At(Now + Math.Max(0.0, seconds), call);
}

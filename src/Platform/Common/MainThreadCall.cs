using Farshot.Engine;

namespace Farshot.Platform;

/// <summary>Moves a client call made on another thread to the main thread, where all client state lives.</summary>
internal static class MainThreadCall
{
    /// <summary>True when the call was queued for the next frame and the caller must stop here.</summary>
    public static bool Defer(EngineRuntime runtime, Action again)
    {
        if (runtime.MainThread.IsCurrent) return false;
        runtime.MainThread.Post(again);
        return true;
    }
}

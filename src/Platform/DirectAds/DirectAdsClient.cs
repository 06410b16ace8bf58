using Farshot.Engine;

namespace Farshot.Platform.DirectAds;

/// <summary>
/// The direct ads client: rewarded full-screen and app-opening ads loaded by ad unit id. Its start completes on
/// a worker thread and its paid events come on worker threads; loads, shows and the full-screen events are
/// answered on the main thread. Its calls may be made from any thread.
/// </summary>
public static class DirectAdsClient
{
    internal static DirectAdsSession Session => EngineRuntime.Current.Module<DirectAdsSession>();

    public static bool IsInitialized => Session.IsInitialized;

    public static void Initialize(Action<DirectAdsStatus> completed)
    {
        if (MainThreadCall.Defer(EngineRuntime.Current, () => Initialize(completed))) return;
        Session.Initialize(completed);
    }
}

using Farshot.Engine;

namespace Farshot.Platform;

/// <summary>Delivers a callback from a worker thread, as outside clients do with their background work.</summary>
internal static class OffMainThread
{
    public static void Deliver(Action call) =>
        ThreadPool.UnsafeQueueUserWorkItem(static state =>
        {
            try
            {
                ((Action)state!)();
            }
            catch (Exception e)
            {
                // An exception escaping a pool thread would end the process.
                Log.Exception(e);
            }
        }, call);
}

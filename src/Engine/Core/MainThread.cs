using System.Collections.Concurrent;

namespace Farshot.Engine;

/// <summary>Queues callbacks from other threads so they run on the frame loop's thread.</summary>
public sealed class MainThread
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly int _threadId;

    internal MainThread()
    {
        _threadId = Environment.CurrentManagedThreadId;
    }

    public bool IsCurrent => Environment.CurrentManagedThreadId == _threadId;

    public void Post(Action action) => _queue.Enqueue(action);

    internal void Drain()
    {
        // Only what was queued before this frame runs now, so a callback that posts again cannot starve the frame.
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

using Farshot.Engine;

namespace Farshot.Platform;

/// <summary>
/// Calls due at a real time (seconds since start-up), run in due order by the frame loop. Calls may be added
/// from any thread, because outside clients are called back from wherever their callers happen to be.
/// </summary>
internal sealed class DelayedCalls
{
    private readonly List<Entry> _pending = new();
    private readonly List<Entry> _due = new();
    private long _sequence;

    public int Count
    {
        get { lock (_pending) return _pending.Count; }
    }

    public void At(double dueTime, Action call)
    {
        lock (_pending) _pending.Add(new Entry(dueTime, _sequence++, call));
    }

    /// <summary>Runs every call due by <paramref name="now"/>; calls they add run on a later pass.</summary>
    public void Run(double now)
    {
        lock (_pending)
        {
            for (var i = _pending.Count - 1; i >= 0; i--)
            {
                if (_pending[i].Due > now) continue;
                _due.Add(_pending[i]);
                _pending.RemoveAt(i);
            }
        }
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (var entry in _due)
        {
            try
            {
                entry.Call();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        _due.Clear();
    }

    private readonly record struct Entry(double Due, long Sequence, Action Call);
}

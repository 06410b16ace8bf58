/*
 * Keeps a list of pending calls, each with a due time on the frame clock. Add appends, Cancel only
 * marks, and Run makes the due calls and then sweeps out the marked entries, so the list does not
 * shrink while it is being walked.
 */
namespace Farshot.Engine;

/// <summary>Delayed and repeating calls of a behaviour's methods by name, on scaled time.</summary>
internal sealed class InvokeScheduler
{
    private readonly EngineRuntime _runtime;
    private readonly List<Entry> _entries = new();

    public InvokeScheduler(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    public void Add(Behaviour owner, string method, float delay, float repeatRate) =>
        _entries.Add(new Entry(owner, method, _runtime.Time.FrameTime + MathF.Max(0f, delay), repeatRate));

    public void Cancel(Behaviour owner, string? method)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (method == null || e.Method == method)) e.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, string method) =>
        _entries.Any(e => !e.Cancelled && e.Owner == owner && e.Method == method);

    public void Run()
    {
        var now = _runtime.Time.FrameTime;
        var count = _entries.Count;
        // The count is taken first, so a call added by an invoked method waits for the next Run,
        // even with zero delay.
        for (var i = 0; i < count && i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            // Rescheduling or marking comes before the call, so the method may cancel its own
            // repeat. A late entry is called once per Run: due 1.0, rate 0.5 and now 2.2 leave it
            // due at 1.5.
            if (e.RepeatRate > 0f) e.Due += e.RepeatRate;
            else e.Cancelled = true;
            if (!MessageDispatch.Invoke(e.Owner, e.Method, null))
                Log.Error($"Trying to invoke method {e.Owner.GetType().Name}.{e.Method} couldn't be called.");
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    private sealed class Entry(Behaviour owner, string method, float due, float repeatRate)
    {
        public Behaviour Owner { get; } = owner;
        public string Method { get; } = method;
        public float Due { get; set; } = due;
        public float RepeatRate { get; } = repeatRate;
        public bool Cancelled { get; set; }
    }
}

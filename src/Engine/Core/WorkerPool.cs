namespace Farshot.Engine;

/// <summary>
/// A few threads made once that share a frame's independent items with the calling thread: the crowd's poses, which
/// wait on memory, overlap on the cores the rasteriser leaves idle while the main thread simulates. A run allocates
/// nothing. Items are claimed one at a time, so a worker that wakes late takes fewer and the caller more; the caller
/// waits only for items begun, never for a worker that has not woken. An item that throws is kept as its fault and
/// the other items still run.
/// </summary>
public sealed class WorkerPool : IDisposable
{
    private static readonly Lazy<WorkerPool> ProcessPool = new(() => new WorkerPool(Environment.ProcessorCount - 1));

    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _wake = new(0);
    private IParallelWork? _work;
    private int _count;
    private int _next;
    private int _open;
    private int _joined;
    private bool _stopping;
    private Exception?[] _faults = Array.Empty<Exception?>();
    private bool _anyFault;

    /// <summary>Makes <paramref name="workers"/> threads (at most 7; none for 0 or less, and every run is then the caller's alone).</summary>
    public WorkerPool(int workers)
    {
        _threads = new Thread[Math.Clamp(workers, 0, 7)];
        for (var i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Name = "Farshot worker " + (i + 1) };
            _threads[i].Start();
        }
    }

    /// <summary>The process's pool: one worker for each core it may run on but the main thread's.</summary>
    public static WorkerPool ForProcess => ProcessPool.Value;

    public int Workers => _threads.Length;

    /// <summary>Runs <paramref name="work"/> for every index below <paramref name="count"/> and returns when all are done.</summary>
    public void Run(IParallelWork work, int count)
    {
        if (count <= 0) return;
        if (_faults.Length < count) _faults = new Exception?[Math.Max(count, 2 * _faults.Length)];
        else if (_anyFault) Array.Clear(_faults);
        _anyFault = false;
        _work = work;
        _count = count;
        _next = 0;
        Volatile.Write(ref _open, 1);
        var helpers = Math.Min(_threads.Length, count - 1);
        if (helpers > 0) _wake.Release(helpers);
        Drain();
        // Closed before waiting: a worker that joins from now on leaves without reading the work.
        Interlocked.Exchange(ref _open, 0);
        var spin = new SpinWait();
        while (Volatile.Read(ref _joined) != 0) spin.SpinOnce(sleep1Threshold: -1);
        _work = null;
    }

    /// <summary>The exception item <paramref name="index"/> of the last run threw, if any.</summary>
    public Exception? FaultOf(int index) => _anyFault && index < _faults.Length ? _faults[index] : null;

    public void Dispose()
    {
        _stopping = true;
        _wake.Release(_threads.Length);
        foreach (var t in _threads) t.Join();
        _wake.Dispose();
    }

    private void Work()
    {
        while (true)
        {
            _wake.Wait();
            if (_stopping) return;
            Interlocked.Increment(ref _joined);
            if (Volatile.Read(ref _open) != 0) Drain();
            Interlocked.Decrement(ref _joined);
        }
    }

    private void Drain()
    {
        var work = _work!;
        var count = _count;
        int i;
        while ((i = Interlocked.Increment(ref _next) - 1) < count)
        {
            try
            {
                work.Run(i);
            }
            catch (Exception e)
            {
                _faults[i] = e;
                _anyFault = true;
            }
        }
    }
}

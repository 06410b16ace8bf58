using System.Diagnostics;

namespace Farshot.Engine;

/// <summary>
/// A few threads made once that share a frame's independent items with the calling thread: the crowd's poses, which
/// wait on memory, overlap on the cores the rasteriser leaves idle while the main thread simulates. A run allocates
/// nothing. Waking a sleeping thread costs the waker some tens of microseconds, as much as a crowd's poses save, so
/// the main thread wakes none in play: while runs come frame after frame the workers look every millisecond whether
/// one is expected (<see cref="Expect"/>), spin from then until the frame's runs are over (<see cref="Rest"/>), and
/// sleep for good a fifth of a second after the last expected run. Items are claimed one at a time: a worker that
/// comes late takes fewer and the caller more, and the caller waits only for items begun, never for a worker
/// asleep. An item that throws is kept as its fault and the other items still run.
/// </summary>
public sealed class WorkerPool : IDisposable
{
    private static readonly Lazy<WorkerPool> ProcessPool = new(() => new WorkerPool(Environment.ProcessorCount - 1));
    // Longer than a frame's simulation: a frame whose runs end without Rest does not keep the workers spinning.
    private static readonly long SpinTicks = Stopwatch.Frequency / 250;
    private static readonly long LookTicks = Stopwatch.Frequency / 5;

    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _wake = new(0);
    private IParallelWork? _work;
    private int _count;
    private int _next;
    private int _open;
    private int _generation;
    private int _joined;
    private int _awake;
    private int _chain;
    private long _spinUntil;
    private long _lookUntil;
    private volatile bool _stopping;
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

    /// <summary>Runs made so far.</summary>
    public long Runs { get; private set; }

    /// <summary>
    /// Runs are coming this frame: the workers spin from when they next look until <see cref="Rest"/>. Workers
    /// asleep since the last runs (a fifth of a second) are woken, one by another.
    /// </summary>
    public void Expect()
    {
        var now = Stopwatch.GetTimestamp();
        Volatile.Write(ref _spinUntil, now + SpinTicks);
        Volatile.Write(ref _lookUntil, now + LookTicks);
        var asleep = _threads.Length - Volatile.Read(ref _awake);
        if (asleep <= 0) return;
        Volatile.Write(ref _chain, asleep - 1);
        _wake.Release();
    }

    /// <summary>The frame's runs are over: the workers stop spinning, and the cores are the rasteriser's.</summary>
    public void Rest() => Volatile.Write(ref _spinUntil, 0L);

    /// <summary>Runs <paramref name="work"/> for every index below <paramref name="count"/> and returns when all are done.</summary>
    public void Run(IParallelWork work, int count)
    {
        if (count <= 0) return;
        Runs++;
        if (_faults.Length < count) _faults = new Exception?[Math.Max(count, 2 * _faults.Length)];
        else if (_anyFault) Array.Clear(_faults);
        _anyFault = false;
        _work = work;
        _count = count;
        _next = 0;
        _generation++;
        Volatile.Write(ref _open, 1);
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
        var joinedGeneration = 0;
        while (true)
        {
            _wake.Wait();
            Interlocked.Increment(ref _awake);
            if (_stopping) return;
            if (Interlocked.Decrement(ref _chain) >= 0) _wake.Release();
            while (!_stopping)
            {
                if (Volatile.Read(ref _open) != 0)
                {
                    Interlocked.Increment(ref _joined);
                    var generation = Volatile.Read(ref _generation);
                    if (Volatile.Read(ref _open) != 0 && generation != joinedGeneration)
                    {
                        joinedGeneration = generation;
                        Drain();
                    }
                    Interlocked.Decrement(ref _joined);
                }
                var now = Stopwatch.GetTimestamp();
                if (now < Volatile.Read(ref _spinUntil)) Thread.SpinWait(30);
                else if (now < Volatile.Read(ref _lookUntil)) Thread.Sleep(1);
                else break;
            }
            Interlocked.Decrement(ref _awake);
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

using BenchmarkDotNet.Attributes;
using Farshot.Engine;

namespace Farshot.Bench;

/// <summary>
/// Simulated frames of the first-person range under its autoplay (a look round, a walk to the crates and a push,
/// a jump, a crouch, a lean), headless at 60 frames a second. Figures are per frame: each operation is 600 frames,
/// after 60 frames in which the range has settled.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class RangeBenchmark
{
    private const int Frames = 600;

    private readonly FrameAllocations _allocations = new(Frames);

    private HeadlessHost _host = null!;

    [IterationSetup]
    public void Setup()
    {
        _host = AutoplayHost.Start();
        AutoplayHost.Load(_host, "Range");
        _host.Frames(60);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {_allocations.Summary()}");
        _host.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _allocations.Run(_host);
}

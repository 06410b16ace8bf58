using BenchmarkDotNet.Attributes;

namespace Farshot.Bench;

/// <summary>
/// Simulated frames of a Region1 fight played by the autoplay bot, headless at 60 frames a second: the whole
/// frame (physics, soldiers, the player's kit, animation, UI, the frame handed to a backend that draws nothing).
/// Figures are per frame: each operation is 600 frames. <see cref="Crowd"/> 0 is the mission as it plays, a few
/// soldiers at a time; 20 keeps twenty alive.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class MissionBenchmark
{
    private const int Frames = 600;

    private readonly FrameAllocations _allocations = new(Frames);

    private MissionFight _fight = null!;

    [Params(0, 20)]
    public int Crowd { get; set; }

    [IterationSetup]
    public void Setup() => _fight = MissionFight.Start(Crowd);

    [IterationCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// after {Frames} frames: {_fight.EnemiesAlive} enemies alive, fighting: {_fight.Fighting}; {_allocations.Summary()}");
        _fight.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _allocations.Run(_fight.Host);
}

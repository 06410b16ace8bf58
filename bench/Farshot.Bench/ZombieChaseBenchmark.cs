using BenchmarkDotNet.Attributes;
using Farshot.Engine;

namespace Farshot.Bench;

/// <summary>
/// One simulated frame (1/60 s, no window) of the zombie yard with 50 zombies of every type chasing a target that
/// circles the yard: their state machines, path planning and steering, animators, hit colliders and attack boxes,
/// and the physics step. Some catch up and swing at it, as a crowd does. The cameras are off: drawing is measured
/// on its own.
/// </summary>
[MemoryDiagnoser]
public class ZombieChaseBenchmark
{
    public const int Zombies = 50;

    private HeadlessHost _host = null!;
    private AnimatorSystem _animators = null!;
    private ChaseYard _yard = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _yard = ChaseYard.Open(_host, Zombies, "Bench Spawner");
        var scene = _yard.Scene;
        _host.Frames(5);
        foreach (var camera in SceneObject.FindObjectsOfType<Camera>()) camera.Enabled = false;
        if (scene.GetEnemies().Count != Zombies) throw new InvalidOperationException($"{scene.GetEnemies().Count} zombies arrived, not {Zombies}.");
        for (var i = 0; i < 120; i++) Frame();
        _animators = _host.Runtime.Module<AnimatorSystem>();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _yard.Circle(_frame++);
        _host.Frames(1);
    }

    /// <summary>The animators' part of a frame alone: every zombie's states, clips, pose and IK pass, a frame on.</summary>
    [Benchmark]
    public void Animators() => _animators.Animate();

    /// <summary>
    /// The animators after the caches were emptied, as the rasteriser's threads leave them in the game; less
    /// <see cref="CacheSweep"/> it is what the animators' memory costs them.
    /// </summary>
    [Benchmark]
    public long AnimatorsCold()
    {
        var swept = CacheSweep();
        _animators.Animate();
        return swept;
    }

    /// <summary>One read of every cache line of a buffer larger than the caches.</summary>
    [Benchmark]
    public long CacheSweep()
    {
        long sum = 0;
        var sweep = _sweep;
        for (var i = 0; i < sweep.Length; i += 8) sum += sweep[i];
        return sum;
    }

    private readonly long[] _sweep = new long[64 << 17];
}

/*
 * Builds a fixed random level once, then times rays cast through it while its capsules move. Setup
 * draws the boxes, the capsules and the rays from one seeded generator and keeps the capsules'
 * transforms and the rays in lists. Each RaycastNearest call shifts the capsules through
 * MoveCapsules, then casts the same rays against the changed world. The frame counter runs on
 * between calls, so the capsules continue their paths and do not start again.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Farshot.Engine;

namespace Farshot.Bench;

/// <summary>
/// Ray casts against a level of 500 boxes (walls, crates, pillars) with 100 capsules (characters) that move
/// every frame: each invocation moves the capsules once, as a frame does, then casts 1000 rays.
/// </summary>
[MemoryDiagnoser]
public class PhysicsRaycastBenchmark
{
    private const int Rays = 1000;
    private readonly List<Transform> _capsules = new();
    private readonly List<(Vector3 Origin, Vector3 Direction)> _rays = new();
    private HeadlessHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // With the seed fixed, the draws below come in the same order on every run; adding or
        // removing one changes everything placed after it.
        var random = new Random(7);
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        // The ground is the 500th box.
        for (var i = 0; i < 499; i++)
        {
            var box = new SceneObject("box" + i);
            box.Transform.Position = new Vector3(random.NextSingle() * 180 - 90, random.NextSingle() * 3, random.NextSingle() * 180 - 90);
            box.Transform.Rotation = Rotations.Euler(0, random.NextSingle() * 360, 0);
            box.AddComponent<BoxCollider>().Size = new Vector3(0.5f + random.NextSingle() * 6, 0.5f + random.NextSingle() * 4, 0.5f + random.NextSingle() * 2);
        }
        for (var i = 0; i < 100; i++)
        {
            var character = new SceneObject("character" + i) { Layer = 9 };
            character.Transform.Position = new Vector3(random.NextSingle() * 160 - 80, 1, random.NextSingle() * 160 - 80);
            character.AddComponent<CapsuleCollider>().Height = 1.8f;
            _capsules.Add(character.Transform);
        }
        for (var i = 0; i < Rays; i++)
        {
            var origin = new Vector3(random.NextSingle() * 160 - 80, 1.6f, random.NextSingle() * 160 - 80);
            var angle = random.NextSingle() * MathF.Tau;
            // The horizontal part has length 1 and the slope lies between -0.1 and 0.1, so the
            // steepest downward ray, from height 1.6, meets the ground's top at y = 0 after 16
            // units.
            var direction = new Vector3(MathF.Cos(angle), random.NextSingle() * 0.2f - 0.1f, MathF.Sin(angle));
            _rays.Add((origin, direction));
        }
        // One cast to build the world before measuring.
        Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// Times are divided by the 1000 rays, so each figure also carries a thousandth of one capsule
    /// move.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int RaycastNearest()
    {
        MoveCapsules();
        var hits = 0;
        foreach (var (origin, direction) in _rays)
            if (Engine.Physics.Raycast(origin, direction, out _, 100f)) hits++;
        // Returning the count keeps the casts from being optimised away as unused work.
        return hits;
    }

    private void MoveCapsules()
    {
        _frame++;
        for (var i = 0; i < _capsules.Count; i++)
        {
            var t = _capsules[i];
            // The heading turns 0.05 radians a frame and the step is 0.05 long, so each capsule
            // goes round a circle of radius about 1 in some 126 frames and stays near its start; i
            // sets neighbours 0.05 radians apart.
            var angle = (_frame + i) * 0.05f;
            t.Position += new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 0.05f;
        }
    }
}

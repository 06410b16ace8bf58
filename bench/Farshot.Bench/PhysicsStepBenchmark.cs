/*
 * Fills a walled room with bodies and times single steps of its physics world. Setup makes the
 * host, takes the world from it, builds the room from slabs and drops in the bodies, then calls
 * Step itself to get them moving before anything is measured. The step counter carries over from
 * those calls into the measured ones, and it picks both the body tossed and the toss's direction.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Farshot.Engine;

namespace Farshot.Bench;

/// <summary>
/// One physics step of a room holding 50 tumbling bodies (boxes and balls, in contact with the floor, the walls
/// and each other). Every step one body is tossed up again so the pile never settles and sleeps.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private readonly List<RigidBody> _bodies = new();
    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = _host.Runtime.Module<PhysicsWorld>();
        // The floor's top is at y = 0 and the walls' inner faces are 5.5 from the centre, rising
        // to 4.5.
        Slab("floor", new Vector3(0, -0.5f, 0), new Vector3(12, 1, 12));
        Slab("north", new Vector3(0, 2, 6), new Vector3(12, 5, 1));
        Slab("south", new Vector3(0, 2, -6), new Vector3(12, 5, 1));
        Slab("east", new Vector3(6, 2, 0), new Vector3(1, 5, 12));
        Slab("west", new Vector3(-6, 2, 0), new Vector3(1, 5, 12));
        var random = new Random(3);
        for (var i = 0; i < 50; i++)
        {
            var o = new SceneObject("body" + i);
            // Start heights climb by 0.3 a body, from 0.5 to 15.2, so the bodies do not all begin
            // in one layer.
            o.Transform.Position = new Vector3(random.NextSingle() * 8 - 4, 0.5f + i * 0.3f, random.NextSingle() * 8 - 4);
            if (i % 2 == 0) o.AddComponent<BoxCollider>().Size = new Vector3(0.6f + random.NextSingle() * 0.6f);
            else o.AddComponent<SphereCollider>().Radius = 0.3f + random.NextSingle() * 0.3f;
            _bodies.Add(o.AddComponent<RigidBody>());
        }
        // 100 steps of 0.02 s are two simulated seconds, in which each of the 50 bodies is tossed
        // twice.
        for (var i = 0; i < 100; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step()
    {
        // The index uses the counter before it is raised and the direction below the value after:
        // the first call tosses body 0 with Sin(1) and Cos(1), a sideways push of length 1.
        var tossed = _bodies[_step++ % _bodies.Count];
        tossed.AddForce(new Vector3(MathF.Sin(_step), 6f, MathF.Cos(_step)), ForceMode.VelocityChange);
        foreach (var body in _bodies) body.WakeUp();
        _world.FixedStep(0.02f);
    }

    private static void Slab(string name, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
    }
}

/*
 * Play builds a scene in a fresh host, records 200 steps while it settles, has Disturb make one
 * named change and records 250 more. Record writes each step as one line of text, so comparing two
 * runs is comparing two lists of strings. The PhysicsWorld's RestingSteps counter shows whether
 * steps were really left out, without which equal traces would prove nothing. A separate test
 * follows one crate from sleep through a push and back to sleep.
 */
using System.Numerics;
using System.Text;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Physics;

/// <summary>
/// A world whose bodies have all gone to sleep leaves the library's step out. Each test plays one scene twice, with
/// the full step and with resting steps left out, and compares everything the game can see step by step: poses and
/// velocities to the bit, sleeping, contact and trigger events, ray casts and overlaps in the order they come, and the
/// broadphase tree that orders them.
/// </summary>
public class RestingStepTests
{
    /// <summary>
    /// Each name must match a case in Disturb, which throws on one it doesn't know.
    /// </summary>
    public static TheoryData<string> Disturbances => new()
    {
        "static wall moved into a sleeping ball",
        "force on a sleeping crate",
        "ball dropped onto the sleeping stack",
        "bottom crate destroyed",
        "velocity set on a sleeping ball",
        "woken by hand",
        "kinematic paddle swept through",
        "gravity turned sideways",
        "trigger moved over the stack",
        "joint formed between sleepers",
    };

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void A_disturbed_world_at_rest_plays_as_it_does_with_every_step_run_in_full(string disturbance)
    {
        var (full, fullResting) = Play(disturbance, skipResting: false);
        var (skipping, resting) = Play(disturbance, skipResting: true);
        // The reference run must not have left out a single step, and the other must have left out
        // more than 150 of its 450; otherwise both runs would take much the same path.
        Assert.Equal(0, fullResting);
        Assert.True(resting > 150, $"only {resting} steps found the world at rest");
        Assert.Equal(full.Count, skipping.Count);
        // Compared in order, so the failure names the first step at which the runs part.
        for (var i = 0; i < full.Count; i++)
            Assert.True(full[i] == skipping[i], $"step {i} differs:\nfull:     {full[i]}\nskipping: {skipping[i]}");
    }

    [Fact]
    public void A_sleeping_crate_pushed_after_resting_steps_slides_and_the_world_rests_again_once_it_stops()
    {
        using var h = new HeadlessHost();
        var world = EngineRuntime.Current.Module<PhysicsWorld>();
        Build.Floor();
        var crate = Build.Crate("crate", new Vector3(3, 0.5f, 0));
        h.Run(3f);
        Assert.True(crate.IsSleeping);
        var before = world.RestingSteps;
        h.Run(1f);
        Assert.True(world.RestingSteps - before >= 45, "a sleeping world still ran the library's step");
        crate.AddForce(new Vector3(-2, 0, 0), ForceMode.Impulse);
        before = world.RestingSteps;
        // The impulse has to wake the crate at once: if even one of these ten steps counted as
        // resting, the counter would have moved.
        h.Steps(10);
        Assert.Equal(before, world.RestingSteps);
        Assert.False(crate.IsSleeping);
        Assert.True(crate.Transform.Position.X < 2.8f, $"the crate stayed at {crate.Transform.Position}");
        h.Run(8f);
        Assert.True(crate.IsSleeping);
        Assert.True(world.RestingSteps > before);
    }

    private static (List<string> Trace, int Resting) Play(string disturbance, bool skipResting)
    {
        using var h = new HeadlessHost();
        var world = EngineRuntime.Current.Module<PhysicsWorld>();
        // Set before anything is built, so the whole run is played in one mode.
        world.SkipsRestingSteps = skipResting;
        var journal = new List<string>();
        var trace = new List<string>();
        Build.Floor();
        var wall = Build.Box("wall", new Vector3(6, 1, 0), new Vector3(1, 2, 4));
        var zone = Build.Trigger("zone", new Vector3(0, 1.5f, -4), new Vector3(3, 3, 3));
        Log(zone.SceneObject, journal);
        // Disturb picks bodies by their place here: 0 is the bottom crate, 1 the middle, 2 the top
        // and 3 the ball.
        var bodies = new List<RigidBody>
        {
            Build.Crate("bottom", new Vector3(0, 0.5f, 0)),
            Build.Crate("middle", new Vector3(0.1f, 1.55f, 0)),
            Build.Crate("top", new Vector3(-0.05f, 2.6f, 0.05f)),
            Build.Ball("ball", new Vector3(3, 0.5f, 0)),
        };
        foreach (var b in bodies) Log(b.SceneObject, journal);
        Record(h, 200, bodies, journal, trace);
        Disturb(disturbance, bodies, wall, zone, journal);
        Record(h, 250, bodies, journal, trace);
        return (trace, world.RestingSteps);
    }

    private static void Disturb(string disturbance, List<RigidBody> bodies, BoxCollider wall, BoxCollider zone, List<string> journal)
    {
        var ball = bodies[3];
        switch (disturbance)
        {
            case "static wall moved into a sleeping ball":
                // The wall is 1 wide, so its near face lands at x 3.1, right beside the ball's
                // centre at about x 3.
                wall.Transform.Position = new Vector3(3.6f, 1, 0);
                break;
            case "force on a sleeping crate":
                bodies[2].AddForce(new Vector3(0, 0, 4), ForceMode.Impulse);
                break;
            case "ball dropped onto the sleeping stack":
                var dropped = Build.Ball("dropped", new Vector3(0.2f, 5, 0), 0.3f);
                Log(dropped.SceneObject, journal);
                // Added to the list so that Record traces its pose and velocity from the next step
                // on.
                bodies.Add(dropped);
                break;
            case "bottom crate destroyed":
                SceneObject.DestroyImmediate(bodies[0].SceneObject);
                bodies.RemoveAt(0);
                break;
            case "velocity set on a sleeping ball":
                ball.Velocity = new Vector3(-2, 0, 0);
                break;
            case "woken by hand":
                ball.WakeUp();
                bodies[2].WakeUp();
                break;
            case "kinematic paddle swept through":
                var paddle = Build.Crate("paddle", new Vector3(3, 0.5f, -3), 0.6f);
                paddle.IsKinematic = true;
                paddle.SceneObject.AddComponent<Sweeper>();
                bodies.Add(paddle);
                break;
            case "gravity turned sideways":
                Engine.Physics.Gravity = new Vector3(-3, -9.81f, 0);
                break;
            case "trigger moved over the stack":
                zone.Transform.Position = new Vector3(0, 1.5f, 0);
                break;
            case "joint formed between sleepers":
                var joint = bodies[2].SceneObject.AddComponent<FixedJoint>();
                joint.ConnectedBody = bodies[1];
                // The push goes to the middle crate only, so the joint has to carry the motion to
                // the top one.
                bodies[1].AddForce(new Vector3(3, 0, 0), ForceMode.Impulse);
                break;
            default:
                // A misspelt name must fail here; otherwise the scene would play undisturbed and
                // the two runs could agree without testing anything.
                throw new ArgumentException(disturbance);
        }
    }

    private static void Record(HeadlessHost h, int steps, List<RigidBody> bodies, List<string> journal, List<string> trace)
    {
        var world = EngineRuntime.Current.Module<PhysicsWorld>();
        var hits = new List<RaycastHit>();
        var near = new List<Collider>();
        for (var i = 0; i < steps; i++)
        {
            h.Steps();
            var line = new StringBuilder();
            foreach (var b in bodies)
            {
                if (b == null) continue;
                var t = b.Transform;
                line.Append(b.Name).Append(b.IsSleeping ? " z " : " a ");
                Bits(line, t.Position);
                Bits(line, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W);
                Bits(line, b.Velocity);
                Bits(line, b.AngularVelocity);
            }
            line.Append("| events ").AppendJoin(", ", journal);
            // Emptied every step, so each event shows in the line of the step that raised it;
            // events raised by Disturb land in the first line recorded after it.
            journal.Clear();
            Engine.Physics.RaycastAll(new Ray(new Vector3(0.1f, 6, 0.1f), -Vector3.UnitY), hits);
            line.Append("| down");
            foreach (var hit in hits) line.Append(' ').Append(hit.Collider!.Name).Append(' ').Append(BitConverter.SingleToInt32Bits(hit.Distance));
            Engine.Physics.OverlapSphere(new Vector3(0, 1, 0), 4f, near);
            line.Append("| near ").AppendJoin(" ", near.Select(c => c.Name));
            // Two trees may hold the same shapes yet be built differently, so the structure itself
            // goes into the line, along with the pair and contact counts.
            var tree = world.Jitter.DynamicTree;
            line.Append("| tree ");
            Tree(line, tree, tree.Root);
            line.Append(" pairs ").Append(tree.HashSetInfo).Append(" contacts ").Append(world.Jitter.RawData.Contacts.Length);
            trace.Add(line.ToString());
        }
    }

    /// <summary>
    /// Walks depth first, left before right. A leaf writes its owner's name and a branch puts its
    /// two children in brackets, as in "(floor (bottom middle))", so a swapped or regrouped child
    /// changes the text. A null node writes nothing, which also covers an empty tree.
    /// </summary>
    private static void Tree(StringBuilder line, Jitter2.Collision.DynamicTree tree, int index)
    {
        if (index == Jitter2.Collision.DynamicTree.NullNode) return;
        var node = tree.Nodes[index];
        if (node.Proxy is IColliderShape shape)
        {
            line.Append(shape.Owner.Name);
            return;
        }
        line.Append('(');
        Tree(line, tree, node.Left);
        line.Append(' ');
        Tree(line, tree, node.Right);
        line.Append(')');
    }

    private static void Bits(StringBuilder line, Vector3 v) => Bits(line, v.X, v.Y, v.Z);

    /// <summary>
    /// Writes the raw bits as integers, since rounded decimals could hide a difference in the last
    /// place. Even 0 and -0 come out apart, as 0 and -2147483648.
    /// </summary>
    private static void Bits(StringBuilder line, params float[] values)
    {
        foreach (var v in values) line.Append(BitConverter.SingleToInt32Bits(v)).Append(' ');
    }

    /// <summary>
    /// All logged objects share one journal, so the order of events between objects is compared
    /// too.
    /// </summary>
    private static void Log(SceneObject o, List<string> journal) => o.AddComponent<EventLog>().Journal = journal;

    /// <summary>Moves its object across the stack's front, one step at a time, as an animated part would.</summary>
    private sealed class Sweeper : Behaviour
    {
        private int _steps;

        protected override void OnFixedStep()
        {
            // The count is read before it goes up, so the object moves on 121 steps: 6.05 along -x
            // and 2.42 along z. From (3, 0.5, -3) that ends near x -3.05, z -0.58, past the front
            // of the stack.
            if (_steps++ > 120) return;
            Transform.Position += new Vector3(-0.05f, 0, 0.02f);
        }
    }
}

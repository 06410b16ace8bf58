/*
 * Checks which trigger and contact events physics raises, on which objects, how often and in what
 * order. The tests hang EventLog components on the objects of interest, point them at one journal,
 * run a HeadlessHost and then count or compare the lines, each of which names the receiver first
 * and the other collider last. Where only later events matter, the journal is cleared between two
 * runs. Gravity is switched off after the host is made in tests that need a straight flight.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Physics;

public class EventTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_enters_and_exits_it_once_each()
    {
        using var h = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        var journal = new List<string>();
        // Half a unit deep around z = 5, so the faces are at 4.75 and 5.25. The ball's radius of
        // 0.25 widens that to the stretch from 4.5 to 5.5 in which the two overlap.
        var gate = Build.Trigger("gate", new Vector3(0, 0, 5), new Vector3(2, 2, 0.5f));
        gate.SceneObject.AddComponent<EventLog>().Journal = journal;
        var ball = Build.Ball("ball", Vector3.Zero, 0.25f);
        ball.SceneObject.AddComponent<EventLog>().Journal = journal;
        ball.Velocity = new Vector3(0, 0, 5);
        h.Run(2f);
        Assert.Equal(1, journal.Count(e => e == "gate: trigger enter ball"));
        Assert.Equal(1, journal.Count(e => e == "ball: trigger enter gate"));
        Assert.Equal(1, journal.Count(e => e == "gate: trigger exit ball"));
        Assert.Equal(1, journal.Count(e => e == "ball: trigger exit gate"));
        // Overlapping from z 4.5 to 5.5 at 5 units a second: about ten steps.
        var stays = journal.Count(e => e == "gate: trigger stay ball");
        // The first overlapping step raises the enter and no stay, which makes about nine stays;
        // the range allows for where the steps happen to fall.
        Assert.InRange(stays, 8, 11);
        Assert.True(journal.IndexOf("gate: trigger enter ball") < journal.IndexOf("gate: trigger stay ball"));
        Assert.True(journal.LastIndexOf("gate: trigger stay ball") < journal.IndexOf("gate: trigger exit ball"));
        // Two seconds at 5 units a second lead to about z = 10 if nothing slows the ball.
        Assert.True(ball.Transform.Position.Z > 9f, "the trigger stopped nothing");
        Assert.DoesNotContain(journal, e => e.Contains("contact"));
    }

    [Fact]
    public void Two_still_colliders_without_bodies_raise_no_trigger_events_and_a_removed_one_exits()
    {
        using var h = new HeadlessHost();
        var journal = new List<string>();
        var zone = Build.Trigger("zone", Vector3.Zero, new Vector3(4));
        zone.SceneObject.AddComponent<EventLog>().Journal = journal;
        // The wall lies inside the zone, but neither of the two has a body, so the pair must stay
        // silent. The visitor does have one and is reported.
        Build.Box("wall", Vector3.Zero, Vector3.One);
        var visitor = Build.Ball("visitor", Vector3.Zero);
        visitor.UseGravity = false;
        h.Steps(3);
        // Three steps give one enter and then one stay each, in this exact order and with no line
        // about the wall.
        Assert.Equal(new[] { "zone: trigger enter visitor", "zone: trigger stay visitor", "zone: trigger stay visitor" }, journal);
        journal.Clear();
        // The visitor is already gone when the next step raises the exit, yet its name must still
        // be readable for the journal line. Two steps are run to show that the exit comes only
        // once.
        SceneObject.DestroyImmediate(visitor.SceneObject);
        h.Steps(2);
        Assert.Equal(new[] { "zone: trigger exit visitor" }, journal);
    }

    [Fact]
    public void A_fast_swept_ball_stopped_by_a_thin_plate_reports_the_contact_with_its_point_on_the_plate()
    {
        using var h = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        var journal = new List<string>();
        var plate = Build.Box("plate", new Vector3(0, 0, 20), new Vector3(1, 1, 0.05f));
        plate.SceneObject.AddComponent<EventLog>().Journal = journal;
        var ball = Build.Ball("bolt", Vector3.Zero, 0.03f);
        var log = ball.SceneObject.AddComponent<EventLog>();
        log.Journal = journal;
        ball.ContinuousCollision = true;
        // 1.4 m a step against a plate 5 cm thick: only the sweep catches it.
        ball.Velocity = new Vector3(0, 0, 70);
        // At 70 units a second the ball would be near z = 42 after 0.6 s, so one that slipped
        // through could not pass for stopped.
        h.Run(0.6f);
        Assert.True(ball.Transform.Position.Z < 20f, "the plate stopped the ball");
        Assert.Equal(1, journal.Count(e => e == "bolt: contact enter plate"));
        Assert.Equal(1, journal.Count(e => e == "plate: contact enter bolt"));
        // The plate's near face is at 20 - 0.025 = 19.975, inside this range.
        Assert.All(log.Points, p => Assert.InRange(p.Point.Z, 19.9f, 20f));
    }

    [Fact]
    public void Contacts_reach_both_objects_and_the_body_root_with_points_and_normals()
    {
        using var h = new HeadlessHost();
        var journal = new List<string>();
        var floor = Build.Floor();
        var floorLog = floor.SceneObject.AddComponent<EventLog>();
        floorLog.Journal = journal;
        var root = new SceneObject("root");
        root.Transform.Position = new Vector3(0, 1, 0);
        var body = root.AddComponent<RigidBody>();
        // The body is on the root and the collider on its child, so both get a log: a contact must
        // reach the collider's object as well as the object of its body.
        root.AddComponent<EventLog>().Journal = journal;
        var part = new SceneObject("part");
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        part.AddComponent<BoxCollider>();
        var partLog = part.AddComponent<EventLog>();
        partLog.Journal = journal;
        h.Run(1.5f);
        // The other side is named by its collider, so the floor hears of the part and not of the
        // root.
        Assert.Equal(1, journal.Count(e => e == "floor: contact enter part"));
        Assert.Equal(1, journal.Count(e => e == "part: contact enter floor"));
        Assert.Equal(1, journal.Count(e => e == "root: contact enter floor"));
        Assert.Contains("part: contact stay floor", journal);
        Assert.NotEmpty(partLog.Points);
        Assert.All(partLog.Points, p => Assert.True(p.Normal.Y > 0.99f, "out of the floor, up towards the box"));
        Assert.All(floorLog.Points, p => Assert.True(p.Normal.Y < -0.99f, "out of the box, down towards the floor"));
        Assert.All(partLog.Points, p => Assert.InRange(p.Point.Y, -0.05f, 0.05f));
        Assert.All(partLog.Points, p => Assert.True(p.Separation <= 0.01f));
        journal.Clear();
        // Kinematic, the body stays where it is put instead of falling back. Lifting it to 5 ends
        // the contact, and both sides must be told.
        body.IsKinematic = true;
        root.Transform.Position = new Vector3(0, 5, 0);
        h.Steps(2);
        Assert.Contains("part: contact exit floor", journal);
        Assert.Contains("floor: contact exit part", journal);
    }

    [Fact]
    public void A_resting_body_keeps_its_contact_without_stay_events_and_a_throwing_handler_is_logged()
    {
        using var h = new HeadlessHost();
        var journal = new List<string>();
        Build.Floor();
        var crate = Build.Crate("crate", new Vector3(0, 0.5f, 0));
        crate.SceneObject.AddComponent<EventLog>().Journal = journal;
        crate.SceneObject.AddComponent<Thrower>();
        h.Run(4f);
        Assert.True(crate.IsSleeping);
        // Cleared once the crate sleeps, so the journal holds only what the ten steps below raise.
        // It must stay empty: no stay while asleep, and no exit either, because the contact still
        // exists.
        journal.Clear();
        h.Steps(10);
        Assert.Empty(journal);
        // The handler threw at the first touch, during the long run above. The simulation had to
        // carry on to the sleeping crate, with the exception's message logged as an error.
        Assert.True(h.Logs.Contains(LogLevel.Error, "contact went wrong"));
    }

    /// <summary>
    /// Writes only the enter callback, so IContactHandler itself has to supply bodies for the other
    /// contact events.
    /// </summary>
    private sealed class Thrower : Behaviour, IContactHandler
    {
        public void OnContactEnter(Collision collision) => throw new InvalidOperationException("contact went wrong");
    }
}

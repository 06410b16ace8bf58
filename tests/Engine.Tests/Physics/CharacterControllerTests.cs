/*
 * Drives a capsule character controller through small scenes of boxes and checks where each move
 * leaves it, which collision flags come back and which hits its object's handlers receive. Each
 * test opens its own HeadlessHost before it builds anything and disposes it at the end. Walker
 * makes the capsule and Walk repeats a sideways move with a downward press; several tests press
 * the walker down once first, so that it starts from the ground. Hits are read from an EventLog on
 * the walker's object. A controller moves when Move is called, so only the tests that need bodies,
 * triggers or velocity also step the host.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>A 2 m capsule of radius 0.5 whose object stands at its feet.</summary>
    private static CharacterController Walker(Vector3 feet)
    {
        var o = new SceneObject("walker");
        o.Transform.Position = feet;
        var cc = o.AddComponent<CharacterController>();
        // Half of the 2 m height: the capsule's lowest point falls on the object's origin and its
        // top 2 above it, so the tests can read Position.Y as the height of the feet.
        cc.Center = new Vector3(0, 1, 0);
        return cc;
    }

    /// <summary>Walks <paramref name="steps"/> moves of <paramref name="step"/> sideways, pressed to the ground as a player is.</summary>
    private static CollisionFlags Walk(CharacterController cc, Vector3 step, int steps)
    {
        var flags = CollisionFlags.None;
        // The flags of all moves are joined, so a side hit in any one move shows in the result
        // even if the last move touched only the ground.
        for (var i = 0; i < steps; i++) flags |= cc.Move(step + new Vector3(0, -0.2f, 0));
        return flags;
    }

    [Fact]
    public void It_is_grounded_on_a_floor_and_not_in_the_air()
    {
        using var h = new HeadlessHost();
        Build.Floor();
        var standing = Walker(new Vector3(0, 0.05f, 0));
        // The feet are 0.05 above the floor and the move asks for 0.2 down, so the floor has to
        // cut it short. Nothing else is near, so Below must come alone.
        var flags = standing.Move(new Vector3(0, -0.2f, 0));
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(standing.IsGrounded);
        Assert.InRange(standing.Transform.Position.Y, 0f, standing.SkinWidth + 0.01f);
        var falling = Walker(new Vector3(10, 3, 0));
        // From a height of 3 the whole 0.2 is free, so the feet end at 2.8 and no flag is set.
        Assert.Equal(CollisionFlags.None, falling.Move(new Vector3(0, -0.2f, 0)));
        Assert.False(falling.IsGrounded);
        Assert.Equal(2.8f, falling.Transform.Position.Y, 3);
    }

    [Fact]
    public void Walking_into_a_wall_slides_along_it()
    {
        using var h = new HeadlessHost();
        Build.Floor();
        var wall = Build.Box("wall", new Vector3(0, 1.5f, 3), new Vector3(20, 3, 1));
        var cc = Walker(Vector3.Zero);
        var log = cc.SceneObject.AddComponent<EventLog>();
        cc.Move(new Vector3(0, -0.1f, 0));
        var flags = Walk(cc, new Vector3(0.07f, 0, 0.07f), 60);
        Assert.True((flags & CollisionFlags.Sides) != 0);
        var p = cc.Transform.Position;
        // The wall is 1 thick around z = 3, so its near face is at 2.5. The radius of 0.5 keeps
        // the walker's position at 2.0 or less, minus the skin width and 0.02 of slack.
        Assert.InRange(p.Z, 2.5f - 0.5f - cc.SkinWidth - 0.02f, 2.5f - 0.5f);
        // Sixty moves of 0.07 ask for 4.2 along x, and more than 3.5 of that must survive the
        // contact with the wall.
        Assert.True(p.X > 3.5f, $"slid only to {p}");
        Assert.InRange(p.Y, 0f, 0.1f);
        var wallHit = log.Hits.First(x => x.Collider == wall);
        Assert.True(Vector3.Dot(wallHit.Normal, -Vector3.UnitZ) > 0.999f, $"wall normal {wallHit.Normal}");
        // The reported direction is that of the whole move asked for, downward press included, and
        // not that of the slide along the wall.
        Assert.Equal(Vector3.Normalize(new Vector3(0.07f, -0.2f, 0.07f)), wallHit.MoveDirection);
        Assert.Same(cc, wallHit.Controller);
        Assert.InRange(wallHit.Point.Z, 2.49f, 2.51f);
    }

    /// <summary>
    /// The controller keeps its default step offset, and the cases bracket it: 0.28 must be climbed
    /// and 0.4 must not.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, false)]
    public void It_climbs_steps_up_to_its_step_offset(float height, bool climbs)
    {
        using var h = new HeadlessHost();
        Build.Floor();
        // Centred at half its height, the step stands on the floor with its top at height. It
        // reaches from z = 2 to z = 6, and the 50 moves of 0.1 below would carry a free walker to
        // z = 5.
        Build.Box("step", new Vector3(0, height / 2f, 4), new Vector3(4, height, 4));
        var cc = Walker(Vector3.Zero);
        cc.Move(new Vector3(0, -0.1f, 0));
        Walk(cc, new Vector3(0, 0, 0.1f), 50);
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.InRange(p.Y, height, height + 0.1f);
            Assert.True(p.Z > 3f, $"stopped at {p}");
        }
        else
        {
            Assert.InRange(p.Y, 0f, 0.1f);
            // A blocked walker stops one radius short of the front face: 2 - 0.5 = 1.5.
            Assert.InRange(p.Z, 1.4f, 1.52f);
        }
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_slopes_below_its_slope_limit(float degrees, bool climbs)
    {
        using var h = new HeadlessHost();
        Build.Floor();
        // Tilted up towards +Z and half buried, so it rises out of the floor in front of the walker.
        var ramp = Build.Box("ramp", new Vector3(0, 0, 5), new Vector3(4, 0.2f, 8));
        // The angle is negated because a positive turn about X would lower the +Z end instead of
        // raising it.
        ramp.Transform.Rotation = Rotations.Euler(-degrees, 0, 0);
        var cc = Walker(Vector3.Zero);
        cc.Move(new Vector3(0, -0.1f, 0));
        // A hundred moves of 0.08 ask for 8 m, and the ramp leaves the floor shortly before z = 5.
        // That leaves about 3 m of climbing, which at 25 degrees gives roughly 1.4 m of height,
        // above the 1 m asked for below.
        Walk(cc, new Vector3(0, 0, 0.08f), 100);
        if (climbs) Assert.True(cc.Transform.Position.Y > 1f, $"stayed at {cc.Transform.Position}");
        else Assert.True(cc.Transform.Position.Y < 0.5f, $"climbed to {cc.Transform.Position}");
    }

    [Fact]
    public void A_low_ceiling_stops_a_jump_and_reports_above()
    {
        using var h = new HeadlessHost();
        Build.Floor();
        // Half a metre thick around 2.75, so the underside is at 2.5. The walker's top starts at
        // 2, which leaves 0.5 for a jump of 1.
        Build.Box("ceiling", new Vector3(0, 2.75f, 0), new Vector3(4, 0.5f, 4));
        var cc = Walker(Vector3.Zero);
        var flags = cc.Move(new Vector3(0, 1f, 0));
        Assert.Equal(CollisionFlags.Above, flags);
        Assert.InRange(cc.Transform.Position.Y + 2f, 2.5f - cc.SkinWidth - 0.01f, 2.5f);
    }

    /// <summary>A component that handles no physics event.</summary>
    private sealed class Bystander : Behaviour
    {
    }

    [Fact]
    public void Each_move_hands_its_hits_to_the_handlers_its_object_has_then_as_components_come_go_and_switch_off()
    {
        using var h = new HeadlessHost();
        Build.Floor();
        var cc = Walker(new Vector3(0, 0.05f, 0));
        var press = new Vector3(0, -0.2f, 0);
        cc.Move(press);
        // The move before this one had no handler to tell. From here on each press yields one hit
        // on the floor, so the counts show which moves reached which handler.
        var first = cc.SceneObject.AddComponent<EventLog>();
        cc.Move(press);
        Assert.Single(first.Hits);
        cc.SceneObject.AddComponent<Bystander>();
        var second = cc.SceneObject.AddComponent<EventLog>();
        cc.Move(press);
        // The first handler was there for two moves, the second only for the last one.
        Assert.Equal((2, 1), (first.Hits.Count, second.Hits.Count));
        // The bystander moves into the first handler's place in the list, the second handler into the bystander's.
        SceneObject.DestroyImmediate(first);
        cc.Move(press);
        Assert.Equal((2, 2), (first.Hits.Count, second.Hits.Count));
        // A disabled handler is passed over, so its count stays at 2 for the next move. Enabled
        // again, it goes on to 3, while the third handler, added in the same gap, starts at 1.
        second.Enabled = false;
        cc.Move(press);
        Assert.Equal(2, second.Hits.Count);
        second.Enabled = true;
        var third = cc.SceneObject.AddComponent<EventLog>();
        cc.Move(press);
        Assert.Equal((3, 1), (second.Hits.Count, third.Hits.Count));
    }

    [Fact]
    public void It_blocks_on_a_crate_without_pushing_it_and_reports_the_hit()
    {
        using var h = new HeadlessHost();
        Build.Floor();
        var crate = Build.Crate("crate", new Vector3(0, 0.5f, 2));
        // Lets the crate settle, so that the position kept for comparison is one of rest.
        h.Run(1f);
        var before = crate.Transform.Position;
        var cc = Walker(Vector3.Zero);
        var log = cc.SceneObject.AddComponent<EventLog>();
        for (var i = 0; i < 30; i++)
        {
            cc.Move(new Vector3(0, -0.2f, 0.1f));
            h.Steps();
        }
        // The crate's near face is at z = 1.5, so the radius of 0.5 holds the walker at 1 or less.
        // Unblocked, the thirty moves would have taken it to 3.
        Assert.InRange(cc.Transform.Position.Z, 0.9f, 1f);
        Assert.True(Vector3.Distance(before, crate.Transform.Position) < 0.02f, $"the crate moved to {crate.Transform.Position}");
        Assert.Contains(log.Hits, x => x.RigidBody == crate && x.Normal.Z < -0.9f);
    }

    [Fact]
    public void Its_height_changes_while_playing_and_it_takes_part_in_triggers()
    {
        using var h = new HeadlessHost();
        var journal = new List<string>();
        Build.Floor();
        var ladder = Build.Trigger("ladder", new Vector3(0, 1, 3), new Vector3(2, 2, 1));
        ladder.SceneObject.AddComponent<EventLog>().Journal = journal;
        var cc = Walker(Vector3.Zero);
        cc.SceneObject.AddComponent<EventLog>().Journal = journal;
        // The ray at height 1.8 also crosses the ladder, which reaches up to 2. Only with triggers
        // left out can that ray miss once the walker has shrunk.
        const QueryTriggerInteraction solid = QueryTriggerInteraction.Ignore;
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 1.8f, -2), Vector3.UnitZ, out var hit, 10f, Layers.Everything, solid));
        Assert.Same(cc, hit.Collider);
        // Height and center change together: 1 m tall around 0.5 keeps the feet at 0 and brings
        // the top down to 1. The ray at 1.8 must then miss and the one at 0.8 still hit, with no
        // step in between.
        cc.Height = 1f;
        cc.Center = new Vector3(0, 0.5f, 0);
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 1.8f, -2), Vector3.UnitZ, 10f, Layers.Everything, solid));
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 0.8f, -2), Vector3.UnitZ, 10f, Layers.Everything, solid));
        for (var i = 0; i < 50; i++)
        {
            cc.Move(new Vector3(0, -0.2f, 0.1f));
            h.Steps();
        }
        // Fifty moves of 0.1 make 5 m, which takes the walker right through the ladder between z =
        // 2.5 and 3.5, so both an enter and an exit are due.
        Assert.True(cc.Transform.Position.Z > 4.9f, "the trigger does not stop the walker");
        Assert.Equal(1, journal.Count(e => e == "ladder: trigger enter walker"));
        Assert.Equal(1, journal.Count(e => e == "walker: trigger enter ladder"));
        Assert.Equal(1, journal.Count(e => e == "walker: trigger exit ladder"));
    }

    [Fact]
    public void Its_velocity_is_the_last_move_over_the_step_and_a_disabled_one_does_not_move()
    {
        using var h = new HeadlessHost();
        var cc = Walker(new Vector3(0, 5, 0));
        var mover = cc.SceneObject.AddComponent<FixedMover>();
        mover.Motion = new Vector3(0.1f, 0, 0);
        h.Steps(3);
        // A move of 0.1 in a step of 0.02 s is 5 units a second, and three steps add up to 0.3.
        Assert.Equal(5f, cc.Velocity.X, 3);
        Assert.Equal(0.3f, cc.Transform.Position.X, 3);
        // The mover goes on calling Move at each step, so it is the disabled controller that must
        // ignore the calls and report no velocity.
        cc.Enabled = false;
        h.Steps(3);
        Assert.Equal(0.3f, cc.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, cc.Velocity);
    }

    /// <summary>
    /// Moves the controller once per fixed step, which ties the number of moves to the argument of
    /// Steps. A controller must sit on the same object, as the lookup is used without a check.
    /// </summary>
    private sealed class FixedMover : Behaviour
    {
        public Vector3 Motion { get; set; }

        protected override void OnFixedStep() => GetComponent<CharacterController>()!.Move(Motion);
    }
}

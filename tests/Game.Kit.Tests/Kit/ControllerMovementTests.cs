/*
 * Checks the player controller: running, sprinting, jumping, falling, slopes, pushing crates and
 * the smoothness of the view. The tests put a player on a floor in a KitWorld, hold or tap virtual
 * input and advance either by fixed steps of 0.02 s, in which the body moves, or by rendered
 * frames, in which the camera is updated. Which of the two a test uses matters, as input can
 * arrive in a frame that runs no fixed step.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit;

public class ControllerMovementTests
{
    [Fact]
    public void Nothing_moves_or_turns_while_the_mission_is_not_playing()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        // Lets the player settle on the floor first, since the positions are later compared for
        // exact equality.
        w.Steps(10);
        var position = player.Transform.Position;
        var rotation = player.Transform.Rotation;
        var cameraRotation = player.GetFPCamera()!.Transform.LocalRotation;
        w.Mission.IsPlaying = false;
        KitWorld.Move(0.5f, 1f);
        for (var i = 0; i < 60; i++)
        {
            // Look, movement and a jump are all fed in while the mission is stopped, so a part
            // that ignores the stop would change one of the three values kept above.
            VirtualInput.SetAxis("Mouse X", 4f);
            VirtualInput.SetAxis("Mouse Y", 3f);
            if (i == 10) KitWorld.Tap("Jump");
            w.Frames(1);
        }
        Assert.Equal(position, player.Transform.Position);
        Assert.Equal(rotation, player.Transform.Rotation);
        Assert.Equal(cameraRotation, player.GetFPCamera()!.Transform.LocalRotation);
        Assert.False(Input.CursorLocked);

        w.Mission.IsPlaying = true;
        VirtualInput.SetAxis("Mouse X", 4f);
        w.Frames(30);
        // The movement set earlier is still held, so the player walks off as soon as the mission
        // plays, and the cursor is locked again.
        Assert.True(player.Transform.Position.Z > position.Z + 0.5f);
        Assert.NotEqual(rotation, player.Transform.Rotation);
        Assert.True(Input.CursorLocked);
    }

    [Fact]
    public void Any_deflection_runs_at_full_speed_and_standing_still_is_idle()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        w.Steps(5);
        Assert.True(player.IsIdle());
        Assert.True(player.IsGrounded());
        KitWorld.Move(0f, 0.3f);
        w.Steps(25);
        Assert.True(player.IsRunning());
        // The vertical part is left out because a grounded player can also have a downward speed.
        // A deflection of 0.3 gives the full 5 m/s.
        Assert.Equal(5f, new Vector3(player.GetVelocity().X, 0f, player.GetVelocity().Z).Length(), 2);
        KitWorld.Move(0f, 0f);
        w.Steps(5);
        Assert.True(player.IsIdle());
    }

    /// <summary>
    /// The cases cover direction and strength: ForwardOnly refuses a diagonal, ForwardWithSides
    /// takes pure sideways but not backwards, and Free takes backwards but not a deflection of 0.5.
    /// </summary>
    [Theory]
    [InlineData(FPController.SprintDirection.ForwardOnly, 0f, 1f, true)]
    [InlineData(FPController.SprintDirection.ForwardOnly, 0.7f, 0.7f, false)]
    [InlineData(FPController.SprintDirection.ForwardWithSides, 1f, 0f, true)]
    [InlineData(FPController.SprintDirection.ForwardWithSides, 0f, -1f, false)]
    [InlineData(FPController.SprintDirection.Free, 0f, -1f, true)]
    [InlineData(FPController.SprintDirection.Free, 0f, 0.5f, false)]
    public void The_sprint_starts_by_itself_after_two_seconds_of_moving_in_an_allowed_direction(
        FPController.SprintDirection direction, float horizontal, float vertical, bool sprints)
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        player.SetSprintDirection(direction);
        KitWorld.Move(horizontal, vertical);
        // 95 steps are 1.9 s, just short of the two seconds; the 15 after them bring the total to
        // 2.2 s.
        w.Steps(95);
        Assert.False(player.IsSprinting());
        w.Steps(15);
        Assert.Equal(sprints, player.IsSprinting());
        Assert.Equal(!sprints, player.IsRunning());
    }

    [Fact]
    public void Firing_restarts_the_wait_for_the_sprint_and_holding_sprint_skips_it()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        KitWorld.Move(0f, 1f);
        w.Steps(80);
        VirtualInput.SetButtonDown("Fire");
        w.Steps(1);
        VirtualInput.SetButtonUp("Fire");
        // By now the player has moved for about 3.2 s but only 1.6 s since the shot, so still
        // running shows that the wait began again. Thirty more steps make it 2.2 s.
        w.Steps(80);
        Assert.True(player.IsRunning());
        w.Steps(30);
        Assert.True(player.IsSprinting());

        // Another shot restarts the wait, so a sprint two steps later can come only from the held
        // button.
        VirtualInput.SetButtonDown("Fire");
        w.Steps(1);
        VirtualInput.SetButtonUp("Fire");
        VirtualInput.SetButtonDown("Sprint");
        w.Steps(2);
        Assert.True(player.IsSprinting());
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(60f, false)]
    public void On_the_ground_the_player_walks_up_slopes_below_the_limit_and_not_above(float angle, bool climbs)
    {
        using var w = new KitWorld();
        w.Floor();
        // A slab rising along +Z from z = 2, long enough to climb 3 m.
        var radians = angle * MathX.Deg2Rad;
        const float length = 8f;
        var tilt = Rotations.Euler(-angle, 0f, 0f);
        // Goes half the length up the incline from z = 2 and then half the thickness (0.25) down
        // along the slab's own normal, so the top face begins at floor level at z = 2. At 60
        // degrees the first part is 3.46 m up and 2 m forward.
        var centre = new Vector3(0f, MathF.Sin(radians) * length / 2f, 2f + MathF.Cos(radians) * length / 2f) + Vector3.Transform(new Vector3(0f, -0.25f, 0f), tilt);
        w.Box("Slope", centre, new Vector3(6f, 0.5f, length), rotation: tilt);
        var player = w.Player(Vector3.Zero);
        KitWorld.Move(0f, 1f);
        var grounded = 0;
        var samples = new List<Vector3>();
        for (var i = 0; i < 100; i++)
        {
            w.Steps(1);
            if (player.IsGrounded()) grounded++;
            samples.Add(player.Transform.Position);
        }
        var end = player.Transform.Position;
        // Allows a few steps off the ground in both cases; on the steep slope the player must be
        // stopped at its foot rather than lifted off.
        Assert.True(grounded >= 95, $"grounded in {grounded} of 100 steps");
        if (climbs)
        {
            Assert.True(end.Y > 2f, $"stopped at {end}");
            // Up the slope the normalised move keeps its full length, so the horizontal part shrinks by the slope.
            var a = samples[70];
            var b = samples[80];
            var horizontal = new Vector2(b.X - a.X, b.Z - a.Z).Length() / (10 * Time.FixedDeltaTime);
            Assert.Equal(5f * MathF.Cos(radians), horizontal, 0.25f);
        }
        else
        {
            Assert.True(end.Y < 0.9f + 0.2f, $"climbed to {end}");
            Assert.True(end.Z < 2.3f, $"went into the slope to {end}");
        }
    }

    [Fact]
    public void A_jump_tapped_between_fixed_steps_is_taken_once_and_a_held_jump_does_not_repeat()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        w.Frames(12);
        // Tap the button just before a frame that runs no fixed step: the step of the frame after must see it.
        while (Time.FixedTime + Time.FixedDeltaTime <= Time.TimeSinceStart + 1f / 60f + 1e-5f) w.Frames(1);
        // An unchanged fixed time after the next frame proves that no fixed step ran in it, so the
        // tap has to be remembered until the step that follows.
        var fixedTime = Time.FixedTime;
        KitWorld.Tap("Jump");
        w.Frames(1);
        Assert.Equal(fixedTime, Time.FixedTime);
        Assert.True(player.IsGrounded());
        w.Frames(1);
        Assert.True(player.IsJumping());
        Assert.False(player.IsGrounded());
        w.RunToGround(player);
        Assert.False(player.IsJumping());

        // Held for 150 frames, or 2.5 s, which leaves time to land and jump again if holding were
        // enough.
        VirtualInput.SetButtonDown("Jump");
        var takeoffs = 0;
        var wasGrounded = true;
        for (var i = 0; i < 150; i++)
        {
            w.Frames(1);
            // Counts changes from ground to air, so the frames spent in one flight count once.
            if (wasGrounded && !player.IsGrounded()) takeoffs++;
            wasGrounded = player.IsGrounded();
        }
        Assert.Equal(1, takeoffs);
    }

    [Fact]
    public void Jumping_from_standing_gives_the_impulse_and_in_the_air_the_speed_decays()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        w.Steps(5);
        KitWorld.Tap("Jump");
        w.Steps(1);
        // The speed is 1 right after take-off although the player stood still, and it has dropped
        // below 0.95 five steps later.
        Assert.Equal(1f, player.GetSpeed());
        w.Steps(5);
        Assert.InRange(player.GetSpeed(), 0.5f, 0.95f);
    }

    [Fact]
    public void Walking_off_a_ledge_starts_the_fall_from_rest_and_gravity_doubles()
    {
        using var w = new KitWorld();
        // The ledge's top is at y = 5 and its edge at z = 2, so the player has 0.8 m to walk
        // before the drop.
        w.Box("Ledge", new Vector3(0f, 4.5f, 0f), new Vector3(4f, 1f, 4f));
        w.Floor();
        var player = w.Player(new Vector3(0f, 5f, 1.2f));
        w.RunToGround(player);
        KitWorld.Move(0f, 1f);
        while (player.IsGrounded()) w.Frames(1);
        KitWorld.Move(0f, 0f);
        // Read in the first frame without ground, so the measured fall leaves out the walk along
        // the ledge.
        var start = player.Transform.Position.Y;
        w.Steps(10);
        var fallen = start - player.Transform.Position.Y;
        // Half of 2 g over 0.2 s is 0.39 m; a fall that kept the stick-to-ground speed would be far longer.
        Assert.InRange(fallen, 0.3f, 0.5f);
    }

    [Fact]
    public void Walking_into_a_loose_crate_pushes_it_and_a_kinematic_one_stays()
    {
        using var w = new KitWorld();
        w.Floor();
        var loose = w.Box("Loose", new Vector3(-1f, 0.4f, 2.5f), new Vector3(0.8f));
        loose.SceneObject.AddComponent<RigidBody>().Mass = 2f;
        var pinned = w.Box("Pinned", new Vector3(1f, 0.4f, 2.5f), new Vector3(0.8f));
        pinned.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        // Both players read the same virtual input and walk in step, one towards each crate. What
        // separates them at the end is how their crates respond.
        var left = w.Player(new Vector3(-1f, 0f, 0f));
        var right = w.Player(new Vector3(1f, 0f, 0f));
        KitWorld.Move(0f, 1f);
        w.Steps(100);
        Assert.True(loose.Transform.Position.Z > 4f, $"the loose crate is at {loose.Transform.Position}");
        Assert.Equal(2.5f, pinned.Transform.Position.Z, 3);
        // The player behind the loose crate keeps moving, while the kinematic crate holds the
        // other one back.
        Assert.True(left.Transform.Position.Z > right.Transform.Position.Z + 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_view_moves_evenly_at_sixty_frames_a_second_and_at_a_varying_rate(bool varying)
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        // Head bob moves the camera by itself and would disturb the measured view speed.
        player.SetHeadBobEnabled(false);
        KitWorld.Move(0f, 1f);
        // Gets the player up to running speed. At the fixed rate the 90 frames of the test last
        // 1.5 s, short of the two seconds of moving that start a sprint.
        w.Frames(30);
        var camera = player.GetFPCamera()!.Transform;
        // The seed is fixed, so the varying case repeats the same frame times, between 0.008 and
        // 0.038 s.
        var random = new Random(5);
        var bodySpeeds = new List<float>();
        var viewSpeeds = new List<float>();
        var body = player.Transform.Position.Z;
        var view = camera.Position.Z;
        for (var i = 0; i < 60; i++)
        {
            var delta = varying ? 0.008f + (float)random.NextDouble() * 0.03f : 1f / 60f;
            w.Host.Frames(1, delta);
            bodySpeeds.Add((player.Transform.Position.Z - body) / delta);
            viewSpeeds.Add((camera.Position.Z - view) / delta);
            body = player.Transform.Position.Z;
            view = camera.Position.Z;
        }
        // The body jumps a fixed step at a time (some frames not at all); the view keeps the running speed.
        Assert.Contains(bodySpeeds, v => v < 1f || v > 6f);
        Assert.All(viewSpeeds, v => Assert.InRange(v, 4.5f, 5.5f));
    }

    [Fact]
    public void Without_a_camera_the_set_up_stops_with_its_error_and_the_player_stays_as_created()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero, initialize: false);
        // Has to come before Initialize, which checks for the camera and throws.
        player.SetFPCamera(null);
        var error = Assert.Throws<InvalidOperationException>(player.Initialize);
        // The whole text is compared, spelling and line break included, so changing the message
        // breaks this test.
        Assert.Equal("Instance - [Corvane.Runtime.CameraFOVKick], Field - [FP Camera is empty]\nMessage: Please fill FP Camera paramerter!", error.Message);
        Assert.False(player.GetCharacterController()!.Enabled);
        var at = player.Transform.Position;
        KitWorld.Move(0f, 1f);
        w.Frames(30);
        Assert.Equal(at, player.Transform.Position);
        // Updates of a player whose set-up failed must stay quiet: thirty frames with movement
        // held neither move it nor log an error.
        Assert.DoesNotContain(w.Logs.Entries, e => e.Level == LogLevel.Error);
    }
}

/*
 * Runs the player's crouch, grab, climb and body-animation systems against a simulated world and
 * checks what they do to transforms, physics bodies and animator parameters. Each test builds its
 * own KitWorld, lays a floor, spawns a player, sets virtual input and then advances frames, steps
 * or seconds, because input has no effect until the world runs. The settling frames before a
 * measurement matter, since positions are compared against a player already at rest. Feet and
 * LookDown are the shared helpers: one turns a capsule into a foot height, the other tilts the
 * camera through the mouse axis.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Tests.Kit;

public class CrouchGrabClimbTests
{
    /// <summary>
    /// Takes the transform as the capsule's centre, so half the height leads down to the soles. A
    /// capsule 0.7 high centred at 0.35 gives 0, and shrinking it without lowering the centre would
    /// show up here as rising feet.
    /// </summary>
    private static float Feet(FPController player) =>
        player.Transform.Position.Y - player.GetCharacterController()!.Height / 2f;

    [Fact]
    public void Crouching_lowers_the_capsule_with_the_feet_in_place_and_a_second_press_stands_up()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        w.Frames(30);
        var feet = Feet(player);
        var capsule = player.GetCharacterController()!;
        // Pressed and released before the frame reads it: the press still counts, and only once.
        KitWorld.Tap("Crouch");
        // Five frames fall inside the transition: the state has already flipped while the height
        // may be anywhere from the crouched 0.7 up to 1.6. The feet must hold still here too, not
        // only once the move has ended.
        w.Frames(5);
        Assert.True(player.GetCrouchSystem().IsCrouch());
        Assert.InRange(capsule.Height, 0.7f, 1.6f);
        Assert.Equal(feet, Feet(player), 2);
        w.Frames(120);
        Assert.Equal(0.7f, capsule.Height, 2);
        Assert.Equal(feet, Feet(player), 2);
        Assert.True(player.GetCrouchSystem().IsCrouch());
        KitWorld.Move(0f, 1f);
        w.Steps(10);
        // Y is left out so that vertical velocity cannot add to the length; full forward input
        // while crouched must give 2 units per second over the ground.
        Assert.Equal(2f, new Vector3(player.GetVelocity().X, 0f, player.GetVelocity().Z).Length(), 2);
        KitWorld.Move(0f, 0f);
        w.Steps(2);
        // Measured again after the walk, so the standing-up check compares with the place where
        // the player now rests.
        feet = Feet(player);

        KitWorld.Tap("Crouch");
        w.Frames(150);
        Assert.False(player.GetCrouchSystem().IsCrouch());
        Assert.Equal(PlayerTemplate.Height, capsule.Height, 2);
        Assert.Equal(feet, Feet(player), 2);
    }

    [Fact]
    public void Held_crouching_lasts_as_long_as_the_button_and_no_jump_starts_from_a_crouch()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        // The previous test relies on the press-to-toggle behaviour; here the type must be
        // switched before the button goes down.
        player.GetCrouchSystem().SetCrouchType(FPCrouch.CrouchType.Hold);
        w.Frames(30);
        VirtualInput.SetButtonDown("Crouch");
        w.Frames(30);
        Assert.True(player.GetCrouchSystem().IsCrouch());
        // Crouch is still held down at this point, so the jump is refused because of the crouch.
        // Ten frames would be enough for a started jump to leave the ground.
        KitWorld.Tap("Jump");
        w.Frames(10);
        Assert.True(player.IsGrounded());
        Assert.False(player.IsJumping());
        VirtualInput.SetButtonUp("Crouch");
        // Two frames are enough for the state to change; the capsule's height is not checked, as
        // it may still be growing.
        w.Frames(2);
        Assert.False(player.GetCrouchSystem().IsCrouch());
    }

    [Fact]
    public void Grab_carries_a_loose_body_in_front_of_the_camera_and_a_second_press_lets_it_go_with_its_drag_back()
    {
        using var w = new KitWorld();
        w.Floor();
        // Half of the 0.6 size equals the centre height of 0.3, so the crate starts resting on the
        // floor.
        var crate = w.Box("Crate", new Vector3(0f, 0.3f, 2f), new Vector3(0.6f));
        var body = crate.SceneObject.AddComponent<RigidBody>();
        body.Mass = 1f;
        // Differs from the 10 expected during the carry, so the last drag check can tell a
        // restored value from a forgotten one.
        body.Drag = 0.2f;
        var player = w.Player(Vector3.Zero);
        w.Frames(10);
        LookDown(w, 2);
        KitWorld.Tap("Grab");
        w.Frames(2);
        var grab = player.GetGrabSystem();
        Assert.True(grab.IsGrabbing());
        Assert.Contains(w.Logs.Entries, e => e.Message == "Grab");
        Assert.Equal(10f, body.Drag);
        // Undoes the earlier tilt of about 28 degrees, so the camera looks level again and the
        // carry point rises with it.
        LookDown(w, -2);
        w.Seconds(1.5f);
        var camera = player.GetFPCamera()!.Transform;
        // Rebuilds the carry point from the camera's pose and the grab system's own distance and
        // offset, so the test does not depend on their values.
        var carry = camera.Position + camera.Forward * grab.GetGrabDistance() + Vector3.UnitY * grab.GetHeightOffset();
        // Held by the struck point on a soft spring, the crate hangs a little below the carry point.
        Assert.True(Vector3.Distance(crate.Transform.Position, carry) < 1f, $"the crate is at {crate.Transform.Position}, the carry point at {carry}");
        // The crate's centre began at 0.3, so a height above 1 proves that it was lifted and not
        // merely pushed along.
        Assert.True(crate.Transform.Position.Y > 1f);

        KitWorld.Tap("Grab");
        w.Frames(3);
        Assert.False(grab.IsGrabbing());
        Assert.Equal(0.2f, body.Drag);
        // The joint itself outlives the grab; letting go only clears the body connected to it.
        Assert.Null(grab.GetSpringJoint()!.ConnectedBody);
    }

    [Fact]
    public void A_grab_puts_the_weapon_away_and_its_end_brings_the_weapon_back()
    {
        using var w = new KitWorld();
        w.Floor();
        var crate = w.Box("Crate", new Vector3(0f, 0.3f, 2f), new Vector3(0.6f));
        crate.SceneObject.AddComponent<RigidBody>().Mass = 1f;
        // Initialization is postponed until the inventory component and its weapon exist, so the
        // player can find them when Initialize runs.
        var player = w.Player(Vector3.Zero, initialize: false);
        var inventory = player.SceneObject.AddComponent<FakeInventory>();
        var weapon = new SceneObject("Rifle");
        weapon.Transform.SetParent(player.GetFPCamera()!.Transform, worldPositionStays: false);
        inventory.WeaponObject = weapon.Transform;
        player.Initialize();
        w.Frames(10);
        LookDown(w, 2);
        KitWorld.Tap("Grab");
        w.Frames(2);
        // One hide for one grab: a system that hid the weapon on every carried frame would count
        // higher after these two frames.
        Assert.Equal(1, inventory.Hides);
        Assert.False(weapon.ActiveSelf);
        KitWorld.Tap("Grab");
        w.Frames(3);
        Assert.True(weapon.ActiveSelf);
        Assert.Same(inventory.Weapon, inventory.GetActiveWeaponID());
    }

    [Fact]
    public void Grab_misses_what_is_out_of_range_or_kinematic()
    {
        using var w = new KitWorld();
        w.Floor();
        // Placed straight ahead of the player, so a level look meets it without any tilting.
        var pinned = w.Box("Pinned", new Vector3(0f, 1.6f, 2f), new Vector3(0.6f));
        pinned.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        var far = w.Box("Far", new Vector3(3f, 1.6f, 5f), new Vector3(0.6f));
        far.SceneObject.AddComponent<RigidBody>();
        var player = w.Player(Vector3.Zero);
        w.Frames(10);
        KitWorld.Tap("Grab");
        w.Frames(2);
        Assert.False(player.GetGrabSystem().IsGrabbing());
        // An entry naming the box shows that the press did reach it, so the refusal comes from its
        // being kinematic and not from a missed aim.
        Assert.Contains(w.Logs.Entries, e => e.Message == "Pinned");
        Assert.DoesNotContain(w.Logs.Entries, e => e.Message == "Grab");
    }

    [Fact]
    public void A_ladder_volume_lifts_the_player_looking_down_takes_it_down_and_jump_lets_go()
    {
        using var w = new KitWorld();
        w.Floor();
        w.Box("Wall", new Vector3(0f, 3f, 3f), new Vector3(3f, 6f, 1f), SurfaceKind.Metal);
        // Reaches from z 1.6 to 2.5 and so fills the space right in front of the wall, whose face
        // is at 2.5. Both the trigger flag and the CLIMB tag are set, as the player must be able
        // to enter the volume and have it recognised.
        var ladder = w.Box("Ladder", new Vector3(0f, 3f, 2.05f), new Vector3(1f, 6f, 0.9f), SurfaceKind.Metal);
        ladder.IsTrigger = true;
        ladder.Tag = Corvane.TNC.CLIMB;
        var player = w.Player(new Vector3(0f, 0f, 0.5f));
        KitWorld.Move(0f, 1f);
        w.Seconds(0.6f);
        var climb = player.GetClimbSystem();
        Assert.True(climb.IsClimbing());
        var low = player.Transform.Position.Y;
        w.Seconds(1f);
        var high = player.Transform.Position.Y;
        // One second of forward input raises the player by 2 units, with 0.3 allowed either way.
        Assert.Equal(low + 2f, high, 0.3f);

        KitWorld.Move(0f, 0f);
        w.Seconds(0.5f);
        // Without input the player hangs where it is; gravity must not pull it down the ladder.
        Assert.Equal(high, player.Transform.Position.Y, 2);

        KitWorld.Move(0f, 1f);
        // Forward stays pressed while the view tilts down, so only the look direction turns the
        // climb into a descent.
        for (var i = 0; i < 6; i++)
        {
            VirtualInput.SetAxis("Mouse Y", -10f);
            w.Frames(1);
        }
        var before = player.Transform.Position.Y;
        w.Seconds(0.5f);
        Assert.True(player.Transform.Position.Y < before - 0.5f);

        KitWorld.Tap("Jump");
        w.Steps(2);
        Assert.False(climb.IsClimbing());
        w.RunToGround(player);
        // Checked again after landing, because forward is still held and must not start a new
        // climb.
        Assert.False(climb.IsClimbing());
    }

    [Fact]
    public void By_key_climbing_waits_for_the_key_and_another_volume_never_starts_a_climb()
    {
        using var w = new KitWorld();
        w.Floor();
        // Surrounds the origin, so the player starts inside the ladder and the half second without
        // a climb is due to the missing key.
        var ladder = w.Box("Ladder", new Vector3(0f, 3f, 0f), new Vector3(2f, 6f, 2f), SurfaceKind.Metal);
        ladder.IsTrigger = true;
        ladder.Tag = Corvane.TNC.CLIMB;
        var pickup = w.Box("Pickup", new Vector3(6f, 1f, 0f), new Vector3(2f, 2f, 2f));
        pickup.IsTrigger = true;
        var player = w.Player(Vector3.Zero);
        var climb = player.GetClimbSystem();
        climb.SetClimbStyle(FPSimpleClimb.ClimbStyle.ByKey);
        w.Seconds(0.5f);
        Assert.False(climb.IsClimbing());
        // Out of the ladder into another volume: the key there starts nothing.
        KitWorld.Move(1f, 0f);
        w.Seconds(1.3f);
        KitWorld.Move(0f, 0f);
        w.Seconds(0.2f);
        // The pickup is 2 wide around x 6, so this range confirms that the player stands within it
        // before the key is pressed.
        Assert.InRange(player.Transform.Position.X, 5f, 7f);
        w.Host.Input.SetKey(climb.GetStartClimbKey(), true);
        w.Steps(2);
        Assert.False(climb.IsClimbing());
    }

    [Fact]
    public void The_body_follows_the_movement_states_and_sinks_while_crouching()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        var model = new SceneObject("Body");
        model.Transform.SetParent(player.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = new Vector3(0f, -1.55f, 0f);
        // The controller has to declare the four parameters that the assertions read back from the
        // animator.
        var controller = new AnimationController("Body");
        controller.AddFloat(FPSBody.SPEED);
        controller.AddFloat(FPSBody.DIRECTION);
        controller.AddBool(FPSBody.CROUCH);
        controller.AddBool(FPSBody.GROUNDED);
        controller.AddLayer("Base");
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        var body = model.AddComponent<FPSBody>();
        body.SetPlayer(player);
        body.SetAnimator(animator);
        KitWorld.Move(1f, 0f);
        w.Frames(30);
        // A pure sidestep goes to the direction parameter alone and leaves speed at 0.
        Assert.Equal(0f, animator.GetFloat(FPSBody.SPEED));
        Assert.Equal(1f, animator.GetFloat(FPSBody.DIRECTION));
        Assert.True(animator.GetBool(FPSBody.GROUNDED));
        KitWorld.Move(0f, -1f);
        VirtualInput.SetButtonDown("Light Walk");
        w.Frames(10);
        // Light Walk halves the backward input of -1 and keeps its sign.
        Assert.Equal(-0.5f, animator.GetFloat(FPSBody.SPEED));
        KitWorld.Tap("Crouch");
        w.Frames(60);
        Assert.True(animator.GetBool(FPSBody.CROUCH));
        // The model's local height goes from -1.55 to -0.55, one unit up relative to the player's
        // transform, compared to one decimal.
        Assert.Equal(-0.55f, model.Transform.LocalPosition.Y, 1);
    }

    /// <summary>
    /// The sign of the count picks the direction and its size the number of frames: 2 tilts down
    /// for two frames, -2 tilts back up by as much, and 0 does nothing.
    /// </summary>
    private static void LookDown(KitWorld w, int frames)
    {
        // Each frame about 14 degrees.
        for (var i = 0; i < Math.Abs(frames); i++)
        {
            VirtualInput.SetAxis("Mouse Y", -8f * Math.Sign(frames));
            w.Frames(1);
        }
    }
}

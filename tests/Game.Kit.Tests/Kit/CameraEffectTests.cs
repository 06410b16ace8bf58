/*
 * Checks the camera effects layered on the player's view: the sprint's wider field of view, the
 * landing dip, the lean, the head bob and the carrying of a grabbed object while the view changes.
 * Most tests build a floor and a player in a KitWorld, feed buttons and axes through VirtualInput
 * and advance by frames or fixed steps. The dip and the head bob are also driven on their own,
 * without a player.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit;

public class CameraEffectTests
{
    [Fact]
    public void The_sprint_widens_the_view_to_within_half_a_degree_and_narrows_it_back()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        var camera = player.GetFPCamera()!;
        VirtualInput.SetButtonDown("Sprint");
        KitWorld.Move(0f, 1f);
        w.Frames(60);
        Assert.True(player.IsSprinting());
        Assert.InRange(camera.FieldOfView, 64.5f, 65f);
        VirtualInput.SetButtonUp("Sprint");
        // Movement is still held, so this button puts the player into a walk while the view
        // narrows back to 60 degrees.
        VirtualInput.SetButtonDown("Light Walk");
        w.Frames(60);
        Assert.True(player.IsWalking());
        Assert.InRange(camera.FieldOfView, 60f, 60.5f);
    }

    [Fact]
    public void A_landing_dips_the_camera_by_a_tenth_and_a_sprint_starting_meanwhile_leaves_the_dip_to_finish()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        w.Steps(5);
        // Sprinting from the first step on the ground again: the view kick restarts while the dip runs.
        VirtualInput.SetButtonDown("Sprint");
        KitWorld.Move(0f, 1f);
        KitWorld.Tap("Jump");
        // Two steps get the player off the ground. Without them the loop below could see the
        // player still grounded and end before the jump.
        w.Steps(2);
        while (!player.IsGrounded()) w.Steps(1);
        var dip = player.GetJumpBobSystem();
        var deepest = 0f;
        var sprinted = false;
        // Thirty steps of 0.02 s are 0.6 s, longer than the 0.4 s a dip takes down and up, so the
        // offset must be back at exactly zero by the end.
        for (var i = 0; i < 30; i++)
        {
            w.Steps(1);
            deepest = MathF.Max(deepest, dip.GetOffset());
            sprinted |= player.IsSprinting();
        }
        Assert.True(sprinted);
        Assert.Equal(0.1f, deepest, 2);
        Assert.Equal(0f, dip.GetOffset());
    }

    [Fact]
    public void The_landing_dip_takes_a_fifth_of_a_second_down_and_another_up()
    {
        using var w = new KitWorld();
        var host = new SceneObject("Host").AddComponent<TestBehaviour>();
        var dip = new ULerpControlledBob();
        // The dip is a routine and needs a behaviour in the scene to run it.
        host.StartRoutine(dip.DoBobCycle());
        w.Steps(10);
        // After 10 steps (0.2 s) the dip is about at its lowest, after 15 on its way up, and after
        // 23 (0.46 s) finished.
        Assert.InRange(dip.GetOffset(), 0.085f, 0.1f);
        w.Steps(5);
        Assert.InRange(dip.GetOffset(), 0.03f, 0.085f);
        w.Steps(8);
        Assert.Equal(0f, dip.GetOffset());
    }

    [Fact]
    public void A_sprint_change_while_carrying_keeps_the_carry_going()
    {
        using var w = new KitWorld();
        w.Floor();
        var crate = w.Box("Crate", new Vector3(0f, 0.3f, 2f), new Vector3(0.6f));
        crate.SceneObject.AddComponent<RigidBody>().Mass = 1f;
        var player = w.Player(Vector3.Zero);
        w.Steps(5);
        // About 29 degrees down, at the crate two metres ahead.
        for (var i = 0; i < 2; i++)
        {
            // Set again before each frame because an axis movement counts once. One unit turns 1.8
            // degrees, so two frames of -8 give 28.8 degrees down.
            VirtualInput.SetAxis("Mouse Y", -8f);
            w.Frames(1);
        }
        KitWorld.Tap("Grab");
        w.Frames(2);
        var grab = player.GetGrabSystem();
        Assert.True(grab.IsGrabbing());
        VirtualInput.SetButtonDown("Sprint");
        KitWorld.Move(0f, 1f);
        w.Frames(40);
        Assert.True(player.IsSprinting());
        Assert.True(grab.IsGrabbing());
        var camera = player.GetFPCamera()!.Transform;
        // The carry point is worked out afresh from the camera: the grab distance along its view
        // plus the height offset. The dragger must be within 0.3 m of it, while the crate, pulled
        // by the spring joint, may trail by up to 1.2 m.
        var carry = camera.Position + camera.Forward * grab.GetGrabDistance() + Vector3.UnitY * grab.GetHeightOffset();
        Assert.True(Vector3.Distance(carry, grab.GetSpringJoint()!.Transform.Position) < 0.3f, "the dragger was left behind");
        Assert.True(Vector3.Distance(carry, crate.Transform.Position) < 1.2f, $"the crate is at {crate.Transform.Position}, the carry point at {carry}");
    }

    [Fact]
    public void Releasing_a_lean_returns_the_roll_and_offset_the_camera_had_when_bound()
    {
        using var w = new KitWorld();
        w.Floor();
        // Initialisation records the camera's rotation, so it is held back until the camera has
        // been pitched.
        var player = w.Player(Vector3.Zero, initialize: false);
        // A camera already pitched when the player is set up: its pitch is no roll to return to.
        player.GetFPCamera()!.Transform.LocalRotation = Rotations.Euler(20f, 0f, 0f);
        player.Initialize();
        var look = player.GetCameraLook();
        VirtualInput.SetButtonDown("Right Tilt");
        w.Frames(120);
        Assert.True(player.GetCameraTilt().IsTilt());
        // A lean to the right is a negative roll, together with a shift of the camera along
        // positive X.
        Assert.InRange(Roll(look.GetCameraTargetRot()), -46f, -35f);
        Assert.True(player.GetFPCamera()!.Transform.LocalPosition.X > 0.1f);
        VirtualInput.SetButtonUp("Right Tilt");
        w.Frames(400);
        Assert.False(player.GetCameraTilt().IsTilt());
        Assert.Equal(0f, Roll(look.GetCameraTargetRot()), 0);
        // The 20 degrees of pitch set before initialisation must survive the lean, compared here
        // to the nearest degree.
        Assert.Equal(20f, Rotations.EulerAngles(Quaternion.Normalize(look.GetCameraTargetRot())).X, 0);
        Assert.Equal(0f, player.GetFPCamera()!.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void Both_lean_buttons_lean_right()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        VirtualInput.SetButtonDown("Right Tilt");
        VirtualInput.SetButtonDown("Left Tilt");
        w.Frames(60);
        Assert.True(Roll(player.GetCameraLook().GetCameraTargetRot()) < -5f);
    }

    [Fact]
    public void The_head_bob_wraps_its_cycle_at_the_curve_end_and_stays_in_phase()
    {
        using var w = new KitWorld();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var bob = new UCurveControlledBob();
        bob.Initialize(camera);
        // The cycle is as long as the curve, 2, and the positions below have to wrap within that
        // range.
        Assert.Equal(2f, bob.GetTime());
        w.Steps(1);
        var highest = float.MinValue;
        for (var i = 0; i < 200; i++)
        {
            highest = MathF.Max(highest, bob.DoHeadBob(6f).Y);
            Assert.InRange(bob.GetCyclePositionX(), 0f, 2f);
            // Both axes run at the same rate, so a wrap that treated one differently would show as
            // a growing gap between them.
            Assert.Equal(bob.GetCyclePositionX(), bob.GetCyclePositionY(), 5);
        }
        Assert.Equal(0.1f, highest, 2);
    }

    /// <summary>
    /// Brings the angle into the range around zero, so that a lean to the right reads as negative:
    /// 320 becomes -40.
    /// </summary>
    private static float Roll(Quaternion q)
    {
        var z = Rotations.EulerAngles(Quaternion.Normalize(q)).Z;
        return z > 180f ? z - 360f : z;
    }
}

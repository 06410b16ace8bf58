/*
 * Checks how mouse movement and requested turns become the player's yaw and the camera's pitch.
 * The tests set an axis or call SetRotation on a player in a KitWorld, run frames, and read yaw
 * from the body and pitch from the camera. An axis value has to be set again for each movement,
 * since it counts for one frame.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Kit;

public class CameraLookTests
{
    private static float Yaw(FPController player) => Rotations.EulerAngles(player.Transform.Rotation).Y;

    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(-20f, -1f)]
    public void The_pitch_stops_at_straight_up_and_straight_down(float mouseY, float forwardY)
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        // Ten frames of 36 degrees each: far past the limits.
        for (var i = 0; i < 10; i++)
        {
            VirtualInput.SetAxis("Mouse Y", mouseY);
            w.Frames(1);
        }
        // Ten turns of 36 degrees make a full circle, so without the limits the camera would be
        // level again and this Y would be 0 instead of 1 or -1.
        var forward = player.GetFPCamera()!.Transform.Forward;
        // Moving the mouse up (a positive axis) looks up.
        Assert.Equal(forwardY, forward.Y, 3);
        // Pitch belongs to the camera; the body must stay upright.
        Assert.Equal(0f, player.Transform.Forward.Y, 5);
    }

    [Fact]
    public void Yaw_turns_the_body_by_the_axis_times_both_sensitivities_and_each_movement_counts_once()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        VirtualInput.SetAxis("Mouse X", 10f);
        w.Frames(1);
        Assert.Equal(10f * 2f * PlayerSettings.DefaultSensitivity, Yaw(player), 3);
        // Five more frames without new input leave the yaw at 18 degrees.
        w.Frames(5);
        Assert.Equal(18f, Yaw(player), 3);

        // A change of the setting turns the look by the new value at once.
        w.Services.Settings.Sensitivity.Value = 0.5f;
        VirtualInput.SetAxis("Mouse X", 10f);
        w.Frames(1);
        // The new turn is 10 * 2 * 0.5 = 10 degrees on top of the earlier 18.
        Assert.Equal(28f, Yaw(player), 3);
    }

    [Fact]
    public void A_pending_turn_adds_only_its_yaw_on_a_frame_without_look_input_and_is_lost_with_input()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        w.Frames(1);
        // Of this rotation the 30 degrees of yaw are used, and the pitch and roll are dropped.
        player.SetRotation(Rotations.Euler(25f, 30f, 10f));
        w.Frames(1);
        Assert.Equal(30f, Yaw(player), 3);
        Assert.Equal(0f, player.GetFPCamera()!.Transform.LocalEulerAngles.X, 3);

        player.SetRotation(Rotations.Euler(0f, 40f, 0f));
        VirtualInput.SetAxis("Mouse X", 1f);
        // Look input in the same frame discards the requested 40 degrees. The three frames after
        // it show that the request does not come through late: 30 + 1 * 1.8 = 31.8.
        w.Frames(1);
        w.Frames(3);
        Assert.Equal(30f + 1.8f, Yaw(player), 3);
    }

    [Fact]
    public void With_smoothing_the_view_eases_towards_the_look()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        player.GetCameraLook().SetSmooth(true);
        VirtualInput.SetAxis("Mouse X", 20f);
        w.Frames(1);
        var first = Yaw(player);
        // The first frame covers part of the 36 degrees, neither none nor the whole turn.
        Assert.InRange(first, 1f, 36f - 1f);
        w.Frames(60);
        Assert.Equal(36f, Yaw(player), 1);
    }
}

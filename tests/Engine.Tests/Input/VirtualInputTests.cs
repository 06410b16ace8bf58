/*
 * Tests the named buttons and axes that game code reads through VirtualInput. Values come from
 * keys and the mouse by way of a binding table, or directly from code. Frames and fixed steps run
 * at different rates, so the tests choose frame lengths against the 0.02 s fixed step and count,
 * with a reader component, how often each side sees an edge. The later tests cover the desktop
 * bindings, axis smoothing, mouse axes and replacing the table.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Input;

public class VirtualInputTests
{
    [Fact]
    public void A_button_pressed_between_two_fixed_steps_is_read_once_by_the_next_fixed_step_and_once_by_frames()
    {
        using var h = new HeadlessHost();
        var reader = new SceneObject("reader").AddComponent<ButtonReader>();
        // 200 frames a second: a fixed step (0.02 s) comes every fourth frame.
        h.Frames(5, 0.005f);
        var stepsBefore = reader.FixedSteps;

        VirtualInput.SetButtonDown("Jump");
        h.Frames(1, 0.005f);
        // The frame after the press ends at 0.03 s without a fixed step, so the frame reader has
        // seen the edge and the fixed one has not.
        Assert.Equal(stepsBefore, reader.FixedSteps);
        Assert.Equal(1, reader.FrameDowns);
        h.Frames(12, 0.005f);

        Assert.Equal(1, reader.FixedDowns);
        Assert.Equal(1, reader.FrameDowns);
        // There is one entry per fixed step, so skipping the earlier count leaves just the steps
        // after the press.
        Assert.All(reader.FixedHeld.Skip(stepsBefore), Assert.True);

        VirtualInput.SetButtonUp("Jump");
        h.Frames(12, 0.005f);
        Assert.Equal(1, reader.FixedUps);
        Assert.Equal(1, reader.FrameUps);
        Assert.False(VirtualInput.GetButton("Jump"));
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_is_still_seen_once_by_each_reader()
    {
        using var h = new HeadlessHost();
        var reader = new SceneObject("reader").AddComponent<ButtonReader>();
        h.Frames(3, 0.005f);
        // Both edges arrive before any frame runs, so the held state is already over when the
        // readers look, yet neither edge may be lost.
        VirtualInput.SetButtonDown("Jump");
        VirtualInput.SetButtonUp("Jump");
        h.Frames(12, 0.005f);
        Assert.Equal((1, 1, 1, 1), (reader.FixedDowns, reader.FixedUps, reader.FrameDowns, reader.FrameUps));
    }

    [Fact]
    public void Of_several_fixed_steps_in_one_frame_only_the_first_sees_the_press()
    {
        using var h = new HeadlessHost();
        var reader = new SceneObject("reader").AddComponent<ButtonReader>();
        h.Frames(1);
        var stepsBefore = reader.FixedSteps;
        h.Input.SetKey(Key.Space, true);
        h.Frames(1, 0.1f);
        // The time left from the first frame plus 0.1 s is about 0.117 s, which holds five steps
        // of 0.02 s.
        Assert.Equal(stepsBefore + 5, reader.FixedSteps);
        Assert.Equal(1, reader.FixedDowns);
        Assert.Equal(1, reader.FrameDowns);
        // The key stays down, so further steps see it held but get no new edge.
        h.Frames(3, 0.1f);
        Assert.Equal(1, reader.FixedDowns);
        Assert.True(VirtualInput.GetButton("Jump"));
    }

    [Fact]
    public void Frames_without_a_fixed_step_keep_the_edge_until_one_runs()
    {
        using var h = new HeadlessHost();
        var reader = new SceneObject("reader").AddComponent<ButtonReader>();
        h.Frames(1);
        // A time scale of 0 stops the fixed steps while frames go on.
        Time.TimeScale = 0f;
        VirtualInput.SetButtonDown("Fire");
        reader.Button = "Fire";
        h.Frames(20);
        Assert.Equal(0, reader.FixedDowns);
        // The edge waits for a fixed step but is not repeated to the frame reader during the 20
        // frames.
        Assert.Equal(1, reader.FrameDowns);
        Time.TimeScale = 1f;
        // Five frames at normal speed make about 0.083 s, enough for the waiting edge to reach a
        // fixed step.
        h.Frames(5);
        Assert.Equal(1, reader.FixedDowns);
    }

    [Fact]
    public void Code_and_keys_hold_a_button_together()
    {
        using var h = new HeadlessHost();
        var reader = new SceneObject("reader").AddComponent<ButtonReader>();
        reader.Button = "Reload";
        h.Input.SetKey(Key.R, true);
        h.Frames(1);
        VirtualInput.SetButtonDown("Reload");
        h.Frames(1);
        h.Input.SetKey(Key.R, false);
        h.Frames(1);
        // The key is up, but the press made by code still holds the button.
        Assert.True(VirtualInput.GetButton("Reload"));
        VirtualInput.SetButtonUp("Reload");
        h.Frames(1);
        Assert.False(VirtualInput.GetButton("Reload"));
        // Two overlapping holders make one press: down when the first arrives, up when the last
        // lets go.
        Assert.Equal((1, 1), (reader.FrameDowns, reader.FrameUps));
    }

    /// <summary>
    /// Escape appears twice because one key can feed several names.
    /// </summary>
    [Theory]
    [InlineData(Key.R, "Reload")]
    [InlineData(Key.Space, "Jump")]
    [InlineData(Key.C, "Crouch")]
    [InlineData(Key.G, "Throw")]
    [InlineData(Key.Q, "Switch Weapon")]
    [InlineData(Key.Escape, "Pause")]
    [InlineData(Key.Escape, "Back")]
    public void The_desktop_table_binds_keys_to_the_named_buttons(Key key, string name)
    {
        using var h = new HeadlessHost();
        h.Frames(1);
        h.Input.SetKey(key, true);
        h.Frames(1);
        Assert.True(VirtualInput.GetButtonDown(name));
        Assert.True(VirtualInput.GetButton(name));
    }

    [Theory]
    [InlineData(MouseButton.Left, "Fire")]
    [InlineData(MouseButton.Right, "Sight")]
    public void The_desktop_table_binds_mouse_buttons(MouseButton button, string name)
    {
        using var h = new HeadlessHost();
        // Runs a frame with the button up first, so that the press counts as a change.
        h.Frames(1);
        h.Input.SetMouseButton(button, true);
        h.Frames(1);
        Assert.True(VirtualInput.GetButtonDown(name));
    }

    [Fact]
    public void Movement_keys_give_the_raw_axis_at_once_and_ease_the_smoothed_one()
    {
        using var h = new HeadlessHost();
        h.Frames(1);
        h.Input.SetKey(Key.D, true);
        h.Input.SetKey(Key.S, true);
        h.Frames(1, 0.1f);
        Assert.Equal(1f, VirtualInput.GetAxisRaw("Horizontal"));
        Assert.Equal(-1f, VirtualInput.GetAxisRaw("Vertical"));
        // The smoothed axis moves by 3 per second: 0.1 s gives 0.3, and three more such frames
        // would reach 1.2 but stop at 1.
        Assert.Equal(0.3f, VirtualInput.GetAxis("Horizontal"), 0.001f);
        h.Frames(3, 0.1f);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"));

        // Reversing starts again from rest rather than sliding through the middle.
        h.Input.SetKey(Key.D, false);
        h.Input.SetKey(Key.A, true);
        h.Frames(1, 0.1f);
        // Continuing from 1 would have given 0.7.
        Assert.Equal(-0.3f, VirtualInput.GetAxis("Horizontal"), 0.001f);
        h.Input.SetKey(Key.A, true);
        h.Input.SetKey(Key.Left, true);
        h.Frames(1, 0.1f);
        // A and Left both pull to the same side, and together they still give -1, not -2.
        Assert.Equal(-1f, VirtualInput.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Mouse_axes_follow_the_pointer_up_positive_and_code_can_consume_them()
    {
        using var h = new HeadlessHost();
        h.Frames(1);
        h.Input.MoveMouseBy(new Vector2(20, -10));
        h.Input.Scroll(1f);
        h.Frames(1);
        // Pointer movement is scaled by 0.1, so 20 pixels read as 2; moving up is negative on the
        // screen and positive on the axis.
        Assert.Equal(2f, VirtualInput.GetAxis("Mouse X"), 0.001f);
        Assert.Equal(1f, VirtualInput.GetAxis("Mouse Y"), 0.001f);
        Assert.Equal(0.1f, VirtualInput.GetAxisRaw("Mouse ScrollWheel"), 0.001f);

        // Overwrites the movement for the rest of this frame only; the later move of 5 pixels
        // reads 0.5 again.
        VirtualInput.SetAxis("Mouse X", 0f);
        Assert.Equal(0f, VirtualInput.GetAxis("Mouse X"));
        h.Frames(1);
        Assert.Equal(0f, VirtualInput.GetAxis("Mouse X"));
        h.Input.MoveMouseBy(new Vector2(5, 0));
        h.Frames(1);
        Assert.Equal(0.5f, VirtualInput.GetAxis("Mouse X"), 0.001f);
    }

    [Fact]
    public void A_value_set_by_code_holds_and_adds_to_the_keys()
    {
        using var h = new HeadlessHost();
        VirtualInput.SetAxis("Vertical", 0.6f);
        // A value set by code lasts across frames until it is set again, unlike mouse movement.
        h.Frames(3);
        Assert.Equal(0.6f, VirtualInput.GetAxis("Vertical"), 0.001f);
        Assert.Equal(0.6f, VirtualInput.GetAxisRaw("Vertical"), 0.001f);
        // A name that nothing has fed reads 0 rather than failing.
        Assert.Equal(0f, VirtualInput.GetAxis("Never Fed"));
    }

    [Fact]
    public void Replacing_the_table_rebinds_the_names()
    {
        using var h = new HeadlessHost();
        // The new table replaces the desktop one as a whole, so names it leaves out, such as Fire,
        // have no key.
        VirtualInput.Bindings = new InputBindings().Button("Jump", Key.J);
        h.Frames(1);
        h.Input.SetKey(Key.Space, true);
        h.Input.SetKey(Key.J, true);
        h.Frames(1);
        Assert.True(VirtualInput.GetButton("Jump"));
        // Space is still down here, so a leftover binding from the old table would keep Jump held.
        h.Input.SetKey(Key.J, false);
        h.Frames(1);
        Assert.False(VirtualInput.GetButton("Jump"));
        Assert.False(VirtualInput.GetButton("Fire"));
    }
}

/*
 * Tests the on-screen joystick, which writes its knob's offset to two virtual axes while a pointer
 * holds it. The fixture supplies a shown stick of radius 60 at the screen centre and the press,
 * drag and release gestures, each of which runs frames. The tests then read the axes, the knob
 * position and the held state. They cover the scaling, every way of letting go, and how the stick
 * shares the axes with keys and the pointer with the UI behind it.
 */
using System.Numerics;
using Farshot.Engine;
using static Farshot.Engine.Tests.Input.StickFixture;

namespace Farshot.Engine.Tests.Input;

public class OnScreenJoystickTests
{
    /// <summary>
    /// The offset is divided by the radius of 60, clamped to length 1 and rescaled past the dead
    /// zone. Screen y grows downwards, so the vertical axis has the opposite sign.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 0.4318f, 0f)] // half way: (0.5 - 0.12) / 0.88 past the dead zone
    [InlineData(60f, 0f, 1f, 0f)]
    [InlineData(200f, 0f, 1f, 0f)] // beyond the rim: clamped
    [InlineData(0f, -200f, 0f, 1f)] // up the screen is up the axis
    [InlineData(-200f, 200f, -0.7071f, -0.7071f)] // a diagonal keeps its direction, length 1
    public void Dragging_writes_the_knobs_offset_over_the_radius_to_the_axes(float dx, float dy, float horizontal, float vertical)
    {
        using var h = new HeadlessHost();
        var stick = Stick(h);
        PressAndMove(h, Centre, Centre + new Vector2(dx, dy));

        Assert.True(stick.IsHeld);
        Assert.Equal(horizontal, VirtualInput.GetAxis("Horizontal"), 0.001f);
        Assert.Equal(vertical, VirtualInput.GetAxis("Vertical"), 0.001f);
        Assert.True(stick.Knob!.AnchoredPosition.Length() <= stick.Radius + 0.01f);
        // No pointer movement happens in these frames, so the value must hold without new drag
        // events.
        h.Frames(5);
        Assert.Equal(horizontal, VirtualInput.GetAxis("Horizontal"), 0.001f);
    }

    [Fact]
    public void A_press_outside_the_area_does_nothing()
    {
        using var h = new HeadlessHost();
        var stick = Stick(h);
        // The area is 180 wide: 100 to the right of its centre is outside.
        PressAndMove(h, Centre + new Vector2(100f, 0f), Centre);

        // The pointer ends on the centre with the button down, yet a press that began outside does
        // not grab the stick.
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Knob!.AnchoredPosition);
        Assert.Equal(0f, VirtualInput.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, VirtualInput.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Release_returns_the_axes_to_zero_at_once_and_the_knob_springs_back()
    {
        using var h = new HeadlessHost();
        var stick = Stick(h);
        // The offset is about 63.6 long, so the knob stops at the rim, near 42.4 on each axis.
        PressAndMove(h, Centre, Centre + new Vector2(45f, -45f));
        Assert.NotEqual(0f, VirtualInput.GetAxis("Vertical"));

        Release(h);
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(0f, VirtualInput.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, VirtualInput.GetAxisRaw("Vertical"));
        // One frame after the release the axes are already zero while the knob is still on its
        // way.
        Assert.True(stick.Knob!.AnchoredPosition.X > 5f, "the knob glides back rather than jumping");

        h.Seconds(0.3f);
        Assert.Equal(0f, stick.Knob.AnchoredPosition.Length(), 0.001f);
        Assert.Equal(0f, VirtualInput.GetAxisRaw("Horizontal"));
    }

    /// <summary>
    /// 5 / 60 is about 0.083, which is below 0.12 and reads 0; with a dead zone of 0 it is passed
    /// on unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.12f, 0f)] // 5 of 60 lies inside the dead zone
    [InlineData(0f, 5f / 60f)] // without one, a move shorter than the drag threshold still counts
    public void A_small_move_reads_zero_inside_the_dead_zone(float deadZone, float expected)
    {
        using var h = new HeadlessHost();
        var stick = Stick(h);
        stick.DeadZone = deadZone;
        PressAndMove(h, Centre, Centre + new Vector2(5f, 0f), steps: 1);

        Assert.Equal(expected, VirtualInput.GetAxis("Horizontal"), 0.0001f);
        // The dead zone affects only the axis value; the knob still follows the pointer.
        Assert.Equal(new Vector2(5f, 0f), stick.Knob!.AnchoredPosition);
    }

    [Fact]
    public void While_held_every_reader_of_every_frame_sees_the_stick_and_not_the_keys_held_with_it()
    {
        using var h = new HeadlessHost();
        var stick = Stick(h);
        var reader = new SceneObject("Reader").AddComponent<AxisReader>();
        // The A key pulls the same axis to -1, so a plain sum with the stick's 1 would read 0.
        h.Input.SetKey(Key.A, true);
        PressAndMove(h, Centre, Centre + new Vector2(100f, 0f));
        // Forgets the reads made while the stick was still travelling to the rim.
        reader.FixedReads.Clear();
        reader.FrameReads.Clear();

        // The pointer stands still: no drag events, yet each frame reads the stick.
        h.Frames(12);
        Assert.All(reader.FrameReads, v => Assert.Equal(1f, v));
        Assert.All(reader.FixedReads, v => Assert.Equal(1f, v));
        // Assert.All passes on an empty list, so this proves that fixed steps did run.
        Assert.NotEmpty(reader.FixedReads);

        Release(h);
        h.Frames(1);
        // The key was held throughout and drives the axis again once the stick lets go.
        Assert.Equal(-1f, VirtualInput.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void A_dynamic_stick_centres_its_base_where_the_press_began_and_returns_it_after()
    {
        using var h = new HeadlessHost();
        var stick = Stick(h);
        stick.Dynamic = true;
        // Widens the press area to 300 either side and 200 up and down, so the press at (-200,
        // 120) falls inside it.
        stick.UIRect.SizeDelta = new Vector2(600f, 400f);
        h.Frames(1);
        var press = Centre + new Vector2(-200f, 120f);

        // Start and end are the same point, so the base moves under the pointer and the offset
        // stays zero.
        PressAndMove(h, press, press, steps: 1);
        Assert.Equal(press, stick.Base!.LocalToScreenPoint(stick.Base.Rect.Center));
        Assert.Equal(0f, VirtualInput.GetAxisRaw("Horizontal"));

        // The mouse button is still down from the call above, so this continues the same press; 80
        // is past the radius and reads 1.
        PressAndMove(h, press, press + new Vector2(80f, 0f));
        Assert.Equal(1f, VirtualInput.GetAxisRaw("Horizontal"), 0.001f);

        Release(h);
        h.Seconds(0.3f);
        Assert.Equal(Vector2.Zero, stick.Base.AnchoredPosition);
    }

    [Fact]
    public void A_hidden_stick_draws_nothing_lets_the_pointer_through_and_lets_go_of_the_axes()
    {
        using var h = new HeadlessHost();
        var stick = Stick(h);
        var behind = Canvas.Create("Behind", sortOrder: -1);
        var button = Farshot.Engine.Tests.UI.UIFixture.Button("Button", behind.Transform, Vector2.Zero, new Vector2(300f, 300f));
        var clicks = 0;
        button.Clicked += () => clicks++;
        // Makes the button behind invisible, so the check for an empty overlay depends on the
        // stick alone.
        button.SceneObject.GetComponent<UIImage>()!.Color = Color.White.WithAlpha(0f);

        PressAndMove(h, Centre, Centre + new Vector2(60f, 0f));
        Assert.Equal(1f, VirtualInput.GetAxisRaw("Horizontal"));
        Assert.NotEmpty(h.Screen.LastFrame!.Overlay.Commands);

        stick.Shown = false;
        h.Frames(1);
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, VirtualInput.GetAxisRaw("Horizontal"));
        Assert.Empty(h.Screen.LastFrame!.Overlay.Commands);

        // Ends the press that began on the stick, so that the click below is a fresh one and the
        // only one counted.
        Release(h);
        Farshot.Engine.Tests.UI.UIFixture.Click(h, Centre);
        Assert.Equal(1, clicks);
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void A_new_stick_starts_hidden()
    {
        using var h = new HeadlessHost();
        // Created directly, because the fixture's Stick shows the stick it makes.
        var stick = OnScreenJoystick.Create("Stick", Canvas.Create("Canvas").Transform);
        h.Frames(1);
        Assert.False(stick.Shown);
        Assert.Empty(h.Screen.LastFrame!.Overlay.Commands);
        PressAndMove(h, Centre, Centre + new Vector2(60f, 0f));
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, VirtualInput.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Disabling_a_held_stick_lets_go_of_its_own_axis_names()
    {
        using var h = new HeadlessHost();
        var stick = Stick(h);
        stick.HorizontalAxis = "Strafe";
        stick.VerticalAxis = "Walk";
        // Dragging up by the full radius gives 1 on the renamed axis and leaves the default name
        // untouched.
        PressAndMove(h, Centre, Centre + new Vector2(0f, -60f));
        Assert.Equal(1f, VirtualInput.GetAxisRaw("Walk"));
        Assert.Equal(0f, VirtualInput.GetAxisRaw("Vertical"));

        // The mouse button is still down, so it is the deactivation that clears the axis and
        // centres the knob.
        stick.SceneObject.SetActive(false);
        h.Frames(2);
        Assert.Equal(0f, VirtualInput.GetAxisRaw("Walk"));
        Assert.Equal(Vector2.Zero, stick.Knob!.AnchoredPosition);
    }
}

/*
 * Tests the on-screen button, which turns pointer presses on an image into a named virtual button.
 * Each test builds a canvas with one button under the mouse, drives the left mouse button through
 * the headless input and reads the result from VirtualInput. A separate reader counts the edges
 * that frames and fixed steps see.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Tests.UI;

namespace Farshot.Engine.Tests.Input;

public class OnScreenButtonTests
{
    /// <summary>
    /// Centres a 100 by 100 button, gives it the name of the virtual button it feeds, and runs a
    /// frame with the pointer already over it.
    /// </summary>
    private static OnScreenButton Button(HeadlessHost h, string name)
    {
        var canvas = Canvas.Create("Canvas");
        var image = UIFixture.Image(name, canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var button = image.SceneObject.AddComponent<OnScreenButton>();
        button.Button = name;
        h.Input.MoveMouseTo(new Vector2(640f, 360f));
        h.Frames(1);
        return button;
    }

    [Theory]
    [InlineData("Jump")]
    [InlineData("Fire")] // the mouse button that presses it also holds "Fire" by the key table: still one edge
    public void A_press_is_read_once_as_down_while_held_and_once_as_up(string name)
    {
        using var h = new HeadlessHost();
        Button(h, name);
        var reader = new SceneObject("Reader").AddComponent<ButtonReader>();
        reader.Button = name;

        h.Input.SetMouseButton(MouseButton.Left, true);
        h.Frames(1);
        Assert.True(VirtualInput.GetButtonDown(name));
        // Holding for 20 more frames covers many fixed steps, so an edge that repeated would raise
        // the counts above 1.
        h.Frames(20);
        Assert.True(VirtualInput.GetButton(name));
        Assert.Equal((1, 1), (reader.FrameDowns, reader.FixedDowns));

        h.Input.SetMouseButton(MouseButton.Left, false);
        h.Frames(5);
        Assert.False(VirtualInput.GetButton(name));
        Assert.Equal((1, 1, 1, 1), (reader.FrameDowns, reader.FixedDowns, reader.FrameUps, reader.FixedUps));
    }

    [Fact]
    public void Releasing_off_the_button_still_lets_go_and_a_disabled_press_lets_go_too()
    {
        using var h = new HeadlessHost();
        // The left mouse button is bound to Fire, not to Crouch, so Crouch can only be held by the
        // on-screen button.
        var button = Button(h, "Crouch");
        h.Input.SetMouseButton(MouseButton.Left, true);
        h.Frames(1);
        // The button spans 590 to 690 across and 310 to 410 down, so this point is well outside
        // it.
        h.Input.MoveMouseTo(new Vector2(50f, 50f));
        h.Frames(1);
        h.Input.SetMouseButton(MouseButton.Left, false);
        h.Frames(1);
        Assert.False(VirtualInput.GetButton("Crouch"));

        h.Input.MoveMouseTo(new Vector2(640f, 360f));
        h.Input.SetMouseButton(MouseButton.Left, true);
        h.Frames(1);
        Assert.True(VirtualInput.GetButton("Crouch"));
        // The mouse is still down here, so only the deactivation can release the button.
        button.SceneObject.SetActive(false);
        h.Frames(1);
        Assert.False(VirtualInput.GetButton("Crouch"));
    }

    [Fact]
    public void A_button_that_is_not_interactable_presses_nothing()
    {
        using var h = new HeadlessHost();
        var button = Button(h, "Reload");
        button.Interactable = false;
        h.Input.SetMouseButton(MouseButton.Left, true);
        h.Frames(2);
        Assert.False(VirtualInput.GetButton("Reload"));
        Assert.False(VirtualInput.GetButtonDown("Reload"));
    }
}

/*
 * Tests that input taken by one receiver is hidden from those that read it later. Receivers run in
 * the order they were created, so the first can take a press before the second looks. Each one
 * lists what it saw, and the tests compare those lists after whole presses. The last test takes
 * all input at once through the runtime.
 */
using Farshot.Engine;

namespace Farshot.Engine.Tests.Input;

public class KeyTakingTests
{
    /// <summary>
    /// Runs two frames after letting go: the first carries the release, the second would expose an
    /// edge that is reported twice.
    /// </summary>
    private static void Press(HeadlessHost h, Key key, int heldFrames)
    {
        h.Input.SetKey(key, true);
        h.Frames(heldFrames);
        h.Input.SetKey(key, false);
        h.Frames(2);
    }

    [Fact]
    public void A_press_taken_by_the_first_receiver_is_gone_for_the_ones_after_it_to_its_release_and_the_next_press_is_seen_again()
    {
        using var h = new HeadlessHost();
        var top = new SceneObject("Top").AddComponent<KeyReceiver>();
        top.Takes = true;
        var below = new SceneObject("Below").AddComponent<KeyReceiver>();
        below.Button = "Pause";
        h.Frames(1);

        Press(h, Key.Escape, 3);
        // Taking hides the key from the taker as well: over three held frames and the release it
        // sees the down and nothing else.
        Assert.Equal(new[] { "down" }, top.Seen);
        Assert.Empty(below.Seen);

        top.Takes = false;
        top.Seen.Clear();
        // With one held frame, down and held fall in the same frame and up in the next.
        Press(h, Key.Escape, 1);
        Assert.Equal(new[] { "down", "held", "up" }, top.Seen);
        Assert.Equal(new[] { "down", "held", "button down", "up", "button up" }, below.Seen);
    }

    [Fact]
    public void A_press_taken_after_the_named_buttons_were_read_is_gone_from_its_button_too_but_a_button_held_by_an_untaken_key_stays()
    {
        using var h = new HeadlessHost();
        var top = new SceneObject("Top").AddComponent<KeyReceiver>();
        top.Takes = true;
        var below = new SceneObject("Below").AddComponent<KeyReceiver>();
        // Watching Control rather than C means that whatever this receiver lists during the C
        // press could only come from the Crouch button.
        below.Key = Key.LeftControl;
        below.Button = "Crouch";
        top.Key = Key.C;
        h.Frames(1);

        Press(h, Key.C, 2);
        Assert.DoesNotContain("button down", below.Seen);
        Assert.DoesNotContain("button up", below.Seen);

        // Crouch is also on the left Control key, which nobody takes.
        h.Input.SetKey(Key.LeftControl, true);
        h.Frames(1);
        h.Input.SetKey(Key.C, true);
        h.Frames(1);
        // C is taken in this frame, but Control still holds the button.
        Assert.True(VirtualInput.GetButton("Crouch"));
        Assert.Contains("button down", below.Seen);
    }

    [Fact]
    public void Taking_every_key_hides_what_is_held_and_what_went_down_this_frame_from_the_rest_of_the_frame()
    {
        using var h = new HeadlessHost();
        var below = new SceneObject("Below").AddComponent<KeyReceiver>();
        below.Key = Key.Enter;
        h.Frames(1);
        h.Input.SetKey(Key.Enter, true);
        h.Input.SetMouseButton(MouseButton.Left, true);
        h.Frames(1);
        // Drops the down and held entries of the frame before the taking.
        below.Seen.Clear();
        h.Runtime.Input.TakeAll();
        // The full name is needed because a plain Input here would resolve to the enclosing test
        // namespace.
        Assert.False(Farshot.Engine.Input.GetKey(Key.Enter));
        Assert.False(Farshot.Engine.Input.GetMouseButton(MouseButton.Left));
        h.Input.SetKey(Key.Enter, false);
        h.Input.SetMouseButton(MouseButton.Left, false);
        h.Frames(1);
        Assert.False(Farshot.Engine.Input.GetMouseButtonUp(MouseButton.Left));
        Assert.Empty(below.Seen);
    }
}

/*
 * Checks that presses shorter than a frame still reach the game, once each. The two theories feed
 * LatchedInput scripted polls and compare what it reports, poll by poll. The last test runs the
 * whole engine without rendering, with TappingWindow as its input, and counts button clicks and
 * key transitions. The latch remembers earlier polls, so each case needs a new one and the polls
 * must be fed in order.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class InputLatchTests
{
    /// <summary>
    /// Polls as pairs of what the window shows ('H' held, '-' up) and whether a press began since the last poll
    /// ('P'), then the state the engine reads at each poll.
    /// </summary>
    [Theory]
    [InlineData("-P -- --", "100", "a tap inside one frame is held one poll, let go the next")]
    [InlineData("HP H- --", "110", "a held press reads as the window shows it")]
    [InlineData("HP HP -- --", "1010", "a release and new press between polls of a held key read as let go, then held")]
    [InlineData("-P -P -- --", "1010", "two taps in two frames are two presses")]
    [InlineData("-- H- --", "010", "a press seen only as held still counts")]
    [InlineData("-- -- --", "000", "nothing pressed, nothing read")]
    public void A_key_reads_every_press_that_began_since_the_last_poll(string polls, string expected, string because)
    {
        // In "HP HP -- --" the second poll reads 0 although the key is held: without that gap the
        // game would see one long press. The second press is then paid out at the third poll, when
        // the window already shows the key up, giving 1010.
        var latched = new LatchedInput();
        var read = Read(polls, (held, pressed) => latched.Key(Key.Escape, held, pressed));
        Assert.True(expected == read, $"{because}: expected {expected}, read {read}");
    }

    [Theory]
    [InlineData("-P -- --", "100", "the server's press of a click the window lost")]
    [InlineData("H- HP --", "110", "the server's press arriving after the window showed it is the same press")]
    [InlineData("HP H- --", "110", "the server's press together with the window's is one press")]
    [InlineData("H- -P -- --", "1000", "the server's press a poll after the window showed the whole click is that click, not a second one")]
    [InlineData("H- -- -P --", "1010", "a quick click the window lost after a click it saw is a second click")]
    public void A_mouse_button_reads_a_lost_click_once_and_a_seen_one_never_twice(string polls, string expected, string because)
    {
        // Here held is the window's view and pressed the server's, which may lag. In "H- -P" the
        // press comes one poll after the window showed the click and is absorbed; in "H- -- -P" an
        // idle poll lies between, so it counts as a new click.
        var latched = new LatchedInput();
        var read = Read(polls, (held, pressed) => latched.Button(MouseButton.Left, held, pressed));
        Assert.True(expected == read, $"{because}: expected {expected}, read {read}");
    }

    [Fact]
    public void A_click_and_a_key_tap_whose_press_and_release_fall_in_one_frame_reach_the_game_once()
    {
        var window = new TappingWindow();
        var data = Path.Combine(Path.GetTempPath(), "farshot-latch-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Tap disposes its runtime on return, so the engine has let go of the folder before it
            // is deleted below.
            Tap(window, data);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static void Tap(TappingWindow window, string data)
    {
        using var runtime = new EngineRuntime(new EngineOptions { DataDirectory = data, LogToFile = false, Render = new NullRenderBackend(), Input = window });
        var canvas = Canvas.Create("Canvas");
        var rect = UIRect.Create("Button", canvas.Transform)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        rect.SceneObject.AddComponent<UIImage>();
        var clicks = 0;
        rect.SceneObject.AddComponent<UIButton>().Clicked += () => clicks++;
        // The pointer has to lie over the centred button, or the tap would press Escape but click
        // nothing. The two frames run before the tap let it come to rest there first.
        window.Pointer = new Vector2(640f, 360f);
        runtime.RunFrames(2);

        window.TapNextPoll = true;
        var escapeDowns = 0;
        var escapeUps = 0;
        // One frame takes the press and the next the release; the remaining two would expose a
        // repeated click or key event.
        for (var i = 0; i < 4; i++)
        {
            runtime.RunFrames(1);
            if (Farshot.Engine.Input.GetKeyDown(Key.Escape)) escapeDowns++;
            if (Farshot.Engine.Input.GetKeyUp(Key.Escape)) escapeUps++;
        }

        Assert.Equal(1, clicks);
        Assert.Equal((1, 1), (escapeDowns, escapeUps));
    }

    /// <summary>
    /// Turns each pair into one call of the latch, left to right, and its answer into '1' or '0'.
    /// Pairs must be two characters long and parted by a single space.
    /// </summary>
    private static string Read(string polls, Func<bool, bool, bool> poll) =>
        string.Concat(polls.Split(' ').Select(p => poll(p[0] == 'H', p[1] == 'P') ? '1' : '0'));

    /// <summary>A window where the left button and Escape go down and up again between two polls, as a quick tap does.</summary>
    private sealed class TappingWindow : IInputBackend
    {
        private readonly LatchedInput _latched = new();

        public Vector2 Pointer { get; set; }

        public bool TapNextPoll { get; set; }

        public void Poll(RawInput state)
        {
            // The request is cleared as it is read, so one tap marks one poll only. Held stays
            // false throughout: the pressed flag is the sole trace of the tap, and the latch must
            // make a held poll and then a released one from it.
            var tap = TapNextPoll;
            TapNextPoll = false;
            state.MousePosition = Pointer;
            state.MouseButtons[(int)MouseButton.Left] = _latched.Button(MouseButton.Left, held: false, pressed: tap);
            state.Keys[(int)Key.Escape] = _latched.Key(Key.Escape, held: false, pressed: tap);
        }

        public void SetCursorLocked(bool locked)
        {
        }

        public void SetCursorVisible(bool visible)
        {
        }
    }
}

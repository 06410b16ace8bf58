/*
 * Plays one key press or left click on a headless host as two frames, one with the input down and
 * one with it up, and reads back the texts of the last frame.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.Tests.Support;

/// <summary>Presses of one frame, as a player makes them.</summary>
public static class HostInput
{
    public static void Press(this HeadlessHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Frames(1);
        host.Input.SetKey(key, false);
        host.Frames(1);
    }

    public static void Click(this HeadlessHost host, Vector2 position)
    {
        // The pointer moves before the button goes down, so the press frame already has the new
        // position.
        host.Input.MoveMouseTo(position);
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Frames(1);
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Frames(1);
    }

    /// <summary>The texts drawn in the last frame's overlay.</summary>
    public static IEnumerable<string> DrawnTexts(this HeadlessHost host) =>
        host.Screen.LastFrame?.Overlay.Commands.Where(c => c.Kind == DrawKind2D.Text).Select(c => c.Text!) ?? Enumerable.Empty<string>();
}

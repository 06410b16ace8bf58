using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Input;

/// <summary>A shown stick of radius 60 in the middle of a 1280×720 canvas (one screen pixel per canvas unit), and pointer gestures.</summary>
internal static class StickFixture
{
    public static readonly Vector2 Centre = new(640f, 360f);

    public static OnScreenJoystick Stick(HeadlessHost h)
    {
        var canvas = Canvas.Create("Canvas");
        var stick = OnScreenJoystick.Create("Stick", canvas.Transform);
        stick.Shown = true;
        h.Frames(1);
        return stick;
    }

    /// <summary>Presses at a point and moves, still holding, in a few steps to another.</summary>
    public static void PressAndMove(HeadlessHost h, Vector2 from, Vector2 to, int steps = 4)
    {
        h.Input.MoveMouseTo(from);
        h.Frames(1);
        h.Input.SetMouseButton(MouseButton.Left, true);
        h.Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            h.Input.MoveMouseTo(Vector2.Lerp(from, to, i / (float)steps));
            h.Frames(1);
        }
    }

    public static void Release(HeadlessHost h)
    {
        h.Input.SetMouseButton(MouseButton.Left, false);
        h.Frames(1);
    }
}

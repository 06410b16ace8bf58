using System.Numerics;

namespace Farshot.Engine.Tests.UI;

/// <summary>Small builders and pointer gestures for interface tests on a headless engine.</summary>
internal static class UIFixture
{
    public static UIImage Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = UIRect.Create(name, parent).Place(anchor, anchor, pivot ?? new Vector2(0.5f, 0.5f), position, size);
        return rect.SceneObject.AddComponent<UIImage>();
    }

    public static UIButton Button(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var image = Image(name, parent, new Vector2(0.5f, 0.5f), position, size);
        return image.SceneObject.AddComponent<UIButton>();
    }

    /// <summary>The screen point (pixels from the top-left) at a canvas point measured from the canvas centre, y up.</summary>
    public static Vector2 ScreenOf(Canvas canvas, Vector2 fromCentre)
    {
        var s = canvas.ScaleFactor;
        var screen = EngineRuntime.Current.RenderBackend;
        return new Vector2(screen.Width * 0.5f + fromCentre.X * s, screen.Height * 0.5f - fromCentre.Y * s);
    }

    public static void Click(HeadlessHost h, Vector2 screen)
    {
        h.Input.MoveMouseTo(screen);
        h.Frames(1);
        h.Input.SetMouseButton(MouseButton.Left, true);
        h.Frames(1);
        h.Input.SetMouseButton(MouseButton.Left, false);
        h.Frames(1);
    }

    /// <summary>Presses at one point, moves to another in steps, and releases there.</summary>
    public static void Drag(HeadlessHost h, Vector2 from, Vector2 to, int steps = 10)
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
        h.Input.SetMouseButton(MouseButton.Left, false);
        h.Frames(1);
    }
}

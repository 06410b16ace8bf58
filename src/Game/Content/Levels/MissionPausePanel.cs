using System.Numerics;
using Farshot.Engine;

namespace Farshot.Content.Levels;

/// <summary>
/// The mission's pause until the in-mission screens exist: a small panel over the stopped level, Escape goes on
/// and Q leaves for the campaign map (the controller's actions do both). The key that opened it is not read again
/// in the frame it opened.
/// </summary>
public sealed class MissionPausePanel : Behaviour
{
    public const string Title = "Paused";
    public const string Hint = "Esc to go on, Q to leave";

    private static readonly Color Veil = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Plate = new(0.04f, 0.05f, 0.07f, 0.85f);
    private static readonly Color Accent = new(1f, 0.62f, 0.2f);

    private Action? _resume;
    private Action? _leave;
    private int _openedFrame;

    public bool Showing => _resume != null;

    public void Show(Action resume, Action leave)
    {
        _resume = resume;
        _leave = leave;
        _openedFrame = Time.FrameCount;
    }

    public void Hide()
    {
        _resume = null;
        _leave = null;
    }

    /// <summary>Leaves the level, as Q does while the panel shows.</summary>
    public void Leave()
    {
        var leave = _leave;
        if (leave == null) return;
        Hide();
        leave();
    }

    protected override void OnFrame()
    {
        if (!Showing || Time.FrameCount == _openedFrame) return;
        if (Input.GetKeyDown(Key.Q))
        {
            Leave();
            return;
        }
        if (!Input.GetKeyDown(Key.Escape)) return;
        var resume = _resume!;
        Hide();
        resume();
    }

    protected override void OnDrawPass()
    {
        if (!Showing) return;
        float w = Screen.Width, h = Screen.Height;
        Draw2D.Rect(new Rect(0f, 0f, w, h), Veil);
        var title = Draw2D.MeasureText(Title, 44f);
        var hint = Draw2D.MeasureText(Hint, 20f);
        var width = MathF.Max(title.X, hint.X) + 64f;
        var plate = new Rect((w - width) / 2f, h / 2f - 70f, width, 140f);
        Draw2D.Rect(plate, Plate);
        Draw2D.Rect(new Rect(plate.X, plate.Y, plate.Width, 3f), Accent);
        Draw2D.Text(Title, new Vector2((w - title.X) / 2f, plate.Y + 24f), 44f, Color.White);
        Draw2D.Text(Hint, new Vector2((w - hint.X) / 2f, plate.Y + 90f), 20f, Accent);
    }
}

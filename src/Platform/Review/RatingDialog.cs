/*
 * Lets the player pick one to five stars and reports the outcome through a callback when the
 * screen closes. Input only changes the pick or closes the dialog; the result leaves through
 * OnClosed, which closing runs at once. Input and drawing both take their rectangles from Layout,
 * so what is clicked matches what is drawn.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.Overlay;

namespace Farshot.Platform.Review;

/// <summary>The desktop's review flow: five stars to pick (mouse or keys 1 to 5), "Submit" or "Not now" (Escape).</summary>
internal sealed class RatingDialog : OverlayScreen
{
    private readonly Action<int> _finished;
    private int _stars;
    /// <summary>
    /// Stays 0 unless the player submits, so a pick abandoned with Escape is reported as 0.
    /// </summary>
    private int _submitted;

    public RatingDialog(Action<int> finished)
    {
        _finished = finished;
    }

    protected internal override void HandleInput(Vector2 screenSize)
    {
        var layout = Layout(screenSize);
        var click = Input.GetMouseButtonDown(MouseButton.Left);
        var mouse = Input.MousePosition;
        // Runs before the submit test, so a star picked this frame can be submitted in it. The key
        // arithmetic needs the five digit keys to have consecutive values.
        for (var i = 0; i < 5; i++)
            if ((click && layout.Star(i).Contains(mouse)) || Input.GetKeyDown(Key.Alpha1 + i))
                _stars = i + 1;
        if (_stars > 0 && (Input.GetKeyDown(Key.Enter) || (click && layout.Submit.Contains(mouse))))
        {
            // Must be set before Close, which calls OnClosed synchronously and hands this value
            // over.
            _submitted = _stars;
            Close();
        }
        else if (Input.GetKeyDown(Key.Escape) || (click && layout.Later.Contains(mouse)))
        {
            Close();
        }
    }

    protected internal override void OnClosed() => _finished(_submitted);

    protected internal override void Draw(OverlayPainter p)
    {
        var layout = Layout(p.Size);
        var s = p.Scale;
        p.Fill(new Rect(0, 0, p.Size.X, p.Size.Y), OverlayPainter.DimColor);
        p.Fill(layout.Panel, OverlayPainter.DialogColor);
        p.TextCentered("Rate this game", layout.Panel with { Y = layout.Panel.Y + 16 * s, Height = 36 * s }, 26 * s, Color.White);
        p.TextCentered("Tap a star to rate it in the store.", layout.Panel with { Y = layout.Panel.Y + 52 * s, Height = 24 * s }, 15 * s, new Color(0.8f, 0.8f, 0.85f));
        var hovered = -1;
        for (var i = 0; i < 5; i++)
            if (p.Hovered(layout.Star(i))) hovered = i + 1;
        // Hovering previews without changing the pick: with 2 picked and the fourth star hovered,
        // four light up.
        var lit = hovered > 0 ? hovered : _stars;
        for (var i = 0; i < 5; i++)
        {
            var star = layout.Star(i);
            p.Star(star.Center, star.Width * 0.5f, i < lit ? new Color(1f, 0.8f, 0.2f) : new Color(0.35f, 0.35f, 0.4f));
        }
        p.Button(layout.Submit, "Submit", _stars > 0);
        p.Button(layout.Later, "Not now");
    }

    private static DialogLayout Layout(Vector2 size)
    {
        var s = OverlayPainter.UiScale(size);
        var panel = new Rect((size.X - 440 * s) * 0.5f, (size.Y - 260 * s) * 0.5f, 440 * s, 260 * s);
        // At scale 1, Submit starts 286 from the panel's left edge and Later at 140.
        var submit = new Rect(panel.XMax - 24 * s - 130 * s, panel.YMax - 20 * s - 44 * s, 130 * s, 44 * s);
        return new DialogLayout(panel, submit, submit with { X = submit.X - 16 * s - 130 * s }, s);
    }

    private readonly record struct DialogLayout(Rect Panel, Rect Submit, Rect Later, float Scale)
    {
        public Rect Star(int index)
        {
            var size = 52 * Scale;
            var gap = 12 * Scale;
            // Centres the row: at scale 1 it is 5 × 52 + 4 × 12 = 308 wide, leaving 66 on each
            // side of the 440 panel.
            var x0 = Panel.Center.X - (5 * size + 4 * gap) * 0.5f;
            return new Rect(x0 + index * (size + gap), Panel.Y + 92 * Scale, size, size);
        }
    }
}

/*
 * Shows one leaderboard over a dimmed screen and handles its two buttons. Draw runs the query when
 * it holds no scores and keeps the answer for later frames; HandleInput drops that answer when the
 * span is switched, so the next Draw asks again. Both take their rectangles from Layout, which
 * keeps the clickable areas in step with the painted ones. OnClosed passes the closing on to the
 * owner's callback, where GamesService forgets the screen and reports the status.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.Overlay;

namespace Farshot.Platform.Games;

/// <summary>The service's own leaderboard screen: the top ten of the week or of all time, the player's row marked.</summary>
internal sealed class BoardScreen : OverlayScreen
{
    private readonly string _boardId;
    private readonly Func<ScoreSpan, BoardScores> _query;
    private readonly Action _closed;
    private ScoreSpan _span;
    /// <summary>
    /// Null asks the next Draw to query. While it is set, scores submitted meanwhile don't appear
    /// until the span is switched.
    /// </summary>
    private BoardScores? _scores;

    public BoardScreen(string boardId, ScoreSpan span, Func<ScoreSpan, BoardScores> query, Action closed)
    {
        _boardId = boardId;
        _span = span;
        _query = query;
        _closed = closed;
    }

    protected internal override void HandleInput(Vector2 screenSize)
    {
        var layout = Layout(screenSize);
        var click = Input.GetMouseButtonDown(MouseButton.Left);
        if (Input.GetKeyDown(Key.Escape) || (click && layout.Close.Contains(Input.MousePosition)))
        {
            Close();
            // Stops here so that Escape and a click in the same frame can't also switch the span.
            return;
        }
        if (click && layout.Span.Contains(Input.MousePosition))
        {
            _span = _span == ScoreSpan.Weekly ? ScoreSpan.AllTime : ScoreSpan.Weekly;
            _scores = null;
        }
    }

    protected internal override void OnClosed() => _closed();

    protected internal override void Draw(OverlayPainter p)
    {
        _scores ??= _query(_span);
        var layout = Layout(p.Size);
        var s = p.Scale;
        var panel = layout.Panel;
        p.Fill(new Rect(0, 0, p.Size.X, p.Size.Y), OverlayPainter.DimColor);
        p.Fill(panel, OverlayPainter.DialogColor);
        p.Text("Leaderboard", new Vector2(panel.X + 24 * s, panel.Y + 18 * s), 28 * s, Color.White);
        p.Text(_boardId, new Vector2(panel.X + 24 * s, panel.Y + 54 * s), 14 * s, new Color(0.7f, 0.7f, 0.75f));
        p.Button(layout.Span, _span == ScoreSpan.Weekly ? "This week" : "All time");
        p.CloseButton(layout.Close, true);
        var y = panel.Y + 90 * s;
        if (_scores.Scores.Count == 0)
            p.Text("No scores yet.", new Vector2(panel.X + 24 * s, y), 20 * s, new Color(0.8f, 0.8f, 0.85f));
        // Rows step by 36 from 90, so the ten that GamesService asks for end at 90 + 9 × 36 + 32 =
        // 446 of the panel's 500.
        foreach (var row in _scores.Scores)
        {
            // Without a score of the player's own, the right side is null and no row is marked.
            var own = row.PlayerId == _scores.PlayerScore?.PlayerId;
            var line = new Rect(panel.X + 16 * s, y, panel.Width - 32 * s, 32 * s);
            if (own) p.Fill(line, new Color(0.2f, 0.45f, 0.85f, 0.35f));
            p.Text($"{row.Rank}.", new Vector2(line.X + 8 * s, y + 6 * s), 18 * s, Color.White);
            p.Text(row.PlayerName, new Vector2(line.X + 56 * s, y + 6 * s), 18 * s, Color.White);
            var value = row.FormattedValue;
            // The text is measured first so that values end 8 units inside the row's right edge.
            var m = p.Measure(value, 18 * s);
            p.Text(value, new Vector2(line.XMax - 8 * s - m.X, y + 6 * s), 18 * s, Color.White);
            y += 36 * s;
        }
    }

    private static (Rect Panel, Rect Close, Rect Span) Layout(Vector2 size)
    {
        var s = OverlayPainter.UiScale(size);
        var panel = new Rect((size.X - 560 * s) * 0.5f, (size.Y - 500 * s) * 0.5f, 560 * s, 500 * s);
        // Placed from the right edge inwards: in unscaled units from the panel's left, close spans
        // 504 to 544 and the span button 358 to 488.
        var close = new Rect(panel.XMax - 16 * s - 40 * s, panel.Y + 16 * s, 40 * s, 40 * s);
        var span = new Rect(close.X - 16 * s - 130 * s, close.Y, 130 * s, 40 * s);
        return (panel, close, span);
    }
}

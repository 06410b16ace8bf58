/*
 * Draws a sign-in panel with a name and picture and reports the answer through the callback given
 * at construction. HandleInput and Draw both take their rectangles from Layout, so the clickable
 * areas match the buttons on screen. Accepting sets a flag and then closes, while cancelling only
 * closes; OnClosed passes the flag on.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.Overlay;

namespace Farshot.Platform.Games;

/// <summary>The manual sign-in: "Sign in" (or Enter) accepts, "Cancel" (or Escape) refuses.</summary>
internal sealed class SignInDialog : OverlayScreen
{
    private readonly string _name;
    private readonly Texture2D _picture;
    private readonly Action<bool> _answered;
    /// <summary>
    /// Stays false unless the player accepts, so a close by any other route answers false.
    /// </summary>
    private bool _accepted;

    public SignInDialog(string name, Texture2D picture, Action<bool> answered)
    {
        _name = name;
        _picture = picture;
        _answered = answered;
    }

    protected internal override void HandleInput(Vector2 screenSize)
    {
        var (_, accept, cancel) = Layout(screenSize);
        var click = Input.GetMouseButtonDown(MouseButton.Left);
        // Tested before the cancel branch, so Enter and Escape pressed in the same frame count as
        // accepting.
        if (Input.GetKeyDown(Key.Enter) || (click && accept.Contains(Input.MousePosition)))
        {
            // Must be set before Close, because OnClosed hands this value to the callback.
            _accepted = true;
            Close();
        }
        else if (Input.GetKeyDown(Key.Escape) || (click && cancel.Contains(Input.MousePosition)))
        {
            Close();
        }
    }

    protected internal override void OnClosed() => _answered(_accepted);

    protected internal override void Draw(OverlayPainter p)
    {
        var (panel, accept, cancel) = Layout(p.Size);
        var s = p.Scale;
        p.Fill(new Rect(0, 0, p.Size.X, p.Size.Y), OverlayPainter.DimColor);
        p.Fill(panel, OverlayPainter.DialogColor);
        p.Outline(panel, new Color(1f, 1f, 1f, 0.25f), 1f);
        p.Text("Games service", new Vector2(panel.X + 24 * s, panel.Y + 20 * s), 26 * s, Color.White);
        p.Text("Sign in to keep your scores on the leaderboards.", new Vector2(panel.X + 24 * s, panel.Y + 60 * s), 16 * s, new Color(0.8f, 0.8f, 0.85f));
        var picture = new Rect(panel.X + 24 * s, panel.Y + 96 * s, 56 * s, 56 * s);
        p.Texture(_picture, picture, Color.White);
        p.Text("Continue as", new Vector2(picture.XMax + 16 * s, picture.Y + 4 * s), 16 * s, new Color(0.8f, 0.8f, 0.85f));
        p.Text(_name, new Vector2(picture.XMax + 16 * s, picture.Y + 26 * s), 24 * s, Color.White);
        p.Button(accept, "Sign in");
        p.Button(cancel, "Cancel");
    }

    /// <summary>
    /// At 1280×720 the scale is 1: the panel starts at (400, 235), accept at (716, 421) and cancel
    /// at (560, 421).
    /// </summary>
    private static (Rect Panel, Rect Accept, Rect Cancel) Layout(Vector2 size)
    {
        var s = OverlayPainter.UiScale(size);
        var panel = new Rect((size.X - 480 * s) * 0.5f, (size.Y - 250 * s) * 0.5f, 480 * s, 250 * s);
        var accept = new Rect(panel.XMax - 24 * s - 140 * s, panel.YMax - 20 * s - 44 * s, 140 * s, 44 * s);
        var cancel = accept with { X = accept.X - 16 * s - 140 * s };
        return (panel, accept, cancel);
    }
}

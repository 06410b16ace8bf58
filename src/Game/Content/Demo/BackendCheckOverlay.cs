using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// The 2D half of the back end check, along the bottom: the turntable texture, a rectangle turned 30 degrees about
/// its centre, an outline, a colour-blended triangle, a clipped text line, the corner picture whole and its
/// top-left quarter blown up (all white).
/// </summary>
public sealed class BackendCheckOverlay : Behaviour
{
    private readonly Vertex2D[] _triangle = new Vertex2D[3];

    public RenderTexture? Turntable { get; set; }

    public Texture2D? Corner { get; set; }

    protected override void OnDrawPass()
    {
        var list = EngineRuntime.Current.Rendering.Frame.Overlay;
        var bottom = Screen.Height - 150f;
        if (Turntable != null) list.Texture(Turntable, new Rect(16f, bottom - 120f, 256f, 256f), Color.White);

        list.Rect(new Rect(300f, bottom, 100f, 60f), new Color(0.2f, 0.6f, 1f), 30f, new Vector2(50f, 30f));
        list.RectOutline(new Rect(430f, bottom, 100f, 100f), Color.White, 3f);

        _triangle[0] = new Vertex2D(new Vector2(560f, bottom + 100f), Vector2.Zero, Color.Red);
        _triangle[1] = new Vertex2D(new Vector2(610f, bottom), Vector2.Zero, Color.Green);
        _triangle[2] = new Vertex2D(new Vector2(660f, bottom + 100f), Vector2.Zero, Color.Blue);
        list.Triangles(_triangle, 3);

        const string text = "Clipped text runs past its box";
        var clip = new Rect(690f, bottom, 180f, 40f);
        list.RectOutline(clip, new Color(1f, 1f, 0f, 0.6f), 1f);
        list.PushClip(clip);
        list.Text(text, new Vector2(clip.X + 4f, clip.Y + 8f), 24f, Color.White);
        list.PopClip();

        var measured = Draw2D.MeasureText("Measured", 28f);
        var at = new Vector2(690f, bottom + 60f);
        list.Rect(new Rect(at.X, at.Y, measured.X, measured.Y), new Color(0f, 0f, 0f, 0.5f));
        list.Text("Measured", at, 28f, Color.White);

        if (Corner == null) return;
        list.Texture(Corner, new Rect(900f, bottom, 100f, 100f), Color.White, new Rect(0f, 0f, 4f, 4f));
        list.Texture(Corner, new Rect(1020f, bottom, 100f, 100f), Color.White);
    }
}

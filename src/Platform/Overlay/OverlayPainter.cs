/*
 * Turns the drawing calls of overlay screens into entries of a 2D draw list. Begin must run first
 * in each frame: it sets the target list, the screen size, the time and the mouse position that
 * the other methods use, and makes the vertex arrays available again. Rectangles, lines and text
 * go straight to the list, while Disc and Star build triangles in arrays taken from Vertices.
 * Sizes passed in are final pixels, so callers multiply by Scale themselves.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.Overlay;

/// <summary>Drawing helpers for overlay screens, in screen pixels from the top-left corner.</summary>
public sealed class OverlayPainter
{
    public static readonly Color ButtonColor = new(0.2f, 0.45f, 0.85f);
    public static readonly Color ButtonHover = new(0.3f, 0.56f, 0.95f);
    public static readonly Color ButtonDisabled = new(0.3f, 0.3f, 0.34f);
    public static readonly Color DialogColor = new(0.12f, 0.13f, 0.16f, 0.98f);
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.6f);

    private readonly IRenderBackend _backend;
    /// <summary>
    /// Kept in order of use within a frame; those before _vertexArraysUsed already belong to shapes
    /// of the current frame.
    /// </summary>
    private readonly List<Vertex2D[]> _vertexArrays = new();
    private DrawList2D _list = new();
    private int _vertexArraysUsed;

    internal OverlayPainter(IRenderBackend backend)
    {
        _backend = backend;
    }

    public Vector2 Size { get; private set; }

    /// <summary>Real seconds since start-up, for animation.</summary>
    public double Now { get; private set; }

    public Vector2 Mouse { get; private set; }

    /// <summary>Starts a frame. The frame is presented before the next one begins, so vertex arrays are reused then.</summary>
    internal void Begin(DrawList2D list, Vector2 size, double now, Vector2 mouse)
    {
        _list = list;
        Size = size;
        Now = now;
        Mouse = mouse;
        _vertexArraysUsed = 0;
    }

    /// <summary>How much larger than at 1280×720 things are drawn.</summary>
    public float Scale => UiScale(Size);

    /// <summary>
    /// The tighter side decides, so a layout made for 1280×720 fits: 2560×1080 gives min(2, 1.5) =
    /// 1.5. The clamp keeps very small windows at 0.5, where such a layout may no longer fit.
    /// </summary>
    public static float UiScale(Vector2 size) => Math.Clamp(MathF.Min(size.X / 1280f, size.Y / 720f), 0.5f, 3f);

    public void Fill(Rect rect, Color color, float rotation = 0f, Vector2 origin = default) => _list.Rect(rect, color, rotation, origin);

    public void Outline(Rect rect, Color color, float thickness) => _list.RectOutline(rect, color, thickness);

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) => _list.Line(from, to, thickness, color);

    public void Texture(TextureBase texture, Rect destination, Color tint) => _list.Texture(texture, destination, tint);

    public void Text(string text, Vector2 position, float size, Color color) => _list.Text(text, position, size, color);

    public Vector2 Measure(string text, float size) => _backend.MeasureText(text, size);

    public void TextCentered(string text, Rect area, float size, Color color)
    {
        var m = Measure(text, size);
        _list.Text(text, new Vector2(area.Center.X - m.X * 0.5f, area.Center.Y - m.Y * 0.5f), size, color);
    }

    /// <summary>
    /// Stays in force for what is drawn next, so each call needs a matching EndClip.
    /// </summary>
    public void Clip(Rect rect) => _list.PushClip(rect);

    public void EndClip() => _list.PopClip();

    public bool Hovered(Rect rect) => rect.Contains(Mouse);

    public void Button(Rect rect, string label, bool enabled = true)
    {
        // Disabled is tested first, so a disabled button does not light up under the mouse.
        var color = !enabled ? ButtonDisabled : Hovered(rect) ? ButtonHover : ButtonColor;
        _list.Rect(rect, color);
        TextCentered(label, rect, rect.Height * 0.45f, enabled ? Color.White : new Color(0.7f, 0.7f, 0.7f));
    }

    /// <summary>A square button with a cross; drawn dim while it cannot be used yet.</summary>
    public void CloseButton(Rect rect, bool enabled)
    {
        var back = !enabled ? new Color(0.25f, 0.25f, 0.25f, 0.8f) : Hovered(rect) ? new Color(0.45f, 0.45f, 0.5f) : new Color(0.3f, 0.3f, 0.34f);
        _list.Rect(rect, back);
        _list.RectOutline(rect, new Color(1f, 1f, 1f, enabled ? 0.9f : 0.35f), 2f);
        // The cross scales with the width: at 40 pixels the inset is 11.2 and the stroke 3.2.
        // Below 25 pixels the stroke stays at 2.
        var inset = rect.Width * 0.28f;
        var ink = new Color(1f, 1f, 1f, enabled ? 1f : 0.35f);
        var thickness = MathF.Max(2f, rect.Width * 0.08f);
        _list.Line(new Vector2(rect.X + inset, rect.Y + inset), new Vector2(rect.XMax - inset, rect.YMax - inset), thickness, ink);
        _list.Line(new Vector2(rect.XMax - inset, rect.Y + inset), new Vector2(rect.X + inset, rect.YMax - inset), thickness, ink);
    }

    /// <summary>
    /// Builds one triangle per segment around the center, 84 vertices for the default 28. Each
    /// segment ends at the angle where the next begins, so the rim has no gaps.
    /// </summary>
    public void Disc(Vector2 center, float radius, Color color, int segments = 28)
    {
        var vertices = Vertices(segments * 3);
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            vertices[i * 3] = new Vertex2D(center, Vector2.Zero, color);
            vertices[i * 3 + 1] = new Vertex2D(center + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius, Vector2.Zero, color);
            vertices[i * 3 + 2] = new Vertex2D(center + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius, Vector2.Zero, color);
        }
        _list.Triangles(vertices, vertices.Length);
    }

    /// <summary>A five-pointed star, point up.</summary>
    public void Star(Vector2 center, float radius, Color color)
    {
        // Five points and five notches make ten triangles, each spanning 36 degrees.
        var vertices = Vertices(10 * 3);
        var inner = radius * 0.45f;
        for (var i = 0; i < 10; i++)
        {
            // Even steps run from a point to a notch and odd ones back; with radius 10 the notches
            // lie at 4.5.
            var r0 = i % 2 == 0 ? radius : inner;
            var r1 = i % 2 == 0 ? inner : radius;
            // Y grows downwards, so starting at minus 90 degrees puts the first point at the top.
            var a0 = -MathF.PI / 2 + i * MathF.PI / 5;
            var a1 = -MathF.PI / 2 + (i + 1) * MathF.PI / 5;
            vertices[i * 3] = new Vertex2D(center, Vector2.Zero, color);
            vertices[i * 3 + 1] = new Vertex2D(center + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0, Vector2.Zero, color);
            vertices[i * 3 + 2] = new Vertex2D(center + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1, Vector2.Zero, color);
        }
        _list.Triangles(vertices, vertices.Length);
    }

    /// <summary>
    /// Hands out an array of exactly the asked length, since callers submit the whole of it. It may
    /// hold vertices of an earlier frame, so the caller must overwrite each one.
    /// </summary>
    private Vertex2D[] Vertices(int count)
    {
        // Arrays of another length are dropped until one fits or the list ends. If the last frame
        // drew a disc (84) and a star (30) and this one only a star, the 84 goes and the 30 is
        // reused.
        while (_vertexArraysUsed < _vertexArrays.Count && _vertexArrays[_vertexArraysUsed].Length != count)
            _vertexArrays.RemoveAt(_vertexArraysUsed);
        if (_vertexArraysUsed == _vertexArrays.Count) _vertexArrays.Add(new Vertex2D[count]);
        // Moving on past the array keeps a later shape of this frame from overwriting it before it
        // is presented.
        return _vertexArrays[_vertexArraysUsed++];
    }
}

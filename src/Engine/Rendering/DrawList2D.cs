using System.Numerics;

namespace Farshot.Engine;

/// <summary>The 2D commands of one frame, drawn in order above the 3D views.</summary>
public sealed class DrawList2D
{
    // Room for a busy interface from the start (a mission's heads-up display draws some three hundred commands),
    // so that the list does not grow when play begins.
    private readonly List<DrawCommand2D> _commands = new(512);

    public IReadOnlyList<DrawCommand2D> Commands => _commands;

    public void Clear() => _commands.Clear();

    public void Rect(Rect rect, Color color, float rotation = 0f, Vector2 origin = default) =>
        _commands.Add(new DrawCommand2D(DrawKind2D.Rect, rect, color, Rotation: rotation, Origin: origin));

    public void RectOutline(Rect rect, Color color, float thickness) =>
        _commands.Add(new DrawCommand2D(DrawKind2D.RectOutline, rect, color, Size: thickness));

    /// <summary>Draws a texture (or the part of it in <paramref name="source"/>, in texels) into a rectangle.</summary>
    public void Texture(TextureBase texture, Rect destination, Color tint, Rect? source = null, float rotation = 0f, Vector2 origin = default) =>
        _commands.Add(new DrawCommand2D(DrawKind2D.Texture, destination, tint, texture, source ?? new Rect(0, 0, texture.Width, texture.Height), Rotation: rotation, Origin: origin));

    /// <summary>Text whose top-left corner is at the position; font size in pixels; no font means the default one.</summary>
    public void Text(string text, Vector2 position, float fontSize, Color color, Font? font = null) =>
        _commands.Add(new DrawCommand2D(DrawKind2D.Text, new Rect(position.X, position.Y, 0, 0), color, Text: text, Size: fontSize, Font: font));

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        _commands.Add(new DrawCommand2D(DrawKind2D.Line, Engine.Rect.MinMax(from.X, from.Y, to.X, to.Y), color, Size: thickness));

    /// <summary>
    /// A triangle list, each triangle counter-clockwise as seen on screen; the array is read when the frame is drawn,
    /// so pass a fresh or frame-owned array.
    /// </summary>
    public void Triangles(Vertex2D[] vertices, int count, TextureBase? texture = null) =>
        _commands.Add(new DrawCommand2D(DrawKind2D.Triangles, default, Color.White, texture, Vertices: vertices, VertexCount: count));

    /// <summary>Clips the commands that follow to a rectangle, intersected with any clip already in force.</summary>
    public void PushClip(Rect rect) => _commands.Add(new DrawCommand2D(DrawKind2D.PushClip, rect, Color.White));

    public void PopClip() => _commands.Add(new DrawCommand2D(DrawKind2D.PopClip, default, Color.White));

    /// <summary>
    /// Opens a branch the backend may draw from a picture it keeps, drawing the commands again only when they
    /// differ from the last frame's; <paramref name="id"/> tells the branches apart. Closed by <see cref="EndCache"/>.
    /// </summary>
    public void BeginCache(int id) => _commands.Add(new DrawCommand2D(DrawKind2D.BeginCache, default, Color.White, Cache: id));

    public void EndCache() => _commands.Add(new DrawCommand2D(DrawKind2D.EndCache, default, Color.White));
}

using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Draws a frame's 2D commands in screen pixels from the top-left. Rotations are degrees clockwise on screen about
/// the command's origin; triangle lists take texture coordinates from the picture's top-left corner. Cached
/// branches go through <see cref="OverlayCache"/>.
/// </summary>
internal sealed class OverlayRenderer : IDisposable
{
    private const int TriangleChunk = 3 * 1024;

    private readonly GpuResources _resources;
    private readonly FontLibrary _fonts;
    private readonly OverlayCache _cache = new();
    private List<Rect> _clips = new();
    private List<Rect> _offscreenClips = new();
    private Vector2 _clipOffset;

    public OverlayRenderer(GpuResources resources, FontLibrary fonts)
    {
        _resources = resources;
        _fonts = fonts;
    }

    /// <summary>
    /// Before anything of a frame is drawn: the cached branches' pictures asked for last frame, and those of the
    /// frame's <paramref name="list"/> that changed after holding, are drawn.
    /// </summary>
    public void BeginFrame(DrawList2D list, float scale)
    {
        Rlgl.DisableBackfaceCulling();
        _cache.BeginFrame(this, list.Commands, scale);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Puts on the card the pictures the list draws that are not there yet. Made before the frame's first drawing,
    /// a new picture costs its upload alone; made in the middle of the interface's drawing (a radar's first enemy
    /// dot), the driver's thread first finished everything the frame had queued, about 2 ms.
    /// </summary>
    public void ReadyTextures(DrawList2D list)
    {
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
            if (commands[i].Kind == DrawKind2D.Texture && commands[i].Texture is { } texture && !_resources.Holds(texture))
                _resources.Texture(texture);
    }

    /// <summary>Draws the list; <paramref name="scale"/> is the window's render pixels per screen pixel.</summary>
    public void Draw(DrawList2D list, float scale)
    {
        var commands = list.Commands;
        if (commands.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        // UI code winds its triangles either way; nothing 2D is ever culled.
        Rlgl.DisableBackfaceCulling();
        _clips.Clear();
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i].Kind != DrawKind2D.BeginCache)
            {
                Draw(commands[i]);
                continue;
            }
            var end = EndOfCache(commands, i);
            _cache.Draw(this, commands, commands[i].Cache, i + 1, end, scale);
            i = end;
        }
        if (_clips.Count > 0) RL.EndScissorMode();
        _clips.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _cache.Dispose();

    /// <summary>Draws the commands [from, to) onto the screen as they are (cache markers inside are ignored).</summary>
    public void DrawRange(IReadOnlyList<DrawCommand2D> commands, int from, int to)
    {
        for (var i = from; i < to; i++) Draw(commands[i]);
    }

    /// <summary>
    /// Draws the commands [from, to) into the bound picture, held to <paramref name="area"/> (screen pixels), which
    /// the picture holds <paramref name="offset"/> pixels up and left of where the screen shows it (the drawing's
    /// matrix moves it there). Clips inside the range are their own, within the area; those in force around it are
    /// left off (they apply when the picture is shown) and taken up again afterwards.
    /// </summary>
    public void DrawRangeOffscreen(IReadOnlyList<DrawCommand2D> commands, int from, int to, Rect area, Vector2 offset)
    {
        var outer = _clips;
        if (outer.Count > 0) RL.EndScissorMode();
        _clips = _offscreenClips;
        _clips.Clear();
        _clipOffset = offset;
        _clips.Add(area);
        ApplyClip(area);
        DrawRange(commands, from, to);
        if (_clips.Count > 0) RL.EndScissorMode();
        _clips.Clear();
        _offscreenClips = _clips;
        _clips = outer;
        _clipOffset = Vector2.Zero;
        Rlgl.DrawRenderBatchActive();
        if (outer.Count > 0) ApplyClip(outer[^1]);
    }

    /// <summary>The screen rectangle the commands [from, to) may touch.</summary>
    public Rect Bounds(IReadOnlyList<DrawCommand2D> commands, int from, int to)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = from; i < to; i++)
        {
            var c = commands[i];
            Rect r;
            switch (c.Kind)
            {
                case DrawKind2D.Rect or DrawKind2D.Texture when c.Rotation != 0f:
                    // Turned about its origin: within the circle through its farthest corner.
                    var pivot = c.Rect.Position + c.Origin;
                    var reach = MathF.Max(MathF.Max(c.Origin.Length(), (c.Rect.Size - c.Origin).Length()),
                        MathF.Max(new Vector2(c.Origin.X, c.Rect.Height - c.Origin.Y).Length(), new Vector2(c.Rect.Width - c.Origin.X, c.Origin.Y).Length()));
                    r = Rect.MinMax(pivot.X - reach, pivot.Y - reach, pivot.X + reach, pivot.Y + reach);
                    break;
                case DrawKind2D.Rect or DrawKind2D.Texture or DrawKind2D.RectOutline:
                    r = c.Rect;
                    break;
                case DrawKind2D.Text:
                    if (string.IsNullOrEmpty(c.Text)) continue;
                    var size = _fonts.Measure(c.Text, c.Size);
                    // Glyphs may reach a little past their advance.
                    r = new Rect(c.Rect.X - c.Size * 0.25f, c.Rect.Y - c.Size * 0.25f, size.X + c.Size * 0.5f, size.Y + c.Size * 0.5f);
                    break;
                case DrawKind2D.Line:
                    var half = MathF.Max(c.Size, 1f);
                    r = Rect.MinMax(MathF.Min(c.Rect.X, c.Rect.XMax) - half, MathF.Min(c.Rect.Y, c.Rect.YMax) - half,
                        MathF.Max(c.Rect.X, c.Rect.XMax) + half, MathF.Max(c.Rect.Y, c.Rect.YMax) + half);
                    break;
                case DrawKind2D.Triangles when c.Vertices != null:
                    var n = Math.Min(c.VertexCount, c.Vertices.Length);
                    if (n == 0) continue;
                    float tx0 = float.MaxValue, ty0 = float.MaxValue, tx1 = float.MinValue, ty1 = float.MinValue;
                    for (var k = 0; k < n; k++)
                    {
                        var p = c.Vertices[k].Position;
                        tx0 = MathF.Min(tx0, p.X);
                        ty0 = MathF.Min(ty0, p.Y);
                        tx1 = MathF.Max(tx1, p.X);
                        ty1 = MathF.Max(ty1, p.Y);
                    }
                    r = Rect.MinMax(tx0, ty0, tx1, ty1);
                    break;
                default:
                    continue;
            }
            x0 = MathF.Min(x0, r.X);
            y0 = MathF.Min(y0, r.Y);
            x1 = MathF.Max(x1, r.XMax);
            y1 = MathF.Max(y1, r.YMax);
        }
        // A pixel of room for edges that round outwards.
        return x1 < x0 ? default : Rect.MinMax(x0 - 1f, y0 - 1f, x1 + 1f, y1 + 1f);
    }

    /// <summary>The index of the marker closing the cached branch opened at <paramref name="begin"/> (the list's end if none).</summary>
    internal static int EndOfCache(IReadOnlyList<DrawCommand2D> commands, int begin)
    {
        var depth = 0;
        for (var i = begin + 1; i < commands.Count; i++)
        {
            if (commands[i].Kind == DrawKind2D.BeginCache) depth++;
            else if (commands[i].Kind == DrawKind2D.EndCache && depth-- == 0) return i;
        }
        return commands.Count;
    }

    private void Draw(in DrawCommand2D c)
    {
        switch (c.Kind)
        {
            case DrawKind2D.Rect:
                if (c.Rotation == 0f) RL.DrawRectangleRec(ToRaylib(c.Rect), ToRaylib(c.Color));
                else RL.DrawRectanglePro(Pivoted(c.Rect, c.Origin), c.Origin, c.Rotation, ToRaylib(c.Color));
                break;
            case DrawKind2D.RectOutline:
                RL.DrawRectangleLinesEx(ToRaylib(c.Rect), MathF.Max(c.Size, 1f), ToRaylib(c.Color));
                break;
            case DrawKind2D.Texture:
                DrawTexture(c);
                break;
            case DrawKind2D.Text:
                if (!string.IsNullOrEmpty(c.Text)) _fonts.Draw(c.Text, c.Rect.Position, c.Size, ToRaylib(c.Color));
                break;
            case DrawKind2D.Line:
                RL.DrawLineEx(new Vector2(c.Rect.X, c.Rect.Y), new Vector2(c.Rect.XMax, c.Rect.YMax), MathF.Max(c.Size, 1f), ToRaylib(c.Color));
                break;
            case DrawKind2D.Triangles:
                DrawTriangles(c);
                break;
            case DrawKind2D.PushClip:
                _clips.Add(_clips.Count == 0 ? c.Rect : _clips[^1].Intersect(c.Rect));
                ApplyClip(_clips[^1]);
                break;
            case DrawKind2D.PopClip:
                if (_clips.Count == 0) break;
                _clips.RemoveAt(_clips.Count - 1);
                if (_clips.Count == 0) RL.EndScissorMode();
                else ApplyClip(_clips[^1]);
                break;
        }
    }

    private void ApplyClip(Rect r)
    {
        var x0 = (int)MathF.Floor(r.X - _clipOffset.X);
        var y0 = (int)MathF.Floor(r.Y - _clipOffset.Y);
        var x1 = (int)MathF.Ceiling(r.XMax - _clipOffset.X);
        var y1 = (int)MathF.Ceiling(r.YMax - _clipOffset.Y);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawTexture(in DrawCommand2D c)
    {
        if (c.Texture == null) return;
        var gpu = _resources.Texture(c.Texture);
        if (gpu == null) return;
        var s = c.Source;
        // Camera targets hold their rows bottom first; a negative height reads them upright.
        var source = gpu.IsTarget
            ? new RlRectangle(s.X, gpu.Texture.Height - s.Y - s.Height, s.Width, -s.Height)
            : ToRaylib(s);
        RL.DrawTexturePro(gpu.Texture, source, Pivoted(c.Rect, c.Origin), c.Origin, c.Rotation, ToRaylib(c.Color));
    }

    private void DrawTriangles(in DrawCommand2D c)
    {
        var vertices = c.Vertices;
        if (vertices == null) return;
        var count = Math.Min(c.VertexCount, vertices.Length);
        count -= count % 3;
        if (count == 0) return;
        GpuTexture? gpu = c.Texture != null ? _resources.Texture(c.Texture) : null;
        var textureId = gpu?.Texture.Id ?? Rlgl.GetTextureIdDefault();
        var flip = gpu?.IsTarget ?? false;
        for (var start = 0; start < count; start += TriangleChunk)
        {
            var end = Math.Min(count, start + TriangleChunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            // Beginning a new draw mode resets the batch to the default texture, so the texture is set after it.
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(textureId);
            for (var i = start; i < end; i++)
            {
                var v = vertices[i];
                Rlgl.Color4ub(v.Color.R8, v.Color.G8, v.Color.B8, v.Color.A8);
                Rlgl.TexCoord2f(v.UV.X, flip ? 1f - v.UV.Y : v.UV.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // Draws after this begin in quad mode, whose switch would drop the texture they set first: start them afresh.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Raylib places a rotated rectangle by its pivot; the engine by its corner with the pivot relative to it.</summary>
    private static RlRectangle Pivoted(Rect r, Vector2 origin) => new(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height);

    private static RlRectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    internal static RlColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}

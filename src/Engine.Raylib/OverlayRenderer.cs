using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Draws a frame's 2D commands in screen pixels from the top-left. Rotations are degrees clockwise on screen about
/// the command's origin; triangle lists take texture coordinates from the picture's top-left corner.
/// </summary>
internal sealed class OverlayRenderer
{
    private const int TriangleChunk = 3 * 1024;

    private readonly GpuResources _resources;
    private readonly FontLibrary _fonts;
    private readonly List<Rect> _clips = new();

    public OverlayRenderer(GpuResources resources, FontLibrary fonts)
    {
        _resources = resources;
        _fonts = fonts;
    }

    public void Draw(DrawList2D list)
    {
        var commands = list.Commands;
        if (commands.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        // UI code winds its triangles either way; nothing 2D is ever culled.
        Rlgl.DisableBackfaceCulling();
        _clips.Clear();
        for (var i = 0; i < commands.Count; i++) Draw(commands[i]);
        if (_clips.Count > 0) RL.EndScissorMode();
        _clips.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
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

    private static void ApplyClip(Rect r)
    {
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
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

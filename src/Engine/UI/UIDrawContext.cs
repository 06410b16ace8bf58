using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Turns interface geometry (canvas world space, y up) into the frame's 2D commands (screen pixels, y down).
/// Upright quads become rectangle or texture commands; turned, mirrored or cut shapes become triangles.
/// </summary>
internal sealed class UIDrawContext
{
    private readonly VertexArena _vertices = new();
    private DrawList2D _list = null!;
    private float _screenHeight;

    public DrawList2D List => _list;

    public void Begin(DrawList2D list, float screenHeight)
    {
        _list = list;
        _screenHeight = screenHeight;
        _vertices.Reset();
    }

    public Vector2 ToScreen(Vector3 world) => new(world.X, _screenHeight - world.Y);

    /// <summary>
    /// A quad given by its corners in world space (lower-left, upper-left, upper-right, lower-right) showing the
    /// texels <paramref name="source"/> of a texture, or plain colour without one.
    /// </summary>
    public void Quad(Vector3 c0, Vector3 c1, Vector3 c2, Vector3 c3, TextureBase? texture, Rect source, Color color)
    {
        if (color.A <= 0f) return;
        Vector2 p0 = ToScreen(c0), p1 = ToScreen(c1), p2 = ToScreen(c2), p3 = ToScreen(c3);
        const float e = 0.01f;
        var upright = MathF.Abs(p0.X - p1.X) < e && MathF.Abs(p1.Y - p2.Y) < e && MathF.Abs(p2.X - p3.X) < e
                      && MathF.Abs(p3.Y - p0.Y) < e && p3.X > p0.X && p0.Y > p1.Y;
        if (upright)
        {
            var dest = Rect.MinMax(p1.X, p1.Y, p2.X, p0.Y);
            if (dest.Width <= 0f || dest.Height <= 0f) return;
            if (texture == null) _list.Rect(dest, color);
            else _list.Texture(texture, dest, color, source);
            return;
        }
        var v = _vertices.Rent(6);
        Vector2 uvTopLeft = default, uvBottomRight = Vector2.One;
        if (texture != null)
        {
            uvTopLeft = new Vector2(source.X / texture.Width, source.Y / texture.Height);
            uvBottomRight = new Vector2(source.XMax / texture.Width, source.YMax / texture.Height);
        }
        var uv0 = new Vector2(uvTopLeft.X, uvBottomRight.Y);
        var uv1 = uvTopLeft;
        var uv2 = new Vector2(uvBottomRight.X, uvTopLeft.Y);
        var uv3 = uvBottomRight;
        var n = 0;
        Triangle(v, ref n, new Vertex2D(p0, uv0, color), new Vertex2D(p1, uv1, color), new Vertex2D(p2, uv2, color));
        Triangle(v, ref n, new Vertex2D(p0, uv0, color), new Vertex2D(p2, uv2, color), new Vertex2D(p3, uv3, color));
        _list.Triangles(v, n, texture ?? Texture2D.White);
    }

    /// <summary>A fan of triangles around a centre through the outline points (world space) with their texture coordinates.</summary>
    public void Fan(Vector3 centre, Vector2 centreUv, ReadOnlySpan<Vector3> outline, ReadOnlySpan<Vector2> uvs, TextureBase? texture, Color color)
    {
        if (outline.Length < 2 || color.A <= 0f) return;
        var v = _vertices.Rent((outline.Length - 1) * 3);
        var n = 0;
        var c = new Vertex2D(ToScreen(centre), centreUv, color);
        for (var i = 0; i + 1 < outline.Length; i++)
            Triangle(v, ref n, c, new Vertex2D(ToScreen(outline[i]), uvs[i], color), new Vertex2D(ToScreen(outline[i + 1]), uvs[i + 1], color));
        if (n > 0) _list.Triangles(v, n, texture ?? Texture2D.White);
    }

    /// <summary>
    /// Triangles of local vertices (three each) with their own colours, placed by <paramref name="localToWorld"/>;
    /// <paramref name="alpha"/> scales every vertex's alpha (the canvas groups above the picture).
    /// </summary>
    public void Triangles(List<UIVertex> local, Matrix4x4 localToWorld, TextureBase? texture, float alpha)
    {
        var count = local.Count - local.Count % 3;
        if (count == 0) return;
        var v = _vertices.Rent(count);
        var n = 0;
        for (var i = 0; i < count; i += 3)
            Triangle(v, ref n, Screen(local[i], localToWorld, alpha), Screen(local[i + 1], localToWorld, alpha), Screen(local[i + 2], localToWorld, alpha));
        if (n > 0) _list.Triangles(v, n, texture ?? Texture2D.White);
    }

    public void Text(string text, Vector3 worldTopLeft, float fontSize, Color color, Font? font)
    {
        if (color.A <= 0f || text.Length == 0 || fontSize <= 0f) return;
        _list.Text(text, ToScreen(worldTopLeft), fontSize, color, font);
    }

    public void PushClip(Rect screen) => _list.PushClip(screen);

    public void PopClip() => _list.PopClip();

    public void BeginCache(int id) => _list.BeginCache(id);

    public void EndCache() => _list.EndCache();

    private Vertex2D Screen(UIVertex vertex, Matrix4x4 localToWorld, float alpha)
    {
        var c = vertex.Color;
        return new Vertex2D(ToScreen(Vector3.Transform(vertex.Position, localToWorld)), vertex.UV, c with { A = c.A * alpha });
    }

    /// <summary>Adds a triangle wound counter-clockwise on screen (y down), whatever mirroring the element has.</summary>
    private static void Triangle(Vertex2D[] into, ref int n, Vertex2D a, Vertex2D b, Vertex2D c)
    {
        var cross = (b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y) - (b.Position.Y - a.Position.Y) * (c.Position.X - a.Position.X);
        if (MathF.Abs(cross) < 1e-6f) return;
        into[n++] = a;
        if (cross < 0f)
        {
            into[n++] = b;
            into[n++] = c;
        }
        else
        {
            into[n++] = c;
            into[n++] = b;
        }
    }
}

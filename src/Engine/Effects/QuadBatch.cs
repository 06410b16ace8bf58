using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A dynamic mesh of coloured quads rebuilt every frame (particles, ribbons, bars). Its arrays only grow, so
/// a steady effect allocates nothing; unused quads collapse to a point and draw nothing.
/// </summary>
internal sealed class QuadBatch
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();
    private int _quads;
    private int _usedLastFrame;

    public QuadBatch(string name, int quads = 0)
    {
        Mesh = new Mesh(name) { Dynamic = true };
        if (quads > 0) Grow(quads);
    }

    public Mesh Mesh { get; }

    public int QuadCount => _quads;

    public void Begin() => _quads = 0;

    /// <summary>Adds a quad from four corners in drawing order (bottom-left, top-left, top-right, bottom-right).</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color ca, Color cb, Color cc, Color cd)
    {
        if ((_quads + 1) * 4 > _vertices.Length) Grow(Math.Max(16, _vertices.Length / 2));
        var v = _quads * 4;
        _vertices[v] = a;
        _vertices[v + 1] = b;
        _vertices[v + 2] = c;
        _vertices[v + 3] = d;
        _normals[v] = _normals[v + 1] = _normals[v + 2] = _normals[v + 3] = normal;
        _colors[v] = ca;
        _colors[v + 1] = cb;
        _colors[v + 2] = cc;
        _colors[v + 3] = cd;
        var t = _quads * 6;
        _triangles[t] = v;
        _triangles[t + 1] = v + 1;
        _triangles[t + 2] = v + 2;
        _triangles[t + 3] = v;
        _triangles[t + 4] = v + 2;
        _triangles[t + 5] = v + 3;
        _quads++;
    }

    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color) =>
        Add(a, b, c, d, normal, color, color, color, color);

    /// <summary>A square of side <paramref name="size"/> facing a view with the given right and up axes.</summary>
    public void AddBillboard(Vector3 centre, Vector3 right, Vector3 up, float size, Color color)
    {
        var r = right * (size * 0.5f);
        var u = up * (size * 0.5f);
        Add(centre - r - u, centre - r + u, centre + r + u, centre + r - u, Vector3.Cross(up, right), color);
    }

    /// <summary>Hands the quads to the mesh; returns false when there is nothing to draw.</summary>
    public bool End()
    {
        var capacity = _vertices.Length / 4;
        for (var q = _quads; q < Math.Min(_usedLastFrame, capacity); q++)
            Array.Clear(_triangles, q * 6, 6);
        _usedLastFrame = _quads;
        if (_quads == 0) return false;
        Mesh.MarkChanged();
        return true;
    }

    private void Grow(int quads)
    {
        Array.Resize(ref _vertices, quads * 4);
        Array.Resize(ref _normals, quads * 4);
        Array.Resize(ref _colors, quads * 4);
        Array.Resize(ref _triangles, quads * 6);
        var uv = new Vector2[quads * 4];
        for (var q = 0; q < quads; q++)
        {
            uv[q * 4] = new Vector2(0, 1);
            uv[q * 4 + 1] = new Vector2(0, 0);
            uv[q * 4 + 2] = new Vector2(1, 0);
            uv[q * 4 + 3] = new Vector2(1, 1);
        }
        _uv = uv;
        Mesh.Vertices = _vertices;
        Mesh.Normals = _normals;
        Mesh.UV = _uv;
        Mesh.Colors = _colors;
        Mesh.Triangles = _triangles;
    }
}

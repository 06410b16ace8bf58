/*
 * Collects vertices in parallel lists, where one index names a position, its normal and its uv.
 * AddVertex returns that index for AddTriangle, which does not check it, and Build turns the lists
 * into a mesh.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>Accumulates vertices and clockwise triangles, then produces a <see cref="Mesh"/>.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A quad from four corners given clockwise as seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var i0 = AddVertex(a, normal, new Vector2(0, 0));
        var i1 = AddVertex(b, normal, new Vector2(0, 1));
        var i2 = AddVertex(c, normal, new Vector2(1, 1));
        var i3 = AddVertex(d, normal, new Vector2(1, 0));
        // Splits the quad along the a–c diagonal, keeping the clockwise order in both halves: in
        // an empty builder the indices are 0, 1, 2 and 0, 2, 3.
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    public Mesh Build(string name)
    {
        // ToArray copies the lists, so the builder can grow further without changing this mesh.
        // Setting Vertices also computes the bounds.
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            UV = _uv.ToArray(),
            Triangles = _triangles.ToArray(),
        };
        return mesh;
    }
}

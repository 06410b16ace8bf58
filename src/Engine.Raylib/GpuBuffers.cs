using Raylib_cs;

namespace Farshot.Engine.Raylib;

/// <summary>
/// The card's side of one mesh: a vertex array with its vertex buffer and, when drawn indexed, its 16-bit index
/// buffer. Made by <see cref="Open"/>, the attributes, then <see cref="Close"/>; released and made again as the mesh
/// needs, by the same object.
/// </summary>
internal sealed unsafe class GpuBuffers : IDisposable
{
    private uint _vao;
    private uint _vbo;
    private uint _ebo;

    public bool Loaded => _vao != 0;

    /// <summary>Starts a vertex array round a vertex buffer of <paramref name="bytes"/>, filled from <paramref name="vertices"/> or, when null, storage only.</summary>
    public void Open(byte* vertices, int bytes, bool dynamic)
    {
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(vertices, bytes, dynamic);
    }

    /// <summary>One attribute of the interleaved vertex, at <paramref name="offset"/> bytes into it.</summary>
    public static void Attribute(uint location, int components, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(location, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    /// <summary>Ends the set-up, with an index buffer of <paramref name="bytes"/> unless there are none (0).</summary>
    public void Close(ushort* indices, int bytes, bool dynamic)
    {
        if (bytes > 0) _ebo = Rlgl.LoadVertexBufferElement(indices, bytes, dynamic);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Rewrites the start of the buffers.</summary>
    public void Update(ReadOnlySpan<byte> vertices, ReadOnlySpan<ushort> indices)
    {
        fixed (byte* v = vertices)
            Rlgl.UpdateVertexBuffer(_vbo, v, vertices.Length, 0);
        if (indices.IsEmpty) return;
        // The element binding belongs to the vertex array, so bind ours before touching it.
        Rlgl.EnableVertexArray(_vao);
        fixed (ushort* i = indices)
            Rlgl.UpdateVertexBufferElements(_ebo, i, indices.Length * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Issues the draw of <paramref name="count"/> vertices or indices; false when there is nothing to draw.</summary>
    public bool Draw(int count, bool indexed)
    {
        if (count == 0 || _vao == 0) return false;
        Rlgl.EnableVertexArray(_vao);
        if (indexed) Rlgl.DrawVertexArrayElements(0, count, null);
        else Rlgl.DrawVertexArray(0, count);
        Rlgl.DisableVertexArray();
        return true;
    }

    public void Dispose()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        if (_ebo != 0) Rlgl.UnloadVertexBuffer(_ebo);
        _vao = _vbo = _ebo = 0;
    }

    /// <summary>Whether every triangle index names one of the vertices.</summary>
    public static bool IndicesWithin(ReadOnlySpan<int> triangles, int vertexCount)
    {
        foreach (var t in triangles)
            if ((uint)t >= (uint)vertexCount) return false;
        return true;
    }
}

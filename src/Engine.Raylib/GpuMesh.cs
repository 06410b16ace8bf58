using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Farshot.Engine.Raylib;

/// <summary>
/// An engine mesh in GPU buffers: one interleaved vertex buffer (position, normal, uv, colour) and 16-bit indices.
/// Colours travel as bytes, or as floats for merged meshes whose vertices carry their materials' exact colours.
/// Meshes with more vertices than 16-bit indices reach are drawn unindexed. Dynamic meshes keep buffers with room
/// to grow, so their per-frame rewrite is a single buffer update. What goes to the card is laid out in staging
/// arrays that all meshes share (the card copies it at once): a mesh keeps no copy, and a merged mesh that grows
/// needs a larger buffer on the card only.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    // Attribute locations raylib's shader loader binds its default attribute names to.
    private const uint PositionLocation = 0;
    private const uint TexCoordLocation = 1;
    private const uint NormalLocation = 2;
    private const uint ColorLocation = 3;
    private const int ByteColorStride = 36;
    private const int FloatColorStride = MergedVertex.Size;
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    // Staging shared by every mesh (drawing is on the main thread only), large enough for a merged chunk from the start.
    private static byte[] _vertexData = new byte[4096 * FloatColorStride];
    private static ushort[] _indexData = new ushort[MaxIndexedVertices * 4];

    private readonly GpuBuffers _buffers = new();
    private bool _indexed;
    private bool _dynamic;
    private bool _exactColors;
    private int _vertexCapacity;
    private int _indexCapacity;
    private bool _warned;

    public int Version { get; private set; } = int.MinValue;

    public int LastUsedFrame { get; set; }

    private int DrawCount { get; set; }

    private int Stride => _exactColors ? FloatColorStride : ByteColorStride;

    public void Upload(Mesh mesh)
    {
        Version = mesh.Version;
        Write(mesh.Name, mesh.Vertices, mesh.Normals, mesh.UV, mesh.Colors, mesh.Triangles, mesh.Dynamic, mesh.ExactColors);
    }

    /// <summary>
    /// Takes what a merger gathered this frame, into buffers kept for rewriting. Its vertices are already laid out
    /// as the buffer holds them and its indices were checked as they were added, so they go to the card as they are.
    /// </summary>
    public void Upload(MeshMerger merged)
    {
        DrawCount = 0;
        var vertices = merged.Vertices;
        var triangles = merged.Triangles;
        if (vertices.Length == 0 || triangles.Length < 3) return;
        if (vertices.Length > MaxIndexedVertices)
        {
            EnsureCapacity(triangles.Length, 0, indexed: false, dynamic: true, exactColors: true, staged: true);
            var unrolled = MemoryMarshal.Cast<byte, MergedVertex>(_vertexData.AsSpan(0, triangles.Length * Stride));
            for (var k = 0; k < triangles.Length; k++) unrolled[k] = vertices[triangles[k]];
            WriteBuffers(_vertexData.AsSpan(0, triangles.Length * Stride), 0);
            DrawCount = triangles.Length;
            return;
        }
        EnsureCapacity(vertices.Length, triangles.Length, indexed: true, dynamic: true, exactColors: true, staged: false);
        for (var i = 0; i < triangles.Length; i++) _indexData[i] = (ushort)triangles[i];
        WriteBuffers(MemoryMarshal.AsBytes(vertices), triangles.Length);
        DrawCount = triangles.Length;
    }

    private void Write(string name, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uv,
        ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles, bool dynamic, bool exactColors)
    {
        DrawCount = 0;
        if (vertices.Length == 0 || triangles.Length < 3) return;
        if (!GpuBuffers.IndicesWithin(triangles, vertices.Length))
        {
            if (!_warned) Log.Warning($"Mesh '{name}' has triangle indices outside its {vertices.Length} vertices; it is not drawn.");
            _warned = true;
            return;
        }
        var indexCount = triangles.Length - triangles.Length % 3;
        var indexed = vertices.Length <= MaxIndexedVertices;
        // A batch rebuilt every frame keeps room for more quads than it fills, their triangles collapsed: only
        // what it filled goes to the card and is drawn.
        if (dynamic && indexed)
        {
            indexCount = FilledIndices(triangles, indexCount, out var used);
            if (used < vertices.Length)
            {
                // Arrays that do not match the vertices stay as they are: the filling leaves them out either way.
                if (normals.Length == vertices.Length) normals = normals[..used];
                if (uv.Length == vertices.Length) uv = uv[..used];
                if (colors.Length == vertices.Length) colors = colors[..used];
                vertices = vertices[..used];
            }
        }
        var vertexCount = indexed ? vertices.Length : indexCount;
        if (indexCount == 0) return;
        EnsureCapacity(vertexCount, indexed ? indexCount : 0, indexed, dynamic, exactColors, staged: true);
        FillVertices(vertices, normals, uv, colors, triangles, indexed, indexCount);
        if (indexed)
            for (var i = 0; i < indexCount; i++) _indexData[i] = (ushort)triangles[i];
        WriteBuffers(_vertexData.AsSpan(0, vertexCount * Stride), indexed ? indexCount : 0);
        DrawCount = indexed ? indexCount : vertexCount;
    }

    /// <summary>
    /// The indices up to the last triangle not collapsed to one corner (the collapsed ones draw nothing), and in
    /// <paramref name="vertices"/> how many vertices those reach.
    /// </summary>
    internal static int FilledIndices(ReadOnlySpan<int> triangles, int indexCount, out int vertices)
    {
        while (indexCount >= 3 && triangles[indexCount - 3] == triangles[indexCount - 2] && triangles[indexCount - 2] == triangles[indexCount - 1])
            indexCount -= 3;
        var max = -1;
        foreach (var t in triangles[..indexCount]) max = Math.Max(max, t);
        vertices = max + 1;
        return indexCount;
    }

    /// <summary>Issues the draw; false when there is nothing to draw.</summary>
    public bool Draw() => _buffers.Draw(DrawCount, _indexed);

    public void Dispose() => _buffers.Dispose();

    /// <summary>Buffers on the card for the counts, and staging room for them; <paramref name="staged"/> when the vertices are laid out here first.</summary>
    private void EnsureCapacity(int vertexCount, int indexCount, bool indexed, bool dynamic, bool exactColors, bool staged)
    {
        var stride = exactColors ? FloatColorStride : ByteColorStride;
        if (staged && _vertexData.Length < vertexCount * stride) _vertexData = new byte[(int)BitOperations.RoundUpToPowerOf2((uint)(vertexCount * stride))];
        if (_indexData.Length < indexCount) _indexData = new ushort[(int)BitOperations.RoundUpToPowerOf2((uint)indexCount)];
        var fits = _buffers.Loaded && indexed == _indexed && dynamic == _dynamic && exactColors == _exactColors
                   && vertexCount <= _vertexCapacity && indexCount <= _indexCapacity;
        if (fits) return;
        Dispose();
        _indexed = indexed;
        _dynamic = dynamic;
        _exactColors = exactColors;
        // Static meshes get exactly their size; dynamic ones double so that growing trails rarely reallocate.
        _vertexCapacity = dynamic ? (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(vertexCount, 64)) : vertexCount;
        _indexCapacity = indexed ? (dynamic ? (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(indexCount, 96)) : indexCount) : 0;
    }

    private void CreateBuffers()
    {
        // Storage only: the contents follow in the same upload.
        _buffers.Open(null, _vertexCapacity * Stride, _dynamic);
        GpuBuffers.Attribute(PositionLocation, 3, Rlgl.FLOAT, false, Stride, 0);
        GpuBuffers.Attribute(NormalLocation, 3, Rlgl.FLOAT, false, Stride, 12);
        GpuBuffers.Attribute(TexCoordLocation, 2, Rlgl.FLOAT, false, Stride, 24);
        if (_exactColors) GpuBuffers.Attribute(ColorLocation, 4, Rlgl.FLOAT, false, Stride, 32);
        else GpuBuffers.Attribute(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, Stride, 32);
        _buffers.Close(null, _indexed ? _indexCapacity * sizeof(ushort) : 0, _dynamic);
    }

    private void FillVertices(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uv,
        ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles, bool indexed, int indexCount)
    {
        // Arrays that do not match the vertices are left out, as the mesh's own contract allows.
        var hasNormals = normals.Length == positions.Length;
        var hasUV = uv.Length == positions.Length;
        var hasColors = colors.Length == positions.Length;
        var count = indexed ? positions.Length : indexCount;
        var stride = Stride;
        var span = MemoryMarshal.Cast<byte, float>(_vertexData.AsSpan(0, count * stride));
        var bytes = _vertexData.AsSpan();
        for (var k = 0; k < count; k++)
        {
            var i = indexed ? k : triangles[k];
            var f = k * (stride / 4);
            var p = positions[i];
            var n = hasNormals ? normals[i] : Vector3.UnitY;
            var t = hasUV ? uv[i] : Vector2.Zero;
            span[f] = p.X;
            span[f + 1] = p.Y;
            span[f + 2] = p.Z;
            span[f + 3] = n.X;
            span[f + 4] = n.Y;
            span[f + 5] = n.Z;
            span[f + 6] = t.X;
            span[f + 7] = t.Y;
            var c = hasColors ? colors[i] : Color.White;
            if (_exactColors)
            {
                span[f + 8] = c.R;
                span[f + 9] = c.G;
                span[f + 10] = c.B;
                span[f + 11] = c.A;
                continue;
            }
            var b = k * stride + 32;
            bytes[b] = c.R8;
            bytes[b + 1] = c.G8;
            bytes[b + 2] = c.B8;
            bytes[b + 3] = c.A8;
        }
    }

    private void WriteBuffers(ReadOnlySpan<byte> vertices, int indexCount)
    {
        if (!_buffers.Loaded) CreateBuffers();
        _buffers.Update(vertices, _indexData.AsSpan(0, indexCount));
    }
}

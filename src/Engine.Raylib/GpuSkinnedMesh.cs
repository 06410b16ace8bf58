using System.Runtime.InteropServices;
using Raylib_cs;

namespace Farshot.Engine.Raylib;

/// <summary>
/// A skinned engine mesh in GPU buffers, uploaded once per version and then only drawn: position and normal in
/// floats, colour and glow in bytes, the bone in a byte (36 bytes a vertex), 16-bit indices.
/// </summary>
internal sealed unsafe class GpuSkinnedMesh : IDisposable
{
    // The locations SkinnedShaderSources.Vertex declares.
    private const uint PositionLocation = 0;
    private const uint NormalLocation = 2;
    private const uint ColorLocation = 3;
    private const uint EmissionLocation = 4;
    private const uint BoneLocation = 5;
    private const int Stride = 36;

    // Meshes are laid out here on their way to the card; kept, as new ones come with every new figure.
    private static byte[] _staging = Array.Empty<byte>();
    private static ushort[] _stagingIndices = Array.Empty<ushort>();

    private uint _vao;
    private uint _vbo;
    private uint _ebo;
    private int _indexCount;
    private bool _warned;

    public int Version { get; private set; } = int.MinValue;

    public int LastUsedView { get; set; }

    public void Upload(Mesh mesh)
    {
        Version = mesh.Version;
        Dispose();
        _indexCount = 0;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var count = triangles.Length - triangles.Length % 3;
        if (vertices.Length == 0 || count == 0) return;
        if (vertices.Length > MeshCombiner.MaxVertices || mesh.BoneIndices.Length != vertices.Length || !IndicesValid(triangles, vertices.Length))
        {
            if (!_warned) Log.Warning($"Skinned mesh '{mesh.Name}' has more than {MeshCombiner.MaxVertices} vertices, a bone index missing or triangles outside its vertices; it is not drawn.");
            _warned = true;
            return;
        }
        if (_staging.Length < vertices.Length * Stride) _staging = new byte[vertices.Length * Stride];
        if (_stagingIndices.Length < count) _stagingIndices = new ushort[count];
        var data = _staging.AsSpan(0, vertices.Length * Stride);
        Fill(mesh, data);
        var indices = _stagingIndices.AsSpan(0, count);
        for (var i = 0; i < count; i++) indices[i] = (ushort)triangles[i];
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (byte* v = data)
            _vbo = Rlgl.LoadVertexBuffer(v, data.Length, false);
        Rlgl.SetVertexAttribute(PositionLocation, 3, Rlgl.FLOAT, false, Stride, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        Rlgl.SetVertexAttribute(NormalLocation, 3, Rlgl.FLOAT, false, Stride, 12);
        Rlgl.EnableVertexAttribute(NormalLocation);
        Rlgl.SetVertexAttribute(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, Stride, 24);
        Rlgl.EnableVertexAttribute(ColorLocation);
        Rlgl.SetVertexAttribute(EmissionLocation, 4, Rlgl.UNSIGNED_BYTE, true, Stride, 28);
        Rlgl.EnableVertexAttribute(EmissionLocation);
        // The bone's number as it is, not scaled to 0..1.
        Rlgl.SetVertexAttribute(BoneLocation, 1, Rlgl.UNSIGNED_BYTE, false, Stride, 32);
        Rlgl.EnableVertexAttribute(BoneLocation);
        fixed (ushort* i = indices)
            _ebo = Rlgl.LoadVertexBufferElement(i, count * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        _indexCount = count;
    }

    /// <summary>Issues the draw; false when there is nothing to draw.</summary>
    public bool Draw()
    {
        if (_indexCount == 0 || _vao == 0) return false;
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElements(0, _indexCount, null);
        Rlgl.DisableVertexArray();
        return true;
    }

    public void Dispose()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        _vao = _vbo = _ebo = 0;
    }

    private static void Fill(Mesh mesh, Span<byte> data)
    {
        var positions = mesh.Vertices;
        var normals = mesh.Normals.Length == positions.Length ? mesh.Normals : null;
        var colors = mesh.Colors.Length == positions.Length ? mesh.Colors : null;
        var glows = mesh.Emissions.Length == positions.Length ? mesh.Emissions : null;
        var bones = mesh.BoneIndices;
        var floats = MemoryMarshal.Cast<byte, float>(data);
        for (var k = 0; k < positions.Length; k++)
        {
            var f = k * (Stride / 4);
            var p = positions[k];
            var n = normals?[k] ?? System.Numerics.Vector3.UnitY;
            floats[f] = p.X;
            floats[f + 1] = p.Y;
            floats[f + 2] = p.Z;
            floats[f + 3] = n.X;
            floats[f + 4] = n.Y;
            floats[f + 5] = n.Z;
            var b = k * Stride + 24;
            var c = colors?[k] ?? Color.White;
            data[b] = c.R8;
            data[b + 1] = c.G8;
            data[b + 2] = c.B8;
            data[b + 3] = c.A8;
            var g = glows?[k] ?? Color.Black;
            data[b + 4] = g.R8;
            data[b + 5] = g.G8;
            data[b + 6] = g.B8;
            data[b + 7] = g.A8;
            data[b + 8] = bones[k];
        }
    }

    private static bool IndicesValid(ReadOnlySpan<int> triangles, int vertexCount)
    {
        foreach (var t in triangles)
            if ((uint)t >= (uint)vertexCount) return false;
        return true;
    }
}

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

    // Meshes are laid out here on their way to the card; kept, as new ones come with every new figure. Outside the
    // managed heap: each larger figure's first draw would otherwise leave the smaller buffer to the collector.
    private static byte* _staging;
    private static int _stagingBytes;
    private static ushort* _stagingIndices;
    private static int _stagingIndexCount;

    private readonly GpuBuffers _buffers = new();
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
        if (vertices.Length > MeshCombiner.MaxVertices || mesh.BoneIndices.Length != vertices.Length || !GpuBuffers.IndicesWithin(triangles, vertices.Length))
        {
            if (!_warned) Log.Warning($"Skinned mesh '{mesh.Name}' has more than {MeshCombiner.MaxVertices} vertices, a bone index missing or triangles outside its vertices; it is not drawn.");
            _warned = true;
            return;
        }
        if (_stagingBytes < vertices.Length * Stride)
        {
            _stagingBytes = vertices.Length * Stride;
            _staging = (byte*)NativeMemory.Realloc(_staging, (nuint)_stagingBytes);
        }
        if (_stagingIndexCount < count)
        {
            _stagingIndexCount = count;
            _stagingIndices = (ushort*)NativeMemory.Realloc(_stagingIndices, (nuint)count * sizeof(ushort));
        }
        var data = new Span<byte>(_staging, vertices.Length * Stride);
        Fill(mesh, data);
        var indices = new Span<ushort>(_stagingIndices, count);
        for (var i = 0; i < count; i++) indices[i] = (ushort)triangles[i];
        _buffers.Open(_staging, data.Length, false);
        GpuBuffers.Attribute(PositionLocation, 3, Rlgl.FLOAT, false, Stride, 0);
        GpuBuffers.Attribute(NormalLocation, 3, Rlgl.FLOAT, false, Stride, 12);
        GpuBuffers.Attribute(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, Stride, 24);
        GpuBuffers.Attribute(EmissionLocation, 4, Rlgl.UNSIGNED_BYTE, true, Stride, 28);
        // The bone's number as it is, not scaled to 0..1.
        GpuBuffers.Attribute(BoneLocation, 1, Rlgl.UNSIGNED_BYTE, false, Stride, 32);
        _buffers.Close(_stagingIndices, count * sizeof(ushort), false);
        _indexCount = count;
    }

    /// <summary>Issues the draw; false when there is nothing to draw.</summary>
    public bool Draw() => _buffers.Draw(_indexCount, indexed: true);

    public void Dispose() => _buffers.Dispose();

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
}

using Raylib_cs;

namespace Farshot.Engine.Raylib;

/// <summary>
/// A skinned engine mesh in GPU buffers, uploaded once per version and then only drawn: position and normal in
/// floats, colour and glow in bytes, the bone in a byte (36 bytes a vertex), 16-bit indices, laid out by
/// <see cref="SkinnedLayout"/> (flat faces over shared corners).
/// </summary>
internal sealed unsafe class GpuSkinnedMesh : IDisposable
{
    // The locations SkinnedShaderSources.Vertex declares.
    private const uint PositionLocation = 0;
    private const uint NormalLocation = 2;
    private const uint ColorLocation = 3;
    private const uint EmissionLocation = 4;
    private const uint BoneLocation = 5;
    private const int Stride = SkinnedLayout.Stride;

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
        SkinnedLayout.Build(mesh, out var data, out var indices);
        fixed (byte* v = data)
            _buffers.Open(v, data.Length, false);
        GpuBuffers.Attribute(PositionLocation, 3, Rlgl.FLOAT, false, Stride, 0);
        GpuBuffers.Attribute(NormalLocation, 3, Rlgl.FLOAT, false, Stride, 12);
        GpuBuffers.Attribute(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, Stride, 24);
        GpuBuffers.Attribute(EmissionLocation, 4, Rlgl.UNSIGNED_BYTE, true, Stride, 28);
        // The bone's number as it is, not scaled to 0..1.
        GpuBuffers.Attribute(BoneLocation, 1, Rlgl.UNSIGNED_BYTE, false, Stride, 32);
        fixed (ushort* i = indices)
            _buffers.Close(i, indices.Length * sizeof(ushort), false);
        _indexCount = indices.Length;
    }

    /// <summary>Issues the draw; false when there is nothing to draw.</summary>
    public bool Draw() => _buffers.Draw(_indexCount, indexed: true);

    public void Dispose() => _buffers.Dispose();
}

namespace Farshot.Engine.Raylib;

/// <summary>
/// The GPU copies of engine meshes and textures, made on first use and refreshed when their version moves.
/// Copies unused for a while are released, so meshes and pictures the game dropped do not pile up in video memory.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 300;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextureBase, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = new();
    private int _frame;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames == 0) Sweep();
    }

    public GpuMesh Mesh(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu)) _meshes[mesh] = gpu = new GpuMesh();
        if (gpu.Version != mesh.Version) gpu.Upload(mesh);
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>True once the picture or target has its GPU texture.</summary>
    public bool Holds(TextureBase texture) => _textures.ContainsKey(texture);

    /// <summary>The GPU texture of a picture or camera target; null for kinds this back end cannot sample.</summary>
    public GpuTexture? Texture(TextureBase texture)
    {
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            gpu = texture switch
            {
                Texture2D picture => GpuTexture.FromPicture(picture),
                RenderTexture target => GpuTexture.FromTarget(target),
                _ => null,
            };
            if (gpu == null) return null;
            _textures[texture] = gpu;
        }
        gpu.Refresh(texture);
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) m.Dispose();
        foreach (var t in _textures.Values) t.Dispose();
        _meshes.Clear();
        _textures.Clear();
    }

    private void Sweep()
    {
        _stale.Clear();
        foreach (var (mesh, gpu) in _meshes)
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames) _stale.Add(mesh);
        foreach (var (texture, gpu) in _textures)
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames) _stale.Add(texture);
        foreach (var key in _stale)
        {
            if (key is Mesh m && _meshes.Remove(m, out var gm)) gm.Dispose();
            else if (key is TextureBase t && _textures.Remove(t, out var gt)) gt.Dispose();
        }
        _stale.Clear();
    }
}

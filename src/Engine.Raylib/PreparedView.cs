namespace Farshot.Engine.Raylib;

/// <summary>
/// One view's surfaces that passed its culling, sorted and merged, ready to draw (<see cref="SceneRenderer"/>): made
/// before the last frame's held swap, while the driver still works through that frame, and drawn after it. Each view
/// of a frame has its own, merged meshes included, so that preparing one view does not overwrite another's before it
/// is drawn.
/// </summary>
internal sealed class PreparedView : IDisposable
{
    public PreparedView(MeshMerger merger) => Batches = new DynamicBatches(merger);

    /// <summary>The view prepared, null while this holds none.</summary>
    public CameraView? View { get; private set; }

    /// <summary>The view's pixels in its target, rows counted from the bottom as OpenGL counts them.</summary>
    public ViewportPixels Viewport { get; private set; }

    // Sized for a busy view from the start, so that figures coming into view do not grow them mid-play.
    public List<PreparedItem> Opaque { get; } = new(1024);

    public List<PreparedItem> Transparent { get; } = new(512);

    public List<(PreparedItem Item, MaterialBatchKey Key)> Small { get; } = new(2048);

    public List<SkinnedEntry> Skinned { get; } = new(64);

    public DynamicBatches Batches { get; }

    public bool IsEmpty => Opaque.Count == 0 && Transparent.Count == 0 && Skinned.Count == 0;

    /// <summary>The renderer's frame this last held a view in.</summary>
    public int LastUsedFrame { get; private set; }

    /// <summary>Empties this for <paramref name="view"/>, drawn at <paramref name="viewport"/> in <paramref name="frame"/>.</summary>
    public void Begin(CameraView view, ViewportPixels viewport, int frame)
    {
        View = view;
        Viewport = viewport;
        LastUsedFrame = frame;
        Opaque.Clear();
        Transparent.Clear();
        Small.Clear();
        Skinned.Clear();
    }

    /// <summary>Lets go of the view once drawn; the lists keep their room.</summary>
    public void Release() => View = null;

    public void Dispose() => Batches.Dispose();
}

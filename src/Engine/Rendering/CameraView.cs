using System.Numerics;

namespace Farshot.Engine;

/// <summary>What one camera sees this frame: its placement, projection and the items that pass its culling mask.</summary>
public sealed class CameraView
{
    internal CameraView(Camera camera)
    {
        Camera = camera;
    }

    public Camera Camera { get; internal set; }
    public Vector3 Position { get; internal set; }
    public Quaternion Rotation { get; internal set; }
    public float FieldOfView { get; internal set; }
    public bool Orthographic { get; internal set; }
    public float OrthographicSize { get; internal set; }
    public float Near { get; internal set; }
    public float Far { get; internal set; }
    public CameraClear Clear { get; internal set; }
    public Color ClearColor { get; internal set; }
    public Rect PixelRect { get; internal set; }
    public RenderTexture? Target { get; internal set; }
    /// <summary>Room for a busy scene from the start, so that more figures coming into view do not grow it mid-play.</summary>
    public List<DrawItem> Items { get; } = new(2048);

    /// <summary>
    /// World matrices of solid unit boxes among the items (large static ones), that a back end may use to skip
    /// what stands wholly behind them (see <see cref="OcclusionBuffer"/>).
    /// </summary>
    public List<Matrix4x4> Occluders { get; } = new(256);

    /// <summary>The quad batches renderers of one material share in this view (see <see cref="SharedQuadBatches"/>).</summary>
    internal SharedQuadBatches SharedBatches { get; } = new();

    public void Add(in DrawItem item) => Items.Add(item);
}

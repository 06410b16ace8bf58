namespace Farshot.Engine;

/// <summary>
/// One quad batch per camera: camera-facing geometry differs per view, and every view is collected before any
/// is drawn, so views cannot share a mesh.
/// </summary>
internal sealed class ViewBatches
{
    private readonly Dictionary<Camera, QuadBatch> _batches = new();
    private readonly string _name;

    public ViewBatches(string name)
    {
        _name = name;
    }

    public QuadBatch For(CameraView view)
    {
        if (!_batches.TryGetValue(view.Camera, out var batch))
        {
            // Cameras that went away leave their batch behind; drop those before adding one.
            if (_batches.Count > 4)
                foreach (var dead in _batches.Keys.Where(c => c.IsDestroyed).ToArray()) _batches.Remove(dead);
            _batches[view.Camera] = batch = new QuadBatch(_name);
        }
        batch.Begin();
        return batch;
    }

    public void Clear() => _batches.Clear();
}

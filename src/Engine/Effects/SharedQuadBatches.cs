namespace Farshot.Engine;

/// <summary>
/// Quad batches that several renderers of one material fill in turn for one camera, drawn as one item once every
/// renderer of the view has been collected: many small effects of one look (a crowd's glowing eyes) cost one mesh
/// upload and one draw instead of one each.
/// </summary>
internal sealed class SharedQuadBatches
{
    private const int KeepUnused = 16;

    // A shared batch gathers many renderers (a crowd's eyes reach a few hundred quads): room for that from the start,
    // rather than growing it step by step while more of them come into view.
    private const int FirstQuads = 256;

    private readonly Dictionary<Material, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Material Material, Entry Entry)> _open = new();
    private readonly List<Material> _unused = new();

    /// <summary>The batch of a material for this view, begun at its first use in the view.</summary>
    public QuadBatch For(Material material)
    {
        if (!_entries.TryGetValue(material, out var entry)) _entries[material] = entry = new Entry(new QuadBatch("Shared " + material.Name, FirstQuads));
        if (!entry.Open)
        {
            entry.Open = true;
            entry.Batch.Begin();
            _open.Add((material, entry));
        }
        return entry.Batch;
    }

    /// <summary>Hands the view what the renderers put in the batches, one item per material.</summary>
    public void Finish(CameraView view)
    {
        foreach (var (material, entry) in _open)
        {
            entry.Open = false;
            entry.Used = true;
            if (entry.Batch.End()) view.Add(new DrawItem(entry.Batch.Mesh, System.Numerics.Matrix4x4.Identity, material));
        }
        _open.Clear();
        if (_entries.Count <= KeepUnused) return;
        // Materials no renderer used this time let their batches go.
        foreach (var (material, entry) in _entries)
            if (!entry.Used) _unused.Add(material);
            else entry.Used = false;
        foreach (var material in _unused) _entries.Remove(material);
        _unused.Clear();
    }

    private sealed class Entry(QuadBatch batch)
    {
        public QuadBatch Batch { get; } = batch;
        public bool Open { get; set; }
        public bool Used { get; set; }
    }
}

using System.Numerics;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Merges the small opaque surfaces a camera sees this frame into one mesh per look (<see cref="MaterialBatchKey"/>)
/// and build of its shader (in clear air or in the fog, <see cref="ClearAir"/>):
/// the figures' many segments and the weapon's parts, each culled on its own first, then drawn in a single call.
/// Surfaces go into a merged mesh nearest first, so the depth test spares the pixels behind them. A look whose
/// surfaces are those of its last merge, unmoved (<see cref="MergeRecord"/>), draws the meshes that merge left on the
/// card again. Merged meshes of a look unused for a while are released.
/// </summary>
internal sealed class DynamicBatches : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 300;

    // A look's surfaces in and beyond the fog take different builds of its shader, and merge apart.
    private readonly Dictionary<(MaterialBatchKey Key, int Shader), Slot> _slots = new();
    private readonly List<Slot> _order = new();
    private readonly MeshMerger _merger;
    private int _frame;

    /// <summary>
    /// <paramref name="merger"/> is where merges are put together before they go to the card; it holds nothing
    /// between merges, so the batches of several views can share one.
    /// </summary>
    public DynamicBatches(MeshMerger merger) => _merger = merger;

    /// <summary>
    /// A merger with room for a whole chunk: more figures coming into view must not grow it mid-play (a growth is
    /// hundreds of kilobytes and a stutter). Small meshes average well under four indices a vertex.
    /// </summary>
    public static MeshMerger NewMerger() => new(StaticBatcher.MaxVertices, StaticBatcher.MaxVertices * 4);

    /// <summary>
    /// Adds to <paramref name="output"/> what draws <paramref name="items"/> (sorted nearest first): a merged mesh
    /// for each look that two or more share, the item itself for a look seen once.
    /// </summary>
    public void Build(List<(PreparedItem Item, MaterialBatchKey Key)> items, List<PreparedItem> output)
    {
        _frame++;
        if (_frame % SweepEveryFrames == 0) Sweep();
        foreach (var slot in _order) slot.Items.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var key = (items[i].Key, items[i].Item.Shader);
            if (!_slots.TryGetValue(key, out var slot))
            {
                _slots[key] = slot = new Slot(key, key.Key.CreateMaterial());
                _order.Add(slot);
            }
            slot.Items.Add(i);
            slot.LastUsedFrame = _frame;
        }
        foreach (var slot in _order)
        {
            if (slot.Items.Count == 0) continue;
            if (slot.Items.Count == 1)
            {
                output.Add(items[slot.Items[0]].Item);
                continue;
            }
            Merge(slot, items, output);
        }
    }

    /// <summary>Lets go of every merged mesh on the card; the batches merge again when next built.</summary>
    public void Release()
    {
        foreach (var slot in _order) slot.Dispose();
        _order.Clear();
        _slots.Clear();
    }

    public void Dispose() => Release();

    private void Merge(Slot slot, List<(PreparedItem Item, MaterialBatchKey Key)> items, List<PreparedItem> output)
    {
        var shader = items[slot.Items[0]].Item.Shader;
        if (slot.Record.Matches(items, slot.Items))
        {
            var depths = slot.Record.Depths(items, slot.Items);
            for (var c = 0; c < depths.Count; c++) output.Add(Prepared(slot, c, shader, depths[c]));
            return;
        }
        var chunk = 0;
        var depth = float.MaxValue;
        _merger.Clear();
        slot.Record.Begin();
        foreach (var index in slot.Items)
        {
            var item = items[index].Item;
            var mesh = item.Mesh!;
            if (_merger.VertexCount + mesh.Vertices.Length > StaticBatcher.MaxVertices && _merger.VertexCount > 0)
            {
                output.Add(Flush(slot, chunk++, shader, depth));
                depth = float.MaxValue;
            }
            var tint = MaterialBatchKey.VertexTint(item.Material);
            var merged = _merger.Append(mesh, item.World, item.Normal, tint);
            if (merged) depth = MathF.Min(depth, item.Depth);
            slot.Record.Add(item, tint, chunk, merged);
        }
        if (_merger.VertexCount > 0) output.Add(Flush(slot, chunk++, shader, depth));
        slot.Record.End(chunk);
    }

    private PreparedItem Flush(Slot slot, int chunk, int shader, float depth)
    {
        while (slot.Meshes.Count <= chunk) slot.Meshes.Add(new GpuMesh());
        slot.Meshes[chunk].Upload(_merger);
        _merger.Clear();
        return Prepared(slot, chunk, shader, depth);
    }

    private static PreparedItem Prepared(Slot slot, int chunk, int shader, float depth) =>
        new(null, slot.Meshes[chunk], Matrix4x4.Identity, Matrix4x4.Identity, slot.Material, shader, depth);

    private void Sweep()
    {
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            var slot = _order[i];
            if (_frame - slot.LastUsedFrame <= EvictAfterFrames) continue;
            slot.Dispose();
            _slots.Remove(slot.Key);
            _order.RemoveAt(i);
        }
    }

    private sealed class Slot((MaterialBatchKey Key, int Shader) key, Material material) : IDisposable
    {
        public (MaterialBatchKey Key, int Shader) Key { get; } = key;
        public Material Material { get; } = material;
        public List<int> Items { get; } = new();
        public List<GpuMesh> Meshes { get; } = new();
        public MergeRecord Record { get; } = new();
        public int LastUsedFrame { get; set; }

        public void Dispose()
        {
            foreach (var m in Meshes) m.Dispose();
            Meshes.Clear();
        }
    }
}

using System.Numerics;
using System.Runtime.InteropServices;

namespace Farshot.Engine.Raylib;

/// <summary>
/// What one look's merge took last time (<see cref="DynamicBatches"/>): each surface's mesh and version, where it
/// stood, its tint, the chunk it went to and whether it was merged at all. When the same surfaces come again in the
/// same order and stand where they stood, to the bit (a look of the set that nothing moves), the merged meshes on the
/// card already hold what a merge would write, and only the chunks' depths along this view need working out.
/// </summary>
internal sealed class MergeRecord
{
    private readonly List<Entry> _entries = new();
    private readonly List<float> _depths = new();
    private bool _complete;

    /// <summary>The merged meshes the last merge filled, all with vertices.</summary>
    public int Chunks { get; private set; }

    /// <summary>Whether <paramref name="order"/>'s surfaces of <paramref name="items"/> are those recorded, unchanged.</summary>
    public bool Matches(List<(PreparedItem Item, MaterialBatchKey Key)> items, List<int> order)
    {
        if (!_complete || order.Count != _entries.Count) return false;
        for (var i = 0; i < order.Count; i++)
        {
            var item = items[order[i]].Item;
            var e = _entries[i];
            if (!ReferenceEquals(item.Mesh, e.Mesh) || item.Mesh!.Version != e.Version || !SameBits(item.World, e.World)
                || !SameBits(item.Normal, e.Normal) || !SameBits(MaterialBatchKey.VertexTint(item.Material), e.Tint))
                return false;
        }
        return true;
    }

    /// <summary>Starts recording a merge; what was recorded before no longer matches anything until <see cref="End"/>.</summary>
    public void Begin()
    {
        _entries.Clear();
        _complete = false;
        Chunks = 0;
    }

    public void Add(in PreparedItem item, Color tint, int chunk, bool merged) =>
        _entries.Add(new Entry(item.Mesh!, item.Mesh!.Version, item.World, item.Normal, tint, chunk, merged));

    public void End(int chunks)
    {
        Chunks = chunks;
        _complete = true;
    }

    /// <summary>The nearest depth of the surfaces merged into each chunk, as the merge gave it, for this view's surfaces.</summary>
    public List<float> Depths(List<(PreparedItem Item, MaterialBatchKey Key)> items, List<int> order)
    {
        _depths.Clear();
        for (var c = 0; c < Chunks; c++) _depths.Add(float.MaxValue);
        for (var i = 0; i < order.Count; i++)
        {
            var e = _entries[i];
            if (e.Merged) _depths[e.Chunk] = MathF.Min(_depths[e.Chunk], items[order[i]].Item.Depth);
        }
        return _depths;
    }

    // Bits, not values: a zero's sign or a NaN would otherwise pass for what the merge did not write.
    private static bool SameBits<T>(in T a, in T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    private readonly record struct Entry(Mesh Mesh, int Version, Matrix4x4 World, Matrix4x4 Normal, Color Tint, int Chunk, bool Merged);
}

namespace Farshot.Engine.Raylib;

/// <summary>
/// What a prepared item sorts by, with its place in the list: sorting these and gathering the items after moves a
/// few bytes per swap instead of whole items with their matrices. The sort makes the same comparisons on the same
/// values, so items of equal keys end in the order they would have had sorted in place.
/// </summary>
internal readonly record struct SortKey(int Rank, float Depth, int Index)
{
    /// <summary>Puts <paramref name="items"/> in the order of <paramref name="keys"/> (sorted), using <paramref name="scratch"/>; returns the list now holding them.</summary>
    public static List<T> Gather<T>(List<T> items, List<T> scratch, ReadOnlySpan<SortKey> keys)
    {
        scratch.Clear();
        foreach (var k in keys) scratch.Add(items[k.Index]);
        items.Clear();
        return scratch;
    }
}

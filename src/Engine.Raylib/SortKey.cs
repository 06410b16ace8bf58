using System.Runtime.InteropServices;

namespace Farshot.Engine.Raylib;

/// <summary>
/// What a prepared item sorts by, with its place in the list: sorting these and arranging the items after moves a
/// few bytes per swap instead of whole items with their matrices. The sort makes the same comparisons on the same
/// values, so items of equal keys end in the order they would have had sorted in place.
/// </summary>
internal readonly record struct SortKey(int Rank, float Depth, int Index)
{
    /// <summary>Rank first, then nearest first; the place in the list is not compared.</summary>
    public static readonly Comparison<SortKey> Order = static (a, b) => a.Rank != b.Rank ? a.Rank.CompareTo(b.Rank) : a.Depth.CompareTo(b.Depth);

    /// <summary>Farthest first, for the transparent items; rank and place are not compared.</summary>
    public static readonly Comparison<SortKey> FarFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    /// <summary>
    /// Puts <paramref name="items"/> in the order of <paramref name="keys"/> (sorted, one per item) where they are,
    /// each moved once along its cycle of the order; the keys' indices are used up as marks. No second list: the
    /// lists are sized for a busy view, large enough to sit in the large-object heap, and a copy of each would
    /// count towards its next collection.
    /// </summary>
    public static void Arrange<T>(List<T> items, Span<SortKey> keys)
    {
        var span = CollectionsMarshal.AsSpan(items);
        for (var start = 0; start < keys.Length; start++)
        {
            if (keys[start].Index < 0) continue;
            var held = span[start];
            var at = start;
            while (true)
            {
                var from = keys[at].Index;
                keys[at] = keys[at] with { Index = -1 };
                if (from == start)
                {
                    span[at] = held;
                    break;
                }
                span[at] = span[from];
                at = from;
            }
        }
    }
}

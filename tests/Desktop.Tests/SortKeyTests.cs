/*
 * Checks that sorting small SortKey values and then arranging the items by them gives the same
 * list as sorting the items directly. Each test builds seeded random items, sorts a copy with
 * List.Sort as the expected result, then sorts keys holding each item's place and lets Arrange
 * reorder the original list.
 */
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class SortKeyTests
{
    /// <summary>An item as big as a prepared one is not needed: the order only depends on the keys and their places.</summary>
    private readonly record struct Item(int Rank, float Depth, int Id);

    /// <summary>
    /// Ties are left at 0 on purpose: List.Sort is not stable, and the keys must reproduce even
    /// where it puts equal items.
    /// </summary>
    private static readonly Comparison<Item> ByRankThenDepth = static (a, b) => a.Rank != b.Rank ? a.Rank.CompareTo(b.Rank) : a.Depth.CompareTo(b.Depth);

    /// <summary>
    /// The last number is how many different depths to draw from; -1 and -2 choose a rising or
    /// falling ramp instead.
    /// </summary>
    public static TheoryData<string, int, int> Lists => new()
    {
        { "few, all tied", 9, 1 },
        { "past the insertion sort, many ties", 60, 3 },
        { "a busy view, some ties", 400, 50 },
        { "a busy view, ranks and depths apart", 700, 100000 },
        { "sorted already", 200, -1 },
        { "backwards", 200, -2 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Keys_sorted_and_arranged_give_the_order_of_the_items_sorted_in_place_equal_keys_included(string name, int count, int depths)
    {
        var random = new Random(count * 31 + depths);
        var items = new List<Item>();
        for (var i = 0; i < count; i++)
        {
            var depth = depths switch
            {
                -1 => i * 0.5f,
                -2 => (count - i) * 0.5f,
                _ => random.Next(depths) * 0.25f,
            };
            // Random ranks fall in -100 to -98 or 0 to 2, so negative ranks are covered; the ramps
            // keep one rank and leave the order to depth.
            items.Add(new Item(depths < 0 ? 0 : random.Next(3) - 100 * random.Next(2), depth, i));
        }
        var expected = new List<Item>(items);
        expected.Sort(ByRankThenDepth);

        var keys = new SortKey[count];
        for (var i = 0; i < count; i++) keys[i] = new SortKey(items[i].Rank, items[i].Depth, i);
        keys.AsSpan().Sort(SortKey.Order);
        SortKey.Arrange(items, keys);

        // Id takes part in record equality, so two tied items in swapped places fail here.
        Assert.True(expected.SequenceEqual(items), name);
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void Far_first_keys_give_the_order_of_the_transparent_items_sorted_in_place_far_to_near(string name, int count, int depths)
    {
        var random = new Random(count * 17 + depths);
        var items = new List<Item>();
        for (var i = 0; i < count; i++)
        {
            // The rising ramp is the worst order here, as far comes first. The -3 puts some depths
            // below zero.
            var depth = depths switch
            {
                -1 => i * 0.5f,
                -2 => (count - i) * 0.5f,
                _ => random.Next(depths) * 0.25f - 3f,
            };
            items.Add(new Item(0, depth, i));
        }
        var expected = new List<Item>(items);
        expected.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));

        var keys = new SortKey[count];
        for (var i = 0; i < count; i++) keys[i] = new SortKey(0, items[i].Depth, i);
        keys.AsSpan().Sort(SortKey.FarFirst);
        SortKey.Arrange(items, keys);

        Assert.True(expected.SequenceEqual(items), name);
    }
}

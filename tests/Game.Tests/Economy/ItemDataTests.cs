/*
 * Pins down how an item stores its amount: the setter clamps to the range from zero to the
 * maximum, tells real changes only, and CanAdd reports what would not fit. Currency has its own
 * ceiling, and equality rests on the id.
 */
using XQFramework.Framework.Data;

namespace Farshot.Game.Tests.Economy;

public class ItemDataTests
{
    /// <summary>
    /// Fills the stored amount directly, so the starting value does not pass through the clamping
    /// setter.
    /// </summary>
    private static ItemData Item(int max, int amount = 0) => new() { _uniqueId = "grenade", _maxAmount = max, _amount = amount };

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    [InlineData(int.MaxValue, 10)]
    public void Amount_is_clamped_to_zero_and_the_maximum(int value, int expected)
    {
        var item = Item(10, 3);
        item.Amount = value;
        Assert.Equal(expected, item.Amount);
    }

    [Fact]
    public void Amount_change_raises_old_and_new_only_when_the_value_changes()
    {
        var item = Item(10, 3);
        var events = new List<(int, int)>();
        item.AmountChanged += (o, n) => events.Add((o, n));

        item.Amount = 3;
        item.Amount = 12;
        item.Amount = 15;
        item.Amount = -1;
        item.Amount = -4;

        // 3 is already stored, 12 becomes 10, 15 becomes 10 again, -1 becomes 0 and -4 becomes 0
        // again, which leaves two real changes.
        Assert.Equal(new[] { (3, 10), (10, 0) }, events);
    }

    [Fact]
    public void An_item_without_a_maximum_holds_nothing_through_the_setter()
    {
        // A maximum of zero means room for nothing, not an unlimited amount.
        var item = Item(0);
        item.Amount = 4;
        Assert.Equal(0, item.Amount);
        Assert.False(item.Owned);
    }

    /// <summary>
    /// The item holds 8 of 10, so 3 more exceeds by 1. With int.MaxValue a plain 8 + number would
    /// overflow, yet the excess must come out as number - 2.
    /// </summary>
    [Theory]
    [InlineData(3, false, 1)]
    [InlineData(2, true, 0)]
    [InlineData(-4, true, 0)]
    [InlineData(int.MaxValue, false, int.MaxValue - 2)]
    public void CanAdd_reports_the_excess_over_the_maximum(int number, bool fits, int excess)
    {
        var item = Item(10, 8);
        Assert.Equal(fits, item.CanAdd(number, out var exceeded));
        Assert.Equal(fits, item.CanAdd(number));
        Assert.Equal(excess, exceeded);
    }

    [Fact]
    public void Currency_ignores_the_editor_maximum()
    {
        var coins = new CurrencyItemData { _uniqueId = "coin", _maxAmount = 5 };
        coins.Amount = 999999999;
        Assert.Equal(999999999, coins.Amount);
        coins.Amount = 1000000000;
        Assert.Equal(999999999, coins.Amount);
        Assert.True(coins.IsMaxOut);
    }

    [Fact]
    public void Items_with_the_same_id_are_equal_and_find_each_other_in_maps()
    {
        // Maximum and amount differ between the two, so neither may take part in Equals or
        // GetHashCode.
        var a = Item(10);
        var b = Item(99, 4);
        var other = new ItemData { _uniqueId = "medkit" };

        Assert.Equal(a, b);
        Assert.NotEqual(a, other);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        var ranks = new Dictionary<ItemData, int> { [a] = 3 };
        Assert.Equal(3, ranks[b]);
        Assert.False(ranks.ContainsKey(other));
    }
}

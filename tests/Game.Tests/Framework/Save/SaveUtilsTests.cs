/*
 * Checks the SaveUtils converters between save nodes and dates, durations, vectors and
 * enumerations. Each kind is written and read back, then the loader is given missing, mistyped or
 * out-of-range nodes. Loaders answer those with a default instead of throwing: the caller's
 * fallback for dates, zero for the rest. Saving is stricter, as a date not marked UTC throws.
 */
using System.Numerics;
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Save;

public class SaveUtilsTests
{
    /// <summary>
    /// Differs from every date used as input below, so getting it back can only mean that the
    /// loader fell back.
    /// </summary>
    private static readonly DateTime Fallback = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Public because a public test method takes it as a parameter. None has the value 0, which
    /// makes it the result for unreadable input.
    /// </summary>
    public enum Mode
    {
        None,
        Normal,
        Zombie,
    }

    private static SaveArray Numbers(params double[] values)
    {
        var array = new SaveArray();
        foreach (var v in values) array.Add(new SaveNumber(v));
        return array;
    }

    [Fact]
    public void A_utc_time_is_saved_as_its_seven_components_and_read_back_as_utc()
    {
        var time = new DateTime(2024, 2, 29, 13, 5, 9, 123, DateTimeKind.Utc);
        var node = (SaveArray)SaveUtils.SaveDateTime(time);
        Assert.Equal(new[] { 2024, 2, 29, 13, 5, 9, 123 }, node.Select(n => (int)n));
        var back = SaveUtils.LoadDateTime(node, Fallback);
        Assert.Equal(time, back);
        // DateTime equality compares ticks and ignores Kind, so the kind needs its own assertion.
        Assert.Equal(DateTimeKind.Utc, back.Kind);
    }

    [Fact]
    public void A_time_not_marked_utc_is_refused()
    {
        var e = Assert.Throws<InvalidTimeZoneException>(() => SaveUtils.SaveDateTime(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Local)));
        Assert.Equal("DateTime Should be UTC", e.Message);
    }

    [Fact]
    public void A_number_is_read_as_ticks()
    {
        var time = new DateTime(2023, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        // Doubles of this size, about 6.4e17, are 128 apart. A whole second is 10,000,000 ticks, a
        // multiple of 128, so this time survives exactly; arbitrary ticks might not.
        Assert.Equal(time, SaveUtils.LoadDateTime(new SaveNumber(time.Ticks), Fallback));
        Assert.Equal(TimeSpan.FromMinutes(3), SaveUtils.LoadTimeSpan(new SaveNumber(TimeSpan.FromMinutes(3).Ticks)));
    }

    /// <summary>
    /// Covers a missing node, a wrong kind, too few components, seven components with an impossible
    /// month and day, and tick counts above and below the DateTime range.
    /// </summary>
    public static TheoryData<SaveValue?> UnreadableDates => new()
    {
        null,
        new SaveString("2024-01-01"),
        Numbers(2024, 2, 29),
        Numbers(2024, 13, 40, 0, 0, 0, 0),
        new SaveNumber(double.MaxValue),
        new SaveNumber(-1),
    };

    [Theory]
    [MemberData(nameof(UnreadableDates))]
    public void An_unreadable_date_gives_the_default(SaveValue? node)
    {
        Assert.Equal(Fallback, SaveUtils.LoadDateTime(node, Fallback));
    }

    [Fact]
    public void A_duration_is_saved_as_its_components_not_totals()
    {
        var span = new TimeSpan(1, 0, 25, 0);
        var node = (SaveArray)SaveUtils.SaveTimeSpan(span);
        // The minutes entry is 25, the part left after whole days and hours, not the total of
        // 1465.
        Assert.Equal(new[] { 1, 0, 25, 0, 0 }, node.Select(n => (int)n));
        Assert.Equal(span, SaveUtils.LoadTimeSpan(node));
    }

    /// <summary>
    /// The third array has the right length but overflows TimeSpan, and NaN has no tick value; both
    /// have to end as zero, not as an exception.
    /// </summary>
    public static TheoryData<SaveValue?> UnreadableSpans => new()
    {
        null,
        new SaveBool(true),
        Numbers(1, 2),
        Numbers(int.MaxValue, int.MaxValue, 0, 0, 0),
        new SaveNumber(double.NaN),
    };

    [Theory]
    [MemberData(nameof(UnreadableSpans))]
    public void An_unreadable_duration_gives_zero(SaveValue? node)
    {
        Assert.Equal(TimeSpan.Zero, SaveUtils.LoadTimeSpan(node));
    }

    [Fact]
    public void A_vector_round_trips_and_anything_else_reads_as_zero()
    {
        var v = new Vector3(1.5f, -2f, 3.25f);
        Assert.Equal(v, SaveUtils.LoadVector3(SaveUtils.SaveVector3(v)));
        // Two components are too few for a vector, and the result is zero as a whole, not a partly
        // filled one.
        Assert.Equal(Vector3.Zero, SaveUtils.LoadVector3(Numbers(1, 2)));
        Assert.Equal(Vector3.Zero, SaveUtils.LoadVector3(new SaveNumber(1)));
    }

    /// <summary>
    /// Enum.Parse would accept the last two texts, "2" as Zombie and the list as the combined value
    /// 3, so the loader has to be stricter than that.
    /// </summary>
    [Theory]
    [InlineData("Zombie", Mode.Zombie)]
    [InlineData("zombie", Mode.None)]
    [InlineData("Boss", Mode.None)]
    [InlineData("2", Mode.None)]
    [InlineData("Normal, Zombie", Mode.None)]
    public void An_enumeration_is_read_by_its_exact_name_else_the_zero_value(string name, Mode expected)
    {
        Assert.Equal(expected, SaveUtils.LoadEnum<Mode>(new SaveString(name)));
    }

    [Fact]
    public void An_enumeration_round_trips_and_another_kind_reads_as_zero()
    {
        Assert.Equal("Normal", ((SaveString)SaveUtils.SaveEnum(Mode.Normal)).Value);
        Assert.Equal(Mode.Normal, SaveUtils.LoadEnum<Mode>(SaveUtils.SaveEnum(Mode.Normal)));
        // 2 is the numeric value of Zombie, yet a number node is not read as an enumeration.
        Assert.Equal(Mode.None, SaveUtils.LoadEnum<Mode>(new SaveNumber(2)));
        Assert.Equal(Mode.None, SaveUtils.LoadEnum<Mode>(null));
    }
}

/*
 * Pins down the exact texts and roundings of the number, Roman numeral and countdown formatters,
 * along with a duration record and a tolerance comparison. Most tests are tables of input and
 * expected output. Those whose text depends on culture hold an InvariantCulture for their
 * duration, so separators do not vary with the machine.
 */
using XQFramework.Utilities;
using XQFramework.Utilities.BigNumerFormatting;

namespace Farshot.Game.Tests.Utilities;

public class FormattingTests
{
    /// <summary>
    /// Suffixes start at one million: 1,234,567 is divided by 1000 to 1234.567 and rounds to
    /// 1,235K. Negative values stay written in full.
    /// </summary>
    [Theory]
    [InlineData(999_999L, "999,999")]
    [InlineData(1_000_000L, "1,000K")]
    [InlineData(1_234_567L, "1,235K")]
    [InlineData(1_234_567_890L, "1,235M")]
    [InlineData(-5_000_000L, "-5,000,000")]
    [InlineData(0L, "0")]
    // The suffix steps stop once six digits remain: the largest value ends in "Qa", not the table's last "Sx".
    [InlineData(long.MaxValue, "9,223Qa")]
    public void Long_numbers_get_a_thousand_step_suffix_and_round(long value, string expected)
    {
        using var culture = new InvariantCulture();
        Assert.Equal(expected, value.FormattedString());
    }

    /// <summary>
    /// Unlike the long version, the remainder is dropped: 1,234,567 gives 1,234K, not 1,235K.
    /// </summary>
    [Theory]
    [InlineData(999_999, "999,999")]
    [InlineData(1_234_567, "1,234K")]
    [InlineData(int.MaxValue, "2,147M")]
    [InlineData(-2_000_000, "-2,000,000")]
    public void Int_numbers_truncate(int value, string expected)
    {
        using var culture = new InvariantCulture();
        Assert.Equal(expected, value.FormattedString());
    }

    /// <summary>
    /// Zero is accepted and gives an empty text; 1994 is built as M, CM, XC, IV.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1994, "MCMXCIV")]
    [InlineData(3999, "MMMCMXCIX")]
    [InlineData(4, "IV")]
    public void Roman_numerals(int value, string expected)
    {
        Assert.Equal(expected, value.ToRoman());
    }

    [Theory]
    [InlineData(4000)]
    [InlineData(-1)]
    public void Roman_numerals_outside_the_range_fail(int value)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => value.ToRoman());
        Assert.Contains("insert value betwheen 1 and 3999", e.Message);
    }

    /// <summary>
    /// The value is divided, rounded up and multiplied back: 1,234,567 becomes 1234.567, then 1235,
    /// then 1,235,000.
    /// </summary>
    [Theory]
    [InlineData(1_234_567d, 1_235_000L)]
    [InlineData(999_999.2d, 1_000_000L)]
    // The loop stops at a divisor of 100,000 (a multiple of 1000), so this keeps six digits, not four.
    [InlineData(12_345_678_901d, 12_345_700_000L)]
    public void Ceiling_to_six_digits(double value, long expected)
    {
        Assert.Equal(expected, LongFormattingExtension.CeilingToSix(value));
    }

    /// <summary>
    /// The halves arise after division: 1234.5 goes down to the even 1234, while 1235.5 goes up to
    /// 1236.
    /// </summary>
    [Theory]
    [InlineData(1_234_500d, 1_234_000L)]
    [InlineData(1_235_500d, 1_236_000L)]
    [InlineData(500d, 500L)]
    public void Round_to_six_digits_ties_to_even(double value, long expected)
    {
        Assert.Equal(expected, LongFormattingExtension.RoundToSix(value));
    }

    [Fact]
    public void The_divisor_is_a_power_of_a_thousand()
    {
        LongFormattingExtension.GetFourToSixDigitsNumber(1_234_567, out var result, out var multiplier);
        Assert.Equal(1000, multiplier);
        // The 9 is the number of decimal places compared.
        Assert.Equal(1234.567, result, 9);
    }

    /// <summary>
    /// Part seconds round up, so 12.2 gives 13 and 59.5 carries into a full minute. Zero parts can
    /// be left out, as in 2 hours and 5 seconds.
    /// </summary>
    public static TheoryData<TimeSpan, string> Countdowns => new()
    {
        { TimeSpan.Zero, "0 s" },
        { TimeSpan.FromSeconds(12.2), "13 s" },
        { TimeSpan.FromSeconds(59.5), "1 :  00 " },
        { new TimeSpan(0, 5, 3), "5 : 3 " },
        { new TimeSpan(2, 0, 5), "2 : 5s" },
        { new TimeSpan(2, 30, 0), "2 : 30 : " },
        { new TimeSpan(1, 2, 3, 4), "1 : 2 : 3 : 4s" },
        { new TimeSpan(3, 0, 0, 0), "3 : " },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void Countdown_texts(TimeSpan duration, string expected)
    {
        using var culture = new InvariantCulture();
        Assert.Equal(expected, duration.FormatTimeSpan());
    }

    [Fact]
    public void Two_digit_countdowns_switch_to_the_day_form_from_one_day()
    {
        using var culture = new InvariantCulture();
        Assert.Equal("01:02:04", new TimeSpan(0, 1, 2, 3, 500).FormatTimeSpan2());
        Assert.Equal("00:00:00", TimeSpan.Zero.FormatTimeSpan2());
        // Rounding up the half second reaches a full day, so the day form appears instead of
        // 24:00:00.
        Assert.Equal("1 : 1s", new TimeSpan(0, 23, 59, 59, 500).FormatTimeSpan2());
    }

    [Fact]
    public void A_duration_record_round_trips_its_components()
    {
        var wrapper = new TimeSpanWrapper();
        // Each component has a different value, so any two that were swapped or lost would show.
        var span = new TimeSpan(2, 3, 4, 5, 6);
        wrapper.SetFromTimeSpan(span);
        Assert.Equal(span, wrapper.ToTimeSpan());
        TimeSpan converted = wrapper;
        Assert.Equal(span, converted);
    }

    /// <summary>
    /// The bound is inclusive: 2 and 1.5 differ by exactly 0.5 and match. In 32-bit reals 1.1 minus
    /// 1 comes out slightly above 0.1, so the first row does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.1f, 0.1f, false)]
    [InlineData(1f, 1.05f, 0.1f, true)]
    [InlineData(2f, 1.5f, 0.5f, true)]
    public void Approximate_equality_in_32_bit_reals(float a, float b, float tolerance, bool expected)
    {
        Assert.Equal(expected, a.AproximatelyEquals(b, tolerance));
    }
}

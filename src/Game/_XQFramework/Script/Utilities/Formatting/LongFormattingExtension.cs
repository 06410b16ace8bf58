/*
 * Shortens longs through a shared formatter, and rounds doubles by scaling them down, rounding the
 * short number and scaling it back up.
 */
namespace XQFramework.Utilities.BigNumerFormatting;

public static class LongFormattingExtension
{
    private const double SixDigits = 1_000_000;
    private static readonly BigNumberFormatter Formatter = new();

    public static string FormattedString(this long value) => Formatter.Format(value);

    /// <summary>Divides by 10 until at most six digits remain and the divisor is a power of 1000.</summary>
    public static void GetFourToSixDigitsNumber(double value, out double result, out double multiplier)
    {
        result = value;
        multiplier = 1;
        // The second condition carries on to a full thousand step: 1234567 passes 123456.7 and
        // 12345.67 and stops at 1234.567 with multiplier 1000. Exactly 1000000 is not divided.
        while (result > SixDigits || (multiplier != 1 && multiplier % 1000 != 0))
        {
            result /= 10;
            multiplier *= 10;
        }
    }

    public static long CeilingToSix(double value)
    {
        GetFourToSixDigitsNumber(value, out var result, out var multiplier);
        return (long)(Math.Ceiling(result) * multiplier);
    }

    public static long RoundToSix(double value)
    {
        GetFourToSixDigitsNumber(value, out var result, out var multiplier);
        // A half goes to the even neighbour: 1234500 becomes 1234.5, then 1234000.
        return (long)(Math.Round(result, MidpointRounding.ToEven) * multiplier);
    }
}

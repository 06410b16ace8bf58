/*
 * Turns an int into display text in one of two ways: shortened with a thousand-step suffix through
 * a shared formatter, or as Roman numerals built by recursion.
 */
namespace XQFramework.Utilities.BigNumerFormatting;

public static class IntFormattingExtension
{
    private static readonly BigNumberFormatter Formatter = new();

    private static readonly (int Value, string Numeral)[] Numerals =
    {
        (1000, "M"), (900, "CM"), (500, "D"), (400, "CD"), (100, "C"), (90, "XC"), (50, "L"), (40, "XL"),
        (10, "X"), (9, "IX"), (5, "V"), (4, "IV"), (1, "I"),
    };

    public static string FormattedString(this int value) => Formatter.Format(value);

    /// <summary>Roman numerals of 0 (the empty text) to 3999.</summary>
    public static string ToRoman(this int number)
    {
        if (number is < 0 or > 3999)
            throw new ArgumentOutOfRangeException(nameof(number), number, "insert value betwheen 1 and 3999");
        if (number == 0) return "";
        // The table descends, so the first match is the largest value that fits: 1994 yields M,
        // CM, XC, IV.
        foreach (var (value, numeral) in Numerals)
            if (number >= value) return numeral + ToRoman(number - value);
        return "";
    }
}

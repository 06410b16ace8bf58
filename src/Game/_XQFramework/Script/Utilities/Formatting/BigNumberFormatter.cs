using System.Globalization;

namespace XQFramework.Utilities.BigNumerFormatting;

/// <summary>Large numbers as at most six digits with a thousand-step suffix ("1,235K").</summary>
public sealed class BigNumberFormatter
{
    private const long Threshold = 1_000_000;
    private static readonly string[] Suffixes = { "", "K", "M", "B", "T", "Qa", "Qi", "Sx" };

    /// <summary>Divides by 1000 while six digits are exceeded and rounds half away from zero.</summary>
    public string Format(long value)
    {
        double x = value;
        var k = 0;
        if (value >= Threshold)
        {
            while (x >= Threshold && k < Suffixes.Length - 1)
            {
                x /= 1000;
                k++;
            }
        }
        return string.Format(CultureInfo.CurrentCulture, "{0:N0}{1}", x, Suffixes[k]);
    }

    /// <summary>The same with whole-number division, so the digits are truncated rather than rounded.</summary>
    public string Format(int value)
    {
        var k = 0;
        while (value >= Threshold)
        {
            value /= 1000;
            k++;
        }
        return string.Format(CultureInfo.CurrentCulture, "{0:N0}{1}", value, Suffixes[k]);
    }
}

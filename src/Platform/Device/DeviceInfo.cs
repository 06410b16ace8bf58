using System.Globalization;

namespace Farshot.Platform.Device;

/// <summary>
/// The device's region code, time-zone id and language code, read from the system's culture and time zone.
/// Where the system gives nothing usable (the invariant culture, a language without a country, an unnamed
/// zone) the answer is "US", "UTC" or "en".
/// </summary>
public static class DeviceInfo
{
    public const string FallbackRegion = "US";
    public const string FallbackTimeZone = "UTC";
    public const string FallbackLanguage = "en";

    public static string GetRegionCode() => RegionCodeOf(CultureInfo.CurrentCulture);

    public static string GetRegionTimeZone() => TimeZoneIdOf(TimeZoneInfo.Local);

    public static string GetLanguageCode() => LanguageCodeOf(CultureInfo.CurrentUICulture);

    internal static string RegionCodeOf(CultureInfo culture)
    {
        if (culture.IsNeutralCulture || string.IsNullOrEmpty(culture.Name)) return FallbackRegion;
        try
        {
            var code = new RegionInfo(culture.Name).TwoLetterISORegionName;
            return code.Length == 2 && char.IsLetter(code[0]) && char.IsLetter(code[1]) ? code.ToUpperInvariant() : FallbackRegion;
        }
        catch (ArgumentException)
        {
            return FallbackRegion;
        }
    }

    internal static string TimeZoneIdOf(TimeZoneInfo zone) => string.IsNullOrWhiteSpace(zone.Id) ? FallbackTimeZone : zone.Id;

    internal static string LanguageCodeOf(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        return string.IsNullOrEmpty(culture.Name) || code.Length != 2 ? FallbackLanguage : code;
    }
}

using System.Globalization;

namespace XQFramework.Utilities;

/// <summary>Typed lookups in maps as the JSON reader gives them.</summary>
public static class DictionaryExtension
{
    public static string FetchString(this IDictionary<string, object?>? map, string key, string defaultValue)
    {
        if (map == null || !map.TryGetValue(key, out var value) || value == null) return defaultValue;
        return Convert.ToString(value, CultureInfo.InvariantCulture) ?? defaultValue;
    }

    /// <summary>The entry's text parsed as a decimal int32; the default when missing or not a whole number.</summary>
    public static int FetchInt(this IDictionary<string, object?>? map, string key, int defaultValue)
    {
        if (map == null || !map.TryGetValue(key, out var value) || value == null) return defaultValue;
        var text = Convert.ToString(value, CultureInfo.InvariantCulture);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : defaultValue;
    }
}

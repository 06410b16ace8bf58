using System.Text.Json;
using System.Text.Json.Serialization;

namespace XQFramework.Services;

/// <summary>
/// A section's JSON text as a settings record: members match fields and properties by name regardless of case,
/// absent members keep the record's own defaults, numbers may come as texts. A member of the wrong kind makes
/// the whole section unusable rather than half applied.
/// </summary>
internal static class SectionConverter
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static bool TryConvert<T>(string json, out T record)
    {
        try
        {
            record = JsonSerializer.Deserialize<T>(json, Options)!;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            record = default!;
            return false;
        }
    }
}

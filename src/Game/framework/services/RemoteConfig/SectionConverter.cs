using System.Text.Json;
using System.Text.Json.Serialization;
using Farshot.Engine;

namespace XQFramework.Services;

/// <summary>
/// A section's JSON text as a settings record: members match fields and properties by name regardless of case,
/// absent members keep the record's own defaults, numbers may come as texts. A member of the wrong kind, or a
/// null where the record declares a value, makes the whole section unusable rather than half applied.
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

    /// <summary>
    /// The record, or false when the text does not fit <typeparamref name="T"/> (see the check's faults); numbers
    /// outside their declared range are clamped and listed in the check. The literal null is no record.
    /// </summary>
    public static bool TryConvert<T>(string json, out T record, out ShapeCheck check)
    {
        if (json.Trim() == "null")
        {
            record = default!;
            check = new ShapeCheck();
            return true;
        }
        var fits = ContentFile.TryParseJson<T>(json, Options, out var value, out check);
        record = value!;
        return fits;
    }
}

using System.Globalization;
using System.Text.Json;

namespace XQFramework.Services.Promotion;

/// <summary>
/// The promoted applications in display order, with the manifest's version. The text is a JSON object whose member
/// "Android" holds "version" (a number or a text of one) and "itemlist" (the applications).
/// </summary>
public sealed class CrosspromotionManifest
{
    public int _version;
    public List<CrosspromotionManifestItem> _items = new();

    public int Version => _version;

    public IReadOnlyList<CrosspromotionManifestItem> Items => _items;

    public bool IsValid => _version > 0 && _items.Count > 0;

    /// <summary>The manifest in the text, or none for an empty text, one that is not JSON, or one without its "Android" object.</summary>
    public static CrosspromotionManifest? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("Android", out var android) || android.ValueKind != JsonValueKind.Object)
                return null;
            var manifest = new CrosspromotionManifest { _version = ReadVersion(android) };
            if (android.TryGetProperty("itemlist", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var element in list.EnumerateArray())
                    if (element.ValueKind == JsonValueKind.Object) manifest._items.Add(CrosspromotionManifestItem.From(element));
            return manifest;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static int ReadVersion(JsonElement android)
    {
        if (!android.TryGetProperty("version", out var version)) return 0;
        if (version.ValueKind == JsonValueKind.Number && version.TryGetInt32(out var number)) return number;
        return version.ValueKind == JsonValueKind.String && int.TryParse(version.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : 0;
    }
}

using XQFramework.Utilities;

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
        if (JsonHelper.ObjectFromJson(text) is not Dictionary<string, object?> root
            || !root.TryGetValue("Android", out var section) || section is not Dictionary<string, object?> android)
            return null;
        var manifest = new CrosspromotionManifest { _version = android.FetchInt("version", 0) };
        if (android.TryGetValue("itemlist", out var list) && list is List<object?> entries)
            foreach (var entry in entries)
                if (entry is Dictionary<string, object?> member) manifest._items.Add(CrosspromotionManifestItem.From(member));
        return manifest;
    }
}

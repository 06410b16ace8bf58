using XQFramework.Utilities;

namespace XQFramework.Services.Promotion;

/// <summary>One promoted application of a manifest: its store package id, pictures, texts and store address.</summary>
public sealed class CrosspromotionManifestItem
{
    public string _bundleId = "";
    public string _iconText = "";
    public string _iconUrl = "";
    public string _lang = "";
    public string _name = "";
    public string _platform = "";
    public string _promotionImageUrl = "";
    public string _promotionText = "";
    public string _storeUrl = "";
    public string _iconFileName = "";
    public string _promotionImageFileName = "";

    public string BundleId => _bundleId;
    public string IconText => _iconText;
    public string Lang => _lang;
    public string Name => _name;
    public string Platform => _platform;
    public string PromotionText => _promotionText;
    public string IconUrl => _iconUrl;
    public string PromotionImageUrl => _promotionImageUrl;
    public string StoreUrl => _storeUrl;

    public bool CanPromotionPromo => _promotionImageFileName.Length > 0;

    /// <summary>An item from one element of the manifest's list; members that are absent or null read as empty, others as their text.</summary>
    public static CrosspromotionManifestItem From(IDictionary<string, object?> element)
    {
        var item = new CrosspromotionManifestItem
        {
            _bundleId = element.FetchString("bundleid", ""),
            _iconText = element.FetchString("icontext", ""),
            _iconUrl = element.FetchString("iconurl", ""),
            _lang = element.FetchString("lang", ""),
            _name = element.FetchString("name", ""),
            _platform = element.FetchString("platform", ""),
            _promotionImageUrl = element.FetchString("promotionimageurl", ""),
            _promotionText = element.FetchString("promotiontext", ""),
            _storeUrl = element.FetchString("url", ""),
        };
        item._iconFileName = LastPart(item._iconUrl);
        item._promotionImageFileName = LastPart(item._promotionImageUrl);
        if (item._bundleId.Length == 0 && item._storeUrl.Length > 0) item._bundleId = BundleFromStoreUrl(item._storeUrl);
        return item;
    }

    /// <summary>A web store address gives the text between its first "=" and its first "&amp;"; anything else is the id itself.</summary>
    public static string BundleFromStoreUrl(string url)
    {
        if (!url.StartsWith("http", StringComparison.Ordinal)) return url;
        var equals = url.IndexOf('=');
        var start = equals < 0 ? 0 : equals + 1;
        var amp = url.IndexOf('&');
        var end = amp < 0 ? url.Length : amp;
        return end > start ? url[start..end] : "";
    }

    private static string LastPart(string url)
    {
        if (url.Length == 0) return "";
        var slash = url.LastIndexOf('/');
        return slash < 0 ? url : url[(slash + 1)..];
    }
}

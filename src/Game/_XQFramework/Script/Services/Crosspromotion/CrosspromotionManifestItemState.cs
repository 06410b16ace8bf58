using System.Text.RegularExpressions;
using Farshot.Engine;
using XQFramework.Utilities;

namespace XQFramework.Services.Promotion;

/// <summary>
/// One promoted application at run time: its manifest item, the pictures loaded for it, and where those pictures
/// are found (built into the game, cached on the device, or on the network). Only an application with a proper
/// package id other than this game's own counts; its files stay inside their folders whatever the manifest says.
/// </summary>
public sealed partial class CrosspromotionManifestItemState
{
    /// <summary>The resource folder of the pictures built into the game.</summary>
    public const string ContentFolder = "Crosspromotion";

    private readonly CrosspromotionManifestItem? _item;
    private readonly Dictionary<CrosspromotionResType, Texture2D> _resources = new();

    public CrosspromotionManifestItemState(CrosspromotionManifestItem? item)
    {
        _item = item;
    }

    public CrosspromotionManifestItem? Item => _item;

    public string BundleId => _item?._bundleId ?? "";

    /// <summary>A package id of dot-separated names, and not this game's own.</summary>
    public bool IsVaild => _item != null && _item._bundleId.Length > 0 && _item._bundleId != Application.Identifier && PackageId().IsMatch(_item._bundleId);

    public bool NotInstalled => IsVaild && !PackageManager.IsPackageInstalled(_item!._bundleId);

    public bool CanPromotionPromo => _item?.CanPromotionPromo ?? false;

    public bool ReadyIcon => Cached(CrosspromotionResType.Icon);

    public bool ReadyPromotion => Cached(CrosspromotionResType.Promotion);

    public Texture2D? Icon => _resources.GetValueOrDefault(CrosspromotionResType.Icon);

    public Texture2D? Promotion => _resources.GetValueOrDefault(CrosspromotionResType.Promotion);

    /// <summary>The built-in pictures, as resource paths.</summary>
    public string ContentIconPath => InFolder(ContentFolder, _item?._iconFileName, resource: true);

    public string ContentPromotionPath => InFolder(ContentFolder, _item?._promotionImageFileName, resource: true);

    public string PersistentIconPath => InFolder(FileSystemFinder.GetFilePath(), _item?._iconFileName, resource: false);

    public string PersistentPromotionPath => InFolder(FileSystemFinder.GetFilePath(), _item?._promotionImageFileName, resource: false);

    public string RemoteIconPath => IsVaild ? _item!._iconUrl : "";

    public string RemotePromotionPath => IsVaild ? _item!._promotionImageUrl : "";

    public bool Cached(CrosspromotionResType kind) => _resources.ContainsKey(kind);

    public void SetReady(CrosspromotionResType kind, Texture2D? picture)
    {
        if (picture != null) _resources[kind] = picture;
    }

    public string GetTextureUrl(CrosspromotionResType kind) => kind switch
    {
        CrosspromotionResType.Icon => RemoteIconPath,
        CrosspromotionResType.Promotion => RemotePromotionPath,
        _ => "",
    };

    public string GetPersistentFilePath(CrosspromotionResType kind) => kind switch
    {
        CrosspromotionResType.Icon => PersistentIconPath,
        CrosspromotionResType.Promotion => PersistentPromotionPath,
        _ => "",
    };

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageId();

    /// <summary>Folder / bundle id / file, or empty unless both are single plain names and the result stays inside the folder.</summary>
    private string InFolder(string folder, string? file, bool resource)
    {
        if (!IsVaild || string.IsNullOrEmpty(file) || !IsPlainName(file)) return "";
        var bundle = _item!._bundleId;
        if (resource) return folder + "/" + bundle + "/" + file;
        var path = Path.Combine(folder, bundle, file);
        return SafePath.IsInside(folder, path) ? path : "";
    }

    private static bool IsPlainName(string name) =>
        name is not ("." or "..") && name.IndexOfAny(new[] { '/', '\\', ':' }) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}

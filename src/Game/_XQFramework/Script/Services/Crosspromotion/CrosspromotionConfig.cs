namespace XQFramework.Services.Promotion;

/// <summary>
/// The cross-promotion settings; the remote section "CrossPromotion" replaces them when present. No credential of
/// the promotion server is kept here: the manifests are public files.
/// </summary>
[Serializable]
public sealed class CrosspromotionConfig
{
    /// <summary>Base address of the manifests; the manifest of this game is this followed by its package id and ".txt".</summary>
    public string _severUrl = "";

    public string _configName = "cp";

    /// <summary>Names the built-in manifest resource and, with <see cref="_fileExt"/>, the cache file.</summary>
    public string _fileName = "PromoManifest";

    public string _fileExt = ".txt";
    public float _idleTime = 5f;

    /// <summary>The most picture downloads running at once.</summary>
    public int _maxConnection = 5;
}

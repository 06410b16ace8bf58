namespace XQFramework.Services.Ads;

/// <summary>The advertising module's asset: the facade's default settings, replaced by the remote section "XQAds".</summary>
public sealed class AdsData : ModuleData
{
    public const string RemoteKey = "XQAds";

    private static readonly ModuleDataCache<AdsData> _data = new();
    private static readonly XQFramework.Core.RunLocal<AdsConfig> Defaults = new();

    public AdsConfig adsConfig = new();

    /// <summary>The asset's settings; without an asset, the record's own defaults, so the facade still runs.</summary>
    public static AdsConfig Config => _data.Value?.adsConfig ?? Defaults.Value;

    public override string Key => RemoteKey;

    public override object? configObject => Config;
}

/*
 * Resolves the settings anew at each read of Config, in order: the remote section, the asset's own
 * values, then a default object when no asset is loaded.
 */
namespace XQFramework.Services.Promotion;

/// <summary>The cross-promotion module's asset: its default settings, replaced by the remote section "CrossPromotion".</summary>
public sealed class CrosspromotionData : ModuleData
{
    public const string RemoteKey = "CrossPromotion";

    private static readonly ModuleDataCache<CrosspromotionData> _data = new();
    private static readonly XQFramework.Core.RunLocal<CrosspromotionConfig> Defaults = new();

    public CrosspromotionConfig _config = new();

    public static CrosspromotionConfig Config
    {
        get
        {
            var asset = _data.Value?._config ?? Defaults.Value;
            // The local settings are passed as fallback and also cover a null result.
            return RemoteConfig.Get(RemoteKey, asset) ?? asset;
        }
    }
}

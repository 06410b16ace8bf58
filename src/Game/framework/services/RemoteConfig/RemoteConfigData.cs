using XQFramework.Core;

namespace XQFramework.Services;

/// <summary>
/// The remote configuration's own settings: where its cache lives, the cache's password and the configuration
/// server. The password is the build's setting (<see cref="FrameworkSettings.RemoteConfigPassword"/>), never a
/// value written into the code.
/// </summary>
public sealed class RemoteConfigData : ModuleData
{
    public const string DefaultFileName = "config.bin";
    public const string DefaultServerUrl = "https://config.farshot.example/configs.json";

    private static readonly ModuleDataCache<RemoteConfigData> Cache = new();

    public string configFileName = DefaultFileName;
    public string configSecret = FrameworkSettings.Current.RemoteConfigPassword;
    public string serverURL = DefaultServerUrl;
    public string serverURLTest = DefaultServerUrl;

    /// <summary>Settings of the outside upload tool; nothing here reads them.</summary>
    public string uploaderURL = "";
    public string uploaderSecret = "";

    public static RemoteConfigData? Data => Cache.Value;
}

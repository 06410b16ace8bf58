namespace XQFramework.Services.Ads;

/// <summary>
/// The advertising facade's settings: switches per ad kind, the interstitial gates and the providers that serve
/// each kind. The remote section "XQAds" replaces the asset's record when there is one.
/// </summary>
[Serializable]
public sealed class AdsConfig
{
    public bool enable = true;
    public bool autoInitProviders = true;

    /// <summary>Names of the providers to make, from <see cref="AdsProviderTable"/>.</summary>
    public List<string>? regProviders;

    public bool bannersEnable = true;
    public bool bannersAllowFirstSession = true;
    public bool bannersShowForPayingUser = true;
    public bool intersitialsEnable = true;
    public int intersitialStartLevel = 7;
    public bool intersitialsAllowFirstSession = true;
    public bool intersitialsShowForPayingUser;
    public int interstitialsMinIntervalSec = 30;
    public bool videosEnable = true;
    public bool videosAllowFirstSession = true;
    public ProviderPriorities providers = new();
    public Dictionary<string, Dictionary<string, string>> providersSetup = new();
}

namespace XQFramework.Services.Ads;

/// <summary>Which provider ids serve each ad kind; a provider's index in a list is its priority, 0 first.</summary>
[Serializable]
public sealed class ProviderPriorities
{
    public List<string> banners = new();
    public List<string> rectangleBanners = new();
    public List<string> videos = new();
    public List<string> interstitials = new();
}

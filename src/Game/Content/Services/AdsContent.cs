using XQFramework.Services.Ads;

namespace Farshot.Game.Content.Services;

/// <summary>
/// The advertising settings the game ships: the mediation provider serves rewarded videos, interstitials and the
/// medium-rectangle banner; there is no provider of the small banner. The gates keep their usual values: no
/// interstitial before the seventh level, at least 30 s between full-screen ads, none for ad-free players.
/// </summary>
public static class AdsContent
{
    public static AdsData Build()
    {
        var data = new AdsData();
        var config = data.adsConfig;
        config.regProviders = new List<string> { nameof(MediationProvider) };
        config.providers.videos.Add(MediationProvider.ProviderId);
        config.providers.interstitials.Add(MediationProvider.ProviderId);
        config.providers.rectangleBanners.Add(MediationProvider.ProviderId);
        return data;
    }
}

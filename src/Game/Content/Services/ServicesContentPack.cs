using Farshot.Engine;
using XQFramework.Services.Ads;
using XQFramework.Services.Analystics;
using XQFramework.Services.LocalNotification;
using XQFramework.Services.Promotion;
using XQFramework.Services;

namespace Farshot.Game.Content.Services;

/// <summary>
/// The online services' module settings, each under "Configs/" and its type name, and the rating prompt's template.
/// The cross-promotion has no promotion server here: it shows the manifest and pictures built into the game.
/// </summary>
public sealed class ServicesContentPack : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        assets.RegisterConfig(ModuleData.Folder + nameof(RemoteConfigData), () => new RemoteConfigData());
        assets.RegisterConfig(ModuleData.Folder + nameof(NotificationsData), NotificationsContent.Build);
        assets.RegisterConfig(ModuleData.Folder + nameof(AdsData), AdsContent.Build);
        assets.RegisterConfig(ModuleData.Folder + nameof(AnalyticsData), AnalyticsContent.Build);
        assets.RegisterConfig(ModuleData.Folder + nameof(CrosspromotionData), () => new CrosspromotionData());
        assets.RegisterTemplate(RatePopupTemplate.Name, RatePopupTemplate.Build);
    }
}

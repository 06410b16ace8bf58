using Farshot.Engine;
using XQFramework.Services;
using XQFramework.Services.Ads;
using XQFramework.Services.Analystics;
using XQFramework.Services.LocalNotification;

namespace Farshot.Content.Services;

/// <summary>The online services' module settings, each under "Configs/" and its type name, and the rating prompt's template.</summary>
public sealed class ServicesContentPack : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        assets.RegisterConfig(ModuleData.Folder + nameof(RemoteConfigData), () => new RemoteConfigData());
        assets.RegisterConfig(ModuleData.Folder + nameof(NotificationsData), NotificationsContent.Build);
        assets.RegisterConfig(ModuleData.Folder + nameof(AdsData), AdsContent.Build);
        assets.RegisterConfig(ModuleData.Folder + nameof(AnalyticsData), AnalyticsContent.Build);
        assets.RegisterTemplate(RatePopupTemplate.Name, RatePopupTemplate.Build);
    }
}

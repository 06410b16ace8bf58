using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.Daily;
using XQFramework.Framework.Inventory;
using XQFramework.Framework.Statistic;
using XQFramework.Framework.Store.Offer;
using XQFramework.Framework.Store;
using XQFramework.Framework.Talents;
using XQFramework.Framework;
using XQFramework.Services.Ads;
using XQFramework.Services;

namespace Farshot.Game.Content.Splash;

/// <summary>
/// The stored template "App": the application object with the economy components beside it, and the values an
/// editor would set: scene names, interface languages and the profile's configuration from the catalogue; in a
/// development build also the frame-rate read-out.
/// </summary>
public sealed class AppTemplate : IContentPack
{
    public const string Name = "App";

    /// <summary>A development build shows its frame rate in the bottom-left corner, over every scene.</summary>
    public static readonly bool ShowsFrameRate =
#if DEBUG
        true;
#else
        false;
#endif

    public void Register(AssetRegistry assets) => assets.RegisterTemplate(Name, Build);

    /// <summary>The object the template makes; the siblings come first, so their creation hooks run before the application's.</summary>
    public static SceneObject Build()
    {
        ScreenTexts.EnsureAdded();
        var root = new SceneObject(Name);
        var inventory = root.AddComponent<Inventory>();
        inventory._data = Assets.Load<InventoryData>(EconomyContentPack.InventoryPath) ?? new InventoryData();
        root.AddComponent<Store>();
        var features = Assets.Load<EconomyFeatures>(EconomyFeaturesContentPack.FeaturesPath);
        var talents = root.AddComponent<TalenetManager>();
        root.AddComponent<Offers>();
        var dailyBonus = root.AddComponent<DailyBonus>();
        var statistics = root.AddComponent<StatisticManager>();
        features?.Configure(talents);
        features?.Configure(dailyBonus);
        features?.Configure(statistics);
        root.AddComponent<PlayGameServices>();
        root.AddComponent<Ads>();
        if (ShowsFrameRate) root.AddComponent<FPSCounter>();
        var app = root.AddComponent<App>();
        app._userData = Assets.Load<ProfileData>(EconomyContentPack.ProfilePath) ?? new ProfileData();
        app._supportedLanguage = new[] { SystemLanguage.English };
        app._menuScene = SceneNames.Menu;
        app._loadingScene = SceneNames.Loading;
        app._zombieScene = SceneNames.Zombie;
        return root;
    }
}

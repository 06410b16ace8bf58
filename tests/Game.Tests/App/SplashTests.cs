/*
 * Checks how the splash scene hands over to the menus: it waits, creates App, and asks for the
 * home menu unless the state has moved on or an app-open ad is still showing. Two things steer the
 * outcome, the ad supply and the player's history. WithoutAds removes the ads, while a warm-up
 * scene makes one ready before the splash starts. SavedGameIn prepares a returning player's
 * folder; a world without it counts as a first launch, which must show no full-screen ad.
 */
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Game.Content.Splash;
using Farshot.Platform.AdNetwork;
using Farshot.Platform.Overlay;
using XQFramework.Core;
using XQFramework.Framework.UI;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Startup;

public class SplashTests
{
    /// <summary>A world whose ad network fills nothing, so the splash never waits on an app-open ad nobody closes.</summary>
    private static GameWorld WithoutAds()
    {
        var world = new GameWorld();
        // Saved after the world is built, because the directory comes from its host, and before a
        // scene is loaded, so the zero fill is in place when ads are first requested.
        new AdNetworkSettings { FillPercent = 0 }.Save(world.Host.DataDirectory);
        return world;
    }

    [Fact]
    public void The_splash_makes_the_application_after_its_wait_and_then_asks_for_the_home_menu()
    {
        using var world = WithoutAds();
        var menus = 0;
        Scenes.Load(SceneNames.Splash);
        // Stops 0.1 seconds short of the wait, when App must not exist yet. The next step allows
        // 0.5 seconds, so App has to appear at most 0.4 seconds after the wait ends.
        world.Seconds(SplashScreen.FirstWaitSeconds - 0.1f);
        Assert.False(Singleton<App>.IsVaild);

        Assert.True(world.RunUntil(() => Singleton<App>.IsVaild, maxSeconds: 0.5f));
        Assert.Equal(AppState.Splash, App.State);
        App.MenuLoaded += () => menus++;
        Assert.True(world.RunUntil(() => menus > 0));

        Assert.Equal(1, menus);
        Assert.Equal(SceneNames.Menu, GameWorld.ActiveScene);
        Assert.Equal(AppState.Menus, App.State);
        Assert.NotNull(AppOpenAdManager.Instance);
        // The joined error messages are the failure text, so a failing run shows what was logged.
        Assert.False(world.Logs.Entries.Any(e => e.Level == LogLevel.Error), string.Join("\n", world.Logs.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)));
    }

    [Fact]
    public void Once_the_state_has_left_Splash_the_splash_loads_nothing()
    {
        using var world = WithoutAds();
        Scenes.Load(SceneNames.Splash);
        Assert.True(world.RunUntil(() => Singleton<App>.IsVaild));
        var menus = 0;
        App.MenuLoaded += () => menus++;

        // Changes the state in the gap between the creation of App and the splash's request for
        // the menus; the splash has to notice this and stay where it is.
        App.State = AppState.Menus;
        world.Seconds(3f);

        Assert.Equal(0, menus);
        Assert.Equal(SceneNames.Splash, GameWorld.ActiveScene);
        Assert.False(Singleton<App>.Instance!.IsLoadingScene);
    }

    /// <summary>A data folder holding a saved game, so the next start is a returning player's, not a first session.</summary>
    private static void SavedGameIn(string folder)
    {
        // Disposed when the method ends, so this world is gone before the caller opens another on
        // the same folder.
        using var first = new GameWorld(folder);
        first.StartInMenus();
        XQFramework.Framework.App.SaveGame();
        // The file is checked only after two fixed steps, which give the requested save time to be
        // written.
        first.FixedSteps(2);
        Assert.True(File.Exists(GameWorld.SaveFile));
    }

    [Fact]
    public void The_first_scene_holds_the_app_open_ad_manager_and_the_splash_waits_until_its_ad_is_closed()
    {
        using var folder = new Farshot.Game.Tests.Framework.TempFolder();
        SavedGameIn(folder.Path);
        using var world = new GameWorld(folder.Path);
        Scenes.Load(SceneNames.Splash);
        // Checked on the plain splash scene, before the warm-up below adds a manager of its own.
        Assert.NotNull(AppOpenAdManager.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<SplashScreen>());
        // The ad client starts on a worker thread: let a manager of an earlier scene have its ad first, so the
        // splash finds it however late that thread runs. The splash scene's own manager then steps aside.
        world.Host.Runtime.Assets.RegisterScene("Ad Warm-up", _ =>
            new SceneObject("AppOpenAdManager").AddComponent<AppOpenAdManager>().ad_unit_ids = new List<string> { SplashScene.AppOpenUnit });
        Scenes.Load("Ad Warm-up");
        // The limit is a large number of frames, not simulated seconds, because the ad becomes
        // ready on a worker thread that simulated time does not drive.
        Assert.True(world.Host.RunUntil(() => AppOpenAdManager.Instance?.OpenAds is { } ads && ads.Any(a => a.IsAdAvailable), maxFrames: 1_000_000));
        Scenes.Load(SceneNames.Splash);

        Assert.True(world.RunUntil(() => AppOpenAdManager.Instance!.IsAdShowing));
        Assert.True(AppOpenAdManager.Instance!.SplashAdShown);
        // Nobody closes the ad during these 3.2 seconds, so a splash that ignored it would have
        // moved on.
        world.Seconds(3.2f);
        Assert.Equal(SceneNames.Splash, GameWorld.ActiveScene);

        Assert.True(PlatformOverlay.IsBlockingInput);
        // Escape closes the ad, and that is what releases the splash to load the menus.
        world.Host.Input.SetKey(Key.Escape, true);
        world.Host.Frames(1);
        world.Host.Input.SetKey(Key.Escape, false);

        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == SceneNames.Menu));
        Assert.False(AppOpenAdManager.Instance!.IsAdShowing);
    }

    [Fact]
    public void A_splash_without_the_manager_warns_and_goes_on_to_the_menus()
    {
        using var world = WithoutAds();
        // The scene holds a SplashScreen and no AppOpenAdManager, so the missing manager must cost
        // a warning and neither an error nor a stop.
        world.Host.Runtime.Assets.RegisterScene("Bare Splash", _ => new SceneObject("Splash").AddComponent<SplashScreen>());
        Scenes.Load("Bare Splash");

        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == SceneNames.Menu));
        Assert.True(world.Logs.Contains(LogLevel.Warning, "no app-open ad manager"));
        Assert.False(world.Logs.Entries.Any(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void A_first_launch_reaches_the_home_screen_with_no_full_screen_ad_though_ads_are_ready()
    {
        // No saved folder is passed, so this launch counts as a first session; that, and not a
        // lack of ads, must keep the ad away.
        using var world = new GameWorld();
        // An app-open ad is ready before the splash asks, as on a fast network.
        world.Host.Runtime.Assets.RegisterScene("Ad Warm-up", _ =>
            new SceneObject("AppOpenAdManager").AddComponent<AppOpenAdManager>().ad_unit_ids = new List<string> { SplashScene.AppOpenUnit });
        Scenes.Load("Ad Warm-up");
        Assert.True(world.Host.RunUntil(() => AppOpenAdManager.Instance?.OpenAds is { } ads && ads.Any(a => a.IsAdAvailable), maxFrames: 1_000_000));
        Scenes.Load(SceneNames.Splash);
        var overlays = 0;
        var popups = 0;

        Assert.True(world.RunUntil(() =>
        {
            // Counted inside the wait condition, which is evaluated again and again as the world
            // runs, so an overlay or popup that opens and closes on the way to the menus is
            // noticed too.
            if (PlatformOverlay.IsBlockingInput) overlays++;
            if (SceneObject.FindObjectOfType<UISplashAdPopupWindow>() is { IsActiveAndEnabled: true }) popups++;
            return GameWorld.ActiveScene == SceneNames.Menu && UIControl.Instance?.CurrentScreen?.ScreenType == UIScreenType.Home
                && !Singleton<App>.Instance!.IsLoadingScene;
        }, maxSeconds: 40f));
        world.Seconds(3f);

        Assert.Equal(0, overlays);
        Assert.Equal(0, popups);
        Assert.False(AppOpenAdManager.Instance!.SplashAdShown);
        Assert.False(SceneObject.FindObjectOfType<UISplashAdPopupWindow>() is { IsActiveAndEnabled: true });
    }
}

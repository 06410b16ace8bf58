/*
 * Drives App's scene flow through simulated worlds: into the menus, through the loading scene into
 * a level, and back, checking progress, state and events on the way. A test asks App for a load,
 * then steps the GameWorld until a scene or event turns up, because a request returns before its
 * load has finished. Entering a level has two halves: the loading scene arrives with LevelLoaded,
 * and the level scene follows once ActivateScene is called. WithBareLoadingScene stops the flow
 * between those halves, while the ordinary loading scene lets UILoading finish it. Handlers are
 * attached before the load they observe, or its early reports would be missed.
 */
using System.Text.Json;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Screens;
using Farshot.Game.Tests.Missions;
using Farshot.Platform.Analytics;
using XQFramework.Framework.UI;
using XQFramework.Framework;
using XQFramework.Services.Analystics;

namespace Farshot.Game.Tests.Startup;

public class SceneFlowTests
{
    /// <summary>
    /// StartFirstRegion selects App.User.Regions[0], while the expected scene comes from the
    /// catalog's first entry, so both lists must begin with the same region.
    /// </summary>
    private static readonly string FirstRegion = RegionCatalog.Entries[0].Scene;

    [Fact]
    public void A_menu_load_reports_rising_fractions_then_one_full_then_MenuLoaded_in_the_state_Menus()
    {
        using var world = new GameWorld();
        GameWorld.StartApp();
        var fractions = new List<float>();
        var states = new List<AppState>();
        var arrivals = new List<string>();
        App.Progress += p =>
        {
            // The state is recorded with each fraction, which shows that App is already in Menus
            // during the load and not just at its end.
            fractions.Add(p);
            states.Add(App.State);
        };
        App.MenuLoaded += () => arrivals.Add(GameWorld.ActiveScene);

        App.GoToMenu(UIScreenType.Home);
        Assert.Equal(AppState.Menus, App.State);
        Assert.True(world.RunUntil(() => arrivals.Count > 0));
        // The extra second gives a repeated MenuLoaded or a late fraction time to appear before
        // the counts are checked.
        world.Seconds(1f);

        Assert.Equal(new[] { SceneNames.Menu }, arrivals);
        Assert.Equal(1f, fractions[^1]);
        // Just one report may reach 0.9, and it must be the final 1. For example 0.2, 0.6, 1
        // passes, while 0.2, 0.95, 1 fails because two values are at or above 0.9.
        Assert.Single(fractions, f => f >= 0.9f);
        Assert.All(fractions.Take(fractions.Count - 1), f => Assert.True(f < 0.9f));
        // The sorted list equals the recorded one only if the fractions never fall; equal
        // neighbours are accepted.
        Assert.Equal(fractions.Take(fractions.Count - 1).Order(), fractions.Take(fractions.Count - 1));
        Assert.All(states, s => Assert.Equal(AppState.Menus, s));
        Assert.Equal(UIScreenType.Home, UIControl.Instance!.CurrentScreen!.ScreenType);
        Assert.True(SceneObject.FindObjectOfType<UIHomeWindow>()!.Showing);
    }

    [Fact]
    public void A_level_load_is_held_on_the_loading_scene_until_ActivateScene()
    {
        using var world = WithBareLoadingScene();
        new SceneObject("XQA").AddComponent<XQA>();
        var app = world.StartInMenus();
        var fractions = new List<float>();
        var loaded = new List<string>();
        App.Progress += fractions.Add;
        App.LevelLoaded += () => loaded.Add(GameWorld.ActiveScene);

        StartFirstRegion(app);
        Assert.True(world.RunUntil(() => loaded.Count > 0));
        Assert.Equal(1f, fractions[^1]);
        // More than two reports means at least two partial ones before the final 1, so the check
        // on partial fractions below cannot pass on an empty list.
        Assert.True(fractions.Count > 2);
        Assert.All(fractions.Take(fractions.Count - 1), f => Assert.True(f < 0.9f));
        // Nothing in the placeholder scene calls ActivateScene, so a flow that went on by itself
        // would leave the loading scene during these three seconds.
        world.Seconds(3f);

        Assert.Equal(new[] { SceneNames.Loading }, loaded);
        Assert.Equal(SceneNames.Loading, GameWorld.ActiveScene);
        Assert.Equal(AppState.Menus, App.State);
        Assert.True(app.IsLoadingScene);

        App.ActivateScene();
        // The state becomes Level inside the ActivateScene call, before a frame has run; the scene
        // itself needs the frames stepped next.
        Assert.Equal(AppState.Level, App.State);
        world.Host.Frames(2);
        Assert.Equal(FirstRegion, GameWorld.ActiveScene);
        Assert.False(app.IsLoadingScene);
        // Still one entry: LevelLoaded belongs to the arrival on the loading scene and is not
        // raised again when the level becomes active.
        Assert.Single(loaded);
        // The pair is screen, then screen class: the recorded view carries the name "Menus"
        // together with the level's scene, although App.State is Level by now.
        Assert.Contains(ScreenViews(), v => v == ("Menus", FirstRegion));
    }

    [Fact]
    public void The_loading_screen_fills_its_bar_from_the_reported_fraction_and_lets_the_level_in_after_its_time()
    {
        using var world = new GameWorld();
        var app = world.StartInMenus();

        StartFirstRegion(app);
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == SceneNames.Loading));
        var screen = SceneObject.FindObjectOfType<UILoading>()!;
        world.Seconds(1f);
        // If the bar grows evenly, 0.35 to 0.6 after one second means it is full after about 1.7
        // to 2.9 seconds, which fits the two further seconds allowed below.
        Assert.InRange(screen.Fill, 0.35f, 0.6f);
        Assert.Equal(AppState.Menus, App.State);

        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == FirstRegion, maxSeconds: 2f));
        Assert.Equal(AppState.Level, App.State);
        Assert.True(screen.IsDestroyed);
    }

    [Theory]
    [InlineData(GameMode.Normal, "HARBOR", "Level 1")]
    [InlineData(GameMode.Zombie, "ZOMBIE MODE", "Hold the courtyard through six waves")]
    public void The_loading_screen_names_the_region_and_its_level_or_in_zombie_mode_the_mode_and_its_goal(GameMode mode, string title, string line)
    {
        using var world = new GameWorld();
        var app = world.StartInMenus();
        // A region is selected in both rows, so the zombie row shows that the mode's title takes
        // precedence over a selected region. Mode and region must be set before LoadingLevel.
        App.User!.Regions.Selected = App.User.Regions[0];
        app.GameMode = mode;
        App.LoadingLevel();
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == SceneNames.Loading));

        // Looks the text up by scene object name, so renaming the "Region" or "Level" object
        // breaks this test.
        string Shown(string box) => SceneObject.Find(box)!.GetComponent<UIText>()!.Text;
        Assert.Equal((title, line), (Shown("Region"), Shown("Level")));
    }

    [Fact]
    public void Escape_in_a_level_pauses_it_Escape_goes_on_and_the_pause_panel_leaves_for_the_campaign_map()
    {
        using var world = new GameWorld();
        var app = world.StartInMenus();
        StartFirstRegion(app);
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == FirstRegion));
        world.Seconds(0.5f);
        ScreenInput.DeclineWeaponOffer(world.Host);
        var mission = GameManager.Instance!;
        // The panel is fetched before Escape has shown it, so the search has to include inactive
        // objects.
        var pause = SceneObject.FindObjectOfType<UIPause>(includeInactive: true)!;

        ScreenInput.Tap(world.Host, Key.Escape);
        Assert.True(pause.SceneObject.ActiveInHierarchy);
        Assert.Equal(GameState.PAUSED, mission.GameState);
        Assert.Equal(0f, Time.TimeScale);
        // Exact equality is meant: with the time scale at 0, two stepped seconds must take nothing
        // at all off the mission clock.
        var timeLeft = mission.TimeLeft;
        world.Seconds(2f);
        Assert.Equal(timeLeft, mission.TimeLeft);

        ScreenInput.Tap(world.Host, Key.Escape);
        Assert.False(pause.SceneObject.ActiveInHierarchy);
        Assert.Equal(GameState.PLAYING, mission.GameState);
        Assert.Equal(1f, Time.TimeScale);

        // The second Escape resumed the level, so a third is needed to open the panel again before
        // its button can be clicked.
        ScreenInput.Tap(world.Host, Key.Escape);
        ScreenInput.Click(world.Host, pause.Transform, "Main Menu");
        // With the pause-return ad ready, a gift is offered first; declining it still leaves.
        if (SceneObject.FindObjectOfType<XQFramework.Framework.Store.Offer.UIVideoBonusPopup>() is { } gift)
        {
            world.Seconds(0.3f);
            ScreenInput.Click(world.Host, gift.Transform, "Skip");
        }
        // Both conditions are awaited because the menu scene being active does not by itself say
        // that App has finished the load.
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == SceneNames.Menu && !app.IsLoadingScene));
        Assert.Equal(AppState.Menus, App.State);
        // The level was left while paused at time scale 0; without the reset the menus would stay
        // frozen.
        Assert.Equal(1f, Time.TimeScale);
        world.Seconds(0.5f);
        Assert.Equal(UIScreenType.Map, UIControl.Instance!.CurrentScreen!.ScreenType);
    }

    [Fact]
    public void A_level_entered_directly_makes_the_application_on_the_way_back_to_the_menus()
    {
        using var world = new GameWorld();
        // Loading the scene directly bypasses App, so no application exists yet. The singleton
        // check below confirms this precondition; otherwise the return to the menus would not show
        // that leaving creates one.
        Scenes.Load(FirstRegion);
        world.Seconds(0.5f);
        Assert.False(XQFramework.Core.Singleton<App>.IsVaild);

        ScreenInput.Tap(world.Host, Key.Escape);
        ScreenInput.Click(world.Host, SceneObject.FindObjectOfType<UIPause>(includeInactive: true)!.Transform, "Main Menu");

        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == SceneNames.Menu));
        Assert.Equal(AppState.Menus, App.State);
    }

    private static void Tap(GameWorld world, Key key)
    {
        world.Host.Input.SetKey(key, true);
        world.Host.Frames(1);
        world.Host.Input.SetKey(key, false);
        world.Host.Frames(1);
    }

    [Fact]
    public void The_quit_button_of_the_menus_asks_first_then_writes_the_game_and_quits()
    {
        using var world = new GameWorld();
        world.StartInMenus();
        world.Seconds(0.5f);
        // A marker value set in memory only, after the start. Finding 777 in the file later shows
        // that quitting wrote the current profile.
        App.User!.SoftCurrency = 777;

        world.Host.Input.SetKey(Key.Escape, true);
        world.Host.Frames(1);
        world.Host.Input.SetKey(Key.Escape, false);
        world.Seconds(0.5f);
        var popup = SceneObject.FindObjectOfType<UIExitGamePopup>()!;
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        // Escape may only open the popup; the quit request has to wait for the button.
        Assert.False(Farshot.Engine.Application.IsQuitRequested);

        popup._exitButton!.Click();

        Assert.True(Farshot.Engine.Application.IsQuitRequested);
        // Reads the file from disk instead of asking App, whose in-memory profile would hold 777
        // even if nothing had been written.
        var saved = XQFramework.Core.SaveDocument.Load(GameWorld.SavePath, Farshot.Game.Tests.Framework.TestWorld.Key)!;
        Assert.Equal(777, (int)((XQFramework.Core.SaveObject)saved.Root["User"]!)[ProfileData.SaveTag.SoftCurrency]);
    }

    [Fact]
    public void An_escape_that_closes_a_platform_screen_in_the_menus_opens_no_quit_popup()
    {
        using var world = new GameWorld();
        world.StartInMenus();
        world.Seconds(0.5f);
        var screen = new ClosesOnEscape();
        // The overlay is opened first, so the one key press below could reach both it and the menu
        // behind it.
        Farshot.Platform.Overlay.PlatformOverlay.Current.Open(screen);

        world.Host.Input.SetKey(Key.Escape, true);
        world.Host.Frames(1);
        world.Host.Input.SetKey(Key.Escape, false);
        world.Seconds(0.5f);

        Assert.False(screen.IsOpen);
        // The popup may not exist at all, so a missing one counts as not shown.
        Assert.False(SceneObject.FindObjectOfType<UIExitGamePopup>()?.SceneObject.ActiveInHierarchy ?? false);
        Assert.Equal(UIScreenType.Home, UIControl.Instance!.CurrentScreen!.ScreenType);
    }

    /// <summary>
    /// Closes itself on Escape, so IsOpen turning false tells the test that the overlay received
    /// the key. It draws nothing because only input matters here.
    /// </summary>
    private sealed class ClosesOnEscape : Farshot.Platform.Overlay.OverlayScreen
    {
        protected override void HandleInput(System.Numerics.Vector2 screenSize)
        {
            if (Input.GetKeyDown(Key.Escape)) Close();
        }

        protected override void Draw(Farshot.Platform.Overlay.OverlayPainter painter)
        {
        }
    }

    [Fact]
    public void A_second_load_while_one_runs_or_is_held_is_refused_with_a_warning_and_the_first_goes_on()
    {
        using var world = WithBareLoadingScene();
        var app = world.StartInMenus();
        var loaded = 0;
        App.LevelLoaded += () => loaded++;

        StartFirstRegion(app);
        // First of three refused requests: this one comes while the load is running, and the Home
        // and LoadingLevel requests below come while it is held. Each logs one warning, which
        // gives the expected count of 3.
        App.GoToMenu(UIScreenType.Shop);
        Assert.True(world.RunUntil(() => loaded == 1));
        App.GoToMenu(UIScreenType.Home);
        App.LoadingLevel();
        world.Seconds(1f);

        Assert.Equal(3, world.Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("already under way")));
        Assert.Equal(SceneNames.Loading, GameWorld.ActiveScene);
        Assert.Equal(AppState.Menus, App.State);
        Assert.Equal(1, loaded);
        App.ActivateScene();
        world.Host.Frames(2);
        Assert.Equal(FirstRegion, GameWorld.ActiveScene);
        // A refused request that had been queued instead of dropped would replace the level during
        // this second.
        world.Seconds(1f);
        Assert.Equal(FirstRegion, GameWorld.ActiveScene);
    }

    [Fact]
    public void An_unknown_level_scene_is_an_error_and_the_player_stays_in_the_menus()
    {
        using var world = new GameWorld();
        var app = world.StartInMenus();
        app._zombieScene = "Nowhere";

        // Zombie mode makes LoadingLevel use the scene name changed above instead of a region's
        // scene.
        app.GameMode = GameMode.Zombie;
        App.LoadingLevel();
        world.Seconds(3f);

        Assert.True(world.Logs.Contains(LogLevel.Error, "Scene 'Nowhere' is not known"));
        Assert.Equal(SceneNames.Menu, GameWorld.ActiveScene);
        Assert.Equal(AppState.Menus, App.State);
        Assert.False(app.IsLoadingScene);
        Assert.Equal(GameMode.Zombie, app.GameMode);

        // Sets the mode back to Normal itself. Reaching the level shows that the failed load left
        // nothing behind that blocks the next one.
        StartFirstRegion(app);
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == FirstRegion));
    }

    [Theory]
    [InlineData("loading")]
    [InlineData("menu")]
    public void An_unknown_scene_of_the_flow_is_refused_before_anything_changes(string which)
    {
        // The names are changed through the configuration callback, so they are already wrong when
        // the application starts.
        using var world = new GameWorld(configureApp: root =>
        {
            var app = root.GetComponent<App>()!;
            if (which == "loading") app._loadingScene = "Nowhere";
            else app._menuScene = "Nowhere";
        });
        // StartApp leaves the state at Splash, so a refused request that had already moved the
        // state on would show up below.
        var app = GameWorld.StartApp();
        var before = GameWorld.ActiveScene;

        if (which == "loading") StartFirstRegion(app);
        else App.GoToMenu(UIScreenType.Home);
        world.Seconds(2f);

        Assert.True(world.Logs.Contains(LogLevel.Error, "Scene 'Nowhere' is not known"));
        Assert.Equal(before, GameWorld.ActiveScene);
        Assert.Equal(AppState.Splash, App.State);
        Assert.False(app.IsLoadingScene);
    }

    /// <summary>
    /// Replaces the loading scene in the returned world, so call it before a level load is
    /// requested. The caller owns the world and must dispose it.
    /// </summary>
    private static GameWorld WithBareLoadingScene()
    {
        var world = new GameWorld();
        // A loading scene without its screen: nothing lets the level in but the test.
        world.Host.Runtime.Assets.RegisterScene(SceneNames.Loading, _ => new SceneObject("Loading Placeholder"));
        return world;
    }

    /// <summary>
    /// Needs a started application, since App.User must exist. It only requests the load; callers
    /// step the world until the scene or event they need arrives.
    /// </summary>
    private static void StartFirstRegion(App app)
    {
        app.GameMode = GameMode.Normal;
        App.User!.Regions.Selected = App.User.Regions[0];
        App.LoadingLevel();
    }

    /// <summary>
    /// Yields (screen, screen class) for each screen_view event in the analytics file, which holds
    /// one JSON object per line. The file is read when the result is enumerated, so events written
    /// up to then are included. A screen_view lacking either value throws instead of being skipped.
    /// </summary>
    private static IEnumerable<(string, string)> ScreenViews()
    {
        var path = Path.Combine(Farshot.Engine.Application.PersistentDataPath, AnalyticsService.FileName);
        foreach (var line in File.ReadAllLines(path))
        {
            using var json = JsonDocument.Parse(line);
            if (json.RootElement.GetProperty("name").GetString() != "screen_view") continue;
            var values = json.RootElement.GetProperty("values");
            yield return (values.GetProperty("firebase_screen").GetString()!, values.GetProperty("firebase_screen_class").GetString()!);
        }
    }
}

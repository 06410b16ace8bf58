/*
 * Covers the offer to continue a mission after the player falls. With a rewarded video ready, the
 * death pauses the mission and opens a window that counts down from five. A video watched to its
 * end revives the player, while a count that runs out or a video closed early ends the mission as
 * lost. Without a video, or at a second death after a revival, the mission ends with no offer.
 * Fallen brings a mission to the open window; tests then act through screen input and simulated
 * time, where single frames matter near the end of the count.
 */
using Farshot.Engine;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Missions;

public class ContinueWindowTests
{
    /// <summary>A mission in play whose player has just fallen, with a rewarded video ready.</summary>
    private static MissionWorld Fallen()
    {
        // Handed back undisposed: the caller owns the world and has to dispose of it, hence the
        // using in the tests.
        var world = new MissionWorld();
        world.WithoutEnemies();
        world.Host.Frames(1);
        // No video is ready in the first frames, and a death before one is ready would end the
        // mission without opening the window.
        Assert.True(world.World.RunUntil(() => App.Ads!.CanShowIncentivizedVideo, maxSeconds: 5f));
        world.Mission.playerController!.Health!.TakeDamage(1000, null);
        world.Host.Frames(2);
        return world;
    }

    /// <summary>
    /// Inactive objects are included, so the window can still be asked whether it is showing after
    /// it has closed.
    /// </summary>
    private static UIContinueScreen Window => SceneObject.FindObjectOfType<UIContinueScreen>(includeInactive: true)!;

    [Fact]
    public void Left_alone_the_window_counts_five_seconds_of_play_down_and_the_mission_is_lost()
    {
        using var world = Fallen();
        Assert.Equal(GameState.PAUSED, world.Mission.GameState);
        // The mission state is paused while time keeps its normal scale, so the countdown can run
        // on game time.
        Assert.Equal(1f, Time.TimeScale);
        var shown = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // Read before each second passes: 5 at 0 s, 4 at 1 s, and so on to 1 at 4 s. The loop
            // ends at 5 s, with the count used up.
            shown.Add(Window.countdownText!.Text);
            world.World.Seconds(1f);
        }
        Assert.Equal(new[] { "5", "4", "3", "2", "1" }, shown);
        Assert.False(Window.Continue);
        Assert.True(world.World.RunUntil(() => world.Mission.GameState == GameState.COMPLETED, maxSeconds: 1f));
        Assert.Equal(GameSubState.GAMEOVER, world.Mission.GameSubState);
    }

    [Fact]
    public void Continuing_at_four_point_nine_seconds_plays_the_video_revives_with_full_health_and_no_second_offer_follows()
    {
        using var world = Fallen();
        var player = world.Mission.playerController!;
        // The click lands three frames after this: at 4.9 s of the five.
        world.World.Seconds(4.85f);
        Assert.True(Window.Showing);
        ScreenInput.Click(world.Host, Window.Transform, "Continue");
        Assert.True(Window.Continue);

        Assert.True(ScreenInput.WatchVideo(world.Host));
        Assert.True(world.World.RunUntil(() => world.Mission.GameState == GameState.PLAYING, maxSeconds: 1f));
        Assert.Equal(player.Health!.GetMaxHealth(), player.Health.GetHealth());
        Assert.True(player.IsAlive);

        // The second death comes with the player revived and in play, and goes straight to game
        // over.
        player.Health.TakeDamage(1000, null);
        world.Host.Frames(2);
        Assert.Equal(GameState.COMPLETED, world.Mission.GameState);
        Assert.Equal(GameSubState.GAMEOVER, world.Mission.GameSubState);
        Assert.False(Window.Showing);
    }

    [Fact]
    public void A_video_closed_before_its_end_ends_the_mission()
    {
        using var world = Fallen();
        ScreenInput.Click(world.Host, Window.Transform, "Continue");
        Assert.True(ScreenInput.WatchVideo(world.Host, toTheEnd: false));
        Assert.True(world.World.RunUntil(() => world.Mission.GameState == GameState.COMPLETED, maxSeconds: 1f));
        Assert.Equal(GameSubState.GAMEOVER, world.Mission.GameSubState);
    }

    [Fact]
    public void Without_a_video_ready_the_players_death_ends_the_mission_at_once()
    {
        using var world = new MissionWorld();
        world.WithoutEnemies();
        world.Host.Frames(1);
        // One frame after the start no video is ready yet. The test relies on this, so it builds
        // its own world and does not call Fallen, which waits for one.
        Assert.False(App.Ads!.CanShowIncentivizedVideo);
        world.Mission.playerController!.Health!.TakeDamage(1000, null);
        world.Host.Frames(2);
        Assert.Equal(GameState.COMPLETED, world.Mission.GameState);
        Assert.False(Window.Showing);
    }

    /// <summary>
    /// The stand-in network serves the game whatever the device's own network says; a device that reports none must
    /// not stop the video from being loaded again after the start offer spent it.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(NetworkReachability.NotReachable)]
    public void A_mission_whose_start_offer_video_was_watched_still_offers_the_continue_at_a_death_a_minute_later(NetworkReachability device)
    {
        using var world = new Startup.GameWorld();
        // Set before the menus start, so the reported network applies to the start offer's video
        // as well as to the one loaded after it.
        world.Host.Runtime.Module<NetModule>().ReachabilityProbe = () => device;
        var app = world.StartInMenus();
        app.GameMode = GameMode.Normal;
        App.User!.Regions.Selected = App.User.Regions[0];
        App.LoadingLevel();
        Assert.True(world.RunUntil(() => Startup.GameWorld.ActiveScene == App.User.Regions[0].SceneName && !app.IsLoadingScene, 20f));
        var mission = GameManager.Instance!;
        // The player has to outlive the minute of play below, so the mission is left without enemy
        // spawn positions.
        mission._enemiesSpwanPosition = Array.Empty<Transform?>();
        Assert.True(world.RunUntil(() => SceneObject.FindObjectOfType<UIWeaponTryPopup>() is { SceneObject.ActiveInHierarchy: true }, 2f),
            "the first mission opens on the weapon-trial offer");
        var offer = SceneObject.FindObjectOfType<UIWeaponTryPopup>()!;
        ScreenInput.Click(world.Host, offer.Transform, "Try");
        // Lets the video run before Escape is tapped; the trial weapon checked below shows that it
        // counted as watched.
        world.Seconds(5.5f);
        ScreenInput.Tap(world.Host, Key.Escape);
        Assert.True(world.RunUntil(() => mission.GameState == GameState.PLAYING, 2f));
        Assert.NotNull(App.User.TryingWeapon);

        // The start offer used up the loaded video, so this minute leaves time for another to
        // load. Without one, the death would end the mission and the window would not show.
        world.Seconds(60f);
        mission.playerController!.Health!.TakeDamage(1000, null);
        world.Host.Frames(2);
        Assert.True(Window.Showing, "the continue is offered");
        Assert.Equal(GameState.PAUSED, mission.GameState);
    }

    [Fact]
    public void A_press_that_begins_on_the_continue_button_as_the_count_ends_and_ends_over_the_result_screens_shop_presses_nothing()
    {
        using var world = Fallen();
        var result = world.Result;
        // With frames of 1/60 s, the two frames below put the press at about 4.93 s, just before
        // the count ends at 5 s.
        world.World.Seconds(4.9f);
        var button = Window.Transform.GetComponentsInChildren<UIRect>().First(r => r.SceneObject.Name == "Continue" && r.SceneObject.ActiveInHierarchy);
        // The rectangle is read while the window is still up. Its middle is X plus half the width
        // and Y plus half the height.
        var at = button.ScreenRect;
        world.Host.Input.MoveMouseTo(new System.Numerics.Vector2(at.X + at.Width / 2f, at.Y + at.Height / 2f));
        world.Host.Frames(1);
        world.Host.Input.SetMouseButton(MouseButton.Left, true);
        world.Host.Frames(1);

        // The mouse button stays down while the window goes away and the result screen brings up
        // its own buttons.
        Assert.True(world.World.RunUntil(() => result._buttons!.ActiveInHierarchy, maxSeconds: 10f));
        var shop = result.Transform.GetComponentsInChildren<UIRect>().First(r => r.SceneObject.Name == "Upgrade").ScreenRect;
        world.Host.Input.MoveMouseTo(new System.Numerics.Vector2(shop.X + shop.Width / 2f, shop.Y + shop.Height / 2f));
        world.Host.Frames(1);
        world.Host.Input.SetMouseButton(MouseButton.Left, false);
        world.World.Seconds(1f);
        // Neither button got a whole click: Continue was pressed but not released on, and the shop
        // was released on but not pressed.
        Assert.False(Window.Continue);
        Assert.True(result.SceneObject.ActiveInHierarchy, "the result screen stays up");
        // The mission's scene is still the active one, so the release over the shop led nowhere.
        Assert.Equal(world.Region.SceneName, Startup.GameWorld.ActiveScene);
    }
}

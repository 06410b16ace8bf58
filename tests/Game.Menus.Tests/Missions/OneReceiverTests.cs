/*
 * Drives whole missions with simulated key presses and checks that a single press of Escape is
 * acted on once. PaidContinueOnScreen walks from the menus to a fallen player whose continue video
 * covers the screen; the first test closes that video and expects play to go on unpaused in both
 * modes. The second test uses a MissionWorld and presses Escape twice, once to open the pause
 * panel and once to close it. Screens are found through static lookups, so each test disposes its
 * world when it ends.
 */
using Farshot.Engine;
using Farshot.Game.Content.Zombie;
using Farshot.Game.Tests.Startup;
using Farshot.Platform.Overlay;
using XQFramework.Framework;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Missions;

/// <summary>One key press reaches one receiver: the screen on top takes it and nothing beneath sees the same press.</summary>
public class OneReceiverTests
{
    /// <summary>
    /// Inactive objects are searched too, because a closed panel is inactive and the tests must
    /// still reach it to assert that.
    /// </summary>
    private static UIPause Pause => SceneObject.FindObjectOfType<UIPause>(includeInactive: true)!;

    private static UIContinueScreen Continue => SceneObject.FindObjectOfType<UIContinueScreen>(includeInactive: true)!;

    /// <summary>A mission of the mode in play, its player fallen with a video ready, the continue chosen and its video sat through.</summary>
    private static (GameWorld World, GameManagerBase Mission) PaidContinueOnScreen(GameMode mode)
    {
        var world = new GameWorld();
        var app = world.StartInMenus();
        app.GameMode = mode;
        if (mode == GameMode.Zombie) Scenes.Load(ZombieLevelScene.Name);
        else
        {
            App.User!.Regions.Selected = App.User.Regions[0];
            Scenes.Load(App.User.Regions[0].SceneName);
            ((GameManager)GameManagerBase.Instance!)._enemiesSpwanPosition = Array.Empty<Transform?>();
        }
        var mission = GameManagerBase.Instance!;
        // Both must hold before the player falls: the mission is running, and a rewarded video is
        // ready for the Continue click to play.
        Assert.True(world.RunUntil(() => mission.Playing && App.Ads!.CanShowIncentivizedVideo, 10f));
        mission.playerController!.Health!.TakeDamage(1000, null);
        Assert.True(world.RunUntil(() => Continue.Showing, 1f));
        ScreenInput.Click(world.Host, Continue.Transform, "Continue");
        var overlay = PlatformOverlay.Current;
        Assert.True(world.RunUntil(() => overlay.Screens.Any(s => s.BlocksInput), 2f), "the continue video is on screen");
        // The video stays open after these 5.3 s; it is the caller's Escape that closes it.
        world.Seconds(5.3f);
        return (world, mission);
    }

    [Theory]
    [InlineData(GameMode.Normal)]
    [InlineData(GameMode.Zombie)]
    public void Escape_that_closes_the_continue_video_returns_to_play_and_does_not_also_pause(GameMode mode)
    {
        var (world, mission) = PaidContinueOnScreen(mode);
        // The world arrives inside a tuple, so it is handed to a using variable here to be
        // disposed even when an assertion fails.
        using var _ = world;
        ScreenInput.Tap(world.Host, Key.Escape);
        Assert.False(PlatformOverlay.Current.Screens.Any(s => s.BlocksInput));
        Assert.True(world.RunUntil(() => mission.Playing, 1f));
        // Play has already returned once; the extra half second would reveal a pause opened late
        // by the same press.
        world.Seconds(0.5f);
        Assert.True(mission.Playing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Pause.SceneObject.ActiveSelf);
        Assert.True(mission.playerController!.IsAlive);
    }

    [Fact]
    public void Escape_on_the_pause_panel_resumes_and_the_same_press_opens_nothing_again()
    {
        using var world = new MissionWorld();
        world.WithoutEnemies();
        world.World.Seconds(1.5f);
        ScreenInput.Tap(world.Host, Key.Escape);
        Assert.True(Pause.SceneObject.ActiveSelf);
        ScreenInput.Tap(world.Host, Key.Escape);
        world.World.Seconds(0.3f);
        Assert.False(Pause.SceneObject.ActiveSelf);
        Assert.Equal(GameState.PLAYING, world.Mission.GameState);
        Assert.Equal(1f, Time.TimeScale);
    }
}

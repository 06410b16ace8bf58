/*
 * Drives the options panel from a paused mission, through real key taps and clicks on named
 * buttons. Paused builds the world and pauses it, Open swaps the pause panel for the options, and
 * each test then leaves by one of the exits: continue, replay, home or exit. The panels are looked
 * up in the scene on each use, so a lookup finds what the active scene holds at that moment.
 */
using Farshot.Engine;
using Farshot.Game.Content.Levels;
using Farshot.Game.Content.Screens;
using Farshot.Game.Tests.Startup;
using XQFramework.Framework.UI;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Missions;

public class MissionOptionsTests
{
    /// <summary>
    /// Hands the running world to the caller, who must dispose it. If a step fails before that, the
    /// catch disposes it here, since no using statement holds it yet.
    /// </summary>
    private static MissionWorld Paused()
    {
        var world = new MissionWorld();
        try
        {
            world.WithoutEnemies();
            world.Host.Frames(1);
            world.World.Seconds(1.5f);
            ScreenInput.Tap(world.Host, Key.Escape);
            Assert.Equal(GameState.PAUSED, world.Mission.GameState);
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Inactive objects are included because the panel is still asked about while it is hidden, as
    /// after the options have replaced it.
    /// </summary>
    private static UIPause Pause => SceneObject.FindObjectOfType<UIPause>(includeInactive: true)!;

    private static UIOptions Options => SceneObject.FindObjectOfType<UIOptions>(includeInactive: true)!;

    /// <summary>Opens the options from the paused mission, by the panel's gear or by its key, and waits for them to come in.</summary>
    private static UIOptions Open(MissionWorld world, bool byKey)
    {
        if (byKey) ScreenInput.Tap(world.Host, MissionOptionsView.OpenKey);
        else ScreenInput.Click(world.Host, Pause.Transform, "Options");
        var options = Options;
        Assert.True(options.SceneObject.ActiveSelf);
        Assert.False(Pause.SceneObject.ActiveSelf);
        // The switch of panels is immediate, but the fade is not: the caller checks for full alpha
        // after these frames.
        world.Host.Frames(20);
        return options;
    }

    /// <summary>
    /// One flag picks both ways in and out: false uses the gear and the Continue button, true uses
    /// the two keys.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_options_open_over_the_paused_mission_and_continue_or_escape_lets_it_run_with_what_they_show(bool escape)
    {
        using var world = Paused();
        var options = Open(world, byKey: escape);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(GameState.PAUSED, world.Mission.GameState);
        Assert.Equal(1f, options.GetComponent<CanvasGroup>()!.Alpha, 2);
        Assert.True(App.AudioEnabled);

        options._togAudio!.IsOn = false;
        // The toggle alone changes nothing; the setting is applied on continuing, so audio is
        // still on here and off after the next step.
        Assert.True(App.AudioEnabled);
        if (escape) ScreenInput.Tap(world.Host, MissionOptionsView.ContinueKey);
        else ScreenInput.Click(world.Host, options.Transform, "Continue");

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameState.PLAYING, world.Mission.GameState);
        Assert.False(App.AudioEnabled);
        // Play resumes at once, while the options panel needs this time to go inactive.
        world.World.Seconds(0.5f);
        Assert.False(options.SceneObject.ActiveSelf);
        Assert.False(Pause.SceneObject.ActiveSelf);
        Assert.True(world.Mission.Playing);
    }

    [Fact]
    public void Replay_in_the_options_loads_the_same_level_again()
    {
        using var world = Paused();
        var region = world.Region;
        var level = region.SelecetdLevel;
        var options = Open(world, byKey: false);

        ScreenInput.Click(world.Host, options.Transform, "Replay");

        Assert.Equal(1f, Time.TimeScale);
        // The region's scene is already active before the replay, so the loading scene must be
        // seen first; otherwise the next wait could be met by the old mission.
        Assert.True(world.World.RunUntil(() => GameWorld.ActiveScene == SceneNames.Loading, maxSeconds: 2f));
        Assert.True(world.World.RunUntil(() => GameWorld.ActiveScene == region.SceneName && !world.App.IsLoadingScene, maxSeconds: 10f));
        Assert.Equal(level, region.SelecetdLevel);
        // A different manager instance proves that the scene was rebuilt and not just resumed.
        Assert.NotSame(world.Mission, GameManager.Instance);
    }

    [Fact]
    public void Home_in_the_options_opens_the_campaign_map_and_exit_asks_the_application_to_quit()
    {
        // Home leaves the mission scene, so Exit needs a second world, built after the first is
        // disposed.
        using (var world = Paused())
        {
            ScreenInput.Click(world.Host, Open(world, byKey: true).Transform, "Home");
            Assert.True(world.World.RunUntil(() => GameWorld.ActiveScene == SceneNames.Menu && !world.App.IsLoadingScene, maxSeconds: 5f));
            Assert.Equal(UIScreenType.Map, UIControl.StartupScreen);
        }
        using (var world = Paused())
        {
            ScreenInput.Click(world.Host, Open(world, byKey: true).Transform, "Exit");
            Assert.True(Farshot.Engine.Application.IsQuitRequested);
        }
    }
}

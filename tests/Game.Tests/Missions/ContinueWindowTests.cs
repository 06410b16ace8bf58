/*
 * The offer to continue after the player's death is played through in a real mission: left to run
 * out, accepted with the video watched or closed early, and not made at all when no video is
 * ready. Fallen brings a mission to the moment the offer appears, and the tests then drive the
 * window by time or by clicks and read the outcome from the mission's state and substate.
 */
using Farshot.Engine;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Missions;

public class ContinueWindowTests
{
    /// <summary>A mission in play whose player has just fallen, with a rewarded video ready.</summary>
    private static MissionWorld Fallen()
    {
        var world = new MissionWorld();
        world.WithoutEnemies();
        world.Host.Frames(1);
        // The video has to be ready before the player dies, since a death without one ends the
        // mission with no offer.
        Assert.True(world.World.RunUntil(() => App.Ads!.CanShowIncentivizedVideo, maxSeconds: 5f));
        world.Mission.playerController!.Health!.TakeDamage(1000, null);
        world.Host.Frames(2);
        // The caller owns the returned world and must dispose of it.
        return world;
    }

    /// <summary>
    /// The window is looked up afresh on each use, inactive objects included, so a test can still
    /// ask a hidden window whether it is showing.
    /// </summary>
    private static UIContinueScreen Window => SceneObject.FindObjectOfType<UIContinueScreen>(includeInactive: true)!;

    [Fact]
    public void Left_alone_the_window_counts_five_seconds_of_play_down_and_the_mission_is_lost()
    {
        using var world = Fallen();
        Assert.Equal(GameState.PAUSED, world.Mission.GameState);
        // The mission is paused by its state alone. Time keeps its normal scale, and the countdown
        // below advances with it.
        Assert.Equal(1f, Time.TimeScale);
        var shown = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // The text is read before each second passes, so the first reading is "5" and the
            // last, after four seconds, is "1".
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

        // A second lethal hit in the same mission must end it directly, although the first one led
        // to an offer.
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
        // One frame after the start no video has loaded yet. Waiting longer here could let one
        // load and turn this into the case with an offer.
        Assert.False(App.Ads!.CanShowIncentivizedVideo);
        world.Mission.playerController!.Health!.TakeDamage(1000, null);
        world.Host.Frames(2);
        Assert.Equal(GameState.COMPLETED, world.Mission.GameState);
        Assert.False(Window.Showing);
    }
}

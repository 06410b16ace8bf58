/*
 * Runs whole missions through the GameManager and checks their rules: level setup, spawning,
 * winning, losing, rewards, the player's death and the advert after the result. The first frame
 * after a world is built sets up the level and starts play, so tuning fields are changed and event
 * handlers attached before it. Later steps advance simulated time by fixed amounts, often just
 * short of and just past a delay, to pin down when something happens.
 */
using Farshot.Engine;
using Farshot.Game.Tests.Startup;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Missions;

public class MissionTests
{
    /// <summary>
    /// Time is 300 seconds plus 30 per enemy: 5 enemies give 300 + 150 = 450. Level 1 has 5
    /// enemies, while the later rows have the level plus 6, so level 10 has 16. Health rises
    /// unevenly, by 2 from level 1 to 2 and by 1 to level 3.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 450, 54)]
    [InlineData(2, 8, 540, 56)]
    [InlineData(3, 9, 570, 57)]
    [InlineData(8, 14, 720, 65)]
    [InlineData(10, 16, 780, 68)]
    [InlineData(50, 56, 1980, 116)]
    public void Enemy_count_time_limit_and_enemy_health_follow_the_level_number(int level, int enemies, int seconds, int health)
    {
        Assert.Equal(enemies, GameManager.EnemiesOf(level, 5));
        Assert.Equal(seconds, GameManager.TimeOf(enemies, 300, 30));
        Assert.Equal(health, GameManager.HealthOf(level, 50, 5));
    }

    [Fact]
    public void The_first_frame_sets_up_the_selected_level_places_the_player_and_starts_play()
    {
        // The selection counts from zero and the mission from one, so selecting 1 plays level 2
        // with 8 enemies and 540 seconds.
        using var world = new MissionWorld(level: 1);
        var states = new List<GameState>();
        var enemyEvents = new List<(int, int)>();
        // Attached before the first frame, which raises both events; a later handler would miss
        // them.
        world.Mission.OnGameStateChanged += states.Add;
        world.Mission.OnEnemyDie += (k, t) => enemyEvents.Add((k, t));
        Assert.Equal(GameState.INIT, world.Mission.GameState);
        Assert.False(world.Mission.Playing);

        world.Host.Frames(1);

        Assert.Equal(2, world.Mission.CurrentLevel);
        Assert.Equal(8, world.Mission.TotalEnemiesCount);
        Assert.Equal(540, world.Mission.TimeLeft);
        Assert.Equal(56f, world.Mission.EnemyHealth);
        Assert.Equal(new[] { GameState.PLAYING }, states);
        // The setup itself reports the tally once, with no kills out of 8, before anyone has died.
        Assert.Equal(new[] { (0, 8) }, enemyEvents);
        Assert.True(world.Mission.Playing);
        // Level 2 of two spots: the player on spot 0, the spot objects removed.
        Assert.Equal(-6f, world.Mission.playerController!.Transform.Position.Z, 1);
        Assert.Null(SceneObject.Find("Player Spot"));
        // The weapon is compared after this wait, as it is not taken to be in hand on the first
        // frame.
        world.World.Seconds(1.5f);
        var weapon = world.Mission.SelectedWeapon!.Weapon!;
        Assert.Equal(weapon.GetID(), world.Mission.playerController.Invertory!.GetActiveWeaponID()!.GetID());
    }

    [Fact]
    public void A_selected_level_of_minus_one_plays_the_current_level_and_writes_it_into_the_selection()
    {
        using var world = new MissionWorld(level: -1);
        world.Host.Frames(1);
        // The region's level counts from zero, hence the plus one; the selection written back
        // stays zero-based.
        Assert.Equal(world.Region.CurrentLevel + 1, world.Mission.CurrentLevel);
        Assert.Equal(world.Region.CurrentLevel, world.Region.SelecetdLevel);
    }

    [Fact]
    public void The_mercenary_comes_after_a_second_and_enemies_after_two_never_more_than_three_at_once()
    {
        using var world = new MissionWorld();
        world.Host.Frames(1);
        // The checks at 0.8 and 1.5 seconds enclose the mercenary's arrival, and the second also
        // shows that no enemy has come yet.
        world.World.Seconds(0.8f);
        Assert.Equal(0, world.Mission.CurrentTeamMateAlive);
        world.World.Seconds(0.7f);
        Assert.Equal(1, world.Mission.CurrentTeamMateAlive);
        Assert.Equal(0, world.Mission.SpwanedEnemiesCount);
        Assert.True(world.World.RunUntil(() => world.Mission.SpwanedEnemiesCount == 1, maxSeconds: 3f));
        // Still one enemy after this wait, so the next spawn comes more than 2.5 seconds after the
        // first.
        world.World.Seconds(2.5f);
        Assert.Equal(1, world.Mission.SpwanedEnemiesCount);
        // The mercenary fights them, so kills may come between spawns; never more than three stand at once.
        for (var i = 0; i < 50; i++)
        {
            world.World.Seconds(0.2f);
            Assert.InRange(world.Mission.AliveEnemiesCount, 0, 3);
        }
        Assert.True(world.Mission.SpwanedEnemiesCount >= 3);
        // Every enemy starts at the level's health (54 at level 1), whatever its own tuning.
        Assert.All(SceneObject.FindObjectsOfType<Farshot.Platform.SoldierAI.SoldierAgent>()
            .Where(a => a.Faction == Farshot.Platform.SoldierAI.Faction.Enemy && a.IsAlive), a => Assert.InRange(a.Health.Health, 0.01f, 54f));
    }

    [Fact]
    public void Killing_every_enemy_wins_pays_the_reward_once_advances_the_region_and_opens_the_result_screen_after_two_seconds()
    {
        using var world = new MissionWorld();
        // Fast spawning with room for the level's five enemies at once lets the mission be won
        // within the 20 seconds allowed below.
        world.Mission._spwanInterval = 0.1f;
        world.Mission._maxAliveEnmies = 5;
        var coins = App.User!.SoftCurrency;
        var kills = App.User.EnemyKilled;
        var headshots = new List<int>();
        world.Mission.OnHeadshot += () => headshots.Add(1);
        world.Host.Frames(1);
        var levelBefore = world.Region.CurrentLevel;

        var first = true;
        // This condition also acts: on each check it kills whoever is alive, until the mission
        // reports its end. The first enemy is handled apart so that exactly one kill is a
        // headshot.
        Assert.True(world.World.RunUntil(() =>
        {
            if (world.Mission.AliveEnemiesCount > 0 && first)
            {
                var agent = SceneObject.FindObjectsOfType<Farshot.Platform.SoldierAI.SoldierAgent>()
                    .First(a => a.Faction == Farshot.Platform.SoldierAI.Faction.Enemy && a.IsAlive);
                // Must be set before the damage, because the killing blow is what gets counted as
                // a headshot.
                agent.Health.Headshot = true;
                agent.Health.Damage(10000f);
                first = false;
            }
            else world.KillAlive();
            return world.Mission.GameState == GameState.COMPLETED;
        }, maxSeconds: 20f));

        Assert.Equal(GameSubState.GAMECOMPLETED, world.Mission.GameSubState);
        Assert.True(world.Mission.IsMissionSuccess);
        Assert.Equal(5, world.Mission.Killed);
        Assert.Equal(1, world.Mission.Headshot);
        Assert.Single(headshots);
        // Five kills at 200, one headshot at 50 and 2 for each second left. With 440 seconds left
        // that is 1000 + 50 + 880 = 1930.
        var expected = 5 * 200 + 50 + world.Mission.TimeLeft * 2;
        Assert.Equal(expected, world.Mission.Reward);
        Assert.Equal(coins + expected, App.User.SoftCurrency);
        Assert.Equal(kills + 5, App.User.EnemyKilled);
        Assert.Equal(levelBefore + 1, world.Region.CurrentLevel);
        Assert.False(world.Mission.Playing);

        // Another ending reported changes nothing: the outcome stands and nothing more is paid.
        world.Mission.GameOver();
        Assert.Equal(GameSubState.GAMECOMPLETED, world.Mission.GameSubState);
        Assert.Equal(coins + expected, App.User.SoftCurrency);

        var result = world.Result;
        // 1.9 seconds is just short of the two-second delay, and 0.3 more passes it.
        world.World.Seconds(1.9f);
        Assert.False(result.Showing);
        world.World.Seconds(0.3f);
        Assert.True(result.Showing);
        Assert.True(result.Transform.FindDeep("Won")!.SceneObject.ActiveInHierarchy);
        Assert.False(result.Transform.FindDeep("Lost")!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Running_out_of_time_loses_without_a_time_reward_and_the_countdown_steps_once_a_second()
    {
        using var world = new MissionWorld();
        world.WithoutEnemies();
        // A limit of 3 + 0 seconds, set before the first frame reads it.
        world.Mission._timeBase = 3;
        world.Mission._timePerEnemy = 0;
        var ticks = new List<int>();
        world.Mission.OnTimeCounterDown += ticks.Add;
        var coins = App.User!.SoftCurrency;
        var level = world.Region.CurrentLevel;
        world.Host.Frames(1);

        // Slightly over a second, so one step from 3 to 2 has happened and the second has not.
        world.World.Seconds(1.05f);
        Assert.Equal(new[] { 2 }, ticks);
        world.World.Seconds(2.5f);

        Assert.Equal(new[] { 2, 1, 0 }, ticks);
        Assert.Equal(GameState.COMPLETED, world.Mission.GameState);
        Assert.Equal(GameSubState.TIMEOUT, world.Mission.GameSubState);
        Assert.Equal(0, world.Mission.TimeLeftReward);
        // With no kills and no time reward a loss pays nothing, and the region stays at its level.
        Assert.Equal(coins, App.User.SoftCurrency);
        Assert.Equal(level, world.Region.CurrentLevel);
        Assert.True(world.World.Logs.Contains(LogLevel.Info, "Time Out"));
        world.World.Seconds(2.2f);
        Assert.True(world.Result.Showing);
        Assert.True(world.Result.Transform.FindDeep("Lost")!.SceneObject.ActiveInHierarchy);
        Assert.False(world.Result.Transform.FindDeep("Time Left")!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Picked_coins_pay_a_hundred_each_and_the_end_delay_runs_in_real_time_while_time_stands_still()
    {
        using var world = new MissionWorld();
        world.WithoutEnemies();
        world.Mission._timeBase = 1;
        world.Mission._timePerEnemy = 0;
        var coins = App.User!.SoftCurrency;
        world.Host.Frames(1);
        // Five coins at 100 make the 500 expected below, paid although the mission ends by running
        // out of time.
        Assert.True(world.Mission.AddPickedCoin(5));
        Assert.True(world.World.RunUntil(() => world.Mission.GameState == GameState.COMPLETED, maxSeconds: 3f));

        Assert.Equal(500, world.Mission.Reward);
        Assert.Equal(coins + 500, App.User.SoftCurrency);
        // With the time scale at zero a delay in game time would never end, so the result
        // appearing between 1.8 and 2.2 seconds proves that real time is used.
        Time.TimeScale = 0f;
        world.World.Seconds(1.8f);
        Assert.False(world.Result.Showing);
        world.World.Seconds(0.4f);
        Assert.True(world.Result.Showing);
    }

    [Fact]
    public void The_players_death_ends_the_mission_and_Playing_gates_the_players_movement()
    {
        using var world = new MissionWorld();
        world.WithoutEnemies();
        world.Host.Frames(1);
        var player = world.Mission.playerController!;
        world.World.Seconds(0.5f);

        var before = player.Transform.Position;
        // Movement is shown to work first, so that standing still at the end means something.
        world.Host.Input.SetKey(Key.W, true);
        world.World.Seconds(0.5f);
        world.Host.Input.SetKey(Key.W, false);
        Assert.True(Vector3Distance(before, player.Transform.Position) > 0.5f);

        player.Health!.TakeDamage(1000, null);
        world.Host.Frames(2);
        // A continue is offered while a video is ready; left alone, it runs out and the mission is lost.
        Assert.Equal(GameState.PAUSED, world.Mission.GameState);
        Assert.True(world.World.RunUntil(() => world.Mission.GameState == GameState.COMPLETED, maxSeconds: 6f));
        Assert.Equal(GameSubState.GAMEOVER, world.Mission.GameSubState);
        Assert.False(world.Mission.Playing);
        Assert.False(world.Mission.CanShowCrosshair);

        // Revives the player after the mission is over. Without this, a dead player would stand
        // still anyway and the last check would not show that Playing is what stops him.
        world.Mission.playerController!.Relive();
        world.World.Seconds(0.3f);
        before = player.Transform.Position;
        world.Host.Input.SetKey(Key.W, true);
        world.World.Seconds(0.5f);
        Assert.True(Vector3Distance(before, player.Transform.Position) < 0.05f);
    }

    /// <summary>
    /// Distance on the ground: heights are set to zero, so falling or settling does not count as
    /// walking. From (0, 0, 0) to (3, 5, 4) it is 5.
    /// </summary>
    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        System.Numerics.Vector3.Distance(new(a.X, 0f, a.Z), new(b.X, 0f, b.Z));

    /// <summary>
    /// The advert is expected in the first case alone; a press or a loss of focus is each enough to
    /// prevent it.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void From_the_seventh_level_an_interstitial_follows_the_tally_unless_the_player_pressed_or_looked_away_first(bool pressed, bool lostFocus)
    {
        using var world = new MissionWorld(level: 7);
        world.WithoutEnemies();
        var ads = world.App.AdsController;
        // The advert must be loaded before the mission ends, or its absence later could merely
        // mean that it was not ready.
        Assert.True(world.World.RunUntil(() => ads.Interstitials.Count == 1 && ads.Interstitials[0].IsReady()));
        world.Mission.GameOver();
        var result = world.Result;
        Assert.True(world.World.RunUntil(() => result.Showing, maxSeconds: 3f));
        var network = Farshot.Platform.AdNetwork.SimulatedAdNetwork.Current;
        if (pressed)
        {
            // The double-reward video, closed at once with the back key.
            result.OnDoubleClicked();
            ScreenInput.Tap(world.Host, Key.Escape);
            Assert.False(network.IsShowing);
        }
        if (lostFocus)
        {
            world.Host.Runtime.SetFocus(false);
            // One frame between losing and regaining focus lets the game notice the loss.
            world.Host.Frames(1);
            world.Host.Runtime.SetFocus(true);
        }
        Assert.True(world.World.RunUntil(() => result.SettlementCompleted, maxSeconds: 3f));
        // Nothing may show at the moment the tally completes; the advert comes within the 1.2
        // seconds that follow. In the pressed case this also confirms that the earlier video is
        // gone.
        Assert.False(network.IsShowing);
        world.World.Seconds(1.2f);
        Assert.Equal(!pressed && !lostFocus, network.IsShowing);
        Assert.True(result._buttons!.ActiveSelf);
    }
}

/*
 * Checks GameScene's control of play: the start, the pause, winning, losing, the paid continue and
 * what each does to enemies and listeners. Most tests build a ZombieArena, swap in a
 * RecordingScreens where a window matters, call the scene's own entry points and then read
 * PlayingState. The outcome often depends on which event comes first, so the order of calls inside
 * a test is part of what it checks. Enemy states are shared static objects, which is why they are
 * compared by reference.
 */
using System.Numerics;
using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class ZombieControllerTests
{
    private static readonly Vector3 Ahead = new(0f, 0f, 16f);

    private static void Kill(Enemy enemy, E_BONE bone = E_BONE.Pelvis) =>
        enemy.OnHit(new DamageProperty(10000f), WeaponType.AssaultRifle, enemy.EnemyTransform!.Position, bone);

    /// <summary>
    /// Call this before the step that opens a window, since the scene talks to whatever
    /// gameUIControl holds at that moment.
    /// </summary>
    private static RecordingScreens Screens(ZombieArena arena)
    {
        var screens = new SceneObject("Screens").AddComponent<RecordingScreens>();
        arena.Scene.gameUIControl = screens;
        return screens;
    }

    [Theory]
    [InlineData(PlayingState.GamePlaying, GameState.PLAYING)]
    [InlineData(PlayingState.GameWin, GameState.COMPLETED)]
    [InlineData(PlayingState.GameLose, GameState.COMPLETED)]
    [InlineData(PlayingState.GameQuit, GameState.COMPLETED)]
    [InlineData(PlayingState.Changing, GameState.INIT)]
    [InlineData(PlayingState.GamePause, GameState.PAUSED)]
    [InlineData(PlayingState.GamePlot, GameState.INIT)]
    [InlineData(PlayingState.WaitForEnd, GameState.COMPLETED)]
    public void Each_playing_state_raises_its_game_state_every_time_it_is_written(PlayingState playing, GameState raised)
    {
        using var arena = new ZombieArena();
        var states = new List<GameState>();
        arena.Scene.OnGameStateChanged += states.Add;
        arena.Scene.PlayingState = playing;
        // The second write stores the same value on purpose: a setter that raised the event only
        // on a change would fail here.
        arena.Scene.PlayingState = playing;
        Assert.Equal(new[] { raised, raised }, states);
        Assert.Equal(playing == PlayingState.GamePlaying, arena.Scene.Playing);
        Assert.Equal(playing == PlayingState.GameWin, arena.Scene.IsMissionSuccess);
    }

    [Fact]
    public void Play_starts_a_second_after_set_up_with_the_player_armed_and_the_time_counted_once_a_second()
    {
        // The arena is left unstarted so that the listeners are attached before play begins and
        // miss nothing.
        using var arena = new ZombieArena(start: false);
        var states = new List<GameState>();
        var seconds = new List<int>();
        arena.Scene.OnGameStateChanged += states.Add;
        arena.Scene.OnTimeCounterDown += seconds.Add;
        arena.Seconds(0.9f);
        Assert.False(arena.Scene.Playing);
        Assert.False(arena.Scene.StartLogic);

        arena.Seconds(0.2f);
        Assert.True(arena.Scene.Playing && arena.Scene.StartLogic);
        Assert.Equal(new[] { GameState.PLAYING }, states);
        // Set-up is now 1.1 s old and play about 0.1 s, so this brings play to about 3.15 s: three
        // whole seconds are reported and a fourth is not yet due.
        arena.Seconds(3.05f);

        Assert.Equal(new[] { 1, 2, 3 }, seconds);
        Assert.Equal(arena.Scene.SelectedWeapon!.Weapon!.GetID(), arena.Player.Invertory!.GetActiveWeaponID()!.GetID());
    }

    [Fact]
    public void A_level_without_its_player_reports_it_once_and_waits_instead_of_starting()
    {
        using var world = new ZombieWorld();
        var level = new SceneObject("Level");
        var scene = level.AddComponent<GameScene>();
        // Four seconds is well past the usual one-second start, and the single log entry below
        // shows that the error is not repeated while the scene waits.
        world.Host.Seconds(4f);
        Assert.False(scene.StartLogic);
        Assert.Equal(PlayingState.Changing, scene.PlayingState);
        Assert.Single(world.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("The zombie level cannot start: no object tagged \"Player\"", StringComparison.Ordinal));
    }

    [Fact]
    public void When_every_wave_is_cleared_the_level_is_won_once_and_a_later_death_changes_nothing()
    {
        using var arena = new ZombieArena();
        var screens = Screens(arena);
        var chaser = arena.Spawn(E_EnemyType.E_MAN1, Ahead);
        var states = new List<GameState>();
        arena.Scene.OnGameStateChanged += states.Add;

        arena.Scene.OnWaveAllEnemyDie();
        // The loss comes in the same frame as the win, before any update runs, so the first result
        // has to hold by itself.
        arena.Scene.GameOver();
        arena.Host.Frames(1);

        Assert.Equal(PlayingState.GameWin, arena.Scene.PlayingState);
        Assert.True(arena.Scene.IsMissionSuccess);
        Assert.Equal(new[] { GameState.COMPLETED }, states);
        Assert.Same(Enemy.FORCE_IDLE, chaser.GetState());
        Assert.True(arena.Scene.GameCompleteSequenceStarted);
        // 150 frames of 1/60 s make 2.5 s, time for the end sequence to open its screen, and the
        // count shows that it opens only once.
        arena.Host.Runtime.RunFrames(150, 1f / 60f);
        Assert.Equal(1, screens.EndScreens);
    }

    [Fact]
    public void The_last_kill_is_counted_before_the_death_callback_can_end_the_level()
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_WOMAN1, Ahead);
        // Starting at -1 tells a callback that never ran from one that ran before the kill was
        // counted, which would leave 0.
        var killedWhenEnded = -1;
        enemy.SetDieCallBack(_ =>
        {
            killedWhenEnded = arena.Scene.Killed;
            arena.Scene.OnWaveAllEnemyDie();
        });

        Kill(enemy, E_BONE.Head);

        Assert.Equal(1, killedWhenEnded);
        Assert.Equal(PlayingState.GameWin, arena.Scene.PlayingState);
        Assert.Equal(200 + 50, arena.Scene.Reward);
    }

    [Fact]
    public void The_player_dying_without_a_continue_loses_the_level_and_stops_the_enemies()
    {
        using var arena = new ZombieArena();
        var chaser = arena.Spawn(E_EnemyType.E_FAT2, Ahead);
        arena.Player.Health!.SetHealth(0);
        arena.Host.Frames(2);
        Assert.Equal(PlayingState.GameLose, arena.Scene.PlayingState);
        Assert.Same(Enemy.FORCE_IDLE, chaser.GetState());
        // A wave cleared after the loss must not turn it into a win.
        arena.Scene.OnWaveAllEnemyDie();
        Assert.Equal(PlayingState.GameLose, arena.Scene.PlayingState);
    }

    [Fact]
    public void A_scene_that_cannot_open_the_continue_window_ends_the_level_as_lost()
    {
        using var arena = new ZombieArena();
        // The recorder now answers false, and the scene has to take that as a loss at once,
        // because no window exists that could ever report back.
        Screens(arena).HasContinueWindow = false;
        arena.Scene.ShowGameContinue();
        Assert.Equal(PlayingState.GameLose, arena.Scene.PlayingState);
    }

    [Theory]
    [InlineData(true, false, PlayingState.GamePlaying)]
    [InlineData(false, false, PlayingState.GameLose)]
    [InlineData(true, true, PlayingState.GameWin)]
    [InlineData(false, true, PlayingState.GameLose)]
    public void The_continue_video_revives_into_play_or_into_a_win_that_came_meanwhile_and_otherwise_loses(bool rewarded, bool clearedMeanwhile, PlayingState ending)
    {
        using var arena = new ZombieArena();
        var screens = Screens(arena);
        var chaser = arena.Spawn(E_EnemyType.E_MAN2, Ahead);
        arena.Player.Health!.SetHealth(0);
        // Called before another frame runs, since a dead player left to the scene's own update
        // loses the level.
        arena.Scene.ShowGameContinue();
        Assert.Equal(PlayingState.GamePause, arena.Scene.PlayingState);
        Assert.NotNull(screens.ContinueClosed);
        Assert.Same(Enemy.FORCE_IDLE, chaser.GetState());
        // A clear during the pause is remembered and not acted on: the state stays GamePause until
        // the video reports, and only a rewarded one turns it into a win.
        if (clearedMeanwhile) arena.Scene.OnWaveAllEnemyDie();
        Assert.Equal(PlayingState.GamePause, arena.Scene.PlayingState);

        arena.Scene.GameContinueVideoCallback(rewarded);
        arena.Host.Frames(1);

        Assert.Equal(ending, arena.Scene.PlayingState);
        Assert.Equal(rewarded, arena.Player.IsAlive);
        if (ending == PlayingState.GamePlaying) Assert.Same(Enemy.CATCHING_STATE, chaser.GetState());
        // A video that reports after the end turns nothing round.
        arena.Scene.GameContinueVideoCallback(!rewarded);
        if (ending != PlayingState.GamePlaying) Assert.Equal(ending, arena.Scene.PlayingState);
    }

    [Fact]
    public void A_paid_revive_among_the_zombies_is_spared_their_strikes_and_claw_marks_for_a_moment_and_then_they_hurt_again()
    {
        using var arena = new ZombieArena();
        Screens(arena);
        var health = arena.Player.Health!;
        // Three points, each 1.5 units from (0, 0, -7), put the zombies within reach on different
        // sides.
        var ring = new[] { new Vector3(1.5f, 0f, -7f), new Vector3(-1.5f, 0f, -7f), new Vector3(0f, 0f, -8.5f) };
        var enemies = ring.Select(at => arena.Spawn(E_EnemyType.E_TSHIRT, at)).ToList();
        // All three must already be attacking, so that the revive happens in the middle of their
        // swings.
        Assert.True(arena.RunUntil(() => enemies.All(e => e.GetState() == Enemy.ATTACK_STATE), 5f));
        health.SetHealth(0);
        arena.Scene.ShowGameContinue();
        Assert.Equal(PlayingState.GamePause, arena.Scene.PlayingState);

        arena.Scene.GameContinueVideoCallback(true);
        Assert.Equal(PlayingState.GamePlaying, arena.Scene.PlayingState);
        var revived = Time.TimeSinceStart;
        // Claw marks are counted by their log lines. The function reads the log afresh on each
        // call, so a rise between two calls means a new mark.
        int Claws() => arena.Logs.Entries.Count(e => e.Message.StartsWith("boxID:", StringComparison.Ordinal));
        var claws = Claws();
        // The swings go on round the player, who sees no claw mark where none strikes.
        while (Time.TimeSinceStart - revived < Player.ReviveGrace - 0.05f)
        {
            arena.Host.Frames(1);
            Assert.Equal(claws, Claws());
        }
        Assert.True(arena.RunUntil(() => health.GetHealth() < health.GetMaxHealth(), 4f), "the zombies strike again after the grace");
        // If damage had landed during the grace, the wait above would have ended at once, and this
        // time would come out too short.
        Assert.True(Time.TimeSinceStart - revived >= Player.ReviveGrace, $"struck {Time.TimeSinceStart - revived:0.00} s after the revive");
        Assert.True(Claws() > claws, "the strike that hurts leaves its claw mark");
    }

    [Fact]
    public void While_play_is_stopped_no_enemy_strikes_a_swing_finishes_and_then_the_enemy_holds_still()
    {
        using var arena = new ZombieArena();
        Screens(arena);
        var health = arena.Player.Health!;
        var enemy = arena.Spawn(E_EnemyType.E_TSHIRT, new Vector3(1.5f, 0f, -7f));
        Assert.True(arena.RunUntil(() => enemy.GetState() == Enemy.ATTACK_STATE, 3f));
        arena.Player.Health!.SetHealth(0);
        arena.Scene.ShowGameContinue();
        // The player is revived directly while the scene stays paused, so there is full health to
        // lose if a strike still lands.
        arena.Player.Relive();

        // Stopping play does not cut a swing short: the enemy leaves its attack only when the
        // swing ends, so the idle state has to be waited for.
        Assert.True(arena.RunUntil(() => enemy.GetState() == Enemy.FORCE_IDLE, 3f), "the swing ends in the forced idle");
        arena.Seconds(3f);

        Assert.Equal(health.GetMaxHealth(), health.GetHealth());
        Assert.Same(Enemy.FORCE_IDLE, enemy.GetState());
    }

    [Fact]
    public void The_pause_panel_stops_play_until_resumed_and_the_keys_that_opened_it_do_not_open_it_again()
    {
        using var arena = new ZombieArena();
        var screens = Screens(arena);
        var states = new List<GameState>();
        arena.Scene.OnGameStateChanged += states.Add;
        // The key is released for a frame after each press, so all three count as new presses and
        // only the first may open the panel. Frames still run while the time scale is 0.
        for (var press = 0; press < 3; press++)
        {
            arena.Host.Input.SetKey(Key.Escape, true);
            arena.Host.Frames(1);
            arena.Host.Input.SetKey(Key.Escape, false);
            arena.Host.Frames(1);
        }
        Assert.Equal(1, screens.PausesOpened);
        Assert.Equal(0f, arena.Host.Runtime.Time.TimeScale);
        // Not playing: the guns, the view and the enemies all follow the state.
        Assert.False(arena.Scene.Playing);
        Assert.Equal(new[] { GameState.PAUSED }, states);

        // Runs the action that the scene handed to ShowPause, as the panel's button would.
        screens.Resume!();
        Assert.Equal(1f, arena.Host.Runtime.Time.TimeScale);
        Assert.True(arena.Scene.Playing);
        Assert.Equal(new[] { GameState.PAUSED, GameState.PLAYING }, states);
    }

    [Fact]
    public void Eleven_hits_within_the_blood_life_show_blood_for_the_first_ten_only()
    {
        using var arena = new ZombieArena();
        // All eleven are asked for without a frame between them, so none can expire. ToList makes
        // the calls once; a lazy query would show more blood each time it was read.
        var shown = Enumerable.Range(0, 11).Select(i => arena.Scene.ShowHitBlood(new Vector3(i, 1f, 5f), Quaternion.Identity)).ToList();
        Assert.Equal(10, shown.Count(b => b != null));
        Assert.Null(shown[10]);
        // This outlasts the blood's life, so the limit is on how many show at once and not on the
        // total.
        arena.Seconds(1.6f);
        Assert.NotNull(arena.Scene.ShowHitBlood(Vector3.One, Quaternion.Identity));
    }
}

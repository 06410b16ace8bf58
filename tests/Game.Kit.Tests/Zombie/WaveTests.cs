/*
 * Plays hand-built waves, and the level's own, in a running ZombieLevel and checks their order,
 * delays, caps, breaks, counters and handling of bad entries. Wave and Entry create scene objects,
 * so Level takes a function and calls it from the set-up callback instead of taking finished
 * waves. Each test waits for its wave to begin, then moves game time on with RunUntil, Seconds or
 * Frames and looks at the living enemies. The times given to RunUntil are upper limits, not exact
 * moments.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Zombie;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class WaveTests
{
    private static readonly Vector3 Lane = new(0f, 0f, 14f);

    internal static WaveEnemySpawnTrigger Wave(int cap, params WaveEnemySpawnInfo[] entries)
    {
        var o = new SceneObject("Test Wave");
        o.AddComponent<EnemySpawnCollider>();
        var wave = o.AddComponent<WaveEnemySpawnTrigger>();
        wave.infos = entries.ToList();
        wave.maxEnemyInScene = cap;
        return wave;
    }

    /// <summary>
    /// Leaving out the position leaves trans null, which makes the entry depend on the manager's
    /// random points. The delay counts from the entry before, and isBreak holds back the entries
    /// after this one, not this one.
    /// </summary>
    internal static WaveEnemySpawnInfo Entry(E_EnemyType type, float delay, Vector3? at = null, bool isBreak = false)
    {
        Transform? point = null;
        if (at is { } p)
        {
            point = new SceneObject("Entry Point").Transform;
            point.Position = p;
        }
        return new WaveEnemySpawnInfo { type = type, bAction = EnemyBornAction.WALK, delay = delay, trans = point, isBreak = isBreak };
    }

    /// <summary>The level with these waves in place of its own, made once the level's world runs.</summary>
    private static ZombieLevel Level(Func<BaseEnemySpawn[]> waves) =>
        new(areas: false, setWaves: manager => manager.allEnemySpawn = waves().ToList());

    [Fact]
    public void Waves_play_in_order_each_announced_with_its_counter_and_the_level_is_won_after_the_last()
    {
        using var level = Level(() => new BaseEnemySpawn[] { Wave(5, Entry(E_EnemyType.E_MAN1, 0.5f, Lane)), Wave(5, Entry(E_EnemyType.E_MAN2, 0.5f, Lane), Entry(E_EnemyType.E_TSHIRT, 0.5f, Lane)),
            Wave(5, Entry(E_EnemyType.E_WOMAN1, 0.5f, Lane)) });
        var screens = new SceneObject("Screens").AddComponent<RecordingScreens>();
        level.Scene.gameUIControl = screens;
        var changes = new List<(int, int)>();
        var counters = new List<(int, int)>();
        level.Waves.OnWaveIndexChanged += (old, now) => changes.Add((old, now));
        level.Scene.OnEnemyDie += (killed, total) => counters.Add((killed, total));
        var won = 0;
        level.Waves.OnAllEnemyDie += () => won++;

        // The next wave comes only once the present one is dead, so each round waits for the full
        // wave before killing it. The kill in the last round is the one that wins.
        for (var wave = 0; wave < 3; wave++)
        {
            // Only the middle wave has two entries, so the sizes run 1, 2, 1 and add up to the 4
            // kills checked at the end.
            var size = wave == 1 ? 2 : 1;
            Assert.True(level.RunUntil(() => level.Scene.GetEnemies().Count == size, 5f), $"wave {wave} comes");
            Assert.Equal(wave, level.Waves.CurrentWaveIndex);
            level.KillAll();
        }

        // The index starts at -1, before any wave, so the first wave is also reported as a change.
        Assert.Equal(new[] { (-1, 0), (0, 1), (1, 2) }, changes);
        Assert.Equal(new[] { 0, 1, 2 }, screens.Waves);
        // Each wave starts its counter at 0 of its total; the last kill of a wave, counted after the move on,
        // reports the next one's start again.
        Assert.Equal(new[] { (0, 1), (0, 2), (0, 2), (1, 2), (0, 1), (0, 1), (1, 1) }, counters);
        Assert.Equal(1, won);
        Assert.Equal(PlayingState.GameWin, level.Scene.PlayingState);
        // Killed runs on through the whole level, unlike the counter, which starts again with each
        // wave.
        Assert.Equal(4, level.Scene.Killed);
    }

    [Fact]
    public void The_missions_heads_up_display_shows_the_wave_with_its_banner_and_its_kills_over_its_total()
    {
        using var level = new ZombieLevel(areas: false);
        var hub = Assert.IsType<UIGameUIControl>(level.Scene.gameUIControl);
        var hud = hub.hud!;
        // The wave's first may be clawing out of the ground, where shots do not reach it yet.
        Assert.True(level.RunUntil(() => level.Scene.GetEnemies().Values.Any(e => e.GetState() == Enemy.CATCHING_STATE), 10f));
        var first = level.Waves.allEnemySpawn[0].GetComponent<WaveEnemySpawnTrigger>()!;
        Assert.Equal(Localizer.Format("wave.label", 1), hud._levelText!.Text);
        Assert.Equal($"0/{first.infos.Count}", hud._enemyText!.Text);
        var coming = level.Scene.GetEnemies().Values.First(e => e.GetState() == Enemy.CATCHING_STATE);
        coming.OnHit(new DamageProperty(100000f), WeaponType.AssaultRifle, coming.EnemyTransform!.Position, E_BONE.Pelvis);
        Assert.Equal($"1/{first.infos.Count}", hud._enemyText.Text);

        // The second wave is the roof watch, a group: it is announced by the banner like any wave and counts its
        // own members, whoever else is about (the first wave's stragglers here).
        var watch = Assert.IsType<SceneEnemySpawnTrigger>(level.Waves.allEnemySpawn[1]);
        // The banner is switched off by hand, so that finding it active below proves the second
        // wave raised it.
        hub.wavePopup!.SceneObject.SetActive(false);
        // Writing the index starts the second wave while the first is still alive, which leaves
        // the stragglers that the counter must ignore. The index counts from 0 and the label from
        // 1.
        level.Waves.CurrentWaveIndex = 1;
        Assert.Equal(Localizer.Format("wave.label", 2), hud._levelText.Text);
        Assert.True(hub.wavePopup.SceneObject.ActiveSelf);
        Assert.True(level.RunUntil(() => watch.allEnemys.Count == watch.infos.Count, 5f));
        // Without this the counter check would prove little, as it shows that enemies from outside
        // the watch really are present.
        Assert.True(level.Scene.GetEnemies().Count > watch.infos.Count);
        Assert.Equal($"0/{watch.infos.Count}", hud._enemyText.Text);
        var watcher = watch.allEnemys[0];
        watcher.OnHit(new DamageProperty(100000f), WeaponType.AssaultRifle, watcher.EnemyTransform!.Position, E_BONE.Pelvis);
        Assert.DoesNotContain(watcher, level.Scene.GetEnemies().Values);
        Assert.Equal($"1/{watch.infos.Count}", hud._enemyText.Text);
    }

    [Fact]
    public void Entries_come_after_their_own_delays_counted_from_the_one_before()
    {
        // The delays 2, 0 and 5 add up to due times of 2, 2 and 7 seconds.
        using var level = Level(() => new BaseEnemySpawn[] { Wave(10, Entry(E_EnemyType.E_MAN1, 2f, Lane), Entry(E_EnemyType.E_MAN1, 0f, Lane), Entry(E_EnemyType.E_MAN1, 5f, Lane)) });
        // The countdown runs only while the level plays, which it does from a second after the start.
        Assert.True(level.RunUntil(() => level.Waves.CurrentWaveIndex == 0 && level.Scene.Playing, 3f));
        var counts = new List<int>();
        // Sample i is taken at (i + 1) / 2 seconds, so indices 2, 4, 12 and 14 are 1.5, 2.5, 6.5
        // and 7.5 s. Each lies half a second from a due time, so a few frames of slack cannot
        // change the count.
        for (var half = 0; half < 16; half++)
        {
            level.Seconds(0.5f);
            counts.Add(level.Scene.GetEnemies().Count);
        }
        // Half-second samples: none for 2 s, two at once from 2 s, the third from 7 s.
        Assert.Equal(0, counts[2]);
        Assert.Equal(2, counts[4]);
        Assert.Equal(2, counts[12]);
        Assert.Equal(3, counts[14]);
    }

    [Fact]
    public void The_cap_counts_requests_so_a_burst_never_passes_it_and_a_wave_with_a_butcher_ignores_it()
    {
        // All eight entries of the first wave are due at once against a cap of 3, and the
        // butcher's wave has five entries against the same cap.
        using var level = Level(() => new BaseEnemySpawn[] { Wave(3, Enumerable.Range(0, 8).Select(_ => Entry(E_EnemyType.E_WOMAN3, 0f, Lane)).ToArray()), Wave(3, Entry(E_EnemyType.E_BUTCHER, 0f, Lane), Entry(E_EnemyType.E_MAN1, 0f, Lane),
            Entry(E_EnemyType.E_MAN1, 0f, Lane), Entry(E_EnemyType.E_MAN1, 0f, Lane), Entry(E_EnemyType.E_MAN1, 0f, Lane)) });
        Assert.True(level.RunUntil(() => level.Waves.CurrentWaveIndex == 0, 3f));
        for (var frame = 0; frame < 120; frame++)
        {
            // Stepping one frame at a time would show an overshoot that lasts a single frame. The
            // number watched is the manager's count of requests, which can run ahead of the
            // enemies standing in the scene.
            level.Host.Frames(1);
            Assert.InRange(level.Waves.spawnedEnemy, 0, 3);
        }
        Assert.Equal(3, level.Scene.GetEnemies().Count);
        // One death frees one place, so the count has to come back to 3 and not climb past it.
        level.Scene.GetEnemies().Values.First().OnHit(new DamageProperty(1e5f), WeaponType.AssaultRifle, Vector3.Zero, E_BONE.Pelvis);
        level.Seconds(0.5f);
        Assert.Equal(3, level.Scene.GetEnemies().Count);

        // KillAll reaches only the enemies present, and the cap lets the remaining entries in a
        // few at a time, so it takes several rounds to finish the wave.
        while (level.Waves.CurrentWaveIndex == 0)
        {
            level.KillAll();
            level.Seconds(0.2f);
        }
        level.Seconds(1f);
        Assert.Equal(5, level.Scene.GetEnemies().Count);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_level_s_big_waves_keep_to_their_caps_while_nobody_dies_and_go_on_as_they_fall(int index)
    {
        // Assigned inside the set-up callback, which has to run during construction because the
        // wave is read straight afterwards.
        WaveEnemySpawnTrigger wave = null!;
        using var level = new ZombieLevel(areas: false, setWaves: manager =>
        {
            wave = (WaveEnemySpawnTrigger)manager.allEnemySpawn[index];
            // The chosen wave becomes the only one, so it plays at index 0 whatever its place in
            // the level.
            manager.allEnemySpawn = new List<BaseEnemySpawn> { wave };
        });
        // A wave no larger than its cap could never reach the limit, and the checks below would
        // pass without testing it.
        Assert.True(wave.infos.Count > wave.maxEnemyInScene);
        Assert.True(level.RunUntil(() => level.Waves.CurrentWaveIndex == 0, 3f));
        Assert.False(wave.ignorMaxEnemy);
        // Every entry is due long before this; the player, among them, is kept alive.
        var health = level.Player.Health!;
        for (var second = 0; second < 40; second++)
        {
            level.Seconds(1f);
            // Health is refilled every second because a dead player would lose the level and stop
            // the wave.
            health.SetHealth(health.GetMaxHealth());
            Assert.InRange(level.Scene.GetEnemies().Count, 0, wave.maxEnemyInScene);
        }
        Assert.Equal(wave.maxEnemyInScene, level.Scene.GetEnemies().Count);

        // The next entry was due long ago and comes at once (as soon as its template is in); the rest follow after their own delays.
        level.KillAll();
        Assert.True(level.RunUntil(() => level.Scene.GetEnemies().Count == 1, 0.3f));
        // The second batch is either a full cap or whatever is left. With 12 entries and a cap of
        // 8, say, it would be min(8, 12 - 8) = 4.
        Assert.True(level.RunUntil(() => level.Scene.GetEnemies().Count == Math.Min(wave.maxEnemyInScene, wave.infos.Count - wave.maxEnemyInScene), 20f));
    }

    [Fact]
    public void A_break_holds_the_next_entry_until_the_wave_s_enemies_then_alive_are_dead()
    {
        using var level = Level(() => new BaseEnemySpawn[] { Wave(10, Entry(E_EnemyType.E_MAN1, 0.5f, Lane), Entry(E_EnemyType.E_MAN1, 0.1f, Lane, isBreak: true),
            Entry(E_EnemyType.E_MAN2, 1f, Lane)) });
        Assert.True(level.RunUntil(() => level.Scene.GetEnemies().Count == 2, 4f));
        // Three seconds is well past the third entry's delay of 1 s, so only the break can be
        // holding it back.
        level.Seconds(3f);
        Assert.Equal(2, level.Scene.GetEnemies().Count);

        level.KillAll();
        // The held entry's delay starts from the deaths: at 0.8 s it is still to come, and at 1.3
        // s it is there.
        level.Seconds(0.8f);
        Assert.Empty(level.Scene.GetEnemies());
        level.Seconds(0.5f);
        Assert.Equal(E_EnemyType.E_MAN2, Assert.Single(level.Scene.GetEnemies().Values).EnemyType);
    }

    [Fact]
    public void Entries_that_cannot_spawn_are_reported_at_the_start_and_count_as_dead_so_the_wave_still_ends()
    {
        using var level = Level(() => new BaseEnemySpawn[] { Wave(5, Entry((E_EnemyType)77, 0f, Lane), Entry(E_EnemyType.E_MAN1, 0.5f, Lane), Entry(E_EnemyType.E_MAN2, 0.5f)),
            Wave(5), Wave(5, Entry(E_EnemyType.E_TSHIRT, 0.5f, Lane)) });
        // Clearing the random points before the wave begins leaves the E_MAN2 entry with no place
        // at all. Together with type 77 that makes two of the three entries unable to spawn, so a
        // single kill must finish the wave.
        level.Waves.rdmSpawnPoints.Clear();
        Assert.True(level.RunUntil(() => level.Waves.CurrentWaveIndex == 0, 3f));

        Assert.Contains(level.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("77 is no enemy type"));
        Assert.Contains(level.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("an entry of E_MAN2 has no point"));
        Assert.Contains(level.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Wave 1 (Test Wave) has no entries"));
        Assert.True(level.RunUntil(() => level.Scene.GetEnemies().Count == 1, 3f));
        level.KillAll();
        level.Seconds(1.5f);

        // The empty wave was announced and passed: the third wave plays.
        Assert.Equal(2, level.Waves.CurrentWaveIndex);
        Assert.Equal(E_EnemyType.E_TSHIRT, Assert.Single(level.Scene.GetEnemies().Values).EnemyType);
    }

    [Fact]
    public void Random_points_are_each_used_once_before_any_again_within_a_wave()
    {
        // The only entry is due after 5 s, so the wave brings nobody in while the test draws
        // points by hand.
        using var level = Level(() => new BaseEnemySpawn[] { Wave(5, Entry(E_EnemyType.E_MAN1, 5f)) });
        // Three points and six draws make two full rounds. Each round must hold three different
        // points, while the order may differ between them.
        level.Waves.rdmSpawnPoints = level.Waves.rdmSpawnPoints.Take(3).ToList();
        Assert.True(level.RunUntil(() => level.Waves.CurrentWaveIndex == 0, 3f));
        var drawn = Enumerable.Range(0, 6).Select(_ => level.Waves.GetRandomPoint()!).ToList();
        Assert.Equal(3, drawn.Take(3).Distinct().Count());
        Assert.Equal(3, drawn.Skip(3).Distinct().Count());
    }
}

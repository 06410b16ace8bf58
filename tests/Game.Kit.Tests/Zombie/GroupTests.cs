/*
 * Checks enemy groups that spawn together, wait and wake as one, end when all their members are
 * dead, or walk set routes on the roofs. The first tests build a small group in the lane with
 * Group, show it by activating its object, and wait until allEnemys has filled. From there a hit,
 * the player's position or the wave manager drives it. The two roof tests find groups by name
 * among those the level brings and follow their members along patrol points.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Zombie;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class GroupTests
{
    private static readonly Vector3 Lane = new(0f, 0f, 14f);

    /// <summary>A group of waiting members in the lane with a volume around them, bound to the given waves, not shown yet.</summary>
    private static SceneEnemySpawnTrigger Group(int members, params int[] waves)
    {
        var o = new SceneObject("Test Group") { Layer = Layers.IgnoreRaycast };
        // Switched off before the components are added, so the group cannot start before its waves
        // and infos are filled in. A test starts it with SetActive(true).
        o.SetActive(false);
        // Raised by half the volume's height of 3, so the box stands on the lane from Y 0 to 3. It
        // spans X -4 to 4 and Z 11 to 17.
        o.Transform.Position = Lane + new Vector3(0f, 1.5f, 0f);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(8f, 3f, 6f);
        o.AddComponent<EnemySpawnCollider>();
        var group = o.AddComponent<SceneEnemySpawnTrigger>();
        // With no waves given nothing is bound, and the group runs only when a test shows it.
        foreach (var wave in waves) group.bindLevelInfo.Bind(wave);
        group.infos = Enumerable.Range(0, members).Select(i =>
        {
            var at = new SceneObject("Member").Transform;
            // Members stand 2 units apart from X -2 on: three of them are at -2, 0 and 2.
            at.Position = Lane + new Vector3(-2f + i * 2f, 0f, 0f);
            return new SceneEnemySpawnInfo { type = E_EnemyType.E_MAN1, bornAction = EnemyBornAction.WAIT, trans = at, wakeupRadius = 3f };
        }).ToList();
        return group;
    }

    private static void Hit(Enemy enemy, float damage) =>
        enemy.OnHit(new DamageProperty(damage), WeaponType.AssaultRifle, enemy.EnemyTransform!.Position, E_BONE.MiddleSpine);

    [Fact]
    public void A_shown_group_spawns_every_member_waiting_and_one_hit_wakes_them_all()
    {
        using var level = new ZombieLevel(waves: false, areas: false);
        var group = Group(3);
        group.SceneObject.SetActive(true);
        // Members are not counted on at once after activation, so the test steps the level until
        // the list is full.
        Assert.True(level.RunUntil(() => group.allEnemys.Count == 3, 1f));
        level.Seconds(1.5f);
        Assert.All(group.allEnemys, e => Assert.Same(Enemy.WAIT_STATE, e.GetState()));
        Assert.Equal(3, group.EnemyNum);

        Hit(group.allEnemys[1], 10f);

        // No frame runs between the hit and these checks, so the waking must reach the whole group
        // within the OnHit call.
        Assert.True(group.isActived);
        Assert.All(group.allEnemys, e => Assert.Same(Enemy.WAKEUP_STATE, e.GetState()));
        Assert.Equal(3, level.Scene.SceneSpawnedEnemies.Count);
    }

    [Fact]
    public void Only_the_player_wakes_a_group_through_its_volume_an_enemy_walking_in_does_not()
    {
        using var level = new ZombieLevel(waves: false, areas: false);
        var group = Group(2);
        group.SceneObject.SetActive(true);
        Assert.True(level.RunUntil(() => group.allEnemys.Count == 2, 1f));
        level.Seconds(1.5f);
        // A spawner of its own, so the runner is not a member of the group whose volume it
        // crosses.
        var walker = new SceneObject("Walker").AddComponent<BaseEnemySpawn>();
        var start = new SceneObject("Walker Start").Transform;
        start.Position = new Vector3(0f, 0f, 24f);
        Enemy? passer = null;
        // The enemy is handed over through the callback, so passer can still be null for a while
        // and the wait below allows for that.
        walker.CreateEnemyPrefab(start, (int)E_EnemyType.E_BOMBER2, Enemy.CATCHING_STATE, 0, e => passer = e, null, null);
        // The runner goes down the lane, through the volume, toward the player.
        Assert.True(level.RunUntil(() => passer != null && passer.EnemyTransform!.Position.Z < 10f, 12f));
        Assert.False(group.isActived);

        // At (3.5, 0, 16.5) the player is inside the volume but about 4.3 units from the nearest
        // member's place, beyond the wakeupRadius of 3. So the volume has to wake them, not their
        // own range.
        level.PlacePlayer(Lane + new Vector3(3.5f, 0f, 2.5f));
        level.Seconds(0.2f);

        Assert.True(group.isActived);
        Assert.All(group.allEnemys, e => Assert.NotSame(Enemy.WAIT_STATE, e.GetState()));
    }

    [Fact]
    public void A_group_that_overlaps_an_earlier_wave_ends_only_its_own_and_a_cleared_one_is_passed_when_its_turn_comes()
    {
        // Assigned inside the setWaves callback, since the group is built while the level is being
        // set up.
        SceneEnemySpawnTrigger group = null!;
        using var level = new ZombieLevel(areas: false, setWaves: manager =>
        {
            // Two members bound to waves 0 and 1. The group stands second in the list but already
            // appears with the first wave.
            group = Group(2, 0, 1);
            manager.allEnemySpawn = new List<BaseEnemySpawn>
            {
                WaveTests.Wave(5, WaveTests.Entry(E_EnemyType.E_WOMAN2, 0.5f, new Vector3(0f, 0f, 30f))),
                group,
                WaveTests.Wave(5, WaveTests.Entry(E_EnemyType.E_TSHIRT, 0.5f, new Vector3(0f, 0f, 30f))),
            };
        });
        // Three enemies: the two members and the one of the first wave.
        Assert.True(level.RunUntil(() => group.allEnemys.Count == 2 && level.Scene.GetEnemies().Count == 3, 4f));

        foreach (var member in group.allEnemys) Hit(member, 1e5f);
        level.Seconds(0.5f);
        Assert.True(group.Cleared);
        // The first wave's own enemy is still alive, so clearing the group must not move the index
        // on.
        Assert.Equal(0, level.Waves.CurrentWaveIndex);

        level.KillAll();
        level.Seconds(1.5f);

        // The group's wave came with the group already cleared: on to the third.
        Assert.Equal(2, level.Waves.CurrentWaveIndex);
        // Exactly one enemy is left, and its type shows that it came from the third wave.
        Assert.Equal(E_EnemyType.E_TSHIRT, Assert.Single(level.Scene.GetEnemies().Values).EnemyType);
    }

    [Fact]
    public void Shown_again_a_group_adds_its_new_members_to_those_alive_and_ends_once_when_all_are_dead()
    {
        using var level = new ZombieLevel(waves: false, areas: false);
        var group = Group(2);
        var ended = 0;
        group.SetOnAllEnemyDie(() => ended++);
        level.Seconds(1.2f);
        group.SceneObject.SetActive(true);
        Assert.True(level.RunUntil(() => group.allEnemys.Count == 2, 1f));
        // Hiding leaves the two living members in place, and showing spawns the infos again, which
        // makes four.
        group.SceneObject.SetActive(false);
        group.SceneObject.SetActive(true);
        Assert.True(level.RunUntil(() => group.allEnemys.Count == 4, 1f));
        Assert.Equal(4, group.EnemyNum);

        // Woken by the first death, the others die at their next tick.
        foreach (var member in group.allEnemys.Take(3)) Hit(member, 1e5f);
        level.Host.Frames(1);
        // Three of four are dead, so the end must not have been reported yet.
        Assert.Equal(0, ended);
        // Index 3 still finds the last member because the dead stay in allEnemys.
        Hit(group.allEnemys[3], 1e5f);
        level.Host.Frames(1);

        // One end for the whole group, although it was shown twice.
        Assert.Equal(1, ended);
        Assert.Empty(level.Scene.SceneSpawnedEnemies);
    }

    [Fact]
    public void A_member_that_arrives_after_the_group_woke_wakes_a_tenth_of_a_second_later()
    {
        using var level = new ZombieLevel(waves: false, areas: false);
        var group = Group(1);
        // Set before the group is shown, so it counts as woken while it has no members yet.
        group.isActived = true;
        group.SceneObject.SetActive(true);
        Assert.True(level.RunUntil(() => group.allEnemys.Count == 1, 1f));
        var member = group.allEnemys[0];
        Assert.Same(Enemy.WAIT_STATE, member.GetState());
        // Just over the tenth of a second after which a late member wakes.
        level.Seconds(0.12f);
        Assert.Same(Enemy.WAKEUP_STATE, member.GetState());
    }

    [Fact]
    public void A_hit_watcher_on_the_east_roof_raises_the_alarm_and_the_other_watcher_walks_to_its_hideout()
    {
        using var level = new ZombieLevel(waves: false, areas: false);
        // The group is inactive until the next line, so the search must include inactive objects.
        // Single throws if the name is missing or used twice.
        var watch = SceneObject.FindObjectsOfType<SceneEnemySpawnTrigger>(includeInactive: true).Single(g => g.SceneObject.Name == "East Roof Watch");
        watch.SceneObject.SetActive(true);
        Assert.True(level.RunUntil(() => watch.allEnemys.Count == watch.infos.Count, 2f));
        level.Seconds(1.2f);
        // ToList fixes the pair now. Evaluated again after the hit, the filter would lose the
        // watcher that has gone to GOTHIT_STATE.
        var watchers = watch.allEnemys.Where(e => e.GetState() == Enemy.SNIPE_PATROL).ToList();
        Assert.Equal(2, watchers.Count);
        Assert.All(watchers, w => Assert.True(w.PatrolInPath));
        Assert.All(watchers, w => Assert.NotNull(w.EscapePoint));
        var (hit, other) = (watchers[0], watchers[1]);
        // The hideout is the point after EscapePoint, not EscapePoint itself.
        var hideout = other.EscapePoint!.nextPoint!.Position;
        // Pacing its beat, it is nowhere near its hideout.
        Assert.True(Flat(other.EnemyTransform!.Position - hideout) > 2f);

        Hit(hit, 10f);

        Assert.Same(Enemy.GOTHIT_STATE, hit.GetState());
        // No frame has run since the hit, so the alarm must switch the other watcher's route
        // within the call.
        Assert.Same(other.EscapePoint, other.CurrentSnipePatrolPoint);
        Assert.True(level.RunUntil(() => other.Escaped, 15f), "the other watcher reaches its hideout");
        Assert.True(Flat(other.EnemyTransform.Position - hideout) < 0.1f);
        Assert.Same(Enemy.SNIPE_PATROL, other.GetState());
        // It stays there, and the waiting members were not part of the alarm.
        level.Seconds(2f);
        Assert.True(Flat(other.EnemyTransform.Position - hideout) < 0.3f);
        Assert.All(watch.allEnemys.Where(e => !watchers.Contains(e)), e => Assert.Same(Enemy.WAIT_STATE, e.GetState()));
    }

    [Fact]
    public void The_west_roof_patroller_walks_its_round_point_after_point_resting_where_the_round_says()
    {
        using var level = new ZombieLevel(waves: false, areas: false, patrol: true);
        var patrol = SceneObject.FindObjectsOfType<SceneEnemySpawnTrigger>().Single(g => g.SceneObject.Name == "West Roof Patrol");
        Assert.True(level.RunUntil(() => patrol.allEnemys.Count == patrol.infos.Count, 3f));
        var walker = patrol.allEnemys.Single(e => e.PatrolInfo is { patrolInPath: true });
        var round = ZombieLevelGroups.WestRound;
        // It starts at the round's first point, not at a point of its own.
        Assert.True(Flat(walker.EnemyTransform!.Position - round[0].At) < 0.5f);

        var visited = new List<int>();
        // Stops after two visits more than the round has points, enough to see it close and begin
        // again, or after 80 seconds' worth of frames.
        for (var frame = 0; frame < 80 * 60 && visited.Count < round.Length + 2; frame++)
        {
            level.Host.Frames(1);
            var at = walker.EnemyTransform.Position;
            var near = Array.FindIndex(round, p => Flat(at - p.At) < 0.3f);
            // FindIndex gives -1 between points. A point equal to the last one is skipped, so a
            // rest of many frames counts as one visit.
            if (near >= 0 && (visited.Count == 0 || visited[^1] != near)) visited.Add(near);
        }

        Assert.Same(Enemy.PATROL_STATE, walker.GetState());
        // The walker starts at point 0, so leading zeros are dropped: 0, 1, 2, 3, 0, 1 becomes 1,
        // 2, 3, 0, 1.
        Assert.Equal(new[] { 1, 2, 3, 0, 1 }, visited.SkipWhile(i => i == 0).Take(5));
    }

    /// <summary>
    /// Leaves height out, so distances hold whether a point lies at the feet or above the roof.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}

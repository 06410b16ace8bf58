/*
 * Drives enemies through their state machine and checks which state they are in after hits, player
 * moves, clips and waits. Each test builds its own ZombieArena, spawns enemies in a chosen state,
 * then steps the game by frames or seconds, since states advance as the game is stepped. States
 * are compared by reference with the static fields on Enemy, so a test relies on one shared object
 * per state. Where two outcomes end in the same state, the tests count the logged state changes
 * instead.
 */
using System.Numerics;
using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class EnemyStateTests
{
    /// <summary>
    /// The idle test leans on this distance: at Z 20 the enemy must stay idle with a detection
    /// range of 10, until the player is put 8 units from it.
    /// </summary>
    private static readonly Vector3 Far = new(0f, 0f, 20f);

    /// <summary>The states an enemy passes through, frame by frame, each once in a row.</summary>
    private static List<StateKey> Journey(ZombieArena arena, Enemy enemy, float seconds, Func<bool>? until = null)
    {
        // Holds runs, not single frames: states A, A, B, A seen on four frames give A, B, A.
        var keys = new List<StateKey>();
        // Seconds are turned into steps at 60 a second, so 15 seconds allow at most 900 steps
        // before the list is returned as it stands.
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            // Read before the frame is stepped, so the state the enemy was put in is recorded even
            // if the first frame leaves it.
            var key = enemy.GetState()!.Key;
            if (keys.Count == 0 || keys[^1] != key) keys.Add(key);
            // Checked after the key is added, so the state that ends the journey is its last
            // entry.
            if (until?.Invoke() ?? false) break;
            arena.Host.Frames(1);
        }
        return keys;
    }

    /// <summary>
    /// The hit lands where the bone is at this moment, so the enemy needs its body and the named
    /// bone must exist on it.
    /// </summary>
    private static void Hit(Enemy enemy, float damage, E_BONE bone = E_BONE.MiddleSpine) =>
        enemy.OnHit(new DamageProperty(damage), WeaponType.AssaultRifle, enemy.Attr!.Bone(bone)!.Transform.Position, bone);

    // Each row: what the enemy is, the state it is put in, and the states its animations carry it through to the chase.
    [Theory]
    [InlineData(E_EnemyType.E_TSHIRT, StateKey.GOTHIT_STATE, new[] { StateKey.GOTHIT_STATE, StateKey.CATCHING_STATE })]
    [InlineData(E_EnemyType.E_BUTCHER, StateKey.GOTHIT_STATE, new[] { StateKey.GOTHIT_STATE, StateKey.DIZZINESS, StateKey.CATCHING_STATE })]
    [InlineData(E_EnemyType.E_DESPOT, StateKey.GOTHIT_STATE, new[] { StateKey.GOTHIT_STATE, StateKey.DIZZINESS, StateKey.CATCHING_STATE })]
    [InlineData(E_EnemyType.E_MAN2, StateKey.WAKEUP_STATE, new[] { StateKey.WAKEUP_STATE, StateKey.CATCHING_STATE })]
    [InlineData(E_EnemyType.E_WOMAN4, StateKey.COMEOUT_STATE, new[] { StateKey.COMEOUT_STATE, StateKey.CATCHING_STATE })]
    [InlineData(E_EnemyType.E_BOMBER, StateKey.RUSH_START, new[] { StateKey.RUSH_START, StateKey.RUSH_ATTACK, StateKey.RUSH_END, StateKey.CATCHING_STATE })]
    public void Each_animated_state_leads_on_when_its_animation_has_played(E_EnemyType type, StateKey start, StateKey[] path)
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(type, Far);
        // Attribute arguments must be constants, so a row can only name the key, and this maps it
        // to the state object SetState takes. RUSH_START is the fallback arm, so a row with
        // another start key needs an arm of its own.
        var state = start switch
        {
            StateKey.GOTHIT_STATE => Enemy.GOTHIT_STATE,
            StateKey.WAKEUP_STATE => Enemy.WAKEUP_STATE,
            StateKey.COMEOUT_STATE => Enemy.COMEOUT_STATE,
            _ => Enemy.RUSH_START,
        };
        enemy.SetState(state, true);

        // The rush has no clips of its own: its flags are let go once the longest clip would have ended.
        var journey = Journey(arena, enemy, 15f, () => enemy.GetState() == Enemy.CATCHING_STATE);

        // The lists are compared in order, so a skipped, extra or repeated state fails. If the
        // chase is not reached in time, its key is missing at the end and that fails too.
        Assert.Equal(path, journey);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.02f, true)]
    public void A_further_hit_during_the_hurt_reaction_starts_it_again_only_when_a_second_has_passed_since_the_hit_before(float after, bool restarts)
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_MAN1, Far, Enemy.FORCE_IDLE);
        // A slow reaction, so that it still plays a second after its hit.
        enemy.EnemyObject!.GetComponent<Animator>()!.Speed = 0.25f;
        Hit(enemy, 1f);
        Assert.Same(Enemy.GOTHIT_STATE, enemy.GetState());
        arena.Seconds(after);
        Assert.Same(Enemy.GOTHIT_STATE, enemy.GetState());
        // Asked before the second hit, because that hit starts the measured second anew. After 0.5
        // seconds the answer is no, after 1.02 it is yes.
        Assert.Equal(restarts, enemy.CanChangeToGotHitState());

        // Another bone than the first hit's, so HurtBone shows that this hit was registered even
        // when the reaction is not restarted.
        Hit(enemy, 1f, E_BONE.RightElbow);

        // Restarted or not, the enemy is in GOTHIT_STATE, so only the logged change from that
        // state to itself tells the cases apart: one entry after 1.02 seconds, none after 0.5.
        Assert.Equal(restarts ? 1 : 0, arena.Logs.Entries.Count(e => e.Message == "***CHANGE STATE***:GOTHIT_STATE => GOTHIT_STATE"));
        Assert.Same(Enemy.GOTHIT_STATE, enemy.GetState());
        Assert.Equal(E_BONE.RightElbow, enemy.HurtBone);
        // The hit just taken is the one the next measures from.
        Assert.False(enemy.CanChangeToGotHitState());
    }

    [Fact]
    public void An_idle_enemy_chases_the_target_once_it_is_within_the_detection_range()
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_MAN1, Far, Enemy.FORCE_IDLE);
        // Set before IDLE_STATE is entered, so no idle frame looks for the player with the range
        // the enemy was spawned with.
        enemy.detectionRange = 10f;
        enemy.SetState(Enemy.IDLE_STATE, false);
        arena.Seconds(0.5f);
        Assert.Same(Enemy.IDLE_STATE, enemy.GetState());

        // Eight units from the enemy, inside its range of 10.
        arena.PlacePlayer(Far - new Vector3(0f, 0f, 8f));
        arena.Host.Frames(2);

        Assert.Same(Enemy.CATCHING_STATE, enemy.GetState());
    }

    [Fact]
    public void A_chasing_enemy_walks_up_attacks_in_reach_strikes_the_player_and_chases_again_when_the_player_steps_back()
    {
        using var arena = new ZombieArena();
        var health = arena.Player.Health!;
        // Placed off to the side, so that walking toward the player shows as a falling X.
        var enemy = arena.Spawn(E_EnemyType.E_TSHIRT, new Vector3(5f, 0f, -7f));
        var start = enemy.EnemyTransform!.Position;

        Assert.True(arena.RunUntil(() => enemy.GetState() == Enemy.ATTACK_STATE, 6f), "the enemy reaches the player");
        Assert.True(start.X - enemy.EnemyTransform.Position.X > 3f, "it walked toward the player");
        Assert.True(arena.RunUntil(() => health.GetHealth() < 100, 4f), "a swing lands");
        // The damage is cut to a whole number before it is taken off. The run stopped as soon as
        // health fell, so an exact match also means that just one swing has counted.
        Assert.Equal(100 - (int)enemy.AttackDamage, health.GetHealth());

        // A hit during the swing does not stop it.
        Hit(enemy, 10f);
        Assert.Same(Enemy.ATTACK_STATE, enemy.GetState());
        arena.PlacePlayer(new Vector3(0f, 0f, 4f));
        Assert.True(arena.RunUntil(() => enemy.GetState() == Enemy.CATCHING_STATE, 3f));
    }

    [Fact]
    public void A_waiting_enemy_wakes_when_the_player_comes_near_or_when_hit_and_a_head_hit_wakes_it_too()
    {
        using var arena = new ZombieArena();
        var near = arena.Spawn(E_EnemyType.E_WOMAN1, new Vector3(-4f, 0f, 10f), Enemy.WAIT_STATE);
        var shot = arena.Spawn(E_EnemyType.E_WOMAN2, new Vector3(4f, 0f, 10f), Enemy.WAIT_STATE);
        var headshot = arena.Spawn(E_EnemyType.E_WOMAN3, new Vector3(0f, 0f, 16f), Enemy.WAIT_STATE);
        var woken = 0;
        near.SetWakeupCallback(() => woken++);
        near.WakeupRange = 6f;
        // A second without a change shows that the player's starting place wakes none of the
        // three, so what follows must be the cause.
        arena.Seconds(1f);
        Assert.All(new[] { near, shot, headshot }, e => Assert.Same(Enemy.WAIT_STATE, e.GetState()));

        // Five units from the first enemy, inside its range of 6. The other two are about 9.4 and
        // 11.7 units away and are hit in the same step.
        arena.PlacePlayer(new Vector3(-4f, 0f, 5f));
        Hit(shot, 10f);
        Hit(headshot, 10f, E_BONE.Head);
        arena.Host.Frames(1);

        Assert.All(new[] { near, shot, headshot }, e => Assert.Same(Enemy.WAKEUP_STATE, e.GetState()));
        // The callback was set on the near enemy alone, and it must run once for the one waking.
        Assert.Equal(1, woken);
        Assert.True(arena.RunUntil(() => near.GetState() == Enemy.CATCHING_STATE, 3f));
    }

    [Fact]
    public void A_patrolling_enemy_wanders_near_its_centre_and_chases_when_the_player_comes_within_its_wake_range()
    {
        using var arena = new ZombieArena();
        var patrol = new EnemyPatrolInfo { patrolRadius = 4f };
        var centre = new Vector3(6f, 0f, 18f);
        var point = new SceneObject("Patrol");
        point.Transform.Position = centre;
        var enemy = arena.Spawn(E_EnemyType.E_MAN2, centre, Enemy.FORCE_IDLE);
        enemy.SetPatrolInfo(patrol);
        enemy.WakeupRange = 5f;
        enemy.SetState(Enemy.PATROL_STATE, true);
        var positions = new List<Vector3>();
        // Sixteen samples half a second apart cover 8 seconds of wandering.
        for (var i = 0; i < 16; i++)
        {
            arena.Seconds(0.5f);
            positions.Add(enemy.EnemyTransform!.Position);
        }

        Assert.Same(Enemy.PATROL_STATE, enemy.GetState());
        // The test never fills in patrolCenter, so the value was set while the enemy took up its
        // patrol, from the place where it was spawned.
        Assert.Equal(centre, patrol.patrolCenter);
        Assert.True(positions.Max(p => Vector3.Distance(p, centre)) > 0.5f, "it walks about");
        // The limit has 1.5 units of slack over the radius of 4, so a sample may lie up to 5.5
        // units from the centre.
        Assert.All(positions, p => Assert.InRange(Vector3.Distance(p, centre), 0f, patrol.patrolRadius + 1.5f));

        // Measured from where the enemy has wandered to and not from the centre, so the gap is 3
        // units, inside the wake range of 5, wherever the patrol has led.
        arena.PlacePlayer(enemy.EnemyTransform!.Position - new Vector3(0f, 0f, 3f));
        arena.Host.Frames(2);
        Assert.Same(Enemy.CATCHING_STATE, enemy.GetState());
    }

    [Fact]
    public void A_further_hit_during_the_hurt_takes_health_but_lets_the_reaction_play_out()
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_FAT1, Far);
        Hit(enemy, 5f);
        // Counted after the first hit, so it serves as the baseline: a restart by the second hit
        // would add an entry. Matching the end of the message counts entries from whatever state
        // came before.
        var changes = arena.Logs.Entries.Count(e => e.Message.EndsWith("=> GOTHIT_STATE", StringComparison.Ordinal));
        arena.Seconds(0.3f);
        Hit(enemy, 5f);
        // Both hits take health, 5 and 5, although only the first one starts a reaction.
        Assert.Equal(enemy.MaxHp - 10f, enemy.HP);
        Assert.Equal(changes, arena.Logs.Entries.Count(e => e.Message.EndsWith("=> GOTHIT_STATE", StringComparison.Ordinal)));
        // Now 0.7 seconds after the first hit, the reaction must still be running.
        arena.Seconds(0.4f);
        Assert.Same(Enemy.GOTHIT_STATE, enemy.GetState());
    }

    [Fact]
    public void An_enemy_that_came_out_of_the_ground_does_not_come_out_again_after_a_hurt()
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_MAN1, Far, Enemy.COMEOUT_STATE);
        var animator = enemy.EnemyObject!.GetComponent<Animator>()!;
        arena.Host.Frames(2);
        // Shows that this clip does play under this name, without which its absence further down
        // would prove nothing.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("ComeOut"));
        Assert.True(arena.RunUntil(() => enemy.GetState() == Enemy.CATCHING_STATE, 5f));

        Hit(enemy, 5f);
        var states = new HashSet<string>();
        // The clip name is taken on each of 150 frames, 2.5 seconds at 60 a second, so a clip
        // shown only briefly between the hurt and the chase is caught as well.
        for (var i = 0; i < 150; i++)
        {
            arena.Host.Frames(1);
            states.Add(animator.GetCurrentStateInfo(0).Name);
        }

        // Makes sure the hurt was really played. The prefix accepts whichever hurt clip was
        // picked.
        Assert.Contains(states, s => s.StartsWith("Hurt", StringComparison.Ordinal));
        Assert.DoesNotContain("ComeOut", states);
        Assert.Same(Enemy.CATCHING_STATE, enemy.GetState());
    }
}

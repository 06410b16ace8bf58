/*
 * Checks how a soldier picks its actions: keeping its distance, shooting, changing position,
 * remembering an enemy, following a leader, patrolling and sounding its steps. Tests build a
 * SoldierYard, place a soldier and usually a target, step the time and read the results from the
 * soldier, its attack system and its NavAgent. Target takes a point at the feet, while its
 * transform lies a metre higher, so later moves write y = 1. Decisions need some time after a
 * change, hence the short waits before the assertions.
 */
using System.Numerics;
using Corvane.AI;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit.Soldier;

public class SoldierDecisionTests
{
    [Theory]
    [InlineData(2.9f, true, -1)] // too close: backs off, shooting
    [InlineData(6f, true, 0)] // in range: holds and shoots
    [InlineData(10.1f, false, 1)] // too far: stops shooting and chases
    public void By_the_distance_to_its_enemy_the_soldier_backs_off_holds_or_chases(float distance, bool shooting, int heading)
    {
        using var yard = new SoldierYard();
        var soldier = yard.Soldier();
        var agent = soldier.GetComponent<NavAgent>()!;
        // The distance runs to the target's centre, a metre above its feet.
        yard.Target(new Vector3(0f, 0f, MathF.Sqrt(distance * distance - 1f)));
        yard.Seconds(0.25f);
        Assert.NotNull(soldier.GetEnemyTarget());
        Assert.Equal(shooting, soldier.GetAIAttackSystem()!.IsAttacking());
        Assert.False(soldier.IsCrouch());
        if (heading == 0) return;
        Assert.Equal(soldier.GetRunSpeed(), agent.Speed);
        // The sign tells which way the agent is sent along Z: -1 away from the target, 1 towards
        // it. The holding case has returned above, as it has no such heading.
        Assert.Equal(heading, MathF.Sign(agent.Destination.Z - soldier.Transform.Position.Z));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_range_the_soldier_moves_to_a_new_spot_every_few_seconds_and_crouches_there_half_of_the_time(bool canCrouch)
    {
        using var yard = new SoldierYard();
        var soldier = yard.Soldier();
        soldier.CanCrouch(canCrouch);
        var agent = soldier.GetComponent<NavAgent>()!;
        yard.Target(new Vector3(0f, 0f, 6f));
        yard.Seconds(0.25f);
        var start = soldier.Transform.Position;
        // With the quarter second already passed this comes to the delay minus 0.05 seconds, just
        // before the first change of position is due.
        yard.Seconds(soldier.GetChangePositionDelay() - 0.3f);
        Assert.True(Vector3.Distance(start, soldier.Transform.Position) < 0.05f, "no repositioning before the delay");
        var held = new HashSet<bool>();
        // The 240 samples of a quarter second cover a minute, so the soldier stops at many spots
        // and both stances can turn up.
        for (var i = 0; i < 240; i++)
        {
            yard.Seconds(0.25f);
            // Held at a spot, crouched or not; a crouching soldier's gait is the crouch's.
            if (!agent.IsStopped) continue;
            held.Add(soldier.IsCrouch());
            if (soldier.IsCrouch()) Assert.Equal(soldier.GetCrouchSpeed(), agent.Speed);
        }
        // Order puts false before true, so the sets compare as lists. A soldier that may not
        // crouch must never have been seen crouching.
        Assert.Equal(canCrouch ? new[] { false, true } : new[] { false }, held.Order());
        Assert.True(Vector3.Distance(start, soldier.Transform.Position) > 0.5f, "it moved about");
    }

    [Fact]
    public void A_held_soldier_moves_again_when_its_enemy_goes_out_of_range()
    {
        using var yard = new SoldierYard();
        var soldier = yard.Soldier();
        var agent = soldier.GetComponent<NavAgent>()!;
        var target = yard.Target(new Vector3(0f, 0f, 6f));
        // This covers first sight, one full delay and two seconds to walk to the new spot, so the
        // soldier stands held when the target moves off.
        yard.Seconds(0.25f + soldier.GetChangePositionDelay() + 2f);
        Assert.True(agent.IsStopped, "holding its new spot");
        // At 14 m the target is beyond the firing range, so the soldier must release its stop as
        // well as set a new destination, or it would never gain speed.
        target.Transform.Position = new Vector3(0f, 1f, 14f);
        Assert.True(yard.World.Host.RunUntil(() => agent.Velocity.Length() > 1f, 30), "chasing");
        Assert.False(agent.IsStopped);
        Assert.False(soldier.GetAIAttackSystem()!.IsAttacking());
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("gone")]
    public void An_enemy_that_dies_or_is_gone_is_forgotten_and_the_shooting_stops(string how)
    {
        using var yard = new SoldierYard();
        var soldier = yard.Soldier();
        var target = yard.Target(new Vector3(0f, 0f, 6f));
        yard.Seconds(0.3f);
        Assert.True(soldier.GetAIAttackSystem()!.IsAttacking());
        if (how == "dead") target.TakeDamage(target.maxHealth);
        else SceneObject.Destroy(target.SceneObject);
        yard.Seconds(0.3f);
        Assert.Null(soldier.GetEnemyTarget());
        Assert.False(soldier.GetAIAttackSystem()!.IsAttacking());
        Assert.False(soldier.IsCrouch());
    }

    // A wall two metres ahead of a soldier at the origin: (±4, 1, 6) are in sight beside it, (0, 1, 7) behind it.
    private static readonly (Vector3, Vector3) Wall = (new Vector3(0f, 1f, 4f), new Vector3(3f, 2f, 0.5f));

    [Fact]
    public void An_enemy_gone_out_of_sight_is_remembered_with_the_last_movement_and_shooting_until_it_dies()
    {
        using var yard = new SoldierYard(Wall);
        var soldier = yard.Soldier();
        var agent = soldier.GetComponent<NavAgent>()!;
        // The line of sight to (4, 1, 6) passes the wall's depth at x = 2.67, clear of its edge at
        // 1.5. Moved to (0, 1, 7), the target has the wall straight in front of it.
        var target = yard.Target(new Vector3(4f, 0f, 6f));
        yard.Seconds(0.3f);
        Assert.True(soldier.GetAIAttackSystem()!.IsAttacking());
        target.Transform.Position = new Vector3(0f, 1f, 7f);
        yard.Seconds(0.5f);
        // Destination and stop flag are noted once the target has been hidden for half a second.
        // Equal values a second later show that no new movement is decided without an enemy in
        // sight.
        var destination = agent.Destination;
        var stopped = agent.IsStopped;
        yard.Seconds(1f);
        Assert.Same(target.Transform, soldier.GetEnemyTarget());
        Assert.True(soldier.GetAIAttackSystem()!.IsAttacking(), "the rifle goes on");
        Assert.Equal(destination, agent.Destination);
        Assert.Equal(stopped, agent.IsStopped);

        // The target dies behind the wall, unseen, and is still forgotten, so the remembered
        // enemy's health must be checked apart from sight.
        target.TakeDamage(target.maxHealth);
        yard.Seconds(0.3f);
        Assert.Null(soldier.GetEnemyTarget());
        Assert.False(soldier.GetAIAttackSystem()!.IsAttacking());
    }

    [Fact]
    public void Of_two_enemies_the_death_that_ends_the_fight_is_that_of_the_one_fought_last()
    {
        using var yard = new SoldierYard(Wall);
        var soldier = yard.Soldier();
        var first = yard.Target(new Vector3(4f, 0f, 6f));
        yard.Seconds(0.3f);
        Assert.Same(first.Transform, soldier.GetEnemyTarget());
        // Only one enemy is remembered. With the first hidden, the second in plain view takes its
        // place, and the first is not taken up again when the second dies.
        first.Transform.Position = new Vector3(0f, 1f, 7f);
        var second = yard.Target(new Vector3(-4f, 0f, 6f));
        yard.Seconds(0.5f);
        Assert.Same(second.Transform, soldier.GetEnemyTarget());
        // The second goes behind the wall and dies there while the first lives on unseen: nothing is left to fight.
        second.Transform.Position = new Vector3(0.5f, 1f, 7f);
        yard.Seconds(0.5f);
        Assert.Same(second.Transform, soldier.GetEnemyTarget());
        second.TakeDamage(second.maxHealth);
        yard.Seconds(0.3f);
        Assert.Null(soldier.GetEnemyTarget());
        Assert.False(soldier.GetAIAttackSystem()!.IsAttacking());
    }

    [Fact]
    public void A_soldier_off_the_navigation_mesh_still_fights_where_it_stands_and_asks_for_no_path()
    {
        using var yard = new SoldierYard();
        // The yard's mesh ends 30 m out: a body thrown off it stands up where it lies.
        var soldier = yard.Soldier(new Vector3(0f, 0f, 40f));
        Assert.False(soldier.GetComponent<NavAgent>()!.IsOnNavMesh);
        yard.Seconds(1f);
        // The target is 12 m away, beyond firing range, where a soldier on the mesh would give
        // chase. Moved to 46 it is 6 m away, and shooting needs no path.
        var target = yard.Target(new Vector3(0f, 0f, 52f));
        yard.Seconds(0.5f);
        Assert.True(soldier.GetAIAttackSystem()!.IsAttacking() || soldier.GetEnemyTarget() != null);
        target.Transform.Position = new Vector3(0f, 1f, 46f);
        yard.Seconds(0.5f);
        Assert.True(soldier.GetAIAttackSystem()!.IsAttacking());
        // Warnings count here as well, so a path request that the agent could only answer with a
        // log line would fail the test.
        Assert.DoesNotContain(yard.World.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(12f, 5f)] // beyond the sprint band the speed stays as it was (the patrol's run)
    [InlineData(9f, 7f)]
    [InlineData(6f, 5f)]
    [InlineData(4f, 3f)]
    public void A_soldier_follows_its_leader_at_the_pace_of_the_distance_between_them(float distance, float speed)
    {
        using var yard = new SoldierYard();
        var leader = new SceneObject("Leader");
        leader.Transform.Position = new Vector3(0f, 0f, distance);
        var soldier = yard.Soldier();
        // These frames let the patrol set its running speed before there is a leader. The 12 m
        // case depends on it, since it expects that speed of 5 to remain.
        yard.Frames(2);
        soldier.SetTarget(leader.Transform);
        yard.Frames(1);
        Assert.Equal(speed, soldier.GetComponent<NavAgent>()!.Speed);
        Assert.Equal(soldier.GetStoppingFollowDistance(), soldier.GetComponent<NavAgent>()!.StoppingDistance);
    }

    [Fact]
    public void A_sequential_patrol_walks_its_waypoints_in_order_round_and_round()
    {
        using var yard = new SoldierYard();
        var soldier = yard.Soldier();
        var points = new[] { new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 3f), new Vector3(0f, 0f, 3f) }.Select(p =>
        {
            var o = new SceneObject("Waypoint");
            o.Transform.Position = p;
            return o.Transform;
        }).ToArray();
        var patrol = soldier.GetPatrolSystem();
        patrol.SetPatrolType(PatrolSystem.PatrolType.Sequential);
        patrol.SetPoints(points);
        yard.Frames(1);
        var visits = new List<int> { patrol.GetCurrectPointIndex() };
        for (var i = 0; i < 600 && visits.Count < 5; i++)
        {
            yard.Frames(1);
            // An index is noted only when it changes, so the list is the order of visits and not
            // one entry a frame. Five entries suffice to show the wrap from 2 back to 0.
            if (patrol.GetCurrectPointIndex() != visits[^1]) visits.Add(patrol.GetCurrectPointIndex());
        }
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, visits);
    }

    [Fact]
    public void A_patrol_without_waypoints_stays_put()
    {
        using var yard = new SoldierYard();
        var soldier = yard.Soldier(new Vector3(2f, 0f, 2f));
        yard.Seconds(1f);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 2f), soldier.Transform.Position) < 0.01f);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(1f, 1f)]
    public void Footsteps_sound_whichever_way_the_soldier_walks_and_the_faster_the_gait_the_more_of_them(float x, float z)
    {
        using var yard = new SoldierYard();
        var soldier = yard.Soldier();
        var source = soldier.GetComponent<AudioSource>()!;
        // A click of a step, so each one can be counted.
        var click = Projectiles.GrenadeRig.Clip("Step", 0.02f);
        soldier.SetFootstepProperties(new FootstepProperties(new[] { new FootstepProperty(Farshot.Game.Content.Player.Surfaces.Get(Farshot.Game.Content.Sounds.SurfaceKind.Concrete), null, new[] { click }, null, null) }));
        int Steps(float speed)
        {
            // The patrol moves at the run speed, so this setting decides the gait that is
            // measured, whatever its name says.
            soldier.SetRunSpeed(speed);
            var waypoint = new SceneObject("Far");
            // The waypoint is 25 m out in the given direction, inside the mesh's 30 m and too far
            // to reach in two seconds, so the soldier keeps walking throughout.
            waypoint.Transform.Position = Vector3.Normalize(new Vector3(x, 0f, z)) * 25f;
            soldier.GetPatrolSystem().SetPoints(new[] { waypoint.Transform });
            // The patrol is started again after its points change, so that it heads for the new
            // waypoint and not for what it had before.
            soldier.GetPatrolSystem().Initialize(soldier.Transform, soldier.GetComponent<NavAgent>());
            var count = 0;
            var was = false;
            for (var i = 0; i < 120; i++)
            {
                yard.Frames(1);
                // A step is counted when the source goes from silent to playing. A click lasting
                // several frames still counts once, and the 0.02 second clip leaves silence before
                // the next.
                if (source.IsPlaying && !was) count++;
                was = source.IsPlaying;
            }
            return count;
        }
        var walking = Steps(soldier.GetWalkSpeed());
        var running = Steps(soldier.GetSprintSpeed());
        Assert.True(walking >= 2, $"{walking} steps in two seconds of walking");
        Assert.True(running > walking, $"{running} running against {walking} walking");
    }
}

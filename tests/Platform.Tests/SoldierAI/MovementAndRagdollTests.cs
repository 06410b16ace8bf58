/*
 * Covers soldiers that move, fall and change their tuning. The movement tests build a walkable
 * floor, let a soldier run for seconds and judge where it ends up and whether it fires. The
 * ragdoll test checks the kinematic body before death, the switch made by the killing hit and the
 * pose after the body has settled. The last test sets levels and types and reads the values that
 * follow.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Farshot.Platform.Tests.SoldierAI;

public sealed class MovementAndRagdollTests
{
    [Theory]
    [InlineData(CombatType.Assault, 5f, 14f)]
    [InlineData(CombatType.Defensive, 10f, 26f)]
    public void A_soldier_far_off_walks_into_its_fighting_distance_and_fires(CombatType type, float nearest, float farthest)
    {
        using var h = new HeadlessHost();
        GlobalRandom.InitState(5);
        Yard.Floor();
        var settings = SoldierSettings.EnemySoldier();
        // The player starts 40 away, so the view has to reach farther than that for the walk to
        // begin.
        settings.ViewDistance = LevelRange.Fixed(60f);
        var player = Yard.Player(new Vector3(0f, 0f, 40f));
        var soldier = Yard.Soldier("soldier", Vector3.Zero, player.Transform.Position, Faction.Enemy, settings);
        soldier.CombatType = type;
        var log = new ShotLog(soldier.Gun);
        h.Seconds(20f);
        var distance = Vector3.Distance(soldier.Transform.Position, player.Transform.Position);
        // The margins allow 4 to 15 for assault and 8 to 27 for defensive, both well short of the
        // 40 at the start.
        Assert.InRange(distance, nearest * 0.8f, farthest + 1f);
        Assert.True(log.Shots > 0);
    }

    [Fact]
    public void A_soldier_that_loses_sight_of_its_enemy_moves_to_where_it_sees_it_again()
    {
        using var h = new HeadlessHost();
        GlobalRandom.InitState(9);
        Yard.Floor();
        var player = Yard.Player(new Vector3(0f, 0f, 14f));
        var soldier = Yard.Soldier("soldier", Vector3.Zero, player.Transform.Position, Faction.Enemy, level: 30);
        soldier.CombatType = CombatType.Defensive;
        h.Seconds(2f);
        Assert.True(soldier.CanSeeEnemy);
        var standing = soldier.Transform.Position;
        // Put up only after the soldier has sight, 4 in front of where it stands now, since it may
        // have moved in those two seconds.
        var wall = Yard.Wall(new Vector3(standing.X, 1.5f, standing.Z + 4f), new Vector3(5f, 3f, 0.4f));
        // Created after the wall, so it counts only shots fired since the view was blocked.
        var log = new ShotLog(soldier.Gun);
        h.Seconds(12f);
        Assert.True(Vector3.Distance(standing, soldier.Transform.Position) > 1.5f, "it should have moved");
        Assert.True(soldier.CanSeeEnemy, $"it should see its enemy again from {soldier.Transform.Position}");
        Assert.True(log.Shots > 0);
        Assert.NotNull(wall);
    }

    [Fact]
    public void A_killed_soldier_falls_as_a_ragdoll()
    {
        using var h = new HeadlessHost();
        Yard.Floor();
        var soldier = Yard.Soldier("soldier", Vector3.Zero, Vector3.UnitZ, Faction.Enemy);
        var animator = soldier.SceneObject.AddComponent<Animator>();
        h.Frames(5);
        var parts = soldier.Ragdoll!.Parts;
        Assert.Equal(5, parts.Count);
        Assert.All(parts, p => Assert.True(p.Body!.IsKinematic));
        // Parts are numbered in the order the rig lists them: pelvis 0, spine 1, head 2, left leg
        // 3 and right leg 4.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, parts.Select(p => p.BodyPart));
        var head = Yard.Part(soldier, "Head");
        var standingHead = head.Transform.Position.Y;
        // Raised as a kick: the joint must count its limits from the standing pose, so the leg drops back.
        var leg = Yard.Part(soldier, "LeftLeg").Transform;
        leg.LocalRotation = Rotations.Euler(-85f, 0f, 0f);
        var attacker = new SceneObject("attacker");
        attacker.Transform.Position = new Vector3(0f, 1.5f, -10f);
        head.Damage(1000f, attacker.Transform);
        // No frame has passed since the hit: the switch from animation and navigation to physics
        // happens within the Damage call.
        Assert.True(soldier.Ragdoll.IsActive);
        Assert.False(animator.Enabled);
        Assert.False(soldier.Navigation!.Enabled);
        Assert.All(parts, p => Assert.False(p.Body!.IsKinematic));
        // The first part is the pelvis, the root of the rig, which has no parent to be joined to.
        Assert.All(parts.Skip(1), p => Assert.NotNull(p.GetComponent<CharacterJoint>()));
        h.Seconds(3f);
        Assert.True(head.Transform.Position.Y < 0.6f, $"the head should lie low, at {head.Transform.Position.Y} (stood at {standingHead})");
        // The attacker stands at z -10, so the push goes towards positive z.
        Assert.True(head.Transform.Position.Z > 0.2f, "the shot from behind throws the body forward");
        var spine = Yard.Part(soldier, "Spine").Transform.Position;
        Assert.True(Vector3.Distance(spine, head.Transform.Position) < 1f, "the joints hold the body together");
        var pelvis = Yard.Part(soldier, "Pelvis").Transform;
        var bend = MathX.Angle(leg.Up, pelvis.Up);
        // The leg began 85 degrees up. Limits counted from that raised pose could leave it bent
        // beyond 65.
        Assert.True(bend < 65f, $"the leg should bend no more than its limit from standing, bends {bend}");
    }

    [Fact]
    public void Tuning_follows_the_level_and_custom_types_keep_the_soldiers_own()
    {
        using var h = new HeadlessHost();
        var settings = SoldierSettings.EnemySoldier();
        Assert.Equal(settings.ReactionTime.First, settings.ReactionTime.At(1));
        Assert.Equal(settings.ReactionTime.Last, settings.ReactionTime.At(30));
        // Levels past 30 stay at the last value instead of running on.
        Assert.Equal(settings.ReactionTime.Last, settings.ReactionTime.At(50));
        Assert.True(settings.Damage.At(30) > settings.Damage.At(1) && settings.Spread.At(30) < settings.Spread.At(1));
        var soldier = Yard.Soldier("soldier", Vector3.Zero, Vector3.UnitZ, Faction.Enemy);
        soldier.IdleBehaviour = IdleBehaviour.Wander;
        soldier.CombatType = CombatType.Marksman;
        // Assigning Custom leaves the value already set, so Wander and Marksman survive the next
        // two lines.
        soldier.IdleBehaviour = IdleBehaviour.Custom;
        soldier.CombatType = CombatType.Custom;
        Assert.Equal(IdleBehaviour.Wander, soldier.IdleBehaviour);
        Assert.Equal(CombatType.Marksman, soldier.CombatType);
        soldier.Level = 30;
        Assert.Equal(settings.Health.At(30), soldier.Health.MaxHealth);
        soldier.Health.SetHealth(54f);
        soldier.Level = 10;
        // A level change keeps health that was set by hand and does not refill it.
        Assert.Equal(54f, soldier.Health.Health);
        // The gun's damage is checked after one frame, unlike the maximum health above, which is
        // read straight after the level is set.
        h.Frames(1);
        Assert.Equal(settings.Damage.At(10), soldier.Gun.Damage);
    }
}

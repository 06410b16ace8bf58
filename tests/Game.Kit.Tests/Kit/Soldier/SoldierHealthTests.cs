/*
 * Checks how an AI soldier's health falls, announces changes, kills and revives him. The first two
 * tests use a bare AIHealth on its own object. The other two build a whole soldier in a
 * SoldierYard, where health reaches the ragdoll, the controller and the attack system over the
 * frames that follow. The expected numbers rest on an untouched health of 100. Each test owns a
 * world that must exist before objects are made and is disposed at its end.
 */
using System.Numerics;
using Corvane.AI;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit.Soldier;

public class SoldierHealthTests
{
    /// <summary>
    /// Leaves the health at its starting 100 and changes only the floor, so a row such as damage 30
    /// expects 70.
    /// </summary>
    private static AIHealth Health(int minHealth = 0)
    {
        var health = new SceneObject("Soldier").AddComponent<AIHealth>();
        health.SetMinHealth(minHealth);
        return health;
    }

    [Theory]
    [InlineData(30, 0, 70)]
    [InlineData(-30, 0, 70)] // the sign is ignored
    [InlineData(500, 0, 0)]
    [InlineData(500, 40, 40)] // a floor above zero: the soldier cannot be killed
    public void Damage_takes_its_size_off_the_health_down_to_the_floor(int damage, int floor, int left)
    {
        using var world = new KitWorld();
        var health = Health(floor);
        health.TakeDamage(damage);
        Assert.Equal(left, health.GetHealth());
        Assert.Equal(left > 0, health.IsAlive());
    }

    [Fact]
    public void Damage_is_announced_with_its_signed_size_and_setting_the_health_or_regenerating_is_plain()
    {
        using var world = new KitWorld();
        var health = Health();
        health.RegenirationActive(true);
        health.GetRegenerationSystem().SetRegenerationProperties(new HealthRegenirationProperties(0.5f, 10, 1f));
        var changes = new List<int>();
        health.OnHealthChanged += (h, change) =>
        {
            Assert.Same(health, h);
            changes.Add(change);
        };
        // Both signs of damage announce a loss: -30 and 25 arrive as -30 and -25, and the health
        // goes 100, 70, 45, then 50 after the plain set.
        health.TakeDamage(-30);
        health.TakeDamage(25);
        health.SetHealth(health.GetHealth() + 5);
        Assert.Equal(50, health.GetHealth());
        // Zero damage must raise no event, and SetHealth is not cut at 100, as the 500 shows.
        health.TakeDamage(0);
        health.SetHealth(500);
        Assert.Equal(500, health.GetHealth());
        health.SetHealth(50);
        Assert.Equal(new[] { -30, -25 }, changes);
        // From 50, one regeneration step of 10 fits into 1.1 seconds, and the list of changes must
        // not grow by it.
        world.Seconds(1.1f);
        Assert.Equal(60, health.GetHealth());
        Assert.Equal(new[] { -30, -25 }, changes);
    }

    [Fact]
    public void A_killed_soldier_goes_limp_and_stops_fighting_and_revived_he_stands_up_again_once_he_lies_still()
    {
        using var yard = new SoldierYard();
        var soldier = yard.Soldier();
        var ragdoll = soldier.GetComponent<CharacterRagdollSystem>()!;
        var health = soldier.GetComponent<AIHealth>()!;
        var target = yard.Target(new Vector3(0f, 0f, 6f));
        yard.Seconds(0.3f);
        Assert.True(soldier.GetAIAttackSystem()!.IsAttacking());
        health.TakeDamage(health.GetMaxHealth());
        yard.Frames(1);
        Assert.True(ragdoll.IsRagdolled());
        Assert.False(soldier.Enabled);
        Assert.False(soldier.GetAIAttackSystem()!.IsAttacking());
        // Counted only after he has gone limp, so any later hit would come from a dead soldier
        // still firing.
        var hits = target.Hits;
        yard.Seconds(2f);
        Assert.Equal(hits, target.Hits);
        health.SetHealth(50);
        yard.Frames(1);
        Assert.Equal(RagdollState.WaitStablePosition, ragdoll.GetRagdollState());
        // Standing up takes many frames, so the test polls for the Animated state up to a limit
        // instead of waiting a fixed time.
        Assert.True(yard.World.Host.RunUntil(() => ragdoll.GetRagdollState() == RagdollState.Animated, 600), "he stands up");
        Assert.True(soldier.Enabled);
        Assert.True(soldier.GetComponent<NavAgent>()!.IsOnNavMesh);
        // He stands facing wherever the fall left him: the target steps in front of him.
        var forward = soldier.Transform.Forward with { Y = 0f };
        // The forward is flattened and normalised to keep the target 6 m away along the ground,
        // and UnitY restores the metre by which a target's centre stands above its feet.
        target.Transform.Position = soldier.Transform.Position + Vector3.Normalize(forward) * 6f + Vector3.UnitY;
        yard.Seconds(0.5f);
        Assert.True(soldier.GetAIAttackSystem()!.IsAttacking(), "and fights on");
    }

    [Fact]
    public void The_players_rounds_in_a_body_part_wound_the_soldier_twice_as_much_in_the_head()
    {
        using var yard = new SoldierYard();
        var soldier = yard.Soldier();
        var health = soldier.GetComponent<AIHealth>()!;
        yard.Frames(2);
        // The search by IHealth can also return health that is no body part, so the list is
        // narrowed by type before it is counted against the hit bones.
        var parts = soldier.GetComponentsInChildren<IHealth>().OfType<Farshot.Game.Content.Range.KitSoldierPart>().ToList();
        Assert.Equal(Farshot.Game.Content.Characters.HumanoidBones.HitBones.Length, parts.Count);
        parts.Single(p => p.Name == "MiddleSpine").TakeDamage(10);
        parts.Single(p => p.Name == "Head").TakeDamage(10);
        // The spine costs 10 and the head 20, so 100 becomes 70.
        Assert.Equal(70, health.GetHealth());
    }
}

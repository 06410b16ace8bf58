/*
 * Plays a mission headlessly and checks how an enemy's ragdoll answers a shot: a light hit
 * disturbs the body briefly, a fatal one leaves it limp. Each test builds its own MissionWorld,
 * waits for an enemy through FirstEnemy, and reads the reaction manager and the body parts as
 * components of that soldier. Shot describes the hit that a part's Damage receives; frames then
 * have to run before the ragdoll state is checked.
 */
using Corvane;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;
using XQFramework.Framework.RagdollSystem;
using XQFramework.Framework.Runtime;

namespace Farshot.Game.Tests.Missions;

public class SoldierHitReactionTests
{
    /// <summary>
    /// Waits up to 4 seconds of game time for the mission to count a spawn, then runs two more
    /// frames before searching. The faction test is needed because a living mercenary is a
    /// SoldierAgent too; First throws if no living enemy is found.
    /// </summary>
    private static SoldierAgent FirstEnemy(MissionWorld world)
    {
        world.Host.Frames(1);
        Assert.True(world.World.RunUntil(() => world.Mission.SpwanedEnemiesCount >= 1, maxSeconds: 4f));
        world.Host.Frames(2);
        return SceneObject.FindObjectsOfType<SoldierAgent>().First(a => a.Faction == Faction.Enemy && a.IsAlive);
    }

    /// <summary>
    /// Builds a hit at the part's own position, carrying that part's multiplier beside the raw
    /// damage. An object tagged as the camera must exist, since its transform is the hit's source.
    /// </summary>
    private static HitInfo Shot(HitBox box, int damage) => new()
    {
        Damage = damage,
        Multiply = box.Multiplier,
        HitTransfrom = box.Transform,
        HitPoint = box.Transform.Position,
        HitFrom = SceneObject.FindWithTag(TNC.CAMERA)!.Transform,
    };

    [Fact]
    public void An_enemys_bones_are_the_humanoid_reactions_parts_in_order_each_described_by_its_collider()
    {
        using var world = new MissionWorld();
        var enemy = FirstEnemy(world);
        var manager = enemy.GetComponent<RagdollManagerHum>()!;
        Assert.True(manager.initialized);
        var parts = enemy.GetComponent<SoldierRagdoll>()!.Parts;
        Assert.Equal(manager.bodypartCount, parts.Count);
        // Order matters as well as membership: the tests cast BodyParts to an index, so a shifted
        // list would hand back the wrong bone.
        Assert.Equal(parts.Select(p => p.Transform), manager.RagdollBones!);
        Assert.Equal("Head", parts[(int)BodyParts.Head].SceneObject.Name);
        Assert.Equal(BodyRegion.Head, parts[(int)BodyParts.Head].Region);
        Assert.Contains("Knee", parts[(int)BodyParts.LeftKnee].SceneObject.Name);
        foreach (var part in parts)
        {
            var described = part.GetComponent<BodyColliderScript>()!;
            Assert.Equal(part.BodyPart, (int)described.bodyPart);
            Assert.Same(manager, described.ParentRagdollManager);
            Assert.Same(part.GetComponent<Collider>(), described.Collider);
            Assert.Equal(part.Region == BodyRegion.Head, described.critical);
            // The reaction keeps the bones where aim assist looks for them.
            Assert.Equal(KitLayersOf(LNC.AI_ENEMY), part.SceneObject.Layer);
        }
        Assert.False(world.Host.Logs.Contains(LogLevel.Error, "Cannot find"));
    }

    [Fact]
    public void A_shot_that_leaves_the_soldier_alive_flinches_the_struck_bone_and_blends_back_to_the_animation()
    {
        using var world = new MissionWorld();
        var enemy = FirstEnemy(world);
        var manager = enemy.GetComponent<RagdollManagerHum>()!;
        var chest = enemy.GetComponent<SoldierRagdoll>()!.Parts[(int)BodyParts.Chest];
        chest.Damage(Shot(chest, 1));
        world.Host.Frames(1);
        Assert.True(enemy.IsAlive);
        Assert.Equal(RagdollManager.RagdollState.Ragdoll, manager.state);
        // A flinch and a death both report the Ragdoll state; this flag is what tells them apart.
        Assert.False(manager.isFullRagdoll);
        Assert.True(world.World.RunUntil(() => manager.state == RagdollManager.RagdollState.Animated, maxSeconds: 2f));
        Assert.True(enemy.GetComponent<Animator>()!.Enabled);
        Assert.True(chest.Body!.IsKinematic, "the living body follows the animation again");
        Assert.Equal(KitLayersOf(LNC.AI_ENEMY), chest.SceneObject.Layer);
    }

    [Fact]
    public void A_killing_shot_lets_the_body_fall_and_the_reaction_never_stands_it_up_again()
    {
        using var world = new MissionWorld();
        var enemy = FirstEnemy(world);
        var manager = enemy.GetComponent<RagdollManagerHum>()!;
        var parts = enemy.GetComponent<SoldierRagdoll>()!.Parts;
        var head = parts[(int)BodyParts.Head];
        // The height is taken before the hit, while the soldier still stands, to measure the fall
        // against.
        var before = head.Transform.Position.Y;
        head.Damage(Shot(head, 100000));
        Assert.False(enemy.IsAlive);
        // Ninety frames let the body drop and would also expose a blend back to the animation,
        // which a living soldier completes within two seconds.
        world.Host.Frames(90);
        Assert.Equal(RagdollManager.RagdollState.Ragdoll, manager.state);
        Assert.True(manager.isFullRagdoll);
        Assert.False(enemy.GetComponent<Animator>()!.Enabled);
        // Non-kinematic bodies are moved by the physics, so one part left kinematic would hang in
        // place.
        Assert.All(parts, p => Assert.False(p.Body!.IsKinematic));
        Assert.True(head.Transform.Position.Y < before - 0.5f, "the head has fallen");
    }

    private static int KitLayersOf(string name) => Layers.NameToLayer(name);
}

/*
 * Fires the player's weapon in a running mission and checks what the shot leaves behind. Both
 * tests wrap the world's host and player in a Marksman, whose FirstStruck finds a target that the
 * line of fire reaches before the shot is made. The decals returned by the shot are the result:
 * one with a surface material for a container or the quay, an empty array for a soldier.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Tests.Kit.Weapons;
using Farshot.Game.Tests.Utilities;
using Farshot.Platform.SoldierAI;
using XQFramework.Framework.RagdollSystem;

namespace Farshot.Game.Tests.Missions;

public class MissionImpactTests
{
    [Fact]
    public void A_shot_into_a_container_leaves_a_metal_mark_with_a_metal_clang_and_one_into_the_quay_a_concrete_mark()
    {
        var sound = new SoundCapture();
        using var world = new MissionWorld(audio: sound);
        world.WithoutEnemies();
        world.World.Seconds(1.5f);
        var player = world.Mission.playerController!;
        var marksman = new Marksman(world.Host, player);

        // A container hidden behind another object is skipped, because the collider struck first
        // must be the container itself; First throws if none qualifies.
        var container = SceneObject.FindObjectsOfType<BoxCollider>()
            .First(c => c.SceneObject.Name.StartsWith("Container ") && marksman.FirstStruck(c.Transform.Position) == c);
        // Read before the shot, so the loudness checks cover the recording from here on and not
        // the sounds of the mission's start.
        var from = sound.Frames;
        var mark = Assert.Single(marksman.ShootAt(container.Transform.Position));
        world.Host.Frames(60);
        Assert.Equal("Impact Metal", mark.Material!.Name);
        Assert.True(Vector3.Distance(container.Bounds.ClosestPoint(mark.Transform.Position), mark.Transform.Position) < 0.05f,
            $"the mark at {mark.Transform.Position} lies on the container");
        var metal = Marksman.ImpactHeard(sound, SurfaceKind.Metal, from);
        // Two conditions: loud enough, and more than twice the concrete level. With metal at 0.5,
        // concrete must stay below 0.25.
        Assert.True(metal > 0.3f && metal > 2f * Marksman.ImpactHeard(sound, SurfaceKind.Concrete, from), $"a metal impact is heard ({metal})");

        // The with binds tighter than the plus, so the aim point is the player's position plus (2,
        // 0.2, 8).
        var quay = player.Transform.Position + new Vector3(2f, 0f, 8f) with { Y = 0.2f };
        Assert.Equal("Quay", marksman.FirstStruck(quay)!.SceneObject.Name);
        Assert.Equal("Impact Concrete", Assert.Single(marksman.ShootAt(quay)).Material!.Name);
    }

    [Fact]
    public void A_shot_into_a_soldier_leaves_no_wall_mark()
    {
        using var world = new MissionWorld();
        world.Host.Frames(1);
        Assert.True(world.World.RunUntil(() => world.Mission.SpwanedEnemiesCount >= 1, maxSeconds: 4f));
        var marksman = new Marksman(world.Host, world.Mission.playerController!);
        // Soldiers walk and take cover: wait for one whose chest stands in the open line of fire, and try again when he
        // steps out of it before the trigger is pulled.
        Decal[]? marks = null;
        for (var attempt = 0; attempt < 5 && marks == null; attempt++)
        {
            Collider? chest = null;
            Transform? soldier = null;
            Assert.True(world.World.RunUntil(() =>
            {
                foreach (var enemy in SceneObject.FindObjectsOfType<SoldierAgent>())
                {
                    if (enemy.Faction != Faction.Enemy || !enemy.IsAlive) continue;
                    var part = enemy.GetComponent<SoldierRagdoll>()!.Parts[(int)BodyParts.Chest].GetComponent<Collider>()!;
                    // A hit on any part of the same soldier counts, such as an arm before the
                    // chest. The loop does not stop at a match, so the last matching soldier is
                    // taken.
                    if (marksman.FirstStruck(part.Bounds.Center) is { } struck && struck.Transform.IsChildOf(enemy.Transform)) (chest, soldier) = (part, enemy.Transform);
                }
                return chest != null;
            }, maxSeconds: 10f), "a soldier came into the open line of fire");
            // The aim point is a delegate, so it follows the walking soldier. Null means no shot
            // and another attempt; an empty array means a shot without marks and ends the loop.
            marks = marksman.ShootIfStruck(() => chest!.Bounds.Center, c => c.Transform.IsChildOf(soldier!), within: 0.3f);
        }
        Assert.NotNull(marks);
        Assert.True(marks!.Length == 0, string.Join("; ", marks.Select(m => $"{m.Material?.Name} at {m.Transform.Position} on {m.Transform.Parent?.SceneObject.Name}")) + $" eye {marksman.Eye.Position} fwd {marksman.Eye.Forward}");
    }
}

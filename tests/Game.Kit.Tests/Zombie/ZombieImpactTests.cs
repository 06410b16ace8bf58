/*
 * Fires shots in the running zombie level and checks what the struck thing gives back: a mark and
 * a sound suited to the surface, or lost health and no mark for a zombie. Both tests stop the
 * waves and areas so that no other enemies get in the way, and let the level run 1.2 seconds
 * before a Marksman takes aim. FirstStruck is asked before shooting, so a blocked line of fire
 * shows up as such and not as a wrong mark.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Tests.Kit.Weapons;
using Farshot.Game.Tests.Utilities;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class ZombieImpactTests
{
    [Fact]
    public void A_shot_into_the_barrels_leaves_a_metal_mark_with_a_metal_clang_and_one_into_the_courtyard_a_concrete_mark()
    {
        var sound = new SoundCapture();
        using var level = new ZombieLevel(waves: false, areas: false, audio: sound);
        level.Seconds(1.2f);
        var marksman = new Marksman(level.Host, level.Player);

        var barrels = SceneObject.Find("Barrels")!.GetComponent<BoxCollider>()!;
        Assert.Same(barrels, marksman.FirstStruck(barrels.Bounds.Center));
        // Sound is matched from just before the shot, so earlier noise in the level does not
        // count.
        var from = sound.Frames;
        var mark = Assert.Single(marksman.ShootAt(barrels.Bounds.Center));
        level.Host.Frames(60);
        Assert.Equal("Impact Metal", mark.Material!.Name);
        Assert.True(Vector3.Distance(barrels.Bounds.ClosestPoint(mark.Transform.Position), mark.Transform.Position) < 0.05f);
        var metal = Marksman.ImpactHeard(sound, SurfaceKind.Metal, from);
        // Metal must be clear in itself and stand out from concrete: 0.5 against 0.3 would fail,
        // being less than twice as much.
        Assert.True(metal > 0.3f && metal > 2f * Marksman.ImpactHeard(sound, SurfaceKind.Concrete, from), $"a metal impact is heard ({metal})");

        var flags = new Vector3(1.5f, 0.02f, 3f);
        Assert.Equal("Courtyard Flags", marksman.FirstStruck(flags)!.SceneObject.Name);
        Assert.Equal("Impact Concrete", Assert.Single(marksman.ShootAt(flags)).Material!.Name);
        var sandbags = SceneObject.Find("Sandbags")!.Transform.Position + new Vector3(0f, 0.3f, 0f);
        Assert.Equal("Sandbags", marksman.FirstStruck(sandbags)?.SceneObject.Name);
        Assert.Equal("Impact Dirt", Assert.Single(marksman.ShootAt(sandbags)).Material!.Name);

        // The same surface picks the steps: the player stands on the courtyard's flagstones.
        var steps = Assets.Load<FootstepProperties>(SurfaceTables.Footsteps);
        // The sound may be any one of the concrete steps, so the test asks for membership and not
        // for a certain clip.
        Assert.Contains(SurfaceHelper.FootstepSound(steps, level.Player.Transform.Position, p => p.GetStepSounds()), SoundLibrary.Footsteps(SurfaceKind.Concrete));
    }

    [Fact]
    public void A_shot_into_a_zombie_hurts_it_and_leaves_no_wall_mark()
    {
        using var level = new ZombieLevel(waves: false, areas: false);
        level.Seconds(1.2f);
        Enemy? zombie = null;
        var point = new SceneObject("Point");
        point.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 4f), Rotations.Euler(0f, 180f, 0f));
        new SceneObject("Test Spawner").AddComponent<BaseEnemySpawn>()
            .CreateEnemyPrefab(point.Transform, (int)E_EnemyType.E_TSHIRT, Enemy.IDLE_STATE, 0, e => zombie = e, null, null);
        // The enemy is handed over through the callback, which may come some frames after the
        // request.
        Assert.True(level.RunUntil(() => zombie != null, 1f));
        var spine = zombie!.Attr!.Bone(E_BONE.MiddleSpine)!.GetComponent<Collider>()!;
        var marksman = new Marksman(level.Host, level.Player);

        var struck = marksman.FirstStruck(spine.Bounds.Center);
        Assert.True(struck != null && struck.Transform.IsChildOf(zombie.EnemyTransform!), $"the zombie is in the line of fire, not {struck?.SceneObject.Name}");
        // The aim is a function and not a fixed point, so it can be read anew while the zombie
        // moves.
        Assert.Empty(marksman.ShootAt(() => spine.Bounds.Center));
        // Without this, a shot that missed everything would also satisfy the empty list of marks.
        Assert.True(zombie.HP < zombie.MaxHp, "the shot struck the zombie");
    }
}

/*
 * Checks that zombies and their dead bodies are reused after death and come back without traces of
 * their last life. A kill hides the live body and brings out a dead one, which dissolves after a
 * delay and is then hidden for the next death of that type. The tests hold on to the objects of
 * the first life, spawn or request the same type again, and compare by reference. They also cover
 * the sounds of a reused zombie and the end of the dead body pool with its level.
 */
using System.Numerics;
using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class PooledZombieTests
{
    private static readonly Vector3 Ahead = new(2f, 0f, 14f);

    private static void Hit(Enemy enemy, E_BONE bone, float damage) =>
        enemy.OnHit(new DamageProperty(damage), WeaponType.AssaultRifle, enemy.Attr!.Bone(bone)!.Transform.Position, bone);

    /// <summary>
    /// Finds only active bodies, so those back in the pool are not seen. Single throws unless
    /// exactly one is lying there.
    /// </summary>
    private static RagdollAttr DeadBody() => SceneObject.FindObjectsOfType<RagdollAttr>().Single();

    /// <summary>
    /// The size of the combined mesh tells whether the body is complete: a lost head leaves fewer
    /// vertices.
    /// </summary>
    private static int Vertices(BoneInfo body) => body.CombinedObject!.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!.Vertices.Length;

    [Fact]
    public void A_zombie_and_its_dead_body_come_back_from_their_pools_whole_at_rest_and_combined_again()
    {
        using var arena = new ZombieArena();
        var first = arena.Spawn(E_EnemyType.E_TSHIRT, Ahead);
        var live = first.EnemyObject!;
        var combined = first.Attr!.CombinedObject!;
        var mesh = combined.GetComponent<SkinnedMeshRenderer>()!.SharedMesh;
        // Counted before the first hit, as the measure of a whole body for both the damaged and
        // the reused one.
        var whole = Vertices(first.Attr);
        // A light hit first puts it in the hurt state, which is why the killing hit takes effect
        // only with the next frame.
        Hit(first, E_BONE.LeftArm, 10f);
        Hit(first, E_BONE.Head, 10000f);
        // Hurt a moment before, it dies at its next tick.
        arena.Host.Frames(1);
        var dead = DeadBody();
        var body = dead.SceneObject;
        Assert.False(dead.Bone(E_BONE.Head)!.ActiveSelf);
        Assert.True(Vertices(dead) < whole);
        // The whole dissolve plus 0.2 seconds of margin, after which the body must be hidden
        // again.
        arena.Seconds(dead.dissolveDelay + dead.dissolveDuration + 0.2f);
        Assert.False(body.ActiveSelf);

        var second = arena.Spawn(E_EnemyType.E_TSHIRT, Ahead + Vector3.UnitX);

        // The live body: the same object, full health, its first state, its combined mesh shown again as it was made.
        Assert.Same(live, second.EnemyObject);
        Assert.Equal(second.MaxHp, second.HP);
        Assert.Same(Enemy.CATCHING_STATE, second.GetState());
        Assert.Same(combined, second.Attr!.CombinedObject);
        Assert.True(combined.ActiveSelf);
        Assert.Same(mesh, combined.GetComponent<SkinnedMeshRenderer>()!.SharedMesh);
        Assert.All(second.Attr.redEye, eye => Assert.True(eye.SceneObject.ActiveSelf));

        // This one is not in a hurt, so it dies within the call. With no frame stepped, the checks
        // see the body just as it left the pool.
        Hit(second, E_BONE.Pelvis, 10000f);

        // The dead body: the same object, its head back on, combined whole, its dissolve from the start.
        Assert.Same(dead, DeadBody());
        Assert.True(body.ActiveSelf);
        Assert.All(dead.bones, b => Assert.True(b.ActiveSelf));
        Assert.Equal(whole, Vertices(dead));
        Assert.Single(body.GetComponentsInChildren<SkinnedMeshRenderer>());
        Assert.True(dead.Enabled);
        Assert.False(dead.dissolveOver);
        Assert.Equal(0f, dead.Progress);
        var drawn = dead.CombinedObject!.GetComponent<SkinnedMeshRenderer>()!.SharedMaterial!;
        // The material must be the dissolving one with its threshold back at 0, or the body would
        // appear partly dissolved.
        Assert.Equal((DissolveMaterial.Shader, 0f), (drawn.Shader, drawn.GetFloat(DissolveMaterial.Threshold)));
        // The rigid bodies fell in the last life. Speed kept from then would fling the body about
        // on its return.
        Assert.All(body.GetComponentsInChildren<RigidBody>(), rb => Assert.True(rb.Velocity.Length() < 1e-3f, $"{rb.SceneObject.Name} moves at {rb.Velocity}"));
        // One body after two deaths: the second death reused it and made no other.
        Assert.Equal(1, SceneObject.FindObjectOfType<DeadBodyPool>()!.Count(E_EnemyType.E_TSHIRT));
        // And it falls and dissolves again like a new one.
        arena.Seconds(dead.dissolveDelay + dead.dissolveDuration * 0.5f);
        Assert.InRange(dead.Progress, 0.3f, 0.7f);
    }

    [Fact]
    public void A_zombie_back_from_its_pool_at_once_plays_a_sound_its_last_life_had_just_played()
    {
        using var arena = new ZombieArena();
        var first = arena.Spawn(E_EnemyType.E_TSHIRT, Ahead);
        var live = first.EnemyObject!;
        // The source hangs under the live body, so it is the same object in both lives.
        var hurt = live.Transform.Find("Audio")!.Find("Hurt")!.SceneObject.GetComponent<AudioSource>()!;
        first.PlayAudio("Hurt");
        Assert.True(hurt.IsPlaying);
        // Stopping silences the source but does not lift the block on repeating, so that block
        // goes by the time of the last play and not by IsPlaying.
        hurt.Stop();
        // Within its length the same life does not start it again.
        first.PlayAudio("Hurt");
        Assert.False(hurt.IsPlaying);
        Hit(first, E_BONE.Head, 10000f);
        arena.Host.Frames(1);
        Assert.False(live.ActiveSelf);

        var second = arena.Spawn(E_EnemyType.E_TSHIRT, Ahead + Vector3.UnitX);
        Assert.Same(live, second.EnemyObject);
        // Makes sure the source is silent, so that only the next call can set it playing.
        hurt.Stop();
        second.PlayAudio("Hurt");
        Assert.True(hurt.IsPlaying);
    }

    [Fact]
    public void A_dead_body_taken_from_its_pool_is_made_whole_before_it_is_posed()
    {
        using var arena = new ZombieArena();
        Hit(arena.Spawn(E_EnemyType.E_WOMAN2, Ahead), E_BONE.RightElbow, 10000f);
        var dead = DeadBody();
        // What draws of it dissolves: its combined mesh and its arm, hidden, are all there is.
        Assert.Equal(DissolveMaterial.Shader, dead.CombinedObject!.GetComponent<SkinnedMeshRenderer>()!.SharedMaterial!.Shader);
        Assert.DoesNotContain(dead.dissolveMesh.Cast<MeshRenderer>(), r => r.IsActiveAndEnabled);
        arena.Seconds(dead.dissolveDelay + dead.dissolveDuration + 0.2f);

        // Asked of the factory directly and not through a kill, so the body is seen before it has
        // been posed, combined or set to dissolve.
        var again = EnemyFactory.GetInstance().GetDeadBody(E_EnemyType.E_WOMAN2, Ahead, Quaternion.Identity)!;

        Assert.Same(dead.SceneObject, again);
        Assert.True(again.ActiveSelf);
        Assert.False(dead.Enabled);
        // The combined mesh is gone and the separate parts draw again, ready to be combined anew
        // from a whole body.
        Assert.Null(dead.CombinedObject);
        Assert.All(dead.bones, b => Assert.True(b.ActiveSelf));
        Assert.All(dead.meshs.SelectMany(s => s), s => Assert.True(s.Enabled));
        Assert.All(dead.dissolveMesh.Cast<MeshRenderer>(), r => Assert.NotEqual(DissolveMaterial.Shader, r.SharedMaterial!.Shader));
    }

    [Fact]
    public void Dead_bodies_still_dissolving_are_not_handed_out_and_the_pool_goes_with_its_level()
    {
        using var arena = new ZombieArena();
        Hit(arena.Spawn(E_EnemyType.E_MAN1, Ahead), E_BONE.Pelvis, 10000f);
        // The first body is still lying there, so the second death needs another one.
        Hit(arena.Spawn(E_EnemyType.E_MAN1, Ahead + Vector3.UnitX), E_BONE.Pelvis, 10000f);
        var pool = SceneObject.FindObjectOfType<DeadBodyPool>()!;
        Assert.Equal(2, pool.Count(E_EnemyType.E_MAN1));
        Assert.Equal(2, SceneObject.FindObjectsOfType<RagdollAttr>().Length);

        Scenes.Load(Farshot.Game.Content.Zombie.ZombieRangeScene.Name);
        arena.Host.Frames(2);
        Assert.True(pool.IsDestroyed);
        // The factory is asked again after the level is gone and must answer a new pool, not the
        // destroyed one.
        Assert.NotSame(pool, EnemyFactory.GetInstance().DeadBodies());
    }
}

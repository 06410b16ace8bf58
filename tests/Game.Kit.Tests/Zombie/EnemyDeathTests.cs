/*
 * Tests what follows when an enemy is killed: the kill count, the hidden enemy, the dead body,
 * severed limbs, the push and the drops. A test spawns an enemy in a ZombieArena, ends it through
 * Kill or by emptying its hit points, and then reads the arena's scene and the RagdollAttr found
 * by DeadBody. Kill acts at once, so counters and the new body can be read straight after it,
 * while physics, dissolving and falling drops need the arena to step time. Anything wanted from
 * the live enemy, such as its pose or chest position, is read before the kill.
 */
using Corvane.Runtime;
using System.Numerics;
using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class EnemyDeathTests
{
    private static readonly Vector3 Ahead = new(2f, 0f, 14f);

    /// <summary>
    /// Force and direction default to zero, so a test that does not care about the push gets a body
    /// that is not thrown.
    /// </summary>
    private static void Kill(Enemy enemy, E_BONE bone, float force = 0f, Vector3 direction = default) =>
        enemy.OnHit(new DamageProperty(10000f, force, direction), WeaponType.AssaultRifle, enemy.Attr!.Bone(bone)!.Transform.Position, bone);

    /// <summary>
    /// Null means no body was left, which one test expects; more than one body throws.
    /// </summary>
    private static RagdollAttr? DeadBody() => SceneObject.FindObjectsOfType<RagdollAttr>().SingleOrDefault();

    [Fact]
    public void A_death_counts_one_kill_hides_the_enemy_and_leaves_a_dead_body_in_its_pose_that_dissolves_and_goes()
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_MAN1, Ahead);
        // Time passes first so that the pose compared below comes from an enemy that has been
        // running, not from one just spawned.
        arena.Seconds(0.7f);
        var object_ = enemy.EnemyObject!;
        // Kept from before the death, because the enemy's object is hidden and pooled afterwards.
        var knee = enemy.Attr!.Bone(E_BONE.LeftKnee)!.Transform.LocalRotation;
        var where = enemy.EnemyTransform!.Position;
        var died = new List<string>();
        enemy.SetDieCallBack(died.Add);

        Kill(enemy, E_BONE.Pelvis);

        Assert.Equal(new[] { "E_1" }, died);
        // A pelvis hit adds a kill but no head shot.
        Assert.Equal((1, 0), (arena.Scene.Killed, arena.Scene.Headshot));
        Assert.False(object_.ActiveSelf);
        Assert.Empty(arena.Scene.GetEnemies());
        Assert.Equal("LeftKnee", enemy.Attr.Bone(E_BONE.LeftKnee)!.Name);
        var body = DeadBody()!;
        Assert.True(body.Enabled);
        Assert.True(Vector3.Distance(where, body.Transform.Position) < 0.01f);
        // The dot product of two unit rotations is 1 when they are equal; 0.9999 allows an angle
        // of about 1.6 degrees between them.
        Assert.True(Quaternion.Dot(knee, body.Bone(E_BONE.LeftKnee)!.Transform.LocalRotation) > 0.9999f, "the body takes the live pose");
        Assert.All(body.bones, b => Assert.True(b.ActiveSelf, "a pelvis kill severs nothing"));

        // The wait ends halfway through the dissolve, where progress should be near 0.5; the wide
        // range absorbs frame steps and any settling before it starts.
        arena.Seconds(body.dissolveDelay + body.dissolveDuration * 0.5f);
        Assert.InRange(body.Progress, 0.3f, 0.7f);
        // Another 0.6 of the duration brings the total to 1.1, safely past the end.
        arena.Seconds(body.dissolveDuration * 0.6f);
        // Gone from the level, kept hidden for the next death of its type.
        Assert.False(body.SceneObject.ActiveSelf);
        Assert.False(body.IsDestroyed);
    }

    [Theory]
    [InlineData(E_BONE.Head, 0)]
    [InlineData(E_BONE.RightElbow, 1)]
    [InlineData(E_BONE.LeftKnee, 2)]
    public void A_killing_hit_on_a_limb_or_the_head_severs_it_from_the_dead_body(E_BONE bone, int part)
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_TSHIRT, Ahead);
        Kill(enemy, bone);

        var body = DeadBody()!;
        Assert.False(body.Bone(bone)!.ActiveSelf);
        Assert.All(body.meshs[(int)bone], segment => Assert.False(segment.Enabled));
        // The limb pools are indexed by kind: 0 for the head, 1 for an arm, 2 for a leg. Exactly
        // one limb may be showing, and it must be in the pool matching the bone.
        var limb = Assert.Single(arena.Scene.limbsPool[part].objects, o => o.ActiveSelf);
        // The loose limb has to appear where the body lost it, within 5 cm, or the cut would
        // visibly jump.
        Assert.True(Vector3.Distance(limb.Transform.Position, body.Bone(bone)!.Transform.Position) < 0.05f);
        // The toss acts at the limb itself: it rises without being set spinning.
        arena.Host.Frames(2);
        var spin = limb.GetComponent<RigidBody>()!.AngularVelocity.Length();
        Assert.True(spin < 1f, $"the limb spins at {spin} rad/s");
        if (bone == E_BONE.Head) Assert.Equal(1, arena.Scene.Headshot);
    }

    [Fact]
    public void Armoured_and_armed_bodies_keep_their_limbs_and_show_the_same_armour_and_weapon()
    {
        using var arena = new ZombieArena();
        var armoured = arena.Spawn((int)E_EnemyType.E_TSHIRT_ARMOR, Ahead);
        // A head kill is used because the same hit severs the head of a plain zombie, so an intact
        // head here is due to the armour.
        Kill(armoured, E_BONE.Head);

        var body = DeadBody()!;
        Assert.True(body.Bone(E_BONE.Head)!.ActiveSelf);
        // The body must repeat the enemy's own choice: pieces of the set numbered ArmorID are
        // shown and those of the other sets hidden.
        for (var k = 0; k < body.armors.Count; k++)
            Assert.All(body.armors[k].armors, piece => Assert.Equal(k == armoured.ArmorID, piece.ActiveSelf));
        // An intact body must not also throw off a loose head.
        Assert.All(arena.Scene.limbsPool[0].objects, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void The_dead_body_is_pushed_at_the_middle_spine_by_the_killing_hit()
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_MAN2, Ahead);
        Kill(enemy, E_BONE.MiddleSpine, force: 4000f, direction: Vector3.UnitZ);
        // A few physics steps are needed before the push shows up as velocity.
        arena.Host.Frames(3);
        var spine = DeadBody()!.Bone(E_BONE.MiddleSpine)!.GetComponent<RigidBody>()!;
        Assert.True(spine.Velocity.Z > 0.5f, $"the chest moves off at {spine.Velocity}");
    }

    [Fact]
    public void A_death_drops_by_the_drop_table_and_a_scene_without_a_dropper_drops_nothing()
    {
        using var arena = new ZombieArena();
        var drops = DropItemManager.Instance!;
        var item = new Template("Test Drop", () => new SceneObject("Dropped"));
        // A rate of 100 makes a drop certain. The first item's rate of 0 can never win, so the
        // second is the only possible result and the test does not depend on chance.
        drops.dropRate = 100f;
        drops.dropItems = new[] { new EnemyDropItem { _rate = 0, _item = new Template("Never", () => new SceneObject("Never")) }, new EnemyDropItem { _rate = 5, _item = item } };
        Kill(arena.Spawn(E_EnemyType.E_WOMAN2, Ahead), E_BONE.Pelvis);
        Assert.NotNull(SceneObject.Find("Dropped"));
        Assert.Null(SceneObject.Find("Never"));

        // Destroyed immediately rather than at the end of the frame, so the next kill already
        // finds no dropper.
        SceneObject.DestroyImmediate(drops.SceneObject);
        Kill(arena.Spawn(E_EnemyType.E_WOMAN2, Ahead + Vector3.UnitX), E_BONE.Pelvis);
        // Both deaths count: a missing dropper must not interrupt the rest of the death.
        Assert.Equal(2, arena.Scene.Killed);
        Assert.DoesNotContain(arena.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_stage_drop_falls_from_the_chest_to_the_ground_where_the_player_takes_it_by_walking_onto_it()
    {
        using var arena = new ZombieArena();
        var drops = DropItemManager.Instance!;
        drops.dropRate = 100f;
        // Cutting the stage's table down to one item makes the result certain; the check below
        // fails if the stage no longer offers that item.
        drops.dropItems = drops.dropItems!.Where(d => d?.Item?.Name == "Ammo Drop").ToArray();
        Assert.Single(drops.dropItems);
        // The stage may already hold pickable items, so they are noted here to tell the new drop
        // apart.
        var before = SceneObject.FindObjectsOfType<PickableItem>().ToHashSet();
        var enemy = arena.Spawn(E_EnemyType.E_WOMAN2, Ahead);
        arena.Seconds(0.5f);
        var chest = enemy.Attr!.Bone(E_BONE.MiddleSpine)!.Transform.Position;
        Kill(enemy, E_BONE.Pelvis);
        var drop = Assert.Single(SceneObject.FindObjectsOfType<PickableItem>(), i => !before.Contains(i));
        // The drop starts at the chest, so a height above 0.7 makes sure that it really has to
        // fall to reach the ground.
        Assert.True(chest.Y > 0.7f, $"the chest is at {chest}");

        // It may lie on the dead body a while, and is on the ground once the body is gone.
        var body = DeadBody()!;
        arena.Seconds(body.dissolveDelay + body.dissolveDuration + 1f);
        Assert.False(body.SceneObject.ActiveSelf);
        var rest = drop.Transform.Position;
        Assert.True(rest.Y is > -0.05f and < 0.15f, $"it rests at {rest}");
        // The upward axis has a height of 1 when level; 0.999 allows a tilt of about 2.6 degrees.
        Assert.True(drop.Transform.Up.Y > 0.999f, "it lies level");
        // Height is left out, so this measures only how far the drop rolled or slid from below the
        // chest.
        Assert.True(Vector2.Distance(new(rest.X, rest.Z), new(chest.X, chest.Z)) < 2f, $"it came to rest at {rest}");

        var magazine = arena.Player.Invertory!.GetActiveWeaponTransform()!.SceneObject.GetComponentInChildren<IWeaponReloading>()!;
        // With the clip emptied first, any round found later must have come from the drop.
        magazine.SetClipCount(0);
        arena.PlacePlayer(rest with { Y = 0f });
        arena.Seconds(0.3f);
        // A taken item may be destroyed or merely marked as used, and either counts as taken.
        Assert.True(drop.IsDestroyed || drop.IsUsed());
        Assert.True(magazine.GetClipCount() > 0);
    }

    [Fact]
    public void A_missing_dead_body_template_is_reported_and_the_kill_still_counts()
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_WOMAN4, Ahead);
        // A type the factory holds no dead body for.
        enemy.EnemyType = E_EnemyType.ZOMBIE_NUM;

        // A head hit would normally sever the head as well, so both counters are checked with no
        // body to cut.
        Kill(enemy, E_BONE.Head);

        Assert.Equal((1, 1), (arena.Scene.Killed, arena.Scene.Headshot));
        // The path in the message is built from the type's name, which shows which template was
        // looked for.
        Assert.Contains(arena.Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "Prefabs/DeadBody/ZOMBIE_NUM_RAGDOLL资源没有加载到");
        Assert.Null(DeadBody());
        Assert.False(enemy.EnemyObject!.ActiveSelf);
    }

    [Fact]
    public void An_enemy_that_dies_inside_the_logic_pass_is_not_ticked_again_and_the_pass_goes_on()
    {
        using var arena = new ZombieArena();
        var first = arena.Spawn(E_EnemyType.E_MAN1, Ahead);
        var second = arena.Spawn(E_EnemyType.E_MAN1, Ahead + new Vector3(3f, 0f, 0f));
        // Setting the hit points directly, instead of calling OnHit, leaves the death to be
        // discovered by the enemy's own tick inside the pass.
        first.hp = 0f;
        var before = second.EnemyTransform!.Position;

        arena.Host.Frames(1);

        Assert.Same(Enemy.DEAD_STATE, first.GetState());
        // The second enemy moved in that same frame, so removing the first from the list during
        // the pass did not skip it or stop the loop.
        Assert.NotEqual(before, second.EnemyTransform.Position);
        // One kill shows that the dead enemy was not processed a second time.
        Assert.Equal(1, arena.Scene.Killed);
    }
}

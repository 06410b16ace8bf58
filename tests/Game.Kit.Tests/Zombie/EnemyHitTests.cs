/*
 * Drives an enemy's damage path in a ZombieArena, by direct OnHit calls, by a weapon's SendDamage
 * and by a physics ray against the bone colliders. A test spawns its enemy, hits it, runs
 * simulated time with Seconds or Host.Frames where a result needs it, then reads health, state,
 * kill counts and the bar. A fresh arena per test matters, because the assertions expect the name
 * E_1 and a kill count of 1.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Gravemark;
using XQFramework.Framework.Runtime;

namespace Farshot.Game.Tests.Zombie;

public class EnemyHitTests
{
    private static readonly Vector3 Ahead = new(0f, 0f, 20f);

    [Theory]
    [InlineData(E_BONE.Pelvis)]
    [InlineData(E_BONE.LeftKnee)]
    [InlineData(E_BONE.RightElbow)]
    [InlineData(E_BONE.MiddleSpine)]
    public void A_body_hit_takes_the_same_flat_damage_on_every_bone_and_plays_the_hurt(E_BONE bone)
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_TSHIRT, Ahead);
        // The hit point is read from the bone itself, so the place and the bone argument agree for
        // whichever bone the row names.
        var at = enemy.Attr!.Bone(bone)!.Transform.Position;

        enemy.OnHit(new DamageProperty(28f), WeaponType.AssaultRifle, at, bone);

        // Exact equality for all four bones shows that no bone scales the 28 points.
        Assert.Equal(enemy.MaxHp - 28f, enemy.HP);
        Assert.Equal(bone, enemy.HurtBone);
        Assert.Same(Enemy.GOTHIT_STATE, enemy.GetState());
        // The bar's fill is its X scale, the share of health left, compared to three decimals
        // because it comes of a float division.
        Assert.Equal(enemy.HP / enemy.MaxHp, enemy.Attr.hpSlider!.LocalScale.X, 3);
        Assert.True(enemy.Attr.hpRoot!.SceneObject.ActiveSelf);
        // The body hit leaves the animator's health as it was; only a head hit writes it.
        Assert.Equal(enemy.MaxHp, enemy.EnemyObject!.GetComponent<Animator>()!.GetFloat(APNC.Z_Hp));
    }

    [Fact]
    public void A_head_hit_is_a_headshot_and_a_lethal_one_counts_as_one_however_the_enemy_was_hit_before()
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_WOMAN1, Ahead);
        var head = enemy.Attr!.Bone(E_BONE.Head)!.Transform.Position;
        // A body hit, a head hit and a head hit of what is left.
        var body = enemy.MaxHp * 0.4f;
        // With a MaxHp of 100 the hits take 40 and 30 and leave 30, so only the third one kills.
        var first = enemy.MaxHp * 0.3f;
        // All three hits share the head's position; the bone argument alone tells a body hit from
        // a head hit.
        enemy.OnHit(new DamageProperty(body), WeaponType.AssaultRifle, head, E_BONE.Pelvis);
        enemy.OnHit(new DamageProperty(first), WeaponType.AssaultRifle, head, E_BONE.Head);
        // Subtracted in the order the hits land, so float rounding matches the enemy's own health
        // under exact equality.
        var left = enemy.MaxHp - body - first;
        Assert.Equal(left, enemy.HP);
        Assert.Equal(left, enemy.EnemyObject!.GetComponent<Animator>()!.GetFloat(APNC.Z_Hp));
        Assert.Equal(E_BONE.Head, enemy.HurtBone);

        arena.Seconds(1.1f);
        enemy.OnHit(new DamageProperty(left), WeaponType.AssaultRifle, head, E_BONE.Head);
        arena.Host.Frames(1);

        Assert.Same(Enemy.DEAD_STATE, enemy.GetState());
        // Two head hits but one headshot: a head hit counts only when it kills.
        Assert.Equal((1, 1), (arena.Scene.Killed, arena.Scene.Headshot));
    }

    [Fact]
    public void An_enemy_without_health_ignores_further_hits()
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_MAN1, Ahead);
        var at = enemy.EnemyTransform!.Position;
        enemy.OnHit(new DamageProperty(enemy.MaxHp), WeaponType.AssaultRifle, at, E_BONE.MiddleSpine);
        // No frame has run since the hit, so the change to the dead state happens inside OnHit.
        // Damage equal to MaxHp is enough.
        Assert.Same(Enemy.DEAD_STATE, enemy.GetState());

        enemy.OnHit(new DamageProperty(50f), WeaponType.AssaultRifle, at, E_BONE.MiddleSpine);
        enemy.OnHit(new DamageProperty(50f), WeaponType.AssaultRifle, at, E_BONE.Pelvis);

        // Had the later hits been taken, health would stand at -100 and the kill might be counted
        // again. It stays at exactly zero, and the dead enemy can no longer be found by its name.
        Assert.Equal(0f, enemy.HP);
        Assert.Equal(1, arena.Scene.Killed);
        Assert.Null(arena.Scene.GetEnemyById("E_1"));
    }

    [Fact]
    public void A_bullet_on_a_bone_collider_reaches_its_enemy_by_the_collider_name_and_a_head_bullet_is_a_headshot()
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_FAT2, Ahead);
        var gun = new SceneObject("Gun").AddComponent<WeaponShootingSystem>();
        var spine = enemy.Attr!.Bone(E_BONE.MiddleSpine)!;
        var head = enemy.Attr.Bone(E_BONE.Head)!;

        // HitInfo carries a transform but no enemy, so the target has to be worked out from the
        // collider's name, which has the form E_1|MiddleSpine. SendDamage is called directly; no
        // shot is fired.
        gun.SendDamage(new HitInfo { Damage = 20, HitTransfrom = spine.Transform, HitPoint = spine.Transform.Position, HitFrom = gun.Transform });
        Assert.Equal(enemy.MaxHp - 20f, enemy.HP);
        arena.Seconds(1.1f);
        // The test holds only while this hit covers MaxHp - 20, so raising this type's health in
        // the table can break it.
        gun.SendDamage(new HitInfo { Damage = 90, HitTransfrom = head.Transform, HitPoint = head.Transform.Position, HitFrom = gun.Transform });
        arena.Host.Frames(1);

        Assert.Equal((1, 1), (arena.Scene.Killed, arena.Scene.Headshot));
    }

    [Fact]
    public void A_rifle_shot_down_the_yard_hits_the_bone_it_strikes()
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_TSHIRT, Ahead);
        arena.Host.Frames(2);
        // Head and eye are read after two frames have run, so the ray aims at where the head is
        // now and not where it was at the spawn.
        var head = enemy.Attr!.Bone(E_BONE.Head)!.Transform;
        var eye = arena.Player.GetFPCamera()!.Transform.Position;
        // The aim point lies 0.12 along the bone's own Y axis and goes through its matrix, so it
        // follows the head however it is turned.
        var target = Vector3.Transform(new Vector3(0f, 0.12f, 0f), head.LocalToWorld);

        // The inverted mask leaves in every layer but IgnoreRaycast, and the reach of 60 is well
        // past the enemy, 20 units down the yard.
        Assert.True(Physics.Raycast(eye, Vector3.Normalize(target - eye), out var hit, 60f, ~(1 << Layers.IgnoreRaycast)));

        Assert.Equal("E_1|Head", hit.Transform!.Name);
        Assert.Equal(ZombieLayers.ENEMY, hit.Transform.SceneObject.Layer);
    }

    [Fact]
    public void The_health_bar_shows_for_two_seconds_after_a_hit_and_stays_hidden_otherwise()
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_BUTCHER, Ahead);
        var bar = enemy.Attr!.hpRoot!.SceneObject;
        arena.Seconds(0.5f);
        Assert.False(bar.ActiveSelf);

        enemy.OnHit(new DamageProperty(70f), WeaponType.AssaultRifle, enemy.EnemyTransform!.Position, E_BONE.LeftHips);
        // 1.8 seconds and then 0.4 more bracket the two-second limit: still shown at 1.8, hidden
        // by 2.2.
        arena.Seconds(1.8f);
        Assert.True(bar.ActiveSelf);
        arena.Seconds(0.4f);

        Assert.False(bar.ActiveSelf);
        // Hiding the bar does not refill it. With a MaxHp of 280 the scale stays at 1 - 70 / 280 =
        // 0.75.
        Assert.Equal(1f - 70f / enemy.MaxHp, enemy.Attr.hpSlider!.LocalScale.X, 3);
    }
    [Theory]
    [InlineData(E_EnemyType.E_BOSS_BUTCHER, "THE SLAUGHTERER")]
    [InlineData(E_EnemyType.E_BOSS_FAT, "THE BLOATED KING")]
    [InlineData(E_EnemyType.E_DESPOT, "THE DESPOT")]
    [InlineData(E_EnemyType.E_BUTCHER, null)]
    [InlineData(E_EnemyType.E_MAN1, null)]
    public void A_boss_s_health_bar_carries_its_name_over_it_while_it_shows(E_EnemyType type, string? name)
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(type, Ahead, Enemy.FORCE_IDLE);
        var bar = enemy.Attr!.hpRoot!.GetComponent<Farshot.Game.Content.Zombie.ZombieHealthBar>()!;
        // Reads the texts of the last drawn frame, so a frame has to run after a change before
        // this can show it.
        string[] Texts() => arena.Host.Screen.LastFrame!.Overlay.Commands.Where(c => c.Kind == DrawKind2D.Text).Select(c => c.Text!).ToArray();
        arena.Host.Frames(1);
        Assert.DoesNotContain(name ?? "THE", Texts());

        enemy.OnHit(new DamageProperty(10f), WeaponType.AssaultRifle, enemy.EnemyTransform!.Position, E_BONE.LeftHips);
        arena.Host.Frames(1);

        // A type without a name has an empty title, not null, and the checks on the drawn name end
        // there for it.
        Assert.Equal(name ?? "", bar.Title);
        if (name == null) return;
        Assert.Contains(name, Texts());
        // Over the bar, which is over the head.
        var head = Camera.Main!.WorldToScreenPoint(enemy.Attr.Bone(E_BONE.Head)!.Transform.Position);
        var title = arena.Host.Screen.LastFrame!.Overlay.Commands.First(c => c.Kind == DrawKind2D.Text && c.Text == name).Rect;
        // Screen Y grows downward, so the smaller value is the higher place.
        Assert.True(title.Y < head.Y, $"the name at {title.Y} is not over the head at {head.Y}");
        // The left edge plus half the measured width: a text at X 300 that is 80 wide has its
        // middle at 340, which must lie within 20 of the head. TitleSize has to be the size the
        // bar draws with, or the width is wrong.
        var middle = title.X + Draw2D.MeasureText(name, Farshot.Game.Content.Zombie.ZombieHealthBar.TitleSize).X / 2f;
        Assert.InRange(middle, head.X - 20f, head.X + 20f);
    }
}

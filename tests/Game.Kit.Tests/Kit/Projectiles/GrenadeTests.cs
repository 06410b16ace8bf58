/*
 * Checks what a grenade does when its fuse runs out: damage by distance, push on bodies, ground
 * mark, sound and its own removal. GrenadeRig arms a grenade whose fuse starts at once, so targets
 * are placed first and the test then runs the world just past or just short of the fuse. Soldiers,
 * zombies, loose bodies and plain health components each react differently to the same blast.
 * Tests about ground marks also create a PoolManager, because marks are laid from the pool.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Weapons.Range;
using Gravemark;

namespace Farshot.Game.Tests.Kit.Projectiles;

public class GrenadeTests
{
    /// <summary>
    /// Soldiers start at 200 health. At 3 m the second band takes 40 and leaves 160; 5.5 m lies
    /// past the 5 m radius and leaves all 200.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 100f)]
    [InlineData(2f, 100f)] // both bands hold 2 m: the first one wins
    [InlineData(3f, 40f)]
    [InlineData(5.5f, 0f)] // outside the blast
    public void A_soldier_takes_the_damage_of_the_first_band_holding_his_distance(float distance, float expected)
    {
        using var world = new KitWorld();
        var soldier = BlastTargets.OneBoxSoldier(new Vector3(distance, 0f, 0f));
        GrenadeRig.Arm(Vector3.Zero);
        world.Seconds(GrenadeRig.Fuse + 0.1f);
        Assert.Equal(200f - expected, soldier.Health, 3);
    }

    [Fact]
    public void A_blast_hurts_a_soldier_once_however_many_of_his_hit_boxes_it_reaches_and_is_no_headshot()
    {
        using var world = new KitWorld();
        // Seven hit boxes, the head's multiplier 2, all within a metre and a half of the grenade.
        var dummy = TargetDummy.Build(new Vector3(0f, 0f, 0.8f), 0f);
        var health = dummy.GetComponent<Farshot.Platform.SoldierAI.SoldierHealth>()!;
        // Health is raised to 500 so that repeated damage would show: one hit of 100 leaves 400, a
        // doubled head hit would leave 300, and seven hits would kill.
        health.MaxHealth = 500f;
        health.SetHealth(500f);
        GrenadeRig.Arm(new Vector3(0f, 1f, 0f));
        world.Seconds(GrenadeRig.Fuse + 0.1f);
        Assert.Equal(400f, health.Health, 3);
        Assert.False(health.Headshot);
    }

    [Fact]
    public void The_blast_throws_bodies_away_and_up_but_hurts_no_health()
    {
        using var world = new KitWorld();
        world.Floor();
        var near = BlastTargets.Crate(new Vector3(1.5f, 0.25f, 0f));
        var far = BlastTargets.Crate(new Vector3(-8f, 0.25f, 0f));
        var health = BlastTargets.Health(new Vector3(0f, 0.5f, 1f));
        // The crates get half a second to come to rest, so that the speeds read later come from
        // the blast.
        world.Seconds(0.5f);
        GrenadeRig.Arm(new Vector3(0f, 0.3f, 0f));
        world.Seconds(GrenadeRig.Fuse);
        // A few frames after the fuse are enough for the push to show while the near crate is
        // still rising.
        world.Frames(3);
        Assert.True(near.Velocity.X > 1f, $"the near crate flies away from the blast, {near.Velocity}");
        Assert.True(near.Velocity.Y > 0.5f, $"and up, {near.Velocity}");
        Assert.True(far.Velocity.Length() < 0.1f, "a crate outside the blast stays");
        Assert.Equal(0, health.Hits);
    }

    [Fact]
    public void A_grenade_is_not_thrown_by_its_own_blast_and_its_sound_stays_where_it_went_off()
    {
        using var world = new KitWorld();
        world.Floor();
        // This grenade has a collider and a rigid body, so its own blast could find it; without
        // them the test would prove nothing.
        var grenade = GrenadeRig.Arm(new Vector3(0f, 0.1f, 0f), withBody: true);
        world.Seconds(GrenadeRig.Fuse + 0.3f);
        Assert.True(grenade.GetComponent<RigidBody>()!.Velocity.Length() < 0.5f);
        Assert.True(grenade.Transform.Position.Length() < 0.3f);
        Assert.True(grenade.GetAudioSource()!.IsPlaying);
    }

    /// <summary>
    /// The blast is at height 1 m. A head at (1, 1.6) is about 1.17 m away and beats the spine at
    /// 1.5 m; at 2.6 its distance grows to about 1.89 m and the spine wins. Both nearest parts lie
    /// in the first band, hence 100 damage and a force of 20 in either case.
    /// </summary>
    [Theory]
    [InlineData(1.6f, E_BONE.Head)] // the head nearest the blast: the blast lands on the head
    [InlineData(2.6f, E_BONE.MiddleSpine)]
    public void A_dead_zombie_is_skipped_and_a_live_one_is_hit_once_on_its_part_nearest_the_blast_with_the_bands_damage_and_push(float headHeight, E_BONE struck)
    {
        using var world = new KitWorld();
        world.Floor();
        var level = ZombieLevel.Start(world);
        var dead = level.Add("E_1");
        dead.Kill();
        var live = level.Add("E_2");
        ZombieLevel.Part("E_1|MiddleSpine", new Vector3(-1f, 1f, 0f));
        ZombieLevel.Part("E_2|Head", new Vector3(1f, headHeight, 0f), layer: 27);
        ZombieLevel.Part("E_2|MiddleSpine", new Vector3(1.5f, 1f, 0f));
        ZombieLevel.Part("E_2|LeftKnee", new Vector3(3f, 0.4f, 0f));
        // Parts are tied to enemies by name, as enemy|bone. These two cannot be resolved and must
        // be passed over without an error or a hit.
        ZombieLevel.Part("E_3|Head", new Vector3(0f, 1f, 1f), layer: 27); // no such enemy
        ZombieLevel.Part("E_2|Tail", new Vector3(0f, 1f, -1f)); // no such bone
        var grenade = GrenadeRig.Arm(new Vector3(0f, 1f, 0f));
        var source = grenade.GetAudioSource()!;
        world.Seconds(GrenadeRig.Fuse + 0.05f);
        Assert.Empty(dead.Hits);
        var hit = Assert.Single(live.Hits);
        Assert.Equal(struck, hit.Bone);
        Assert.Equal(WeaponType.AssaultRifle, hit.Type);
        Assert.Equal(100f, hit.Damage.damage);
        Assert.Equal(20f, hit.Damage.force);
        Assert.True(hit.Damage.hitDir.X < -0.5f, "the direction points from the zombie back to the grenade");
        Assert.True(grenade.GetExplosionEffect()!.IsPlaying);
        Assert.True(source.IsPlaying);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level == LogLevel.Error && !e.Message.Contains("ShakeCamera"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_ground_mark_is_laid_from_the_pool_and_its_sound_follows_the_sound_setting(bool soundOn, bool heard)
    {
        using var world = new KitWorld();
        world.Floor();
        new SceneObject(nameof(PoolManager)).AddComponent<PoolManager>();
        SoundSetting.Set(soundOn);
        var marks = Assets.Load<DecalProperties>(SurfaceTables.Decals);
        // The grenade has no effect or sound of its own, so anything its source plays comes from
        // the mark.
        var grenade = GrenadeRig.Arm(new Vector3(0f, 0.5f, 0f), withEffects: false, marks: marks);
        var source = grenade.GetAudioSource()!;
        // The run stops a few frames after the blast, while the sound of the mark can still be
        // playing.
        world.Seconds(GrenadeRig.Fuse - 0.05f);
        world.Frames(5);
        var mark = Assert.Single(SceneObject.FindObjectsOfType<Decal>());
        Assert.Equal(0f, mark.Transform.Position.Y, 3);
        Assert.Equal(heard, source.IsPlaying);
    }

    [Fact]
    public void A_grenade_higher_above_the_ground_than_its_radius_leaves_no_mark()
    {
        using var world = new KitWorld();
        world.Floor();
        new SceneObject(nameof(PoolManager)).AddComponent<PoolManager>();
        // The grenade hangs 5.5 m above the floor and its radius is 5 m, so the ground is just out
        // of reach.
        GrenadeRig.Arm(new Vector3(0f, GrenadeRig.Radius + 0.5f, 0f), marks: Assets.Load<DecalProperties>(SurfaceTables.Decals));
        world.Seconds(GrenadeRig.Fuse + 0.1f);
        Assert.Empty(SceneObject.FindObjectsOfType<Decal>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_grenade_hides_at_the_blast_and_is_destroyed_once_its_effect_and_sound_are_over(bool withEffects)
    {
        using var world = new KitWorld();
        var grenade = GrenadeRig.Arm(Vector3.Zero, withEffects);
        var model = grenade.GetGrenadeObject()!;
        // The blast comes at 1 s: the model is checked at 0.9 s and again at 1.05 s. The last wait
        // ends at 2.15 s, past the 1 s clip, which outlasts the 0.5 s effect.
        world.Seconds(GrenadeRig.Fuse - 0.1f);
        Assert.True(model.ActiveSelf);
        world.Seconds(0.15f);
        // Without an effect or a sound there is nothing to wait for: the grenade is gone at once.
        Assert.Equal(withEffects, !grenade.IsDestroyed);
        if (withEffects) Assert.False(model.ActiveSelf);
        world.Seconds(1.1f);
        Assert.True(grenade.IsDestroyed);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level == LogLevel.Error && !e.Message.Contains("ShakeCamera"));
    }
}

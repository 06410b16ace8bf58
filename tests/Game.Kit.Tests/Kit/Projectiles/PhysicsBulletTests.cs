/*
 * Checks pooled projectiles from launch to return: impact damage, rocket blasts, ignored tags,
 * marks and lifetime. Rig builds an inactive original and a pool that copies it, and Fire takes a
 * copy and gives it speed along +X towards a wall. A test changes the original before its first
 * Fire, since copies take their settings from it. A hidden model means the projectile has struck,
 * and an inactive object means it is back in the pool.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Content.Weapons.Range;
using Farshot.Platform.SoldierAI;

namespace Farshot.Game.Tests.Kit.Projectiles;

public class PhysicsBulletTests
{
    /// <summary>
    /// Holds one projectile original and its pool. The default lifetime of 10 s is far longer than
    /// the flights in these tests, so a return to the pool before then comes from an impact.
    /// </summary>
    private sealed class Rig
    {
        public Rig(PhysicsBullet.BulletType type, float lifetime = 10f)
        {
            var original = new SceneObject("Projectile");
            // The original stays inactive, so it cannot fly, collide or run out of lifetime
            // itself; only the pool's copies take part.
            original.SetActive(false);
            original.AddComponent<SphereCollider>().Radius = 0.1f;
            var body = original.AddComponent<RigidBody>();
            body.Mass = 1f;
            body.UseGravity = false;
            original.AddComponent<AudioSource>();
            var model = new SceneObject("Model");
            model.Transform.SetParent(original.Transform, worldPositionStays: false);
            var bullet = original.AddComponent<PhysicsBullet>();
            bullet.bulletType = type;
            bullet.bullet = model;
            bullet.damage = 30;
            bullet.delay = lifetime;
            bullet.explosionRadius = 4f;
            bullet.explosionPower = 10f;
            bullet.explosionLayer = Layers.Everything;
            Pool = Pools.For("Projectile Test", holder => SceneObject.Instantiate(original, holder));
            Original = bullet;
        }

        public PhysicsBullet Original { get; }

        public ObjectPool Pool { get; }

        /// <summary>Fires a copy from the origin along +X at 20 m/s.</summary>
        public PhysicsBullet Fire(Vector3? from = null)
        {
            var copy = Pool.Spawn(from ?? Vector3.Zero, Quaternion.Identity);
            // Speed is set after the spawn on each shot, because a reused copy was brought to rest
            // by its last impact.
            copy.GetComponent<RigidBody>()!.Velocity = new Vector3(20f, 0f, 0f);
            return copy.GetComponent<PhysicsBullet>()!;
        }
    }

    /// <summary>
    /// A wall that counts its hits. It is 1 m thick and centred on x, so a wall at 3 has its near
    /// face at 2.5.
    /// </summary>
    private static RangeTarget Wall(float x, SurfaceKind surface = SurfaceKind.Concrete)
    {
        var wall = BlastTargets.Health(new Vector3(x, 0f, 0f), "Wall");
        var box = wall.GetComponent<BoxCollider>()!;
        box.Size = new Vector3(1f, 4f, 4f);
        box.SharedMaterial = Surfaces.Get(surface);
        return wall;
    }

    /// <summary>
    /// The rest lasts as long as the longer of the two: a 5 s sound with a 2 s effect gives 5 s, a
    /// 1 s sound with a 3 s effect gives 3 s.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, 5f)]
    [InlineData(1f, 3f, 3f)]
    public void A_rocket_rests_where_it_struck_as_long_as_its_longest_sound_or_effect_then_goes_back_to_the_pool(float sound, float effect, float rest)
    {
        using var world = new KitWorld();
        world.Player(new Vector3(0f, 0f, -30f));
        var rig = new Rig(PhysicsBullet.BulletType.Rocket);
        rig.Original.explosionSound = GrenadeRig.Clip("Boom", sound);
        var blast = new SceneObject("Blast");
        blast.Transform.SetParent(rig.Original.Transform, worldPositionStays: false);
        rig.Original.explosionEffect = blast.AddComponent<ParticleSystem>();
        rig.Original.explosionEffect.Looping = false;
        rig.Original.explosionEffect.PlayOnEnable = false;
        rig.Original.explosionEffect.Duration = effect;
        Wall(3f);
        var rocket = rig.Fire();
        // The model is hidden on impact, which marks the start of the rest; the limit of 120 makes
        // a miss fail here and not in the timing below.
        Assert.True(world.Host.RunUntil(() => !rocket.GetBullet()!.ActiveSelf, 120), "the rocket struck the wall");
        var struckAt = Time.TimeSinceStart;
        Assert.True(rocket.GetComponent<RigidBody>()!.Velocity.Length() < 1e-3f);
        // The state is checked 0.1 s before the rest should end and again 0.05 s after it, which
        // fixes the return to a narrow window.
        world.Seconds(rest - 0.1f);
        Assert.True(rocket.SceneObject.ActiveSelf, "still resting");
        world.Seconds(0.15f);
        Assert.False(rocket.SceneObject.ActiveSelf);
        Assert.Equal(1, rig.Pool.CountInactive);
        Assert.InRange(Time.TimeSinceStart - struckAt, rest, rest + 0.1f);
    }

    [Fact]
    public void A_standard_projectile_hurts_what_it_strikes_leaves_its_mark_and_is_ready_to_fly_again()
    {
        using var world = new KitWorld();
        var rig = new Rig(PhysicsBullet.BulletType.Standard);
        rig.Original.decalProperties = Assets.Load<DecalProperties>(SurfaceTables.Decals);
        var wall = Wall(3f);
        var projectile = rig.Fire();
        Assert.True(world.Host.RunUntil(() => !projectile.SceneObject.ActiveSelf, 240), "back in the pool once its impact sound is over");
        Assert.Equal(1, wall.Hits);
        Assert.Equal(30, wall.TotalDamage);
        var mark = Assert.Single(SceneObject.FindObjectsOfType<Decal>());
        Assert.True(MathF.Abs(mark.Transform.Position.X - 2.5f) < 0.25f, $"the mark is on the face of the wall, {mark.Transform.Position}");
        Assert.Contains(world.Logs.Entries, e => e.Message == "Collision Detected!Wall");

        // The pool holds the one returned copy, so this shot must reuse it. At a height of 1 m it
        // still meets the wall, which reaches 2 m up, and a second hit shows that its struck state
        // was cleared.
        var again = rig.Fire(new Vector3(0f, 1f, 0f));
        Assert.Same(projectile, again);
        Assert.True(again.GetBullet()!.ActiveSelf, "the model shows again");
        Assert.True(world.Host.RunUntil(() => wall.Hits == 2, 120));
    }

    [Fact]
    public void A_projectile_passes_what_it_is_told_to_ignore_and_reacts_to_the_next_thing_it_touches()
    {
        using var world = new KitWorld();
        var rig = new Rig(PhysicsBullet.BulletType.Standard);
        rig.Original.ignoreTags.Add("Ghost");
        var ghost = Wall(2f);
        ghost.SceneObject.Tag = "Ghost";
        var projectile = rig.Fire();
        // At 20 m/s the ghost's face at 1.5 m is reached well within 0.3 s, so the contact has
        // happened when the checks run.
        world.Seconds(0.3f);
        Assert.Equal(0, ghost.Hits);
        Assert.True(projectile.GetBullet()!.ActiveSelf, "nothing happened at the ignored wall");
        var target = Wall(-3f);
        // The speed is set afresh towards the new wall, so the check does not depend on what the
        // ignored contact did to the flight.
        projectile.GetComponent<RigidBody>()!.Velocity = new Vector3(-20f, 0f, 0f);
        Assert.True(world.Host.RunUntil(() => target.Hits == 1, 120));
    }

    [Fact]
    public void A_rocket_blast_hurts_each_health_and_each_soldier_once_and_pushes_bodies()
    {
        using var world = new KitWorld();
        world.Player(new Vector3(0f, 0f, -30f));
        var rig = new Rig(PhysicsBullet.BulletType.Rocket);
        Wall(3f);
        var twoColliders = BlastTargets.Health(new Vector3(2f, 0f, 1.5f), "Barrel");
        // A second collider on the same object would double the damage to 60 if the blast counted
        // colliders and not health components; the dummy's several hit boxes test the same for
        // soldiers.
        twoColliders.SceneObject.AddComponent<SphereCollider>().Radius = 0.3f;
        var dummy = TargetDummy.Build(new Vector3(2f, -1f, -1.5f), 0f).GetComponent<SoldierHealth>()!;
        var crate = BlastTargets.Crate(new Vector3(1f, 0f, 2f));
        // Without gravity the crate would stay still, so the speed measured below comes from the
        // blast.
        crate.UseGravity = false;
        rig.Fire();
        world.Seconds(0.4f);
        Assert.Equal(30, twoColliders.TotalDamage);
        Assert.Equal(TargetDummy.Health - 30f, dummy.Health, 3);
        Assert.False(dummy.Headshot);
        Assert.True(crate.Velocity.Length() > 0.5f);
    }

    [Fact]
    public void A_projectile_that_strikes_nothing_goes_back_to_the_pool_when_its_lifetime_runs_out()
    {
        using var world = new KitWorld();
        // No wall is built and the lifetime is cut to 1 s, so running out of time is what returns
        // the projectile: still flying at 0.9 s, gone by 1.1 s.
        var rig = new Rig(PhysicsBullet.BulletType.Standard, lifetime: 1f);
        var projectile = rig.Fire();
        world.Seconds(0.9f);
        Assert.True(projectile.SceneObject.ActiveSelf);
        world.Seconds(0.2f);
        Assert.False(projectile.SceneObject.ActiveSelf);
    }
}

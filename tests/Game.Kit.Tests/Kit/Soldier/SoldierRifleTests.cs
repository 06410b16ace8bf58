/*
 * Checks the timing, aim and magazine of the AI soldier's rifle without a soldier around it. Rifle
 * puts together an attack system, a reload system, a ray bullet and a fire point, and Wall gives
 * the rounds something to strike and count. Some tests call StartShooting and let world time drive
 * the shots, while others call DoShoot themselves to look at single rounds. The magazine holds 31
 * rounds, and the tests follow how hits, misses and reloads change that number.
 */
using System.Numerics;
using Corvane.AI;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit.Soldier;

public class SoldierRifleTests
{
    private sealed class Rifle
    {
        public Rifle(float spread = 0f, int pellets = 1, float variance = 0f)
        {
            var o = new SceneObject("Rifleman");
            // The object stays inactive while parts are added and fields are filled in, so the
            // components first become active with the fire point, bullet and sounds in place.
            o.SetActive(false);
            o.AddComponent<AudioSource>();
            Magazine = o.AddComponent<AIReloadSystem>();
            Magazine.reloadSound = Projectiles.GrenadeRig.Clip("Reload", 0.5f);
            var firePoint = new SceneObject("FirePoint");
            firePoint.Transform.SetParent(o.Transform, worldPositionStays: false);
            // One metre up, level with the centre of the wall, so the line of fire runs straight
            // along +Z.
            firePoint.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var bullet = new RayBullet { variance = variance };
            bullet.SetDamage(1);
            bullet.SetNumberBullet(pellets);
            Attack = o.AddComponent<AIAttackSystem>();
            Attack.firePoint = firePoint.Transform;
            Attack.bullet = bullet;
            Attack.spreadValue = spread;
            Attack.fireSounds = new[] { Projectiles.GrenadeRig.Clip("Shot", 0.05f) };
            o.SetActive(true);
        }

        public AIReloadSystem Magazine { get; }

        public AIAttackSystem Attack { get; }

        public AudioSource Source => Attack.GetComponent<AudioSource>()!;
    }

    /// <summary>A wall 10 m down the +Z axis, wide enough to catch every round of a wide spread.</summary>
    private static RangeTarget Wall(KitWorld world)
    {
        // The box is enlarged to 20 by 20 m after it is made, and one frame is run before the wall
        // is handed to a test.
        var wall = BlastTargets.Health(new Vector3(0f, 1f, 10f), "Wall");
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(20f, 20f, 0.5f);
        world.Frames(1);
        return wall;
    }

    [Fact]
    public void With_the_defaults_the_rifle_fires_every_tenth_of_a_second_31_rounds_then_pauses_three_seconds_to_reload()
    {
        using var world = new KitWorld();
        var rifle = new Rifle();
        var wall = Wall(world);
        rifle.Attack.StartShooting(wall.Transform);
        // The first round leaves only after the first tenth of a second: none by 0.05 s, ten by
        // 1.05 s, and the thirty-first by 3.15 s, which empties the magazine.
        world.Seconds(0.05f);
        Assert.Equal(0, wall.Hits);
        world.Seconds(1f);
        Assert.Equal(10, wall.Hits);
        world.Seconds(2.1f);
        Assert.Equal(31, wall.Hits);
        Assert.True(rifle.Magazine.IsReloading());
        Assert.True(rifle.Attack.IsAttacking(), "it still means to shoot");
        // At 6.05 s the three-second reload that began near 3.1 s is still running, and by 6.25 s
        // it is over and one or two new rounds have struck.
        world.Seconds(2.9f);
        Assert.Equal(31, wall.Hits);
        world.Seconds(0.2f);
        Assert.False(rifle.Magazine.IsReloading());
        // Hits beyond the first 31 came out of the refilled magazine, so they must equal what it
        // now lacks; this holds whether one or two rounds got off.
        Assert.Equal(rifle.Magazine.GetMaxBulletCount() - (wall.Hits - 31), rifle.Magazine.GetBulletCount());
        Assert.InRange(wall.Hits, 32, 33);
    }

    [Fact]
    public void A_round_that_strikes_nothing_costs_nothing_and_makes_no_sound()
    {
        using var world = new KitWorld();
        var rifle = new Rifle();
        // A bare object without a collider: the rifle has a target to aim at, but the ray finds
        // nothing to hit.
        var nothing = new SceneObject("Far Away");
        nothing.Transform.Position = new Vector3(0f, 1f, 50f);
        rifle.Attack.StartShooting(nothing.Transform);
        for (var i = 0; i < 60; i++)
        {
            // Stepped frame by frame because a shot sound of 0.05 s could start and end between
            // two widely spaced checks.
            world.Frames(1);
            Assert.False(rifle.Source.IsPlaying);
        }
        Assert.Equal(31, rifle.Magazine.GetBulletCount());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(99, false)] // at most 99 pellets: the bullet's variance, here none, takes the spread's place
    [InlineData(100, true)]
    public void Rounds_fly_along_the_line_to_the_target_and_the_spread_only_turns_the_fire_point(int pellets, bool spreadShows)
    {
        using var world = new KitWorld();
        const float spread = 5f;
        var rifle = new Rifle(spread, pellets);
        var wall = Wall(world);
        var firePoint = rifle.Attack.GetFirePoint()!;
        var line = Vector3.Normalize(wall.Transform.Position - firePoint.Position);
        var turns = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            // No frame passes inside the loop, so the rounds come from the direct DoShoot calls
            // and not from the timed shooting, and twenty is fewer than a full magazine holds.
            rifle.Attack.StartShooting(wall.Transform);
            rifle.Attack.DoShoot();
            var flown = Vector3.Normalize(rifle.Attack.GetRaycastHit().Point - firePoint.Position);
            // A dot product above 0.99999 allows about a quarter of a degree, far less than the
            // spread of 5, so a round that followed the turned fire point would soon fail.
            Assert.True(Vector3.Dot(flown, line) > 0.99999f, "the round went along the line to the target");
            turns.Add(MathX.Angle(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, firePoint.LocalRotation)));
        }
        // The bound fits a turn of up to 5 degrees on each of two axes at right angles: 5 times
        // the root of 2 is about 7.07, plus a little for rounding.
        Assert.All(turns, a => Assert.InRange(a, 0f, spread * MathF.Sqrt(2f) + 0.01f));
        // The largest of twenty turns is compared with 5 / 3, about 1.67 degrees: only the
        // 100-pellet row may pass it, and the other two must stay below.
        Assert.Equal(spreadShows, turns.Max() > spread / 3f);
    }

    [Fact]
    public void A_bullet_of_several_pellets_scatters_by_its_own_variance_instead_of_the_soldiers_spread()
    {
        using var world = new KitWorld();
        var rifle = new Rifle(spread: 5f, pellets: 8, variance: 0f);
        var wall = Wall(world);
        rifle.Attack.StartShooting(wall.Transform);
        for (var i = 0; i < 5; i++)
        {
            rifle.Attack.DoShoot();
            // With a variance of 0 the strike stays at X = 0 to three decimals, while a 5 degree
            // turn could move it by about 0.85 m at this range.
            Assert.Equal(0f, rifle.Attack.GetRaycastHit().Point.X, 3);
        }
    }

    [Fact]
    public void A_reload_asked_for_during_a_reload_is_ignored()
    {
        using var world = new KitWorld();
        var rifle = new Rifle();
        rifle.Magazine.SetBulletCount(0);
        Assert.True(rifle.Magazine.TryReload());
        world.Seconds(1.5f);
        // Answers true although a reload is running, but must not start the three seconds again:
        // the first reload is due at 3 s and is checked at 3.1 s, when a restarted one would still
        // run until 4.5 s.
        Assert.True(rifle.Magazine.TryReload());
        world.Seconds(1.6f);
        Assert.False(rifle.Magazine.IsReloading());
        Assert.Equal(31, rifle.Magazine.GetBulletCount());
        // Five rounds are a marker: a second reload kept waiting or left running would fill the
        // magazine to 31 within the next 1.6 seconds.
        rifle.Magazine.SetBulletCount(5);
        world.Seconds(1.6f);
        Assert.Equal(5, rifle.Magazine.GetBulletCount());
    }

    [Theory]
    [InlineData(31, 1, false, 31)] // full
    [InlineData(20, 12, true, 20)] // would overflow: nothing goes in, but the magazine was short
    [InlineData(20, 11, true, 31)]
    [InlineData(20, 0, true, 20)]
    public void Bullets_go_into_the_magazine_only_when_they_fit_and_the_answer_says_whether_it_was_short_of_full(int count, int added, bool answer, int after)
    {
        using var world = new KitWorld();
        var magazine = new Rifle().Magazine;
        magazine.SetBulletCount(count);
        // Adding is all or nothing: 20 + 12 = 32 is over 31 and leaves 20, while 20 + 11 fills it
        // exactly. The answer depends on the count before the call, so adding 0 to 20 is still
        // true.
        Assert.Equal(answer, magazine.AddBullets(added));
        Assert.Equal(after, magazine.GetBulletCount());
        // Clips are not counted here: the count reads -1, adding three answers 0, and they still
        // do not read as empty.
        Assert.Equal(-1, magazine.GetClipCount());
        Assert.Equal(0, magazine.AddClips(3));
        Assert.False(magazine.ClipsIsEmpty());
    }

    [Fact]
    public void Stopping_or_switching_the_rifle_off_ends_the_shooting()
    {
        using var world = new KitWorld();
        var rifle = new Rifle();
        var wall = Wall(world);
        rifle.Attack.StartShooting(wall.Transform);
        world.Seconds(0.35f);
        rifle.Attack.StopShooting();
        Assert.False(rifle.Attack.IsAttacking());
        var hits = wall.Hits;
        world.Seconds(0.5f);
        Assert.Equal(hits, wall.Hits);
        rifle.Attack.StartShooting(wall.Transform);
        world.Seconds(0.35f);
        // Disabling the component must end the shooting as StopShooting does; the hits are read
        // again at once, with no frame between, so the count is exact.
        rifle.Attack.Enabled = false;
        hits = wall.Hits;
        world.Seconds(0.5f);
        Assert.Equal(hits, wall.Hits);
    }
}

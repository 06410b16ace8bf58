/*
 * Checks the blade's blows: when they land, what they reach and what they pass on to zombies,
 * soldiers, loose bodies, decals and sound. A test builds a KitWorld, a blade at the origin and a
 * target about 1.2 m along +Z, runs two frames, then calls Strike and waits past the wind-up.
 * Strike itself uses up one frame, about 0.017 s, which counts towards the times. Targets record
 * the hits they receive, and the assertions read those records.
 */
using System.Numerics;
using Corvane;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Weapons.Range;
using Farshot.Platform.SoldierAI;
using Gravemark;

namespace Farshot.Game.Tests.Kit.Melee;

public class MeleeTests
{
    /// <summary>
    /// The wind-up, in seconds from the press to the hit. It is shorter than Delay, so a blow has
    /// landed well before the next one may start.
    /// </summary>
    private const float HitTime = 0.3f;
    private const float Delay = 0.8f;
    private const int Damage = 20;
    private const int HeavyDamage = 50;
    private const float Impulse = 6f;

    /// <summary>A blade at the origin sweeping along +Z: a 2 m slash and a 2.5 m heavy blow on V.</summary>
    internal static WeaponMeleeSystem Blade()
    {
        var o = new SceneObject("Knife");
        // The object stays inactive until the attack point, both attacks and the special key are
        // set, so the components aren't activated half configured.
        o.SetActive(false);
        o.AddComponent<AudioSource>();
        o.AddComponent<FakeWeaponAnimator>();
        var point = new SceneObject("AttackPoint");
        point.Transform.SetParent(o.Transform, worldPositionStays: false);
        var blade = o.AddComponent<WeaponMeleeSystem>();
        blade.attackPoint = point.Transform;
        // The first set is the slash and the second the heavy blow. They share delay and hit time,
        // so tests can use the same waits for both and tell them apart by damage, 20 against 50.
        blade.SetAttackProperties(
            new WeaponMeleeSystem.AttackProperties(2f, Damage, Impulse, Delay, HitTime, Projectiles.GrenadeRig.Clip("Swing", 0.2f)),
            new WeaponMeleeSystem.AttackProperties(2.5f, HeavyDamage, Impulse * 2f, Delay, HitTime, Projectiles.GrenadeRig.Clip("Heavy", 0.3f)));
        blade.specialAttackKey = Key.V;
        o.SetActive(true);
        return blade;
    }

    private static void Strike(KitWorld world, bool fire = true, bool heavy = false)
    {
        // Fire goes in as a virtual button tapped within one frame, while V is a real key that has
        // to be held through the frame and released afterwards, or it would still be down at the
        // next Strike.
        if (fire) KitWorld.Tap(INC.ATTACK);
        if (heavy) world.Host.Input.SetKey(Key.V, true);
        world.Frames(1);
        world.Host.Input.SetKey(Key.V, false);
    }

    [Fact]
    public void A_blow_lands_on_what_is_in_front_after_its_wind_up_and_never_behind()
    {
        using var world = new KitWorld();
        var blade = Blade();
        var front = BlastTargets.Health(new Vector3(0f, 0f, 1.2f), "Front");
        var behind = BlastTargets.Health(new Vector3(0f, 0f, -1.2f), "Behind");
        world.Frames(2);
        Strike(world);
        Assert.True(blade.IsAttacking());
        // About 0.27 s after the press the 0.3 s wind-up isn't over and nothing is hit; 0.1 s
        // later, at about 0.37 s, the blow has landed once.
        world.Seconds(HitTime - 0.05f);
        Assert.Equal(0, front.Hits);
        world.Seconds(0.1f);
        Assert.Equal(1, front.Hits);
        Assert.Equal(Damage, front.TotalDamage);
        Assert.Equal(0, behind.Hits);
    }

    [Fact]
    public void Fire_is_ignored_until_the_blows_delay_has_passed_since_the_press()
    {
        using var world = new KitWorld();
        Blade();
        var front = BlastTargets.Health(new Vector3(0f, 0f, 1.2f));
        world.Frames(2);
        Strike(world);
        world.Seconds(0.5f);
        // This press comes about 0.5 s after the first, inside the 0.8 s delay. The third comes at
        // about 0.88 s and counts, which also shows that the ignored press didn't restart the
        // delay: measured from that press, only about 0.37 s would have passed.
        Strike(world);
        world.Seconds(HitTime + 0.05f);
        Assert.Equal(1, front.Hits);
        Strike(world);
        world.Seconds(HitTime + 0.05f);
        Assert.Equal(2, front.Hits);
    }

    [Theory]
    [InlineData(true, false, Damage, 1)]
    [InlineData(false, true, HeavyDamage, 2)]
    [InlineData(true, true, Damage, 1)] // both in one frame: the normal blow wins
    public void Fire_slashes_the_special_key_strikes_the_heavy_blow(bool fire, bool heavy, int damage, int attack)
    {
        using var world = new KitWorld();
        var blade = Blade();
        var front = BlastTargets.Health(new Vector3(0f, 0f, 1.2f));
        world.Frames(2);
        Strike(world, fire, heavy);
        world.Seconds(HitTime + 0.05f);
        Assert.Equal(damage, front.TotalDamage);
        // The animator must have received the attack's number, 1 for the slash or 2 for the heavy
        // blow, followed by -1, and nothing else.
        Assert.Equal(new[] { attack, -1 }, blade.GetComponent<FakeWeaponAnimator>()!.Attacks);
    }

    /// <summary>
    /// A part's name holds the enemy's id and the bone, split by a bar. Both must be known and the
    /// layer must be one the blade reaches: 25 and 27 are, 0 isn't.
    /// </summary>
    [Theory]
    [InlineData("E_5|Head", 25, true)]
    [InlineData("E_5|LeftArm", 27, true)]
    [InlineData("E_5|Head", 0, false)]
    [InlineData("E_9|Head", 25, false)] // no such enemy
    [InlineData("E_5|Tail", 25, false)] // no such bone
    public void A_blow_on_a_zombies_part_reaches_the_enemy_with_the_blows_force_pointing_back_at_the_blade(string part, int layer, bool reached)
    {
        using var world = new KitWorld();
        var level = ZombieLevel.Start(world);
        var zombie = level.Add("E_5");
        Blade();
        ZombieLevel.Part(part, new Vector3(0f, 0f, 1.2f), layer);
        world.Frames(2);
        Strike(world);
        world.Seconds(HitTime + 0.05f);
        if (!reached)
        {
            Assert.Empty(zombie.Hits);
            return;
        }
        var hit = Assert.Single(zombie.Hits);
        Assert.Equal(Enum.Parse<E_BONE>(part.Split('|')[1]), hit.Bone);
        // A blade's hit is reported to the enemy under the AssaultRifle type, so code that reads
        // the type can't tell the two apart.
        Assert.Equal(WeaponType.AssaultRifle, hit.Type);
        Assert.Equal(Damage, hit.Damage.damage);
        Assert.Equal(Impulse, hit.Damage.force);
        // The blade is at the origin and the part at +Z, so a direction from the hit back to the
        // blade has a Z close to -1.
        Assert.True(hit.Damage.hitDir.Z < -0.99f, $"from the hit back to the blade, {hit.Damage.hitDir}");
    }

    [Fact]
    public void A_dead_zombie_takes_no_blow()
    {
        using var world = new KitWorld();
        var zombie = ZombieLevel.Start(world).Add("E_5");
        // The part still stands within reach, so only the enemy's death can keep the hit list
        // empty.
        zombie.Kill();
        Blade();
        ZombieLevel.Part("E_5|Head", new Vector3(0f, 0f, 1.2f));
        world.Frames(2);
        Strike(world);
        world.Seconds(HitTime + 0.05f);
        Assert.Empty(zombie.Hits);
    }

    [Fact]
    public void A_blow_on_a_soldiers_hit_box_takes_the_parts_multiplier()
    {
        using var world = new KitWorld();
        // The dummy is lowered by 1.72 so that its head is level with the blade, which is why the
        // expected loss is the damage times the headshot multiplier.
        var dummy = TargetDummy.Build(new Vector3(0f, -1.72f, 1.2f), 180f);
        var health = dummy.GetComponent<SoldierHealth>()!;
        Blade();
        world.Frames(2);
        Strike(world);
        world.Seconds(HitTime + 0.05f);
        Assert.Equal(TargetDummy.Health - Damage * HitBox.HeadshotMultiplier, health.Health, 3);
    }

    [Fact]
    public void A_blow_pushes_a_loose_body_along_the_sweep()
    {
        using var world = new KitWorld();
        var crate = BlastTargets.Crate(new Vector3(0f, 0f, 1.3f));
        // Without gravity the crate rests where it was put, so its speed along +Z comes from the
        // blow.
        crate.UseGravity = false;
        Blade();
        world.Frames(2);
        Strike(world);
        world.Seconds(HitTime + 0.05f);
        Assert.True(crate.Velocity.Z > 0f, $"{crate.Velocity}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_swing_and_the_impact_sound_follow_the_sound_setting(bool soundOn)
    {
        using var world = new KitWorld();
        world.Floor();
        SoundSetting.Set(soundOn);
        var blade = Blade();
        blade.decalProperties = Assets.Load<DecalProperties>(Farshot.Game.Content.Player.SurfaceTables.Decals);
        // Swept a little downward, the blade strikes the floor.
        blade.GetAttackPoint()!.Rotation = Rotations.Euler(60f, 0f, 0f);
        // At 1 m above the floor and tilted by 60 degrees, the sweep meets the slab after 1 / sin
        // 60, about 1.15 m, within the slash's 2 m.
        blade.Transform.Position = new Vector3(0f, 1f, 0f);
        var source = blade.GetAudioSource()!;
        world.Frames(2);
        Strike(world);
        world.Frames(1);
        Assert.Equal(soundOn, source.IsPlaying);
        // The swing is cut off here, so a source that plays after the hit can only be playing the
        // impact. The decal must appear with sound on or off, which proves the blow landed in the
        // silent case too.
        source.Stop();
        world.Seconds(HitTime);
        Assert.NotEmpty(SceneObject.FindObjectsOfType<Decal>());
        Assert.Equal(soundOn, source.IsPlaying);
    }

    [Fact]
    public void No_blow_starts_while_the_mission_does_not_play()
    {
        using var world = new KitWorld();
        world.Mission.IsPlaying = false;
        var blade = Blade();
        var front = BlastTargets.Health(new Vector3(0f, 0f, 1.2f));
        world.Frames(2);
        Strike(world);
        world.Seconds(HitTime + 0.05f);
        // Both the attack state and the target are checked, so a blow that started but missed
        // would fail as well.
        Assert.False(blade.IsAttacking());
        Assert.Equal(0, front.Hits);
    }
}

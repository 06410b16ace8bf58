/*
 * Checks how health reacts to falls, damage, talents, regeneration, death and revival. The
 * arithmetic tests use a ProbeHealth on a bare scene object and call it directly, while the tests
 * for ledge falls, the death camera and sounds spawn a whole player and let the world run. The
 * expected figures start from a maximum of 100. Services such as talents are provided before the
 * health is created, so that it starts out with them.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Tests.Utilities;
using XQFramework.Framework.Audio;
using XQFramework.Framework.Talents;

namespace Farshot.Game.Tests.Kit;

public class HealthTests
{
    /// <summary>A health talent that multiplies the maximum by a factor and touches nothing else.</summary>
    private sealed class HealthFactor(float factor) : IParamsTalent
    {
        public bool Owned => true;
        public TalentType TalentType => TalentType.MoreHealth;
        public void Apply(IParams param) { }
        /// <summary>
        /// Scales only the MoreHealth value and hands other types back unchanged, so a wrong type
        /// passed in by the health code would leave the maximum at 100.
        /// </summary>
        public float Apply(TalentType type, float value) => type == TalentType.MoreHealth ? value * factor : value;
    }

    /// <summary>
    /// Replaces the fall bands with the given ones; called without any, it yields a health that has
    /// no bands to fall into.
    /// </summary>
    private static ProbeHealth Probe(params FPHealth.FallDamageProperties[] bands)
    {
        var health = new SceneObject("Body").AddComponent<ProbeHealth>();
        health.SetFallDamagePropertiesRange(bands);
        return health;
    }

    /// <summary>
    /// Plays a fall as three reports: on the ground at the lower height, in the air at the upper
    /// one, and on the ground again. The first gives the health a grounded state to leave, and the
    /// distance fallen is from minus to.
    /// </summary>
    private static void Drop(ProbeHealth health, float from, float to)
    {
        health.Transform.Position = new Vector3(0f, to, 0f);
        health.Fall(true);
        health.Transform.Position = new Vector3(0f, from, 0f);
        health.Fall(false);
        health.Transform.Position = new Vector3(0f, to, 0f);
        health.Fall(true);
    }

    /// <summary>
    /// Bands add up and their bounds are exclusive. A fall of 5 lies in both 4 to 8 and 4.5 to 6
    /// and costs 10 + 20; 7 lies only in the first. Exactly 4 costs nothing, and exactly 6 misses
    /// the second band but not the first.
    /// </summary>
    [Theory]
    [InlineData(5f, 100 - 10 - 20)]
    [InlineData(7f, 100 - 10)]
    [InlineData(4f, 100)]
    [InlineData(6f, 100 - 10)]
    [InlineData(2f, 100)]
    public void Every_band_holding_the_fall_strictly_deals_its_damage(float fall, int left)
    {
        using var w = new KitWorld();
        var health = Probe(new FPHealth.FallDamageProperties(10, 4f, 8f), new FPHealth.FallDamageProperties(20, 4.5f, 6f));
        Drop(health, 10f + fall, 10f);
        Assert.Equal(left, health.GetHealth());
    }

    [Fact]
    public void Walking_down_after_a_harmless_hop_hurts_no_one()
    {
        using var w = new KitWorld();
        var health = Probe(new FPHealth.FallDamageProperties(30, 4f, 100f));
        Drop(health, 10.5f, 10f);
        // The hop of 0.5 is below the band, yet the walk then descends from 10 to 0.25 in small
        // grounded steps. If the hop's peak of 10.5 were still remembered as the start of a fall,
        // the total would enter the band and cost 30.
        for (var y = 10f; y > 0f; y -= 0.25f)
        {
            health.Transform.Position = new Vector3(0f, y, 0f);
            health.Fall(true);
        }
        Assert.Equal(100, health.GetHealth());
    }

    [Fact]
    public void A_long_fall_from_a_ledge_hurts_the_player_by_the_templates_bands()
    {
        using var w = new KitWorld();
        w.Box("Tower", new Vector3(0f, 3.5f, 0f), new Vector3(3f, 7f, 3f));
        w.Floor();
        // The tower's top is at 7 and its edge at z 1.5, so the player starts half a unit from the
        // drop it walks off.
        var player = w.Player(new Vector3(0f, 7f, 1f));
        w.RunToGround(player);
        KitWorld.Move(0f, 1f);
        while (player.IsGrounded()) w.Frames(1);
        // Input stops as soon as the ground is gone, leaving a plain fall beside the tower.
        KitWorld.Move(0f, 0f);
        w.RunToGround(player);
        w.Frames(2);
        // About 7 m: the band from 6 to 10 m.
        Assert.Equal(100 - PlayerTemplate.FallBands[1].damage, player.Health!.GetHealth());
    }

    [Fact]
    public void Damage_keeps_the_floor_ignores_its_sign_and_is_ignored_once_dead()
    {
        using var w = new KitWorld();
        var health = Probe();
        health.SetMinHealth(10);
        health.TakeDamage(500);
        Assert.Equal(10, health.GetHealth());
        Assert.True(health.IsAlive());
        health.SetMinHealth(-5);
        // A negative minimum is raised to 0, which also lifts the floor of 10 and makes death
        // possible below.
        Assert.Equal(0, health.GetMinHealth());
        health.TakeDamage(-4);
        Assert.Equal(6, health.GetHealth());
        // The magnitude of int.MinValue does not fit in an int, so plainly negating it or taking
        // Math.Abs would fail. The hit must still count as a huge one and take the remaining 6.
        health.TakeDamage(int.MinValue);
        Assert.Equal(0, health.GetHealth());
        health.TakeDamage(5);
        Assert.Equal(0, health.GetHealth());
    }

    [Fact]
    public void Setting_health_clamps_to_the_maximum_and_the_event_carries_the_signed_change()
    {
        using var w = new KitWorld();
        var health = Probe();
        var changes = new List<int>();
        health.OnHealthChanged += (h, change) =>
        {
            Assert.Same(health, h);
            changes.Add(change);
        };
        health.TakeDamage(30);
        health.SetMaxHealth(120);
        health.SetHealth(250);
        // Health is already 120, so no event may follow. The list therefore holds two changes: -30
        // down to 70, then +50, because the 250 is cut to the new maximum.
        health.SetHealth(120);
        Assert.Equal(120, health.GetHealth());
        Assert.Equal(new[] { -30, 50 }, changes);
        Assert.Equal(100f, health.GetHealthPercent());
    }

    /// <summary>
    /// 100 times 1.125 is 112.5, which goes to the even 112, while 113.5 goes to the even 114.
    /// Rounding halves upward would give 113 in the first case.
    /// </summary>
    [Theory]
    [InlineData(1.125f, 112)]
    [InlineData(1.135f, 114)]
    public void Health_talents_raise_the_maximum_rounded_half_to_even(float factor, int maximum)
    {
        using var w = new KitWorld();
        RunServices.Provide<IPlayerTalents>(new TalentList(new HealthFactor(factor)));
        var health = Probe();
        Assert.Equal(maximum, health.GetMaxHealth());
        Assert.Equal(maximum, health.GetHealth());
    }

    [Fact]
    public void Only_a_normal_mission_hit_with_an_attacker_shows_a_marker()
    {
        using var w = new KitWorld();
        var log = FeedbackLog.Provide();
        var health = Probe();
        var attacker = new SceneObject("Attacker").Transform;
        // The Zombie hit has an attacker and still leaves no marker, but its damage counts: both
        // hits together bring health to 90.
        health.TakeDamage(5, attacker, GameMode.Zombie);
        Assert.Empty(log.Markers);
        health.TakeDamage(5, attacker);
        Assert.Equal([(attacker, GameMode.Normal)], log.Markers);
        Assert.Equal(90, health.GetHealth());
    }

    [Fact]
    public void Regeneration_starts_after_its_delay_from_the_last_hit_and_stops_at_the_maximum()
    {
        using var w = new KitWorld();
        var health = Probe();
        health.RegenirationActive(true);
        // After a delay of 3 seconds, 15 points come back every half second.
        health.GetRegenerationSystem().SetRegenerationProperties(new HealthRegenirationProperties(0.5f, 15, 3f));
        health.TakeDamage(20);
        w.Seconds(1f);
        health.TakeDamage(20);
        w.Seconds(1f);
        health.TakeDamage(20);
        Assert.Equal(40, health.GetHealth());
        // Timed from the third hit. A delay counted from the first or second one would have ended
        // by now, so 40 shows that each hit restarts it.
        w.Seconds(2.9f);
        Assert.Equal(40, health.GetHealth());
        w.Seconds(0.2f);
        Assert.Equal(55, health.GetHealth());
        w.Seconds(0.5f);
        Assert.Equal(70, health.GetHealth());
        // Two more portions of 15 take 70 to exactly 100; the rest of the time shows that
        // regeneration ends there.
        w.Seconds(5f);
        Assert.Equal(100, health.GetHealth());
        Assert.False(health.GetRegenerationSystem().IsRegenerating());
    }

    [Fact]
    public void Death_raises_the_change_once_runs_the_death_camera_and_a_relive_undoes_it()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        w.Frames(30);
        var health = (FPHealth)player.Health!;
        var changes = new List<int>();
        health.OnHealthChanged += (_, change) => changes.Add(change);
        var camera = player.GetFPCamera()!.Transform;
        // Read before the death moves the camera, to be compared with its position after the
        // revival.
        var rest = health.GetDeathCamera().GetOriginalCameraPosition();
        health.TakeDamage(150);
        health.TakeDamage(10);
        w.Frames(1);
        // The change is the health really lost, -100 and not -150, and the second hit on the dead
        // player adds no event.
        Assert.Equal([-100], changes);
        Assert.False(player.IsAlive);
        Assert.True(health.GetDeathCamera().IsProcessing());
        Assert.False(player.Enabled);
        w.Frames(90);
        var lookAt = health.GetDeathCamera().GetLookAtTransform()!;
        Assert.True(Vector3.Distance(camera.LocalPosition, lookAt.LocalPosition) < 0.1f, $"the camera is at {camera.LocalPosition}");
        Assert.Equal([-100], changes);

        player.Relive();
        w.Frames(1);
        Assert.True(player.IsAlive);
        Assert.Equal([-100, 100], changes);
        Assert.False(health.GetDeathCamera().IsProcessing());
        Assert.True(player.Enabled);
        Assert.Equal(rest, camera.LocalPosition);
    }

    [Fact]
    public void Hurt_sounds_never_overlap_and_each_death_cries_out()
    {
        using var w = new KitWorld();
        var sounds = new SceneObject("SoundManager").AddComponent<SoundManager>();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        w.Frames(2);
        var health = player.Health!;
        health.TakeDamage(5);
        w.Frames(6);
        health.TakeDamage(5);
        w.Frames(1);
        // The second hit lands while the first sound is still playing and must not start another
        // source.
        Assert.Equal(1, sounds.PlayingSources);
        w.Seconds(1f);
        health.TakeDamage(5);
        w.Frames(1);
        Assert.Equal(1, sounds.PlayingSources);
        health.TakeDamage(100);
        w.Frames(2);
        // The death cry does not wait for the hurt sound started just before, so two sources play
        // together.
        Assert.Equal(2, sounds.PlayingSources);
    }
}

/*
 * Follows damage from a hit box or a direct call into a soldier's health and out through its
 * events. A part scales the amount by its region, the health lowers what remains and reports it,
 * and the hit that brings it to zero raises the death events with the headshot flag. The tests pin
 * the order of those steps and that nothing changes after death. The last one covers how a
 * SoldierTarget finds the object whose life it reports.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Farshot.Platform.Tests.SoldierAI;

public sealed class HealthAndHitBoxTests
{
    [Theory]
    [InlineData("Spine", 10, false)]
    [InlineData("Head", 5, true)]
    public void A_part_with_twice_the_multiplier_kills_in_half_the_shots_and_marks_the_headshot(string part, int shots, bool headshot)
    {
        using var h = new HeadlessHost();
        var soldier = Yard.Soldier("soldier", Vector3.Zero, Vector3.UnitZ, Faction.Enemy);
        soldier.Health.SetHealth(100f);
        var deaths = new List<bool>();
        soldier.Health.Died += (_, head) => deaths.Add(head);
        var box = Yard.Part(soldier, part);
        for (var i = 1; i < shots; i++) box.Damage(10f);
        Assert.True(soldier.IsAlive, $"{shots - 1} shots should leave the soldier alive");
        box.Damage(10f);
        Assert.False(soldier.IsAlive);
        // Comparing the whole list checks the flag and also that death was reported exactly once.
        Assert.Equal(new[] { headshot }, deaths);
    }

    [Fact]
    public void The_caller_may_set_the_headshot_flag_before_dealing_the_damage()
    {
        using var h = new HeadlessHost();
        var soldier = Yard.Soldier("soldier", Vector3.Zero, Vector3.UnitZ, Faction.Enemy);
        var body = Yard.Part(soldier, "Spine");
        var marked = false;
        soldier.Health.Died += (_, head) => marked = head;
        // The way a game's own hit operation goes: record, mark the flag, then the plain damage.
        body.RecordDamage(500f);
        // The flag must be set first, because Damage raises Died during the call and passes on the
        // flag as it stands then.
        soldier.Health.Headshot = true;
        soldier.Health.Damage(500f);
        Assert.True(marked);
        Assert.Equal(500f, body.RecentDamage);
        Assert.False(body.IsAgentAlive);
    }

    [Fact]
    public void Two_hits_in_one_frame_kill_once()
    {
        using var h = new HeadlessHost();
        var soldier = Yard.Soldier("soldier", Vector3.Zero, Vector3.UnitZ, Faction.Enemy);
        soldier.Health.SetHealth(30f);
        var healthDeaths = 0;
        var agentDeaths = 0;
        soldier.Health.Died += (dead, _) =>
        {
            healthDeaths++;
            Assert.Same(soldier.SceneObject, dead);
        };
        soldier.Died += () => agentDeaths++;
        h.Frames(1);
        // The head doubles 40 to 80, which already kills a soldier with 30 health, so the spine
        // hit in the same frame lands on a dead one.
        Yard.Part(soldier, "Head").Damage(40f);
        Yard.Part(soldier, "Spine").Damage(40f);
        h.Frames(2);
        Assert.Equal(1, healthDeaths);
        Assert.Equal(1, agentDeaths);
        Assert.Equal(0f, soldier.Health.Health);
        Assert.Equal(SoldierState.Dead, soldier.State);
    }

    [Fact]
    public void Health_events_carry_what_remains_and_death_is_final()
    {
        using var h = new HeadlessHost();
        var soldier = Yard.Soldier("soldier", Vector3.Zero, Vector3.UnitZ, Faction.Ally);
        var remaining = new List<float>();
        soldier.Health.HealthChanged += (_, left) => remaining.Add(left);
        soldier.Health.SetHealth(300f);
        // Setting health also moves the maximum to the same value.
        Assert.Equal(300f, soldier.Health.MaxHealth);
        soldier.Health.Damage(-40f, from: null);
        Yard.Part(soldier, "LeftLeg").Damage(40f);
        soldier.Health.Damage(1000f);
        soldier.Health.SetHealth(50f);
        soldier.Health.Damage(10f);
        // 300 is set; -40 counts by its size and leaves 260; the leg takes three quarters of 40,
        // so 30, and leaves 230; 1000 stops at 0. The two calls after death raise no event.
        Assert.Equal(new[] { 300f, 260f, 230f, 0f }, remaining);
        Assert.False(soldier.IsAlive);
    }

    [Fact]
    public void A_hit_on_a_dead_soldier_changes_nothing()
    {
        using var h = new HeadlessHost();
        var soldier = Yard.Soldier("soldier", Vector3.Zero, Vector3.UnitZ, Faction.Enemy);
        var head = Yard.Part(soldier, "Head");
        soldier.Health.Damage(1000f);
        // Cleared by hand so that the head hit below would show if it still marked a headshot.
        soldier.Health.Headshot = false;
        head.Damage(10f);
        Assert.False(soldier.Health.Headshot);
        Assert.Equal(0f, head.RecentDamage);
    }

    [Fact]
    public void A_target_lives_as_the_damage_target_it_has_now_lives_and_a_copy_answers_for_its_own()
    {
        using var h = new HeadlessHost();
        var player = Yard.Player(Vector3.Zero);
        var target = player.GetComponent<SoldierTarget>()!;
        Assert.Same(player, target.Damageable);
        var copy = SceneObject.Instantiate(player.SceneObject).GetComponent<SoldierTarget>()!;
        player.Health = 0f;
        Assert.False(target.IsAlive);
        Assert.True(copy.IsAlive);
        Assert.Same(copy.GetComponent<StandInPlayer>(), copy.Damageable);
        // Only the damage component goes; the target stays on its object and must notice the loss.
        SceneObject.DestroyImmediate(player);
        Assert.Null(target.Damageable);
        Assert.True(target.IsAlive, "without a damage target it cannot be killed");
        // The replacement is picked up without telling the target, so it cannot be holding on to
        // the component it found first.
        var next = target.SceneObject.AddComponent<StandInPlayer>();
        Assert.Same(next, target.Damageable);
        next.Health = 0f;
        Assert.False(target.IsAlive);
    }
}

using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Farshot.Platform.Tests.SoldierAI;

public sealed class CombatTests
{
    [Fact]
    public void A_soldier_without_a_line_of_sight_does_not_fire()
    {
        using var h = new HeadlessHost();
        Yard.Floor(walkable: false);
        // The wall covers x from -3 to 3, y from 0 to 3 and z from 5.75 to 6.25, squarely between
        // the soldier at z 0 and the player at z 12.
        Yard.Wall(new Vector3(0f, 1.5f, 6f), new Vector3(6f, 3f, 0.5f));
        var player = Yard.Player(new Vector3(0f, 0f, 12f));
        var soldier = Yard.Soldier("soldier", Vector3.Zero, player.Transform.Position, Faction.Enemy, level: 30);
        var log = new ShotLog(soldier.Gun);
        h.Seconds(6f);
        Assert.Equal(0, log.Shots);
        Assert.Equal(0, player.Hits);
        Assert.NotEqual(SoldierState.Combat, soldier.State);
    }

    [Fact]
    public void A_soldier_in_sight_fires_bursts_reloads_its_empty_magazine_and_hits_from_close()
    {
        using var h = new HeadlessHost();
        GlobalRandom.InitState(7);
        Yard.Floor(walkable: false);
        var player = Yard.Player(new Vector3(0f, 0f, 10f));
        var soldier = Yard.Soldier("soldier", Vector3.Zero, player.Transform.Position, Faction.Enemy);
        var log = new ShotLog(soldier.Gun);
        var reloadingSeen = false;
        var magazine = soldier.Gun.MagazineSize;
        // 25 seconds at 60 frames a second make 1500 single steps, since IsReloading holds only
        // for a while and has to be sampled each frame.
        for (var frame = 0; frame < 60 * 25; frame++)
        {
            h.Frames(1);
            reloadingSeen |= soldier.Gun.IsReloading;
        }
        Assert.Same(player.GetComponent<SoldierTarget>(), soldier.Enemy);
        // More shots than one magazine holds can only come after a reload.
        Assert.True(log.Shots > magazine, $"{log.Shots} shots in 25 s");
        Assert.True(reloadingSeen);
        Assert.True(log.ReloadsDone >= 1);
        Assert.True(log.Hits > 0);
        Assert.Equal(log.Hits, player.Hits);
        Assert.All(player.Shooters, s => Assert.Same(soldier.Transform, s));
        // Compared to three decimals because the player's total is a running float sum while the
        // expected value is one product.
        Assert.Equal(soldier.Gun.Damage * log.Hits, player.DamageTaken, 3);
    }

    [Fact]
    public void Far_off_a_soldier_misses_often_yet_not_always_and_more_than_close_by()
    {
        var near = HitShare(8f);
        var far = HitShare(45f);
        // The lower bound rules out a soldier that practically never hits at 45, the upper one a
        // soldier that practically always does.
        Assert.InRange(far, 0.02f, 0.9f);
        Assert.True(near > far, $"hits: {near:P0} near, {far:P0} far");
    }

    [Fact]
    public void The_mercenary_fights_the_soldiers_and_never_the_player()
    {
        using var h = new HeadlessHost();
        GlobalRandom.InitState(3);
        Yard.Floor(walkable: false);
        var player = Yard.Player(new Vector3(-2f, 0f, 0f));
        var mercenary = Yard.Soldier("mercenary", Vector3.Zero, new Vector3(0f, 0f, 20f), Faction.Ally);
        var soldier = Yard.Soldier("soldier", new Vector3(0f, 0f, 20f), Vector3.Zero, Faction.Enemy);
        // Enough health to outlast the whole fight, so the mercenary keeps its opponent.
        soldier.Health.SetHealth(100000f);
        var log = new ShotLog(mercenary.Gun);
        var playerHitsBySoldier = 0;
        h.Seconds(1f);
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            h.Frames(1);
            // The enemy may be null at times, but when there is one it must be the soldier, not
            // the player.
            if (mercenary.Enemy != null) Assert.Same(soldier.Target, mercenary.Enemy);
        }
        playerHitsBySoldier = player.Shooters.Count(s => s == soldier.Transform);
        Assert.True(log.Shots > 0);
        Assert.True(soldier.Health.Health < 100000f);
        // Hits are counted by who fired them. A single bullet from the mercenary that struck the
        // player would make the total larger than the soldier's share.
        Assert.Equal(playerHitsBySoldier, player.Hits);
    }

    [Fact]
    public void A_friend_in_the_line_of_fire_is_never_shot()
    {
        using var h = new HeadlessHost();
        Yard.Floor(walkable: false);
        var player = Yard.Player(new Vector3(0f, 0f, 16f));
        var shooter = Yard.Soldier("shooter", Vector3.Zero, player.Transform.Position, Faction.Enemy, level: 30);
        // The friend stands at z 5, on the straight line from the shooter at z 0 to the player at
        // z 16.
        var friend = Yard.Soldier("friend", new Vector3(0f, 0f, 5f), player.Transform.Position, Faction.Enemy);
        var before = friend.Health.Health;
        var log = new ShotLog(shooter.Gun);
        h.Seconds(6f);
        // Being in combat with the player as its enemy proves the shooter holds its fire; zero
        // shots alone could also mean it noticed nobody.
        Assert.Equal(SoldierState.Combat, shooter.State);
        Assert.Same(player.GetComponent<SoldierTarget>(), shooter.Enemy);
        Assert.Equal(0, log.Shots);
        Assert.Equal(before, friend.Health.Health);
    }

    [Fact]
    public void A_shot_heard_from_behind_turns_the_soldier_to_its_enemy()
    {
        using var h = new HeadlessHost();
        Yard.Floor(walkable: false);
        var player = Yard.Player(new Vector3(0f, 0f, -15f));
        var soldier = Yard.Soldier("soldier", Vector3.Zero, new Vector3(0f, 0f, 10f), Faction.Enemy, level: 30);
        // The soldier faces away from the player, so two quiet seconds show that it does not
        // notice the player unaided.
        h.Seconds(2f);
        Assert.Equal(SoldierState.Idle, soldier.State);
        Soldiers.ReportShot(player.Transform.Position + new Vector3(0f, 1.5f, 0f), new Vector3(5f, 0f, 10f), Faction.Ally);
        h.Seconds(3f);
        Assert.Equal(SoldierState.Combat, soldier.State);
        Assert.Same(player.GetComponent<SoldierTarget>(), soldier.Enemy);
        // A dot product above 0.9 means facing within about 26 degrees of the player's direction.
        Assert.True(Vector3.Dot(soldier.Transform.Forward, -Vector3.UnitZ) > 0.9f, $"facing {soldier.Transform.Forward}");
    }

    [Theory]
    [InlineData(1, 0.5f, 4f)]
    [InlineData(30, 10f, 30f)]
    public void A_level_one_soldier_wears_a_player_down_slowly_and_a_level_thirty_one_fast(int level, float least, float most)
    {
        using var h = new HeadlessHost();
        GlobalRandom.InitState(1);
        Yard.Floor(walkable: false);
        var player = Yard.Player(new Vector3(0f, 0f, 15f));
        Yard.Soldier("soldier", Vector3.Zero, player.Transform.Position, Faction.Enemy, level: level);
        h.Seconds(60f);
        // Average damage per second over a minute: level 1 must deal 30 to 240 in all and level 30
        // must deal 600 to 1800, far below the player's 100000 health.
        Assert.InRange(player.DamageTaken / 60f, least, most);
    }

    /// <summary>The share of a standing level-1 soldier's shots that strike a standing player this far away.</summary>
    private static float HitShare(float distance)
    {
        using var h = new HeadlessHost();
        GlobalRandom.InitState(11);
        Yard.Floor(walkable: false);
        var settings = SoldierSettings.EnemySoldier();
        // The view distance is the same at every level and reaches past the farthest player used
        // here, at 45.
        settings.ViewDistance = LevelRange.Fixed(80f);
        var player = Yard.Player(new Vector3(0f, 0f, distance));
        var soldier = Yard.Soldier("soldier", Vector3.Zero, player.Transform.Position, Faction.Enemy, settings);
        var log = new ShotLog(soldier.Gun);
        h.Seconds(60f);
        // Demands enough shots for the share to mean something, and keeps the division below from
        // having a zero divisor.
        Assert.True(log.Shots > 40, $"{log.Shots} shots");
        return log.Hits / (float)log.Shots;
    }
}

/*
 * Checks the spawn areas and the pickups of the zombie level, and the weighted draw behind the
 * areas. Level tests move the player in and out of an area's volume, step time and compare the
 * enemies in the scene with the manager's own count. They turn waves off so that only areas add
 * enemies, and pickup tests turn the areas off too. Draw tests need no level: they fill an
 * EnemySpawnManager by hand and seed GlobalRandom.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Zombie;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class AreaTests
{
    /// <summary>
    /// Single throws unless exactly one area has the name, so a renamed or doubled area fails here
    /// and not in a later check.
    /// </summary>
    private static AutoEnemySpawnTrigger Area(string name) =>
        SceneObject.FindObjectsOfType<AutoEnemySpawnTrigger>().Single(a => a.SceneObject.Name == name);

    /// <summary>
    /// Counts the whole enemy table, whichever area an enemy came from. Tests that move between
    /// areas therefore compare against a count taken before.
    /// </summary>
    private static int AreaEnemies(ZombieLevel level) => level.Scene.GetEnemies().Count;

    [Fact]
    public void The_courtyard_area_feeds_stragglers_while_the_player_holds_it_and_the_street_takes_over_when_the_player_goes_out()
    {
        using var level = new ZombieLevel(waves: false);
        var courtyard = Area("Courtyard Stragglers");
        var street = Area("Street Rush");
        Assert.True(level.RunUntil(() => courtyard.isActived, 2f), "the player starts inside the courtyard's volume");
        Assert.True(level.RunUntil(() => AreaEnemies(level) >= 1, courtyard.spawnInterval + 3f), "a straggler comes within one interval of play");
        Assert.Equal(level.Areas.spawnedEnemy, AreaEnemies(level));
        Assert.InRange(AreaEnemies(level), 1, courtyard.maxEnemyInScene);

        // This point lies outside the courtyard's volume and inside the street's, so a single move
        // ends one area and starts the other.
        level.PlacePlayer(new Vector3(0f, 0f, 20f));
        Assert.True(level.RunUntil(() => street.isActived, 1f));
        Assert.False(courtyard.isActived);
        Assert.Same(street, Assert.Single(level.Areas.activeTriggers));
        // Stragglers from the courtyard stay in the scene after the change, so the rush is
        // measured as an increase over them.
        var before = AreaEnemies(level);
        level.Seconds(0.5f);
        // The rush begins with a group of three at once.
        Assert.Equal(before + street.firstWaveNum, AreaEnemies(level));
    }

    [Fact]
    public void The_ammunition_can_behind_the_sandbags_refills_the_reserve_and_is_back_after_its_delay()
    {
        using var level = new ZombieLevel(waves: false, areas: false);
        // Looks the magazine up through the weapon in hand at each call and gives null until there
        // is one, which lets the wait below poll it.
        IWeaponReloading? Magazine() => level.Player.Invertory?.GetActiveWeaponTransform()?.SceneObject.GetComponentInChildren<IWeaponReloading>();
        Assert.True(level.RunUntil(() => Magazine() != null, 3f), "the player is armed");
        var can = SceneObject.FindObjectsOfType<PickableItem>().Single(i => i.GetObjectType() == PickableItem.ItemType.Ammo);
        var magazine = Magazine()!;
        // An empty reserve leaves room for the refill, and any count above 0 then comes from the
        // can.
        magazine.SetClipCount(0);

        level.PlacePlayer(ZombieLevelScene.AmmoCanFeet);
        level.Seconds(0.3f);
        Assert.True(can.IsUsed());
        var refilled = magazine.GetClipCount();
        Assert.True(refilled > 0);

        // The player steps away while the delay runs, or the can would be picked up again as soon
        // as it is back and IsUsed could not be seen to fall to false.
        level.PlacePlayer(ZombieLevelSet.PlayerFeet);
        level.Seconds(can.GetReusableDelay() + 0.5f);
        Assert.False(can.IsUsed());
        level.PlacePlayer(ZombieLevelScene.AmmoCanFeet);
        level.Seconds(0.3f);
        Assert.True(magazine.GetClipCount() > refilled);
    }

    [Fact]
    public void The_first_aid_box_behind_the_sandbags_heals_the_player_and_is_back_after_its_delay()
    {
        using var level = new ZombieLevel(waves: false, areas: false);
        Assert.True(level.RunUntil(() => level.Scene.Playing, 3f));
        var box = SceneObject.FindObjectsOfType<PickableItem>().Single(i => i.GetObjectType() == PickableItem.ItemType.HealthBox);
        var health = level.Player.Health!;
        // Lowered so that there is health to gain. It is lowered again before the second visit,
        // otherwise the first healing alone would satisfy the last check.
        health.SetHealth(40);

        level.PlacePlayer(ZombieLevelScene.FirstAidFeet);
        level.Seconds(0.3f);
        Assert.True(box.IsUsed());
        var healed = health.GetHealth();
        Assert.True(healed > 40, $"health {healed} after the box");

        level.PlacePlayer(ZombieLevelSet.PlayerFeet);
        level.Seconds(box.GetReusableDelay() + 0.5f);
        Assert.False(box.IsUsed());
        health.SetHealth(40);
        level.PlacePlayer(ZombieLevelScene.FirstAidFeet);
        level.Seconds(0.3f);
        Assert.True(box.IsUsed());
        Assert.True(health.GetHealth() > 40);
    }

    [Fact]
    public void Far_from_every_point_of_the_active_area_nothing_more_spawns()
    {
        using var level = new ZombieLevel(waves: false);
        var courtyard = Area("Courtyard Stragglers");
        // The player leaves as soon as the area is active, because a straggler spawned before the
        // move could still be counted at the end.
        Assert.True(level.RunUntil(() => courtyard.isActived, 2f));
        // Outside the courtyard's volume and over 30 m from its alley points.
        level.PlacePlayer(new Vector3(0f, 0f, -60f));
        level.Seconds(25f);
        Assert.Empty(level.Areas.activePoints);
        Assert.Equal(0, AreaEnemies(level));
    }

    /// <summary>
    /// The share is the entry's weight over the total: for 1, 1, 2 the last entry gets 2 / 4 = 0.5,
    /// and for 3, 0, 1 the first gets 3 / 4 = 0.75. In the last row the weightless entry leaves the
    /// other everything.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f, 2f }, 2, 0.5f)]
    [InlineData(new[] { 3f, 0f, 1f }, 0, 0.75f)]
    [InlineData(new[] { 0f, 5f }, 1, 1f)]
    public void An_entry_is_drawn_with_the_chance_of_its_weight(float[] weights, int entry, float share)
    {
        using var world = new ZombieWorld();
        var manager = new SceneObject("Areas").AddComponent<EnemySpawnManager>();
        manager.enemySpawnData = weights.Select(w => new BaseEnemySpawnData { wi = w }).ToList();
        // Running sums of the weights, which the draw is matched against: 1, 1, 2 becomes 1, 2, 4.
        // The list must stay in step with enemySpawnData, entry by entry.
        manager.enemySpawnWi = weights.Select((_, i) => weights.Take(i + 1).Sum()).ToList();
        GlobalRandom.InitState(11);
        var draws = Enumerable.Range(0, 4000).Select(_ => manager.GetSpawnEnemyData()).ToList();
        Assert.All(draws, d => Assert.NotNull(d));
        // Over 4000 draws chance moves a share of 0.5 by about 0.008, so 0.03 is a wide margin,
        // and the fixed seed makes the result repeatable.
        Assert.InRange(draws.Count(d => d == manager.enemySpawnData[entry]) / 4000f, share - 0.03f, share + 0.03f);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>A random source whose every draw is the top of its range.</summary>
    private sealed class TopDraws : Random
    {
        /// <summary>
        /// The upper bound of Next is exclusive, so maxValue - 1 is the highest value it may
        /// return.
        /// </summary>
        public override int Next(int minValue, int maxValue) => maxValue - 1;
    }

    [Fact]
    public void A_draw_of_the_total_itself_takes_the_last_entry_that_weighs_anything_and_is_no_error()
    {
        using var world = new ZombieWorld();
        var manager = new SceneObject("Areas").AddComponent<EnemySpawnManager>();
        var weights = new[] { 1f, 2f, 0f };
        manager.enemySpawnData = weights.Select(w => new BaseEnemySpawnData { wi = w }).ToList();
        // The sums of 1, 2, 0. A draw of the total, 3, meets the bounds of both the second and the
        // third entry, and the second must win because the third weighs nothing.
        manager.enemySpawnWi = new List<float> { 1f, 3f, 3f };
        GlobalRandom.InitState(new TopDraws());

        Assert.Same(manager.enemySpawnData[1], manager.GetSpawnEnemyData());
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// An empty list has nothing to spawn, while two weightless entries fall back to the first.
    /// Both must log the weight error.
    /// </summary>
    [Theory]
    [InlineData(new float[0], false)]
    [InlineData(new[] { 0f, 0f }, true)]
    public void An_area_whose_entries_weigh_nothing_is_reported_at_its_draws_and_spawns_its_first_entry_if_it_has_one(float[] weights, bool spawns)
    {
        using var level = new ZombieLevel(waves: false);
        var courtyard = Area("Courtyard Stragglers");
        // The entries are replaced before the area becomes active, so that its very first draw
        // already uses them.
        courtyard.allEnemyInfos = weights.Select(w => new BaseEnemySpawnData(E_EnemyType.E_MAN1, EnemyBornAction.WALK, 0, -1) { wi = w }).ToList();
        Assert.True(level.RunUntil(() => courtyard.isActived, 2f));
        level.Seconds(courtyard.spawnInterval + 2f);

        Assert.Contains(level.Logs.Entries, e => e.Level == LogLevel.Error && e.Message == EnemySpawnManager.WiError);
        Assert.Equal(spawns ? 1 : 0, AreaEnemies(level));
        Assert.All(level.Scene.GetEnemies().Values, e => Assert.Equal(E_EnemyType.E_MAN1, e.EnemyType));
    }

    [Fact]
    public void An_elite_drawn_for_a_point_without_elites_comes_as_a_common_zombie_that_once_and_the_entry_keeps_its_type()
    {
        using var level = new ZombieLevel(waves: false);
        var courtyard = Area("Courtyard Stragglers");
        var despot = new BaseEnemySpawnData(E_EnemyType.E_DESPOT, EnemyBornAction.WALK, 0, -1) { wi = 1f };
        courtyard.allEnemyInfos = new List<BaseEnemySpawnData> { despot };
        // A short interval brings two spawns within the time limit, so the replacement is seen on
        // more than one draw.
        courtyard.spawnInterval = 1f;
        Assert.True(level.RunUntil(() => AreaEnemies(level) >= 2, 16f));
        Assert.All(level.Scene.GetEnemies().Values, e => Assert.Contains(e.EnemyType, new[] { E_EnemyType.E_MAN1, E_EnemyType.E_WOMAN1 }));
        // The same entry object serves each draw, so the common type must not be written into it,
        // or the area would lose its elite for good.
        Assert.Equal(E_EnemyType.E_DESPOT, despot.type);
    }

    [Fact]
    public void A_first_group_stops_at_the_cap_counted_by_requests_and_a_request_that_fails_frees_its_place()
    {
        using var level = new ZombieLevel(waves: false);
        var street = Area("Street Rush");
        // The first group asks for 12 against a cap of 4, so the cap has to stop it partway. The
        // range of 4 to 5 below is the cap plus one possible straggler.
        street.firstWaveNum = 12;
        street.maxEnemyInScene = 4;
        Assert.True(level.RunUntil(() => level.Scene.StartLogic, 2f));
        level.PlacePlayer(new Vector3(0f, 0f, 20f));
        Assert.True(level.RunUntil(() => street.isActived, 1f));
        level.Seconds(0.5f);
        // The courtyard's stragglers, if one came, count beside the rush's first group.
        Assert.Equal(level.Areas.spawnedEnemy, AreaEnemies(level));
        Assert.InRange(level.Areas.spawnedEnemy, 4, 5);

        level.KillAll();
        // A request for this type is expected to fail. The count returning to 0 shows that both
        // the killed enemies and the failed requests give their places back.
        street.allEnemyInfos = new List<BaseEnemySpawnData> { new((E_EnemyType)77, EnemyBornAction.WALK, 0, -1) };
        // The player already stands in the street, so the area is activated by hand to make it
        // spawn with the new entries.
        level.Areas.ActiveSpwanTrigger(street);
        level.Seconds(4f);
        Assert.Equal(0, level.Areas.spawnedEnemy);
    }
}

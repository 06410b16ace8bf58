/*
 * Tests how EnemyDataManager answers hit points and damage for an enemy type from the EnemyData
 * table. The shipped table is checked for completeness and balance, and small tables written in
 * the tests drive the irregular cases. A query looks up the type's row, then the column chosen by
 * InitEnemyDataByLevel; gaps are filled by the last value of a list, by the NORMAL row or by a
 * fixed fallback, in most cases with a log entry. The manager is static, so a test creates its
 * world first and queries afterwards.
 */
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class EnemyDataManagerTests
{
    /// <summary>
    /// Damage of one assault rifle round, used to turn hit points into a number of shots.
    /// </summary>
    private const int RifleRound = 28;

    /// <summary>
    /// The weight table is supplied only when a test gives one; the rows go in as raw XML so that
    /// malformed values can be tested.
    /// </summary>
    private static ZombieWorld Table(string rows, string? weights = null)
    {
        var enemy = ("EnemyData", $"<EnemyDatas>{rows}</EnemyDatas>");
        return weights == null ? new ZombieWorld(enemy) : new ZombieWorld(enemy, ("EnemyWeight", $"<EnemyWeights>{weights}</EnemyWeights>"));
    }

    [Theory]
    [InlineData(EnemyDataType.NORMAL)]
    [InlineData(EnemyDataType.RED_EYE)]
    [InlineData(EnemyDataType.ARMORED)]
    [InlineData(EnemyDataType.ARMED)]
    [InlineData(EnemyDataType.BUTCHER)]
    [InlineData(EnemyDataType.BOMBER)]
    [InlineData(EnemyDataType.SPITTER)]
    [InlineData(EnemyDataType.DESPOT)]
    [InlineData(EnemyDataType.BOSS_BOMBER)]
    [InlineData(EnemyDataType.BOSS_BUTCHER)]
    [InlineData(EnemyDataType.BOMBER2)]
    public void The_shipped_table_answers_every_data_type_in_column_0(EnemyDataType type)
    {
        using var world = new ZombieWorld();
        // No level has been set, so this reads column 0. Hit points and damage are compared as a
        // pair, so one failure shows both.
        Assert.Equal(ShippedEnemyTable.Row(type), (EnemyDataManager.GetEnemyHp((int)type), EnemyDataManager.GetEnemyDamage((int)type)));
        // The manager's message about a missing row starts with these words, so none may appear
        // while the shipped table is complete.
        Assert.DoesNotContain(world.Logs.Entries, e => e.Message.StartsWith("Enemy data", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_table_makes_walkers_fall_to_a_round_of_the_starting_rifle_or_a_few_of_an_assault_rifle_and_heavies_much_tougher()
    {
        using var world = new ZombieWorld();
        var normal = EnemyDataManager.GetEnemyHp((int)EnemyDataType.NORMAL);
        Assert.True(normal <= WeaponCatalog.Entries.Single(w => w.Key == WeaponCatalog.DefaultWeapon).Damage);
        // Rounding up counts whole rounds: 90 hit points would take 90 / 28 = 3.2, so 4. The range
        // of 3 to 5 allows values above 56 and up to 140.
        Assert.InRange(MathF.Ceiling(normal / RifleRound), 3, 5);
        Assert.True(EnemyDataManager.GetEnemyHp((int)EnemyDataType.ARMORED) >= 2f * normal);
        Assert.True(EnemyDataManager.GetEnemyHp((int)EnemyDataType.BUTCHER) >= 5f * normal);
        Assert.Equal(11, EnemyDataManager.allEnemyData.Count);
        // Equal lengths mean that a column valid for hit points is valid for damage too.
        Assert.All(EnemyDataManager.allEnemyData.Values, r => Assert.Equal(r.HP.Length, r.Damage.Length));
    }

    [Fact]
    public void Another_column_answers_from_that_column_and_beyond_the_list_from_its_last_value()
    {
        using var world = Table("<EnemyData Type=\"1\" HP=\"120,240,360\" Damage=\"5,6\" />");
        Assert.Equal(120f, EnemyDataManager.GetEnemyHp(1));
        // Columns count from 0, so 2 picks 360 from the hit points. Damage has two values and
        // answers with its last, 6, which is the single \"no column 2\" error expected below.
        EnemyDataManager.InitEnemyDataByLevel(2);
        Assert.Equal(360f, EnemyDataManager.GetEnemyHp(1));
        Assert.Equal(6f, EnemyDataManager.GetEnemyDamage(1));
        Assert.Single(world.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no column 2"));
    }

    [Fact]
    public void The_boss_hit_points_are_logged_and_their_damage_is_not()
    {
        using var world = new ZombieWorld();
        // Two queries that must stay silent come first: the boss's damage, and the hit points of
        // the ordinary butcher.
        EnemyDataManager.GetEnemyDamage((int)EnemyDataType.BOSS_BUTCHER);
        EnemyDataManager.GetEnemyHp((int)EnemyDataType.BUTCHER);
        Assert.Empty(world.Logs.Entries);

        EnemyDataManager.GetEnemyHp((int)EnemyDataType.BOSS_BUTCHER);
        var line = Assert.Single(world.Logs.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        // The text is compared whole, including its spacing, and ends with the level, here 0.
        Assert.Equal($"BOSS 血量:{ShippedEnemyTable.Row(EnemyDataType.BOSS_BUTCHER).Hp}等级 ： 0", line.Message);
    }

    [Fact]
    public void A_row_without_damage_answers_the_fallback_and_a_missing_row_answers_from_normal()
    {
        // Type 5 has hit points but no damage, and type 8 has no row, so the two kinds of gap are
        // tested side by side.
        using var world = Table("<EnemyData Type=\"1\" HP=\"90\" Damage=\"8\" /><EnemyData Type=\"5\" HP=\"600\" />");
        Assert.Equal(600f, EnemyDataManager.GetEnemyHp(5));
        Assert.Empty(EnemyDataManager.allEnemyData[EnemyDataType.BUTCHER].Damage);
        Assert.Equal(EnemyDataManager.FALLBACK_DAMAGE, EnemyDataManager.GetEnemyDamage(5));
        // Type 8 is DESPOT; without a row it takes both values from NORMAL, 90 and 8.
        Assert.Equal(90f, EnemyDataManager.GetEnemyHp(8));
        Assert.Equal(8f, EnemyDataManager.GetEnemyDamage(8));
        // A third query for the missing type must not add to the log: the gap is reported once per
        // type, not once per call.
        EnemyDataManager.GetEnemyHp(8);
        Assert.Single(world.Logs.Entries, e => e.Message.StartsWith("Enemy data for DESPOT", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_row_of_a_type_is_reported_and_the_first_kept()
    {
        using var world = Table("<EnemyData Type=\"1\" HP=\"90\" Damage=\"8\" /><EnemyData Type=\"1\" HP=\"1\" Damage=\"1\" />");
        // The second row says 1, so 90 shows that the later row did not overwrite the first.
        Assert.Equal(90f, EnemyDataManager.GetEnemyHp(1));
        Assert.True(world.Logs.Contains(LogLevel.Error, "second row for NORMAL"));
    }

    [Fact]
    public void An_unreadable_table_leaves_every_type_on_the_fallback_for_the_run()
    {
        using var world = Table("<EnemyData Type=\"1\" HP=\"ninety\" Damage=\"8\" />");
        Assert.Equal(EnemyDataManager.FALLBACK_HP, EnemyDataManager.GetEnemyHp(1));
        // Type 3 is not in the table at all. With the read failed there is no NORMAL row to borrow
        // from, so the fixed value answers.
        Assert.Equal(EnemyDataManager.FALLBACK_DAMAGE, EnemyDataManager.GetEnemyDamage(3));
        Assert.Empty(EnemyDataManager.allEnemyData);
        Assert.True(world.Logs.Contains(LogLevel.Error, "DataConfig/EnemyData"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<EnemyWeight Type=\"1\" Weight=\"5\" WeightHard=\"6\" />")]
    [InlineData("<EnemyWeight Type=\"1\" Weight=\"bad\" />")]
    public void The_weight_table_never_changes_an_answer(string? weights)
    {
        // The cases are no supplied table, a valid one and one whose number cannot be read; even
        // the last must leave the enemy rows usable.
        using var world = Table("<EnemyData Type=\"1\" HP=\"90\" Damage=\"8\" />", weights);
        Assert.Equal(90f, EnemyDataManager.GetEnemyHp(1));
        Assert.Equal(8f, EnemyDataManager.GetEnemyDamage(1));
    }

    [Fact]
    public void The_shipped_weight_table_has_a_row_per_data_type()
    {
        using var world = new ZombieWorld();
        var rows = DataManager.ParseXmlData<EnemyProbability>("EnemyWeight", "EnemyWeights", "EnemyWeight");
        // The comparison covers order as well: the types must run from 1 to 11 without a gap or a
        // repeat.
        Assert.Equal(Enumerable.Range(1, 11).Select(i => (EnemyDataType)i), rows.Select(r => r.Type));
        Assert.All(rows, r => Assert.Equal(5, r.Weight.Length));
    }
}

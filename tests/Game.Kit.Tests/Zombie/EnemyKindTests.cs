/*
 * Pins the fixed facts of each enemy type: its driver class, its rank, its data row, and the
 * templates of its living and dead bodies. The first two tests ask the static lookups about valid
 * types and about numbers that are none, without an arena. The third walks EnemyKinds.All and
 * makes a body from each template. A new type needs a row in the first test and both templates to
 * keep the set complete.
 */
using System.Numerics;
using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class EnemyKindTests
{
    // Each type: the class that drives it, its rank, and its own data row (NONE: by armour and weapon).
    [Theory]
    [InlineData(E_EnemyType.E_TSHIRT, typeof(NormalEnemy), E_EnemyProbability.NORMAL, EnemyDataType.NONE)]
    [InlineData(E_EnemyType.E_FAT1, typeof(NormalEnemy), E_EnemyProbability.NORMAL, EnemyDataType.NONE)]
    [InlineData(E_EnemyType.E_FAT2, typeof(NormalEnemy), E_EnemyProbability.NORMAL, EnemyDataType.NONE)]
    [InlineData(E_EnemyType.E_MAN1, typeof(NormalEnemy), E_EnemyProbability.NORMAL, EnemyDataType.NONE)]
    [InlineData(E_EnemyType.E_MAN2, typeof(NormalEnemy), E_EnemyProbability.NORMAL, EnemyDataType.NONE)]
    [InlineData(E_EnemyType.E_WOMAN1, typeof(NormalEnemy), E_EnemyProbability.NORMAL, EnemyDataType.NONE)]
    [InlineData(E_EnemyType.E_WOMAN2, typeof(NormalEnemy), E_EnemyProbability.NORMAL, EnemyDataType.NONE)]
    [InlineData(E_EnemyType.E_WOMAN3, typeof(NormalEnemy), E_EnemyProbability.NORMAL, EnemyDataType.NONE)]
    [InlineData(E_EnemyType.E_WOMAN4, typeof(NormalEnemy), E_EnemyProbability.NORMAL, EnemyDataType.NONE)]
    [InlineData(E_EnemyType.E_SPITTER, typeof(Spitter), E_EnemyProbability.ELITE, EnemyDataType.SPITTER)]
    [InlineData(E_EnemyType.E_BUTCHER, typeof(Butcher), E_EnemyProbability.ELITE, EnemyDataType.BUTCHER)]
    [InlineData(E_EnemyType.E_BOMBER, typeof(Boomer), E_EnemyProbability.ELITE, EnemyDataType.BOMBER)]
    [InlineData(E_EnemyType.E_DESPOT, typeof(Despot), E_EnemyProbability.BOSS, EnemyDataType.DESPOT)]
    [InlineData(E_EnemyType.E_BOSS_FAT, typeof(BossBoomer), E_EnemyProbability.BOSS, EnemyDataType.BOSS_BOMBER)]
    [InlineData(E_EnemyType.E_BOSS_BUTCHER, typeof(BossButcher), E_EnemyProbability.BOSS, EnemyDataType.BOSS_BUTCHER)]
    [InlineData(E_EnemyType.E_BOMBER2, typeof(Boomer2), E_EnemyProbability.NORMAL, EnemyDataType.BOMBER2)]
    public void A_type_is_driven_by_its_class_ranked_and_read_from_its_row(E_EnemyType type, Type driver, E_EnemyProbability rank, EnemyDataType row)
    {
        // IsType wants the exact class, so a class derived from the expected one fails.
        Assert.IsType(driver, BaseEnemySpawn.GetEnemy((int)type));
        Assert.Equal(rank, Enemy.GetEnemyProbabilityByEnemyType(type));
        // Elite here means any rank above NORMAL, so bosses count too, while E_BOMBER2 does not
        // although it has a data row of its own.
        Assert.Equal(rank != E_EnemyProbability.NORMAL, EnemySpawnManager.CheckEnemyTypeElite((int)type));
        // NONE in the test data stands for a row chosen by the flags: NORMAL without any, ARMED
        // with a weapon, ARMORED with armour or both. A type with its own row keeps it whatever
        // the flags say.
        var own = row == EnemyDataType.NONE ? EnemyDataType.NORMAL : row;
        Assert.Equal(own, Enemy.DataTypeOf(type, false, false));
        Assert.Equal(row == EnemyDataType.NONE ? EnemyDataType.ARMORED : row, Enemy.DataTypeOf(type, true, true));
        Assert.Equal(row == EnemyDataType.NONE ? EnemyDataType.ARMED : row, Enemy.DataTypeOf(type, false, true));
        // A plain type number is also a valid spawn code, and it always yields that type.
        Assert.Equal(type, Enemy.GetSpawnType((int)type)!.eType);
    }

    [Theory]
    [InlineData(E_EnemyType.E_NONE)]
    [InlineData(E_EnemyType.ZOMBIE_NUM)]
    [InlineData(E_EnemyType.ELITE_RANDOM)]
    public void A_number_that_is_no_type_has_no_class_and_the_normal_rank(E_EnemyType code)
    {
        // The lookups answer such a number with null, the normal rank or false, and do not throw.
        Assert.Null(BaseEnemySpawn.GetEnemy((int)code));
        Assert.Equal(E_EnemyProbability.NORMAL, Enemy.GetEnemyProbabilityByEnemyType(code));
        Assert.False(EnemySpawnManager.CheckEnemyTypeElite((int)code));
        Assert.Null(EnemyKinds.Of(code));
    }

    [Fact]
    public void Every_number_below_the_count_is_a_kind_with_a_template_that_carries_every_part_and_a_dead_body()
    {
        using var arena = new ZombieArena(start: false);
        // Compares order as well as content: the kinds must be listed by number from 0 to
        // ZOMBIE_NUM - 1 with no gap or repeat.
        Assert.Equal(Enumerable.Range(0, (int)E_EnemyType.ZOMBIE_NUM), EnemyKinds.All.Select(k => (int)k.Type));
        foreach (var kind in EnemyKinds.All)
        {
            var template = Assets.LoadTemplate(GameScene.ENEMY_POOL_PATH + kind.Type);
            Assert.NotNull(template);
            var body = SceneObject.Instantiate(template!, new Vector3(0f, 0f, 40f), Quaternion.Identity);
            // MissingParts returns what the body lacks, so an empty result means it is complete.
            Assert.Empty(BaseEnemySpawn.MissingParts(body));
            Assert.NotNull(Assets.LoadTemplate(EnemyFactory.DEAD_BODY_PATH + kind.Type + EnemyFactory.RAGDOLL_SUFFIX));
            // Removed at once, because the next kind's body is made at the same point.
            SceneObject.DestroyImmediate(body);
        }
    }
}

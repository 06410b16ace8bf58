/*
 * Checks how numeric spawn codes become enemy types and flags, how type names are parsed, and how
 * a level binding decides whether an object is on. The codes draw at random, so those tests seed
 * GlobalRandom first and then judge 400 samples as a set. The binding is tried first on a bare
 * BindLevel and then through a spawner in a ZombieWorld.
 */
using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class SpawnCodeTests
{
    // Each composite code: the types it may give, and the flags it always sets (armoured, armed, red-eyed).
    [Theory]
    [InlineData(E_EnemyType.E_FAT_ARMOR, new[] { 1 }, true, false, false)]
    [InlineData(E_EnemyType.E_FAT_WEAPON, new[] { 1 }, false, true, false)]
    [InlineData(E_EnemyType.E_TSHIRT_ARMOR, new[] { 0 }, true, false, false)]
    [InlineData(E_EnemyType.E_TSHIRT_WEAPON, new[] { 0 }, false, true, false)]
    [InlineData(E_EnemyType.NORMAL_RANDOM, new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, false, false, false)]
    [InlineData(E_EnemyType.REDEYE_NORMAL, new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, false, false, true)]
    [InlineData(E_EnemyType.ARMORS_RAMDOM, new[] { 0, 1 }, true, false, false)]
    [InlineData(E_EnemyType.WEAPONS_RANDOM, new[] { 0, 1 }, false, true, false)]
    [InlineData(E_EnemyType.REDEYE_ARMOR, new[] { 0, 1 }, true, false, true)]
    [InlineData(E_EnemyType.REDEYE_WEAPON, new[] { 0, 1 }, false, true, true)]
    public void A_composite_code_gives_only_its_types_with_its_flags_and_draws_them_all(E_EnemyType code, int[] types, bool armored, bool armed, bool redEye)
    {
        GlobalRandom.InitState(3);
        // With eight types drawn evenly, the chance that 400 draws miss a given one is (7/8)^400,
        // about 1 in 10^23, so a missing type means the code cannot give it.
        var drawn = Enumerable.Range(0, 400).Select(_ => Enemy.GetSpawnType((int)code)!).ToList();
        Assert.All(drawn, s => Assert.Equal((armored, armed, redEye), (s.isArmored, s.isArmed, s.isRedEye)));
        // The distinct draws are sorted to match the ascending arrays in the data, so both a
        // missing type and an extra one fail.
        Assert.Equal(types, drawn.Select(s => (int)s.eType).Distinct().Order());
    }

    [Fact]
    public void The_elite_and_red_eye_mixes_draw_among_their_codes_and_numbers_outside_the_table_give_nothing()
    {
        GlobalRandom.InitState(4);
        var elite = Enumerable.Range(0, 400).Select(_ => Enemy.GetSpawnType((int)E_EnemyType.ELITE_RANDOM)!).ToList();
        // Comparing the two flags with != is an exclusive or: an elite has armour or a weapon,
        // never both and never neither.
        Assert.All(elite, s => Assert.True(s.isArmored != s.isArmed && !s.isRedEye));
        Assert.Contains(elite, s => s.isArmored);
        Assert.Contains(elite, s => s.isArmed);
        var red = Enumerable.Range(0, 400).Select(_ => Enemy.GetSpawnType((int)E_EnemyType.REDEYE_RANDOM)!).ToList();
        Assert.All(red, s => Assert.True(s.isRedEye));
        Assert.Contains(red, s => !s.isArmored && !s.isArmed);
        Assert.All(new[] { -1, (int)E_EnemyType.ZOMBIE_NUM, 113, 126 }, code => Assert.Null(Enemy.GetSpawnType(code)));
        Assert.Equal(E_EnemyType.E_BOMBER2, Enemy.GetSpawnType(15)!.eType);
    }

    [Theory]
    [InlineData("E_BUTCHER", E_EnemyType.E_BUTCHER)]
    [InlineData("e_butcher", E_EnemyType.E_NONE)]
    [InlineData("Nobody", E_EnemyType.E_NONE)]
    public void Type_names_are_read_exactly(string name, E_EnemyType type) => Assert.Equal(type, Enemy.GetEnemyTypeByName(name));

    /// <summary>
    /// The lookup is case-sensitive, and an unknown name gives E_NONE instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, new int[0], true)]
    [InlineData(-2, new[] { 0, 1, 2 }, false)]
    [InlineData(255, new[] { 255 }, true)]
    [InlineData(255, new[] { 254 }, false)]
    [InlineData(37, new[] { 37 }, true)]
    [InlineData(36, new[] { 37 }, false)]
    [InlineData(256, new[] { 255 }, false)]
    public void A_binding_answers_by_its_bit_minus_one_for_all_and_nothing_out_of_range(int index, int[] bound, bool enabled)
    {
        // Index -1 is on even with nothing bound, while -2 stays off whatever is bound. 36 against
        // a bound 37 and 255 against a bound 254 catch a bit that is off by one.
        var binding = new BindLevel();
        foreach (var i in bound) binding.Bind(i);
        Assert.Equal(enabled, binding.GetEnable(index));
    }
    [Fact]
    public void A_bound_object_s_own_activation_leaves_it_as_it_is_while_a_spawner_s_shows_it_exactly_at_its_bound_indices()
    {
        using var world = new ZombieWorld();
        var spawner = new SceneObject("Spawner").AddComponent<BaseEnemySpawn>();
        spawner.bindLevelInfo.Bind(3);
        // The same object is seen through its base type. The two DoActive calls must stay separate
        // methods: if the spawner's overrode the base one, bound.DoActive(4) would hide the object
        // and bound.DoActive(3) would show it.
        SceneBindAble bound = spawner;

        bound.DoActive(4);
        Assert.True(spawner.SceneObject.ActiveSelf);
        spawner.DoActive(4);
        Assert.False(spawner.SceneObject.ActiveSelf);
        bound.DoActive(3);
        Assert.False(spawner.SceneObject.ActiveSelf);
        spawner.DoActive(3);
        Assert.True(spawner.SceneObject.ActiveSelf);
    }
}

/*
 * Checks the arithmetic of single talents: the level polynomial, the multiplier it yields, and how
 * Apply uses that multiplier on weapon parameters or a plain number. Most tests build a talent by
 * hand with small coefficients, so no FeatureWorld is needed; only the text test reads configured
 * talents. Upgrade, Load and CalcSpecificStat bring the multiplier up to date, while assigning
 * CurrentLevel does not, so the way a level is reached matters to the result.
 */
using XQFramework.Core;
using XQFramework.Framework.Talents;

namespace Farshot.Game.Tests.EconomyFeatures;

public class TalentDataTests
{
    /// <summary>
    /// The numbers are chosen so that a multiplier of 0.3 gives whole results for damage, fire rate
    /// and both bullet counts.
    /// </summary>
    private static Params Weapon() => new() { _damage = 40, _fireRate = 10f, _clipSize = 10, _maxBullet = 30, _reloadTime = 2f };

    /// <summary>
    /// The maximum has to be set before the loop, since Upgrade refuses to pass it. The score
    /// coefficients make the score at level n equal 10n + 2n², which is 48 at level 3.
    /// </summary>
    private static T AtLevel<T>(T talent, int level, int max = 10) where T : TalentData
    {
        talent._maxLevel = max;
        talent._scoreCoefficients = new[] { 0f, 10f, 2f };
        for (var i = 0; i < level; i++) talent.Upgrade();
        return talent;
    }

    /// <summary>
    /// The coefficient at index i is multiplied by level to the power i: for level 2 that is 1 + 2
    /// x 3 + 4 x 0.5 = 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f + 2f * 3f + 4f * 0.5f)]
    [InlineData(-1f, 1f - 3f + 0.5f)]
    public void The_polynomial_sums_coefficients_times_powers_of_the_level(float level, float expected)
    {
        var talent = new MorePowerTalent();
        Assert.Equal(expected, talent.CalcStat(level, new[] { 1f, 3f, 0.5f }), 5);
        Assert.Equal(0f, talent.CalcStat(level, Array.Empty<float>()));
    }

    [Fact]
    public void An_upgrade_raises_the_weapon_health_and_coin_values_by_the_levels_multiplier()
    {
        // Each talent's multiplier is 0.1 a level; level 3 gives m = 0.3.
        var power = AtLevel(new MorePowerTalent { _powerCoff = new[] { 0f, 0.1f } }, 3);
        var fire = AtLevel(new RapidFireTalent { _fireRateCoff = new[] { 0f, 0.1f } }, 3);
        var reload = AtLevel(new RapidReloadTalent { _reloadCoff = new[] { 0f, 0.1f } }, 3);
        var bullets = AtLevel(new MoreBulletsTalent { _bulletCoff = new[] { 0f, 0.1f } }, 3);
        var health = AtLevel(new StrongHealthTalent { _healthCoff = new[] { 0f, 0.1f } }, 3);
        var coin = AtLevel(new ValuableCoinTalent { _coinCoff = new[] { 0f, 0.1f } }, 3);
        var p = Weapon();

        // Health and coin talents get the weapon too, yet each weapon value below shows a single
        // change of 0.3.
        foreach (var talent in new TalentData[] { power, fire, reload, bullets, health, coin }) talent.Apply(p);

        Assert.Equal(52, p.Damage);
        Assert.Equal(13f, p.FireRate);
        // Reload time shrinks instead of growing: 2 x (1 - 0.3) = 1.4.
        Assert.Equal(1.4f, p.ReloadTime, 5);
        Assert.Equal(13, p.ClipSize);
        Assert.Equal(39, p.MaxBullet);
        Assert.Equal(130f, health.Apply(TalentType.MoreHealth, 100f), 4);
        Assert.Equal(1300f, coin.Apply(TalentType.MoreCoin, 1000f), 3);
        // A talent asked about another type's value returns it unchanged.
        Assert.Equal(100f, health.Apply(TalentType.MoreCoin, 100f));
        Assert.Equal(3, power.CurrentLevel);
        Assert.Equal(30 + 18, power.CurrentScore);
    }

    /// <summary>
    /// Each product lands on a half: 10 x 1.25 = 12.5 goes to 12, 5 x 1.5 = 7.5 to 8, and 3 x 1.5 =
    /// 4.5 to 4. The fire rate is rounded to a whole number even though it is a float.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 10f, 12f)]
    [InlineData(0.5f, 5f, 8f)]
    [InlineData(0.5f, 3f, 4f)]
    public void Rounding_takes_halves_to_the_even_neighbour(float m, float value, float expected)
    {
        // A lone coefficient is the constant term, so the multiplier equals m whatever the level.
        var fire = new RapidFireTalent { _fireRateCoff = new[] { m } };
        var bullets = new MoreBulletsTalent { _bulletCoff = new[] { m } };
        fire.CalcSpecificStat(1);
        bullets.CalcSpecificStat(1);
        var p = new Params { _fireRate = value, _clipSize = (int)value, _maxBullet = (int)value };

        fire.Apply(p);
        bullets.Apply(p);

        Assert.Equal(expected, p.FireRate);
        Assert.Equal((int)expected, p.ClipSize);
    }

    [Fact]
    public void A_talent_never_raised_multiplies_by_one()
    {
        // At level 0 this polynomial would give 0.5 and so 150; the result of 100 shows that no
        // multiplier counts before the first upgrade.
        var power = new MorePowerTalent { _maxLevel = 5, _powerCoff = new[] { 0.5f, 0.5f } };
        Assert.Equal(100f, power.Apply(TalentType.MorePower, 100f));
        Assert.False(power.Owned);
        Assert.Equal(0, power.CurrentScore);
    }

    [Fact]
    public void An_upgrade_at_the_maximum_is_refused()
    {
        var power = AtLevel(new MorePowerTalent { _powerCoff = new[] { 0f, 0.1f } }, 2, max: 2);
        var changes = 0;
        // Subscribing after AtLevel keeps the two upgrades of the setup out of the count.
        power.TalentLevelChanged += (_, _) => changes++;

        power.Upgrade();

        Assert.Equal(2, power.CurrentLevel);
        Assert.True(power.IsMax);
        Assert.Equal(0, changes);
        Assert.Equal(120f, power.Apply(TalentType.MorePower, 100f), 4);
    }

    [Fact]
    public void Raising_a_level_tells_the_old_and_new_level_and_the_setter_does_not_recompute()
    {
        var power = new MorePowerTalent { _maxLevel = 5, _powerCoff = new[] { 0f, 0.1f } };
        var heard = new List<(int, int)>();
        power.TalentLevelChanged += (o, n) => heard.Add((o, n));

        power.Upgrade();
        // The setter raises the event but leaves the multiplier at level 1's 0.1, hence 110 below
        // and not 140. Assigning 4 again raises nothing.
        power.CurrentLevel = 4;
        power.CurrentLevel = 4;

        Assert.Equal(new[] { (0, 1), (1, 4) }, heard);
        Assert.Equal(110f, power.Apply(TalentType.MorePower, 100f), 4);
        Assert.True(power.IsNextMax);
    }

    [Fact]
    public void A_loaded_level_recomputes_the_multiplier_and_a_level_of_zero_keeps_it()
    {
        var document = new SaveDocument(SaveDocument.UndefinedVersion);
        var power = new MorePowerTalent { _maxLevel = 10, _powerCoff = new[] { 0f, 0.1f } };
        var node = new SaveObject();
        node[TalentData.SaveTag.CurrentLevel] = 3;

        power.Load(node, document);
        Assert.Equal(3, power.CurrentLevel);
        Assert.Equal(130f, power.Apply(TalentType.MorePower, 100f), 3);
        Assert.Equal(3, (int)((SaveObject)power.Save(document))[TalentData.SaveTag.CurrentLevel]);

        // Loading level 0 over a raised talent clears ownership but leaves the multiplier of level
        // 3 in place, so Apply still gives 130.
        node[TalentData.SaveTag.CurrentLevel] = 0;
        power.Load(node, document);
        Assert.False(power.Owned);
        Assert.Equal(130f, power.Apply(TalentType.MorePower, 100f), 3);
    }

    [Fact]
    public void The_value_text_formats_the_levels_multiplier()
    {
        using var world = new FeatureWorld();
        var power = world.Features.Talents.OfType<MorePowerTalent>().Single();
        Assert.Equal("+0%", power.GetCurrentLevelVal());
        // The text can be asked for any level, here 3 while the talent itself is still at 0.
        Assert.Equal("+15%", power.GetLevelVal(3));
        Assert.Equal("Heavy Hitter", power.Title);
    }
}

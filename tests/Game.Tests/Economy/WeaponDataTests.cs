/*
 * Checks how a weapon's effective parameters are built from its base values, and when a weapon
 * counts as free, owned or on trial. ParamsMod runs the modifications in list order, then the
 * owned talents, and keeps the result until ResetParamMod is called. Weapon and Base supply a
 * plain weapon for the arithmetic, while ownership rules that depend on the profile or the catalog
 * use a whole EconomyWorld.
 */
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Tests.Utilities;
using XQFramework.Framework.Talents;
using XQFramework.Framework.Store;

namespace Farshot.Game.Tests.Economy;

public class WeaponDataTests
{
    /// <summary>
    /// Pairs each modification with its strength and keeps their order, which affects rounding. The
    /// price of 1000 matters as well: at zero or below the weapon would count as owned.
    /// </summary>
    private static WeaponData Weapon(Params p, params (ModData Mod, float M)[] mods) => new()
    {
        _uniqueId = "weapon_test",
        _maxAmount = 1,
        _params = p,
        _buyableInfo = new BuyableInfo { _softCurrencyCost = 1000 },
        _modItems = mods.Select(m => new ModItem { _mod = m.Mod, _multiply = m.M }).ToList(),
    };

    private static Params Base() => new() { _damage = 33, _fireRate = 10f, _clipSize = 30, _maxBullet = 90, _reloadTime = 2f, _range = 200f, _zoom = 2f };

    /// <summary>Doubles damage, so its place after the modifications shows in the rounding.</summary>
    private sealed class DoubleDamageTalent : IParamsTalent
    {
        /// <summary>
        /// Settable, so a test can grant the talent after the parameters have been calculated.
        /// </summary>
        public bool Owned { get; set; } = true;
        public TalentType TalentType => TalentType.MorePower;
        public void Apply(IParams param) => param.Damage *= 2;
        public float Apply(TalentType type, float value) => value;
    }

    /// <summary>
    /// 30 × 1.25 is 37.5 and 90 × 1.25 is 112.5; both lose the half.
    /// </summary>
    [Fact]
    public void More_bullets_floors_both_counts()
    {
        var p = Weapon(Base(), (new EvenMoreBulletsMod(), 0.25f)).ParamsMod;
        Assert.Equal(37, p.ClipSize);
        Assert.Equal(112, p.MaxBullet);
    }

    /// <summary>
    /// 33 × 1.1 is 36.3 and becomes 37. A strength of 0 must leave exactly 33, so a value that is
    /// already whole is not pushed up.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 37)]
    [InlineData(0f, 33)]
    [InlineData(1f, 66)]
    public void More_power_takes_damage_up_to_the_next_whole_point(float m, int expected)
    {
        Assert.Equal(expected, Weapon(Base(), (new MorePowerMod(), m)).ParamsMod.Damage);
    }

    /// <summary>
    /// Two of the same kind compound: 10 × 1.1 × 1.2 gives 13.2, where adding the strengths would
    /// give 13. Reload time shrinks instead, 2 × 0.75 being 1.5.
    /// </summary>
    [Fact]
    public void Rapid_fire_and_instant_reload_scale_their_reals()
    {
        var p = Weapon(Base(), (new RapidFireMod(), 0.1f), (new RapidFireMod(), 0.2f), (new InstantReloadMod(), 0.25f)).ParamsMod;
        Assert.Equal(10f * 1.1f * 1.2f, p.FireRate, 4);
        Assert.Equal(1.5f, p.ReloadTime, 4);
    }

    [Fact]
    public void Modifications_apply_in_list_order_and_round_at_each_step()
    {
        var twice = Weapon(Base(), (new MorePowerMod(), 0.1f), (new MorePowerMod(), 0.1f)).ParamsMod;
        var once = Weapon(Base(), (new MorePowerMod(), 0.21f)).ParamsMod;
        // 33 → 37 → 41 stepwise, while 33 × 1.21 = 39.93 → 40 at once.
        Assert.Equal(41, twice.Damage);
        Assert.Equal(40, once.Damage);
    }

    [Fact]
    public void Owned_talents_apply_after_the_modifications_and_a_reset_picks_up_a_change()
    {
        using var host = new HeadlessHost();
        var talent = new DoubleDamageTalent { Owned = false };
        RunServices.Provide<IPlayerTalents>(new TalentList(talent));
        // The entry with a null modification must be skipped, whatever its strength.
        var weapon = Weapon(Base(), (new MorePowerMod(), 0.1f), (null!, 5f));
        var first = weapon.ParamsMod;
        Assert.Equal(37, first.Damage);
        Assert.Same(first, weapon.ParamsMod);

        talent.Owned = true;
        // The talent is owned now, but the kept result still answers 37; only a reset makes the
        // weapon calculate again.
        Assert.Equal(37, weapon.ParamsMod.Damage);
        weapon.ResetParamMod();

        // Modification first: 33 → 37, then doubled to 74 (doubling first would give 73).
        Assert.Equal(74, weapon.ParamsMod.Damage);
        Assert.NotSame(first, weapon.ParamsMod);
        // The base values stay at 33, so the modifications and talents must work on a separate
        // copy.
        Assert.Equal(33, weapon.Params.Damage);
    }

    /// <summary>
    /// The values are compared as objects, so the kind counts as well as the number: an int 33 does
    /// not equal a float 33. Maximum bullets shows that the two can differ, with an int value and a
    /// float maximum.
    /// </summary>
    [Theory]
    [InlineData(Param.Damage, 33, 120)]
    [InlineData(Param.ClipSize, 30, 200)]
    [InlineData(Param.MaxBullet, 90, 1f)]
    [InlineData(Param.FireRate, 10f, 30f)]
    [InlineData(Param.Range, 200f, 1000f)]
    [InlineData(Param.ReloadTime, 2f, 5f)]
    [InlineData(Param.Zoom, 2f, 30f)]
    [InlineData(Param.ShotCount, 0.1f, 1f)]
    public void Values_and_maxima_come_boxed_in_their_own_kind(Param param, object value, object max)
    {
        var p = Base();
        Assert.Equal(value, p.GetValue(param));
        Assert.Equal(max, p.GetMaxValue(param));
    }

    [Fact]
    public void A_clone_is_independent_of_its_source()
    {
        var p = Base();
        var copy = p.Clone();
        copy.Damage = 1;
        Assert.Equal(33, p.Damage);
        Assert.Equal(p.ReloadTime, copy.ReloadTime);
    }

    /// <summary>
    /// The amount stays 0 in each case, so ownership here comes from the price alone. Both 0 and
    /// the -1 marker count as free.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void A_weapon_without_a_positive_price_is_owned_unbought(int price, bool owned)
    {
        var weapon = Weapon(Base());
        weapon._buyableInfo._softCurrencyCost = price;
        Assert.Equal(owned, weapon.IsFree);
        Assert.Equal(owned, weapon.Owned);
    }

    /// <summary>
    /// Ownership comes from the shared unlock item; the ranger's own amount is not touched.
    /// </summary>
    [Fact]
    public void The_all_weapons_item_makes_every_weapon_owned()
    {
        using var world = new EconomyWorld();
        var ranger = world.Catalog.Weapon("ranger");
        Assert.False(ranger.Owned);

        world.Catalog.AllWeaponsUnlocked.Amount = 1;

        Assert.True(ranger.Owned);
        Assert.True(world.Profile.AllWeaponUnlocked);
    }

    /// <summary>
    /// Trial needs both conditions: the weapon is the lent one and it is not owned. Raising the
    /// amount ends the trial even though TryingWeapon still points at the ranger.
    /// </summary>
    [Fact]
    public void A_trial_is_an_unowned_lent_weapon_and_pistols_are_never_lent()
    {
        using var world = new EconomyWorld();
        var ranger = world.Catalog.Weapon("ranger");
        var warden = world.Catalog.Weapon("warden45");

        Assert.True(ranger.CanTry);
        Assert.False(warden.CanTry);
        Assert.False(ranger.Trial);

        world.Profile.TryingWeapon = ranger;
        Assert.True(ranger.Trial);
        Assert.False(ranger.Owned);

        ranger.Amount = 1;
        Assert.False(ranger.Trial);
        Assert.False(ranger.CanTry);
    }

    /// <summary>
    /// The amount event comes before the buy event. The second BuyApply finds the weapon full at 1,
    /// changes nothing and raises neither, so the list holds just one pair.
    /// </summary>
    [Fact]
    public void A_change_of_amount_tells_the_buy_panels()
    {
        var weapon = Weapon(Base());
        var order = new List<string>();
        weapon.AmountChanged += (_, _) => order.Add("amount");
        weapon.BuyApplyChanged += () => order.Add("buy");

        Assert.True(weapon.CanBuyApply(1));
        weapon.BuyApply(1);
        weapon.BuyApply(1);

        Assert.Equal(1, weapon.Amount);
        Assert.Equal(new[] { "amount", "buy" }, order);
        Assert.False(weapon.CanBuyApply(1));
    }

    /// <summary>
    /// Ten shots a second give an interval of 1 / 10, or 0.1 seconds.
    /// </summary>
    [Fact]
    public void Base_values_and_shot_interval()
    {
        var weapon = Weapon(Base());
        Assert.Equal(33f, weapon.Damage);
        Assert.Equal(0.1f, weapon.ShootFrequency, 5);
        Assert.False(weapon.CanShowOnStore);
    }
}

/*
 * Checks the talent manager inside a FeatureWorld: upgrades, weighted random picks, the rising
 * price, purchases through the store, free upgrades earned by loading levels, and saving.
 * UpgradedTalent raises a given talent and advances the shared upgrade count, from which the store
 * pack takes its price. A purchase goes through the Buy helper, raises a random talent at once and
 * leaves that talent to be collected with TakePaidPick. Most worlds start at level 3, where
 * talents are unlocked.
 */
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.Store;
using XQFramework.Framework.Talents;

namespace Farshot.Game.Tests.EconomyFeatures;

public class TalentManagerTests
{
    private static TalentData Talent(FeatureWorld world, TalentType type) => world.Talents.GetTalent(type)!;

    /// <summary>
    /// Relies on the store calling back before Buy returns; a store that answered later would end
    /// in the exception instead of a wrong result.
    /// </summary>
    private static BuyResult Buy(FeatureWorld world)
    {
        BuyResult? heard = null;
        world.Store.Buy(world.Talents.StoreItemPack, Currency.Soft, 1, r => heard = r);
        return heard ?? throw new InvalidOperationException("The store did not answer.");
    }

    [Fact]
    public void An_upgrade_raises_the_weapon_the_health_and_the_coin_values_and_marks_the_game_to_save()
    {
        using var world = new FeatureWorld { LevelNumber = 3 };
        var weapon = world.Catalog.Weapon("viper9");
        var before = weapon.ParamsMod.Damage;
        world.SignIn();
        // Writes whatever the setup and sign-in left due. The repeated call returning the same
        // total shows that nothing else is waiting, so the single extra save below comes from the
        // three upgrades together.
        var saves = world.WriteDueSaves();
        Assert.Equal(saves, world.WriteDueSaves());
        var power = Talent(world, TalentType.MorePower);
        var health = Talent(world, TalentType.MoreHealth);
        var coin = Talent(world, TalentType.MoreCoin);

        world.Talents.UpgradedTalent(power);
        world.Talents.UpgradedTalent(health);
        world.Talents.UpgradedTalent(coin);

        // Level 1 of each: damage +5 %, health +8 %, coins +5 %.
        Assert.Equal((int)Math.Round((double)(float)(1.05f * before), MidpointRounding.ToEven), weapon.ParamsMod.Damage);
        Assert.Equal(108f, health.Apply(TalentType.MoreHealth, 100f), 3);
        Assert.Equal(1050f, coin.Apply(TalentType.MoreCoin, 1000f), 2);
        Assert.Equal(saves + 1, world.WriteDueSaves());
        Assert.Equal(3, world.Talents.UpgradedTimes);
        // A talent at level 1 scores 12; the total is the sum over the talents, and the talents
        // statistic follows it.
        Assert.Equal(3 * 12, world.Talents.TalentScore);
        Assert.Equal(3 * 12, world.Features.TalentsStatistic.Amount);
    }

    [Fact]
    public void The_talents_come_back_after_a_save_and_load()
    {
        var document = new SaveDocument(SaveDocument.UndefinedVersion);
        SaveValue saved;
        // The first world is disposed before the second is made, so the saved value is the only
        // thing that carries the talents across.
        using (var world = new FeatureWorld { LevelNumber = 3 })
        {
            for (var i = 0; i < 3; i++) world.Talents.UpgradedTalent(Talent(world, TalentType.RapidReload));
            world.Talents.UnlockedNotified = true;
            saved = world.Talents.Save(document);
        }

        using var next = new FeatureWorld();
        next.Talents.Load(saved, document);

        var reload = Talent(next, TalentType.RapidReload);
        Assert.Equal(3, reload.CurrentLevel);
        // Reload talents lower the value: three levels take 12 % off, turning 10 into 8.8. This
        // also shows that loading recomputes the multiplier.
        Assert.Equal(0.88f * 10f, reload.Apply(TalentType.RapidReload, 10f), 4);
        Assert.Equal(3, next.Talents.UpgradedTimes);
        Assert.Equal(reload.GetLevelScore(3), next.Talents.TalentScore);
        Assert.True(next.Talents.UnlockedNotified);
    }

    [Fact]
    public void A_random_pick_follows_the_weights()
    {
        using var world = new FeatureWorld();
        // A fixed seed makes the draws repeatable, so the tolerance below cannot fail by chance
        // from one run to the next.
        GlobalRandom.InitState(20250303);
        var counts = world.Talents.AllTalents.ToDictionary(t => t, _ => 0);
        const int draws = 20000;

        for (var i = 0; i < draws; i++) counts[world.Talents.PickRandomTalent()!]++;

        // A talent's expected share is its DropRate over this total, with 1.5 percentage points
        // allowed either way. Picking does not upgrade, so no talent fills up and the shares stay
        // constant.
        var total = world.Talents.AllTalents.Sum(t => t.DropRate);
        foreach (var (talent, count) in counts)
            Assert.InRange(count / (double)draws, talent.DropRate / (double)total - 0.015, talent.DropRate / (double)total + 0.015);
    }

    [Fact]
    public void A_weight_of_zero_is_never_picked_unless_all_are_zero_and_a_full_talent_never()
    {
        using var world = new FeatureWorld();
        var all = world.Talents.AllTalents;
        foreach (var t in all) t._dropRate = 0;
        // With one weight above zero, all 50 draws must give that talent.
        all[4]._dropRate = 5;
        for (var i = 0; i < 50; i++) Assert.Same(all[4], world.Talents.PickRandomTalent());

        // Once all the weights are zero the pick falls on the talent at index 5 instead of
        // returning null.
        all[4]._dropRate = 0;
        Assert.Same(all[5], world.Talents.PickRandomTalent());

        // Writes the level field directly, passing over Upgrade; full talents leave nothing to
        // pick, even through the zero-weight fallback.
        foreach (var t in all) t._currentLevel = t.MaxLevel;
        Assert.Null(world.Talents.PickRandomTalent());
        Assert.True(world.Talents.IsMaxed);
    }

    [Fact]
    public void The_price_is_nothing_first_then_the_base_plus_the_additions_in_turn()
    {
        using var world = new FeatureWorld { LevelNumber = 3 };
        var prices = new List<int?>();
        for (var i = 0; i < 5; i++)
        {
            // The price is read before each upgrade because the upgrade moves it on. After the
            // free first one and the base of 1000, the steps are 300, 200 and 300.
            prices.Add(world.Talents.StoreItemPack.SoftCurrencyCost);
            world.Talents.UpgradedTalent(world.Talents.PickRandomTalent());
        }

        Assert.Equal(new int?[] { 0, 1000, 1300, 1500, 1800 }, prices);
        Assert.Null(world.Talents.StoreItemPack.HardCurrencyCost);
    }

    [Fact]
    public void A_paid_upgrade_raises_one_talent_when_paid_and_a_later_free_upgrade_still_raises_one()
    {
        using var world = new FeatureWorld { LevelNumber = 3 };
        // Uses up the upgrade that costs nothing, so the purchase below is charged 1000 of the
        // 1500 coins.
        world.Talents.UpgradedTalent(Talent(world, TalentType.MoreCoin));
        world.Profile.SoftCurrency = 1500;
        var levels = world.Talents.AllTalents.Sum(t => t.CurrentLevel);

        // Delivery pending refers to showing the result; the payment and the new level are already
        // in place when the store answers.
        Assert.Equal(BuyResult.SucceededDeliveryPending, Buy(world));

        // The player may leave now: the coins bought a level already.
        Assert.Equal(500, world.Profile.SoftCurrency);
        Assert.Equal(levels + 1, world.Talents.AllTalents.Sum(t => t.CurrentLevel));
        Assert.Equal(2, world.Talents.UpgradedTimes);

        // The purchase was never shown; the next free upgrade is a level of its own, not the paid one again.
        world.Talents.UpgradedTalent(world.Talents.PickRandomTalent());
        Assert.Equal(levels + 2, world.Talents.AllTalents.Sum(t => t.CurrentLevel));
        Assert.Equal(3, world.Talents.UpgradedTimes);
    }

    [Fact]
    public void The_talent_a_paid_upgrade_raised_is_handed_out_once()
    {
        using var world = new FeatureWorld { LevelNumber = 3 };
        world.Talents.UpgradedTalent(Talent(world, TalentType.MoreCoin));
        world.Profile.SoftCurrency = 1000;
        // Records each talent's level because the purchase picks at random, and the raised talent
        // is known only afterwards.
        var before = world.Talents.AllTalents.ToDictionary(t => t, t => t.CurrentLevel);

        Assert.Equal(BuyResult.SucceededDeliveryPending, Buy(world));

        var raised = world.Talents.TakePaidPick();
        Assert.NotNull(raised);
        Assert.Equal(before[raised!] + 1, raised.CurrentLevel);
        Assert.All(world.Talents.AllTalents.Where(t => t != raised), t => Assert.Equal(before[t], t.CurrentLevel));
        // Taking the pick clears it, so a second request gets null and the same purchase cannot be
        // presented twice.
        Assert.Null(world.Talents.TakePaidPick());
    }

    [Fact]
    public void With_every_talent_full_an_upgrade_cannot_be_bought()
    {
        using var world = new FeatureWorld { LevelNumber = 3 };
        foreach (var t in world.Talents.AllTalents) t._currentLevel = t.MaxLevel;
        // With 4 upgrades made the pack has a price, so the untouched 100000 coins prove that the
        // refusal came before payment; a free pack would leave them untouched anyway.
        world.Talents._storeItemPack.UpgradedTimes = 4;
        world.Profile.SoftCurrency = 100000;

        Assert.Equal(BuyResult.FailedCantBuyApply, Buy(world));
        Assert.Equal(100000, world.Profile.SoftCurrency);
        Assert.False(world.Talents.CanUpgrade);
    }

    [Fact]
    public void Free_upgrades_are_earned_by_loaded_levels_in_turn_and_not_counted_while_one_waits()
    {
        using var world = new FeatureWorld { LevelNumber = 3 };
        world.Frames(1);
        var earned = new List<int>();
        for (var load = 1; load <= 12; load++)
        {
            // Loads count towards the current threshold, and using the free upgrade starts the
            // next one: 2 loads, then 3 more make 5, 4 more make 9, and 2 more make 11. The
            // twelfth load earns nothing.
            world.LoadLevel();
            if (!world.Talents.CanFreeUpgr) continue;
            earned.Add(load);
            world.Talents.UpgradedTalent(world.Talents.PickRandomTalent());
        }

        // Thresholds 2, 3, 4, then 2 again; a used free upgrade also raises the price.
        Assert.Equal(new[] { 2, 5, 9, 11 }, earned);
        Assert.Equal(4, world.Talents.UpgradedTimes);
    }

    [Fact]
    public void Levels_loaded_while_talents_are_locked_are_not_counted()
    {
        // Level 2 is one short of the unlock. The five loads made here are not credited later
        // either: the first load at level 3 brings the count to 1, not 6.
        using var world = new FeatureWorld { LevelNumber = 2 };
        world.Frames(1);
        for (var i = 0; i < 5; i++) world.LoadLevel();
        Assert.Equal(0, world.Talents.PlayCount);
        Assert.False(world.Talents.Unlocked);

        world.LevelNumber = 3;
        world.LoadLevel();
        Assert.Equal(1, world.Talents.PlayCount);
    }

    /// <summary>
    /// The list has three thresholds, so 7 is brought down to the last index, 2, -3 is raised to 0,
    /// and 1 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    public void A_loaded_threshold_index_is_kept_within_the_list(int saved, int loaded)
    {
        using var world = new FeatureWorld();
        var node = new SaveObject();
        node[TalenetManager.SaveTag.CurrentMaxPlayIndex] = saved;
        // An empty talent list lets Load run with no levels to restore, leaving the index as the
        // value under test.
        node[TalenetManager.SaveTag.AllTalents] = new SaveArray();

        world.Talents.Load(node, new SaveDocument(SaveDocument.UndefinedVersion));

        Assert.Equal(loaded, world.Talents.CurrentMaxPlayIndex);
        Assert.Equal(new[] { 2, 3, 4 }[loaded], world.Talents.MaxPlayCount);
    }
}

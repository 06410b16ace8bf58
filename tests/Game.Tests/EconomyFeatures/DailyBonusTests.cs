/*
 * Drives the daily bonus through its calendar with a world whose clock and level number the tests
 * set by hand. A check, made by loading the menu or through Check, decides from the current time
 * whether a prize can be collected, moves on or starts over. CollectBonus then grants the prize
 * and steps to the next day, so each test alternates between moving Now, checking and collecting.
 * Prize dates fall on UTC midnights, which is why times are written as offsets from Monday.
 */
using XQFramework.Core;
using XQFramework.Framework.Daily;

namespace Farshot.Game.Tests.EconomyFeatures;

public class DailyBonusTests
{
    /// <summary>
    /// Midnight at the start of a day, so adding whole days lands exactly on the boundaries where
    /// prizes open and expire.
    /// </summary>
    private static readonly DateTime Monday = new(2025, 3, 3, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Level number 5 is the lowest at which the bonus is enabled; with 4 the menu would not check.
    /// </summary>
    private static FeatureWorld Enabled(DateTime now)
    {
        var world = new FeatureWorld { Now = now, LevelNumber = 5 };
        world.Frames(1);
        return world;
    }

    /// <summary>A check as the daily-bonus screen makes it when its countdown ends.</summary>
    private static void Check(FeatureWorld world)
    {
        // A check made on a menu load leaves this flag cleared, so it is raised again before
        // asking for another.
        world.DailyBonus.CheckPending = true;
        world.DailyBonus.CheckDailyEntrance();
    }

    /// <summary>
    /// Collecting a second time gives null, and another check on the same day does not bring the
    /// prize back. Collected at 10:00 on Monday, the next one opens at midnight and not 24 hours
    /// later.
    /// </summary>
    [Fact]
    public void The_first_check_arms_day_zero_and_each_prize_is_granted_once()
    {
        using var world = Enabled(Monday.AddHours(10));
        var coins = world.Profile.SoftCurrency;
        var armed = 0;
        world.DailyBonus.WillGivePrize += () => armed++;

        world.LoadMenu();

        Assert.True(world.DailyBonus.CanGetPrize);
        Assert.Equal(1, armed);
        var prize = world.DailyBonus.CollectBonus();
        Assert.NotNull(prize);
        Assert.Equal(coins + 300, world.Profile.SoftCurrency);
        Assert.Null(world.DailyBonus.CollectBonus());
        Check(world);
        Assert.Null(world.DailyBonus.CollectBonus());
        Assert.Equal(coins + 300, world.Profile.SoftCurrency);
        Assert.Equal(1, world.DailyBonus.CurrentDay);
        Assert.Equal(Monday.AddDays(1), world.DailyBonus.NextPrizeDate);
    }

    /// <summary>
    /// The day is what counts, not the time since the last prize. Collected on Tuesday at 23:59,
    /// the next prize is still closed at 23:59:59 and open at 00:01 on Wednesday, two minutes after
    /// the last one. It then expires at midnight on Thursday.
    /// </summary>
    [Fact]
    public void A_prize_collected_just_before_midnight_is_followed_by_the_next_day_a_minute_later()
    {
        using var world = Enabled(Monday.AddHours(12));
        world.LoadMenu();
        world.DailyBonus.CollectBonus();
        world.Now = Monday.AddDays(1).AddHours(23).AddMinutes(59);
        Check(world);
        world.DailyBonus.CollectBonus();
        Assert.Equal(2, world.DailyBonus.CurrentDay);

        world.Now = Monday.AddDays(1).AddHours(23).AddMinutes(59).AddSeconds(59);
        Check(world);
        Assert.False(world.DailyBonus.CanGetPrize);

        world.Now = Monday.AddDays(2).AddMinutes(1);
        Check(world);
        Assert.True(world.DailyBonus.CanGetPrize);
        Assert.Equal(2, world.DailyBonus.CurrentDay);
        Assert.Equal(Monday.AddDays(3), world.DailyBonus.NextPrizeExpireDate);
        var grenades = world.Features.Powerup("powerup_grenade").Amount;
        world.DailyBonus.CollectBonus();
        // The third day, index 2, pays two grenades.
        Assert.Equal(grenades + 2, world.Features.Powerup("powerup_grenade").Amount);
    }

    /// <summary>
    /// After Tuesday's prize the next was open only on Wednesday. By Thursday at 08:00 it has
    /// expired, so the count returns to day 0, collectable at once and dated from that Thursday's
    /// midnight.
    /// </summary>
    [Fact]
    public void Coming_back_two_days_later_starts_the_week_over()
    {
        using var world = Enabled(Monday.AddHours(8));
        world.LoadMenu();
        world.DailyBonus.CollectBonus();
        world.Now = Monday.AddDays(1).AddHours(8);
        Check(world);
        world.DailyBonus.CollectBonus();
        Assert.Equal(2, world.DailyBonus.CurrentDay);

        world.Now = Monday.AddDays(3).AddHours(8);
        Check(world);

        Assert.True(world.DailyBonus.CanGetPrize);
        Assert.Equal(0, world.DailyBonus.CurrentDay);
        Assert.Equal(0, world.DailyBonus.CurrentWeek);
        Assert.Equal(Monday.AddDays(3), world.DailyBonus.NextPrizeDate);
    }

    /// <summary>
    /// Here the prize had already been offered on Tuesday but was not taken. One second past
    /// Wednesday's midnight is enough to lose it and be offered day 0 instead.
    /// </summary>
    [Fact]
    public void A_collectable_prize_left_past_its_expiry_is_replaced_by_day_zero()
    {
        using var world = Enabled(Monday.AddHours(8));
        world.LoadMenu();
        world.DailyBonus.CollectBonus();
        world.Now = Monday.AddDays(1).AddHours(8);
        Check(world);
        Assert.Equal(1, world.DailyBonus.CurrentDay);

        world.Now = Monday.AddDays(2).AddSeconds(1);
        Check(world);

        Assert.Equal(0, world.DailyBonus.CurrentDay);
        Assert.True(world.DailyBonus.CanGetPrize);
    }

    /// <summary>
    /// Weeks are held within 0 and 1, so 99 becomes 1. Day 7 turns into day 0 of the following
    /// week, but from week 1 there is none to follow and the week stays at 1.
    /// </summary>
    [Fact]
    public void The_last_day_of_the_last_week_wraps_to_its_first_day()
    {
        using var world = Enabled(Monday);
        world.DailyBonus.CurrentWeek = 99;
        Assert.Equal(1, world.DailyBonus.CurrentWeek);
        world.DailyBonus.CurrentDay = 6;
        world.DailyBonus.CurrentDay = 7;
        Assert.Equal(0, world.DailyBonus.CurrentDay);
        Assert.Equal(1, world.DailyBonus.CurrentWeek);
        world.DailyBonus.CurrentWeek = 0;
        world.DailyBonus.CurrentDay = 7;
        Assert.Equal(1, world.DailyBonus.CurrentWeek);
    }

    /// <summary>
    /// A menu load at level 4 leaves the check pending instead of using it up, so the first load at
    /// level 5 carries it out.
    /// </summary>
    [Fact]
    public void Until_level_number_five_menu_loads_do_not_check_and_the_first_one_after_does()
    {
        using var world = new FeatureWorld { Now = Monday.AddHours(3), LevelNumber = 4 };
        world.Frames(1);
        world.LoadMenu();
        Assert.False(world.DailyBonus.Enabled);
        Assert.True(world.DailyBonus.CheckPending);

        world.LevelNumber = 5;
        world.LoadMenu();
        Assert.False(world.DailyBonus.CheckPending);
        Assert.True(world.DailyBonus.CanGetPrize);
    }

    /// <summary>
    /// Day 0 is collected but day 1 is logged, because the event is written after the step. The
    /// conversion keeps the test independent of the number type used in the event.
    /// </summary>
    [Fact]
    public void Collecting_logs_the_day_and_week_after_the_step()
    {
        using var world = Enabled(Monday.AddHours(9));
        world.LoadMenu();

        world.DailyBonus.CollectBonus();

        var logged = Assert.Single(world.Analytics, e => e.Name == "DailyBonus");
        Assert.Equal(1, Convert.ToInt32(logged.Values["Day"]));
        Assert.Equal(0, Convert.ToInt32(logged.Values["Week"]));
    }

    /// <summary>
    /// Loading accepts day 4 as stored, and it is the next check that finds no prize date and
    /// returns to day 0. The week is kept at 1.
    /// </summary>
    [Fact]
    public void A_saved_branch_without_a_prize_date_resets_at_the_next_check()
    {
        using var world = Enabled(Monday.AddHours(9));
        var saved = new SaveObject();
        saved[DailyBonus.SaveTag.CurrentDay] = 4;
        saved[DailyBonus.SaveTag.CurrentWeek] = 1;
        saved[DailyBonus.SaveTag.CanGetPrize] = false;
        world.DailyBonus.Load(saved, new SaveDocument(SaveDocument.UndefinedVersion));
        Assert.Equal(4, world.DailyBonus.CurrentDay);

        Check(world);

        Assert.Equal(0, world.DailyBonus.CurrentDay);
        Assert.Equal(1, world.DailyBonus.CurrentWeek);
        Assert.True(world.DailyBonus.CanGetPrize);
    }

    [Fact]
    public void The_schedule_survives_a_save_and_load()
    {
        var document = new SaveDocument(SaveDocument.UndefinedVersion);
        SaveValue saved;
        using (var world = Enabled(Monday.AddHours(9)))
        {
            world.LoadMenu();
            world.DailyBonus.CollectBonus();
            world.DailyBonus.UnlockedNotified = true;
            saved = world.DailyBonus.Save(document);
        }

        // A new world on the next day, so the schedule can only have come from the saved branch.
        using var next = Enabled(Monday.AddDays(1).AddHours(1));
        next.DailyBonus.Load(saved, document);

        Assert.Equal(1, next.DailyBonus.CurrentDay);
        // Loading restores the collected state as it was, even though a new day has begun; the
        // menu load below is what opens the next prize.
        Assert.False(next.DailyBonus.CanGetPrize);
        Assert.True(next.DailyBonus.UnlockedNotified);
        Assert.Equal(Monday.AddDays(2), next.DailyBonus.NextPrizeExpireDate);
        next.LoadMenu();
        Assert.True(next.DailyBonus.CanGetPrize);
    }
}

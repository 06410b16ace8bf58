/*
 * Checks the daily prize across the home screen's pin, the bonus screen with its cards, and the
 * DailyBonus state they both show. The tests set the menus' clock through Now and then let a
 * little over a second pass, so that a countdown, which looks again once a second, notices the
 * change. Passing seconds do not move Now, so the time left stays exact until a test sets it
 * again.
 */
using Farshot.Engine;
using XQFramework.Framework.Daily;
using XQFramework.Framework.UI;
using XQFramework.Framework;
using XQFramework.Services.Ads;
using CardState = UIDailyBonusCard.CardState;

namespace Farshot.Game.Tests.Menus;

public class DailyBonusScreenTests
{
    /// <summary>The menus of a player past level 5, whose first menu load armed today's prize.</summary>
    private static MenusWorld Unlocked() => new(firstRegionLevel: 6, coins: 1000);

    private static DailyBonus Bonus => App.DailyBonus!;

    [Fact]
    public void The_screen_collects_the_prize_once_into_the_thanks_popup_then_counts_down_to_the_next_and_arms_it_at_zero()
    {
        using var m = Unlocked();
        var pin = SceneObject.FindObjectOfType<UIDailyPin>()!;
        Assert.True(pin._prizeArrivedObject!.ActiveSelf);
        Assert.False(pin._timeObject!.ActiveSelf);
        m.Click(pin._button!);
        // Until waits for a non-null result, so the screen is handed over only when it shows and
        // its transition is over.
        var screen = m.Until(() => SceneObject.FindObjectOfType<UIDailyBonus>() is { Showing: true, IsTransitioning: false } s ? s : null);
        var timer = screen._remianTimer!.Transform.Parent!.SceneObject;
        Assert.False(timer.ActiveSelf);
        Assert.Equal(new[] { CardState.Collect, CardState.Next, CardState.Later }, screen.Cards.Take(3).Select(c => c.State));
        Assert.Equal("x300", screen.Cards[0]._txtAmountOrName!.Text);
        Assert.Equal("x1,200", screen.Cards[5]._txtAmountOrName!.Text);

        m.Click(screen.Cards[0].Button!);
        // A second collect straight after the click must pay nothing: 1000 coins plus one prize of
        // 300 make 1300 below.
        screen.OnCollect();
        var thanks = m.Popup<UIBuyItemThanks>();
        Assert.True(thanks.SceneObject.ActiveSelf);
        Assert.IsType<DailyBonusPrize>(thanks.Buyable);
        Assert.Equal(1300, m.User.SoftCurrency);
        Assert.Equal(new[] { CardState.Collected, CardState.Collect, CardState.Next }, screen.Cards.Take(3).Select(c => c.State));
        Assert.True(screen.Cards[0]._receivedObject!.ActiveSelf);
        Assert.True(timer.ActiveSelf);
        // The prize falls due at midnight, so 14:30:00 left puts the clock at 09:30.
        Assert.Equal("14:30:00", screen._remianTimer.Text);

        m.Seconds(0.3f);
        m.Click(thanks._closeButton!);
        m.Seconds(0.5f);
        Assert.False(thanks.SceneObject.ActiveSelf);
        // Closing the thanks popup is followed by one interstitial, asked for at the daily bonus
        // location.
        Assert.Equal(new[] { IntersitialLocation.DailyBonus }, m.Ads.Interstitials);

        m.Now = MenusWorld.Start.Date.AddDays(1).AddSeconds(-3.5);
        m.Seconds(1.05f);
        // 3.5 s left read as the second they are in.
        Assert.Equal("00:00:04", screen._remianTimer.Text);
        m.Now = MenusWorld.Start.Date.AddDays(1).AddSeconds(0.5);
        m.Seconds(1.05f);
        Assert.True(Bonus.CanGetPrize);
        Assert.False(timer.ActiveSelf);
        Assert.False(screen.CountingDown);
        screen.OnCollect();
        // The second card pays 500 on top of 1300, which shows that the prize was armed again
        // without reopening the screen.
        Assert.Equal(1800, m.User.SoftCurrency);
    }

    [Fact]
    public void A_countdown_that_reaches_the_very_tick_of_the_prize_checks_again_a_second_later_instead_of_looping()
    {
        using var m = Unlocked();
        Bonus.CollectBonus();
        var tomorrow = MenusWorld.Start.Date.AddDays(1);
        var pin = SceneObject.FindObjectOfType<UIDailyPin>()!;
        pin.UpdateUI();
        Assert.True(pin.CountingDown);
        var checks = 0;
        // Subscribed after today's prize is collected, so the count covers just the arming of
        // tomorrow's.
        Bonus.WillGivePrize += () => checks++;

        // At the tick itself the prize is not yet due: the check arms nothing.
        m.Now = tomorrow;
        // A little over a second allows one check; the countdown must survive it and show zero
        // time left.
        m.Seconds(1.05f);
        Assert.False(Bonus.CanGetPrize);
        Assert.True(pin.CountingDown);
        Assert.Equal("Next prize in 00:00:00", pin._remianTimer!.Text);

        // One millisecond past the tick is enough for the prize to be due, and the next check arms
        // it exactly once.
        m.Now = tomorrow.AddMilliseconds(1);
        m.Seconds(1.05f);
        Assert.True(Bonus.CanGetPrize);
        Assert.Equal(1, checks);
        Assert.True(pin._prizeArrivedObject!.ActiveSelf);
        Assert.False(pin._timeObject!.ActiveSelf);
    }

    [Fact]
    public void Before_level_five_the_pin_is_locked_and_opens_nothing()
    {
        using var m = new MenusWorld(firstRegionLevel: 3);
        var pin = SceneObject.FindObjectOfType<UIDailyPin>()!;

        Assert.False(pin.Enabled);
        Assert.True(pin._lockedObject!.ActiveSelf);
        Assert.False(pin._prizeArrivedObject!.ActiveSelf);
        Assert.False(pin._timeObject!.ActiveSelf);
        Assert.False(pin._button!.Interactable);
        // Calls the handler directly, past the disabled button, so the pin itself has to refuse.
        pin.OnClicked();
        m.Seconds(0.5f);
        Assert.Equal(UIScreenType.Home, m.Control.CurrentScreen!.ScreenType);
    }
}

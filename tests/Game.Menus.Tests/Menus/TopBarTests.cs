/*
 * Checks the bar shared by the menu screens: its coin balance, the lock that holds that balance
 * still, and the buttons that change with the screen. The lock is a static flag, so it can outlive
 * the bar it was set for and has to be released when the menus load.
 */
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Menus;

public class TopBarTests
{
    /// <summary>
    /// Searched for at each read, so after a reload of the menus Shown reads the new bar and not
    /// the old one.
    /// </summary>
    private static UITopBar Bar => SceneObject.FindObjectOfType<UITopBar>()!;

    private static string Shown => Bar._softCurrencyText!.GetComponent<UIText>()!.Text;

    [Fact]
    public void A_locked_bar_keeps_its_balance_while_coins_are_paid_and_counts_up_over_a_second_once_unlocked()
    {
        using var m = new MenusWorld(coins: 1000);
        Assert.Equal("1,000", Shown);

        RunServices.Find<ITopBarLock>()!.Lock();
        Assert.True(UITopBar.Locked);
        m.User.ApplyReward(250);
        // Longer than the count takes, so a bar that ignored the lock would already show 1,250.
        m.Seconds(2f);
        Assert.Equal("1,000", Shown);

        UITopBar.Locked = false;
        m.Seconds(0.5f);
        var halfway = long.Parse(Shown.Replace(",", ""));
        // Strictly between 1,000 and 1,250: the count has started and has not finished.
        Assert.InRange(halfway, 1001, 1249);
        m.Seconds(0.6f);
        Assert.Equal("1,250", Shown);
    }

    [Fact]
    public void A_lock_left_by_a_mission_is_released_when_the_menus_load_again()
    {
        using var m = new MenusWorld(coins: 1000);
        UITopBar.Locked = true;
        m.User.ApplyReward(500);

        App.GoToMenu(UIScreenType.Home);
        // A control other than the one the test began with shows that the menus were built anew.
        Assert.True(m.World.RunUntil(() => UIControl.Instance != null && UIControl.Instance != m.Control && !m.App.IsLoadingScene));
        m.Seconds(1.5f);
        Assert.False(UITopBar.Locked);
        Assert.Equal("1,500", Shown);
    }

    [Fact]
    public void The_home_screen_shows_the_exit_button_and_every_other_screen_the_home_button()
    {
        using var m = new MenusWorld();
        var bar = Bar;
        Assert.True(bar._exitGameObj!.ActiveSelf);
        Assert.False(bar._homeObj!.ActiveSelf);
        m.Click(bar._exitButton!);
        m.Seconds(0.4f);
        Assert.True(m.Popup<UIExitGamePopup>().SceneObject.ActiveSelf);
        m.Popup<UIExitGamePopup>().Dismiss(true);

        m.Click(bar._optionButton!);
        m.Seconds(0.6f);
        Assert.Equal(UIScreenType.Option, m.Control.CurrentScreen!.ScreenType);
        Assert.True(bar._homeObj.ActiveSelf);
        Assert.False(bar._exitGameObj.ActiveSelf);
        Assert.True(bar._playerInfoButton!.Interactable);

        m.Click(bar._homeButton!);
        m.Seconds(0.6f);
        Assert.Equal(UIScreenType.Home, m.Control.CurrentScreen!.ScreenType);
    }
}

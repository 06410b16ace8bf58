/*
 * Tests the navigator, UIControl: its back stack, the back key, the menu ads, screen logging and
 * menu music. A test builds a fixture and a MenuScreens, sets flags and gates, then builds the
 * navigator and runs a few frames so that its start routine shows the default screen. The run-wide
 * change count and the start-up requests do not belong to one navigator, so they carry over when a
 * second one is built. Tests that are not about ads mostly set AdsFree, which keeps the ad popup
 * out of the way.
 */
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Framework.Menus;

public sealed class UIControlTests
{
    [Fact]
    public void Going_to_a_screen_on_the_back_stack_unwinds_it_and_back_returns_to_home()
    {
        using var m = new MenuFixture();
        var s = new MenuScreens(m);
        m.App.AdsFree = true;
        var control = m.BuildControl(s.Home, s.All);
        m.Frames(3);
        var changes = new List<UIScreen>();
        // Attached after the start routine, so the first showing of Home is not in the list.
        control.ScreenChanged += changes.Add;

        control.ShowScreen(UIScreenType.Shop);
        control.ShowScreen(UIScreenType.Map);
        // Shop is already below Map on the stack. Going to it drops Map instead of adding a second
        // Shop, which is why one press of back then leads to Home.
        control.ShowScreen(UIScreenType.Shop);
        Assert.Equal(s.Shop, control.CurrentScreen);

        m.PressEscape();
        Assert.Equal(s.Home, control.CurrentScreen);
        Assert.True(s.HomeWindow.Showing);
        Assert.False(s.Exit.SceneObject.ActiveSelf);
        // Going back raises ScreenChanged as well, hence the final Home.
        Assert.Equal(new[] { s.Shop, s.Map, s.Shop, s.Home }, changes);

        // With nothing left to go back to, the same key opens the exit popup.
        m.PressEscape();
        Assert.True(s.Exit.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_screen_that_cannot_be_gone_back_to_is_skipped_by_back()
    {
        using var m = new MenuFixture();
        var s = new MenuScreens(m);
        m.App.AdsFree = true;
        s.Map._canBack = false;
        var control = m.BuildControl(s.Home, s.All);
        m.Frames(3);
        control.ShowScreen(UIScreenType.Shop);
        control.ShowScreen(UIScreenType.Map);
        control.ShowScreen(UIScreenType.Option);
        // The visits were Home, Shop, Map, Option; back passes over Map and lands on Shop.
        control.BackAction();
        Assert.Equal(s.Shop, control.CurrentScreen);
    }

    [Fact]
    public void Back_with_an_empty_stack_shows_the_default_screen_and_a_further_back_asks_to_quit()
    {
        using var m = new MenuFixture();
        var s = new MenuScreens(m);
        m.App.AdsFree = true;
        // Home cannot be returned to, so after moving on to Shop the stack is empty.
        s.Home._canBack = false;
        var control = m.BuildControl(s.Home, s.All);
        m.Frames(3);
        control.ShowScreen(UIScreenType.Shop);
        UIScreen? reported = null;
        control.ScreenChanged += screen => reported = screen;
        control.BackAction();
        // The fallback shows Home's windows and reports Home to listeners but leaves CurrentScreen
        // null. Code that reads CurrentScreen has to allow for that.
        Assert.Null(control.CurrentScreen);
        Assert.Equal(s.Home, reported);
        Assert.True(s.HomeWindow.Showing);
        control.BackAction();
        Assert.True(s.Exit.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_does_nothing_while_a_popup_is_open_and_the_exit_button_quits()
    {
        using var m = new MenuFixture();
        var s = new MenuScreens(m);
        m.App.AdsFree = true;
        var exitButton = UIRect.Create("Exit button", s.Exit.Transform).SceneObject.AddComponent<UIButton>();
        // Assigned while the popup is still hidden, so the button is in place when the popup first
        // activates.
        s.Exit._exitButton = exitButton;
        var control = m.BuildControl(s.Home, s.All);
        m.Frames(3);
        control.ShowScreen(UIScreenType.Shop);
        control.ShowPopup<UIExitGamePopup>();
        // The open popup blocks the key: the screen stays Shop and the popup is not closed either.
        // Once it is hidden, the same key goes back to Home.
        m.PressEscape();
        Assert.Equal(s.Shop, control.CurrentScreen);
        exitButton.Click();
        Assert.Equal(1, m.App.Quits);
        control.HidePopup<UIExitGamePopup>();
        m.PressEscape();
        Assert.Equal(s.Home, control.CurrentScreen);
    }

    [Fact]
    public void Every_fifth_screen_change_of_the_run_offers_the_between_screens_ad_a_minute_apart_and_going_back_does_not_count()
    {
        using var m = new MenuFixture();
        var s = new MenuScreens(m);
        // No start-of-run ad: the count alone decides.
        UIControl.SkipNextAutomaticMenuAd = true;
        var control = m.BuildControl(s.Home, s.All);
        m.Frames(3);
        Assert.Equal(0, m.Ads.RectanglesShown);

        // The start routine's default screen was change 1.
        control.ShowScreen(UIScreenType.Shop);
        // Shop and Map are changes 2 and 3. The step back is not counted, so Option is change 4
        // and Home change 5, the one that shows the ad.
        control.ShowScreen(UIScreenType.Map);
        control.BackAction();
        control.ShowScreen(UIScreenType.Option);
        Assert.Equal(0, m.Ads.RectanglesShown);
        control.ShowScreen(UIScreenType.Home);
        Assert.Equal(1, m.Ads.RectanglesShown);
        Assert.True(s.Ad.SceneObject.ActiveSelf);

        s.Ad.Dismiss(true);
        m.AfterTween();

        // Change 10 comes within the minute: no second ad so soon; change 15, after it, has one.
        for (var i = 0; i < 5; i++) control.ShowScreen(i % 2 == 0 ? UIScreenType.Shop : UIScreenType.Map);
        Assert.Equal(1, m.Ads.RectanglesShown);
        m.Seconds(UIControl.BetweenScreensAdInterval);
        // The previous loop ended on Shop, so this one begins with Map to make its first call a
        // real change. It covers changes 11 to 15.
        for (var i = 0; i < 5; i++) control.ShowScreen(i % 2 == 0 ? UIScreenType.Map : UIScreenType.Shop);
        Assert.Equal(2, m.Ads.RectanglesShown);
    }

    [Fact]
    public void In_a_first_session_no_menu_ad_shows_until_the_player_has_been_to_a_level_and_back()
    {
        using var m = new MenuFixture();
        var s = new MenuScreens(m);
        m.App.FirstSession = true;
        var first = m.BuildControl(s.Home, s.All);
        m.Frames(3);
        // With the default screen as change 1, these nine reach change 10. Both multiples of five
        // pass without an ad.
        for (var i = 0; i < 9; i++) first.ShowScreen(i % 2 == 0 ? UIScreenType.Shop : UIScreenType.Map);
        Assert.Equal(0, m.Ads.RectanglesShown);
        Assert.False(s.Ad.SceneObject.ActiveSelf);

        // The menus start again after a mission: changes 11 on count as usual.
        SceneObject.DestroyImmediate(first.SceneObject);
        // The count outlives the destroyed navigator: its successor's default screen is change 11,
        // and four more reach 15, where the ad shows although FirstSession is still true.
        var again = m.BuildControl(s.Home, s.All);
        m.Frames(3);
        for (var i = 0; i < 4; i++) again.ShowScreen(i % 2 == 0 ? UIScreenType.Shop : UIScreenType.Map);
        Assert.Equal(1, m.Ads.RectanglesShown);
    }

    /// <summary>
    /// The test compares these names literally, so a new one also needs a line there that closes
    /// its gate.
    /// </summary>
    public static TheoryData<string> ClosedGates => new() { "ad-free", "interstitial time", "rect between screens", "nothing ready" };

    [Theory]
    [MemberData(nameof(ClosedGates))]
    public void The_between_screens_ad_needs_every_gate_open(string closed)
    {
        using var m = new MenuFixture();
        var s = new MenuScreens(m);
        m.App.FirstSession = true;
        m.App.AdsFree = closed == "ad-free";
        m.Ads.InterstitialTime = closed != "interstitial time";
        m.Ads.RectBetweenScreens = closed != "rect between screens";
        m.Ads.RectangleReady = closed != "nothing ready";
        var control = m.BuildControl(s.Home, s.All);
        m.Frames(3);
        for (var i = 0; i < 4; i++) control.ShowScreen(i % 2 == 0 ? UIScreenType.Shop : UIScreenType.Map);
        Assert.False(s.Ad.SceneObject.ActiveSelf);
        Assert.Equal(0, m.Ads.RectanglesShown);
    }

    [Fact]
    public void The_start_of_run_ad_shows_once_and_a_requested_skip_holds_through_the_start_routine_only()
    {
        using var m = new MenuFixture();
        var s = new MenuScreens(m);
        // Both requests are static and have to be set before the navigator's start routine runs.
        UIControl.SkipNextAutomaticMenuAd = true;
        UIControl.StartupScreen = UIScreenType.Map;
        var control = m.BuildControl(s.Home, s.All);
        // A single frame leaves the start routine partly done, so the three calls below fall
        // inside it.
        m.Frames(1);
        // Changes 1 to 4 happen now or later; none may show the ad while the start routine runs.
        control.ShowScreen(UIScreenType.Shop);
        control.ShowScreen(UIScreenType.Option);
        control.ShowScreen(UIScreenType.Home);
        Assert.Equal(s.Home, control.CurrentScreen);
        m.Frames(3);
        Assert.Equal(0, m.Ads.RectanglesShown);
        // The start routine uses up both requests: the start-up screen returns to Home and the
        // skip is cleared, so neither affects a later menu start.
        Assert.Equal(UIScreenType.Home, UIControl.StartupScreen);
        Assert.False(UIControl.SkipNextAutomaticMenuAd);

        // The start-up screen was change 5, still inside the start routine; changes 6 to 10 follow.
        for (var i = 0; i < 4; i++) control.ShowScreen(i % 2 == 0 ? UIScreenType.Shop : UIScreenType.Map);
        Assert.Equal(0, m.Ads.RectanglesShown);
        // Change 10. No ad has been shown before it, so the minimum interval between ads does not
        // hold it back.
        control.ShowScreen(UIScreenType.Shop);
        Assert.Equal(1, m.Ads.RectanglesShown);
    }

    [Fact]
    public void The_start_of_run_ad_is_tried_at_the_first_menu_start_of_a_run_only()
    {
        using var m = new MenuFixture();
        var s = new MenuScreens(m);
        var first = m.BuildControl(s.Home, s.All);
        m.Frames(2);
        Assert.Equal(1, m.Ads.RectanglesShown);
        Assert.True(s.Ad.SceneObject.ActiveSelf);
        s.Ad.Dismiss(true);
        m.Frames(2);
        // Removing the first navigator imitates leaving the menus; the run itself goes on.
        SceneObject.DestroyImmediate(first.SceneObject);

        m.BuildControl(s.Home, s.All);
        m.Frames(3);
        // The second default screen is just change 2, so the five-change ad is not due and any
        // further rectangle would have to be a repeated start-of-run ad.
        Assert.Equal(1, m.Ads.RectanglesShown);
    }

    [Fact]
    public void A_screen_view_is_logged_by_type_name_for_each_screen_shown_an_unknown_type_showing_home_but_not_for_going_back()
    {
        using var m = new MenuFixture();
        var s = new MenuScreens(m);
        m.App.AdsFree = true;
        var control = m.BuildControl(s.Home, s.All);
        m.Frames(3);
        control.ShowScreen(UIScreenType.Shop);
        // MenuScreens has no screen of this type, so Home is shown and the log gets "Home", not
        // the requested name.
        control.ShowScreen(UIScreenType.LeadBoard);
        control.ShowScreen(UIScreenType.Map);
        control.BackAction();
        // The first "Home" comes from the start routine. BackAction returns from Map to Home
        // without adding an entry.
        Assert.Equal(new[] { "Home", "Shop", "Home", "Map" }, m.Analytics.Screens);
    }

    [Fact]
    public void A_duplicate_screen_type_is_logged_and_the_first_screen_kept()
    {
        using var m = new MenuFixture();
        var s = new MenuScreens(m);
        var second = m.Screen(UIScreenType.Shop, "Second shop", m.Window("Other shop", tweened: false));
        var control = m.BuildControl(s.Home, s.Home, s.Shop, second);
        // Checked before any frame has run, so the duplicate is found while the navigator
        // activates. The message names the rejected screen first and the kept one second.
        Assert.True(m.Host.Logs.Contains(LogLevel.Info, "Contain same screen type of:Shop(Second shop,Shop screen) "));
        m.Frames(3);
        control.ShowScreen(UIScreenType.Shop);
        Assert.Equal(s.Shop, control.CurrentScreen);
    }

    [Fact]
    public void The_menu_music_starts_with_the_navigator_in_the_menus_only()
    {
        using var m = new MenuFixture();
        var s = new MenuScreens(m);
        m.BuildSounds();
        // Set before the navigator is built, because its start routine reads the state from the
        // first frame on.
        m.App.State = XQFramework.Framework.AppState.Level;
        m.BuildControl(s.Home, s.All);
        m.Frames(30);
        Assert.Equal(0, m.VoiceCount);
    }
}

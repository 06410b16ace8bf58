/*
 * Checks how UIWindowManager swaps one set of windows for another: the order of dismiss and show
 * events, and when IsTransitioning rises and falls. A test builds windows in a MenuFixture, hands
 * them to BuildManager, calls ShowWindows, then moves time on with AfterTween or Frames. The
 * windows' events land as text in the fixture's Journal, which is cleared after a setup show when
 * just the later change is to be compared.
 */
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Framework.Menus;

public sealed class UIWindowManagerTests
{
    [Fact]
    public void New_windows_wait_for_the_tweened_dismissals_and_show_last_of_the_set_first()
    {
        using var m = new MenuFixture();
        var home = m.Window("Home");
        var bar = m.Window("Bar", tweened: false);
        var shop = m.Window("Shop");
        var manager = m.BuildManager(new UIWindow[] { home, bar, shop });
        manager.ShowWindows(new UIWindow[] { home });
        m.AfterTween();
        m.Journal.Clear();

        manager.ShowWindows(new UIWindow[] { bar, shop });
        // Nothing of the new set appears inside the call, because Home still has to fade out.
        Assert.Equal(new[] { "Home will dismiss" }, m.Journal);
        Assert.True(manager.IsTransitioning);
        m.AfterTween();
        // Bar was passed first yet comes second, since the set is shown from last to first. Bar
        // has no tween, so its "shown" falls inside its own show, while Shop's has to wait.
        Assert.Equal(new[] { "Home will dismiss", "Home dismissed", "Shop will show", "Shop late enable", "Bar will show", "Bar shown", "Bar late enable" },
            m.Journal.Take(7));
        Assert.True(manager.IsTransitioning);
        m.AfterTween();
        Assert.Equal("Shop shown", m.Journal[^1]);
        Assert.False(manager.IsTransitioning);
    }

    [Fact]
    public void Windows_without_a_dismiss_tween_hide_inside_the_call_and_the_new_set_shows_at_once()
    {
        using var m = new MenuFixture();
        var home = m.Window("Home", tweened: false);
        var shop = m.Window("Shop", tweened: false);
        var manager = m.BuildManager(new UIWindow[] { home, shop });
        manager.ShowWindows(new UIWindow[] { home });
        // No time passes between the two calls, so the whole swap has to happen inside the second
        // one.
        manager.ShowWindows(new UIWindow[] { shop });
        Assert.False(home.Showing);
        Assert.True(shop.Showing);
        Assert.False(manager.IsTransitioning);
    }

    [Fact]
    public void Showing_the_set_already_on_screen_dismisses_nothing_and_shows_every_window_again()
    {
        using var m = new MenuFixture();
        var home = m.Window("Home");
        var bar = m.Window("Bar");
        var manager = m.BuildManager(new UIWindow[] { home, bar });
        manager.ShowWindows(new UIWindow[] { home, bar });
        m.AfterTween();
        m.Journal.Clear();
        manager.ShowWindows(new UIWindow[] { home, bar });
        m.AfterTween();
        Assert.DoesNotContain(m.Journal, e => e.Contains("dismiss"));
        Assert.Contains("Home shown", m.Journal);
        Assert.Contains("Bar shown", m.Journal);
    }

    [Fact]
    public void A_change_made_during_a_dismissal_is_released_by_the_running_tween()
    {
        using var m = new MenuFixture();
        var home = m.Window("Home");
        var shop = m.Window("Shop");
        var map = m.Window("Map");
        var manager = m.BuildManager(new UIWindow[] { home, shop, map });
        manager.ShowWindows(new UIWindow[] { home });
        m.AfterTween();
        manager.ShowWindows(new UIWindow[] { shop });
        // Five frames leave Home's fade unfinished, so the request for Map arrives while Shop is
        // still waiting.
        m.Frames(5);
        manager.ShowWindows(new UIWindow[] { map });
        Assert.False(shop.Showing);
        Assert.True(home.Showing);
        // The first wait ends Home's dismissal, the second lets Map's show tween finish.
        m.AfterTween();
        m.AfterTween();
        Assert.False(home.Showing);
        Assert.False(shop.Showing);
        Assert.True(map.Showing);
        Assert.False(manager.IsTransitioning);
    }
}

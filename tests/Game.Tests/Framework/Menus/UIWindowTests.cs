/*
 * Checks a single UIWindow without a manager, apart from the last test: which events Show and
 * Dismiss raise, in what order, and what happens when a tween is skipped, cut off or never
 * reports. Windows come from a MenuFixture, and their events are read from its Journal. Time moves
 * just when a test calls Frames, Seconds or AfterTween, so whatever is asserted before such a call
 * happened inside Show or Dismiss itself.
 */
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Framework.Menus;

public sealed class UIWindowTests
{
    [Fact]
    public void A_tweened_show_reports_shown_only_when_its_tween_has_finished()
    {
        using var m = new MenuFixture();
        var window = m.Window("Home");
        window.Show();
        // "late enable" does not wait for the tween: it is raised inside Show, ahead of "shown".
        Assert.Equal(new[] { "Home will show", "Home late enable" }, m.Journal);
        Assert.True(window.Showing);
        m.Frames(2);
        Assert.True(window.IsTransitioning);
        m.AfterTween();
        Assert.Equal("Home shown", m.Journal[^1]);
        Assert.False(window.IsTransitioning);
    }

    [Fact]
    public void A_window_shown_immediately_reports_will_show_shown_and_late_enable_inside_the_call()
    {
        using var m = new MenuFixture();
        var window = m.Window("Home");
        window._showImmediately = true;
        window.Show();
        Assert.Equal(new[] { "Home will show", "Home shown", "Home late enable" }, m.Journal);
    }

    [Fact]
    public void Dismissing_a_hidden_window_or_a_dismissing_one_raises_nothing()
    {
        using var m = new MenuFixture();
        var window = m.Window("Shop");
        window.Dismiss();
        Assert.Empty(m.Journal);
        window.Show();
        m.AfterTween();
        m.Journal.Clear();
        window.Dismiss();
        // This second call comes while the dismiss tween runs and must not add another "will
        // dismiss".
        window.Dismiss();
        Assert.Equal(new[] { "Shop will dismiss" }, m.Journal);
        m.AfterTween();
        Assert.Equal(new[] { "Shop will dismiss", "Shop dismissed" }, m.Journal);
        Assert.False(window.Showing);
    }

    [Fact]
    public void An_instant_dismissal_hides_at_once_and_its_show_tween_never_reports_later()
    {
        using var m = new MenuFixture();
        var window = m.Window("Shop");
        window.Show();
        // Three frames in, the show tween is still running when the instant dismissal cuts it off.
        m.Frames(3);
        window.Dismiss(true);
        Assert.False(window.Showing);
        Assert.Equal("Shop dismissed", m.Journal[^1]);
        // A full second gives the abandoned show tween time to report. If it still lived, "Shop
        // shown" would become the last entry.
        m.Seconds(1f);
        Assert.Equal("Shop dismissed", m.Journal[^1]);
    }

    [Fact]
    public void A_close_callback_stays_subscribed_and_is_called_at_every_dismissal()
    {
        using var m = new MenuFixture();
        var window = m.Window("Options", tweened: false);
        var calls = 0;
        void Close(UIWindow w) => calls++;
        window.Show(Close);
        // Passing the same callback twice subscribes it twice, so one dismissal makes 2 calls. The
        // later Show without a callback neither adds nor removes one, so the second dismissal
        // brings the count to 2 + 2 = 4.
        window.Show(Close);
        window.Dismiss();
        Assert.Equal(2, calls);
        window.Show();
        window.Dismiss();
        Assert.Equal(4, calls);
    }

    [Fact]
    public void Pausing_the_application_makes_a_showing_windows_tweens_jump_to_their_end()
    {
        using var m = new MenuFixture();
        var window = m.Window("Home");
        window.Show();
        m.Frames(2);
        // No frame runs after this call, so the jump to full alpha and the "shown" event must
        // happen within it.
        m.Host.Runtime.SetPaused(true);
        Assert.False(window.IsTransitioning);
        Assert.Equal(1f, window.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal("Home shown", m.Journal[^1]);
    }

    /// <summary>
    /// Three ways for the end of a tween to go unreported: it loops without end, it is killed after
    /// it started, or its slot in the tweener array is null.
    /// </summary>
    public static TheoryData<string> SilentTweens => new() { "endless", "killed", "empty entry" };

    [Theory]
    [MemberData(nameof(SilentTweens))]
    public void A_transition_whose_tween_never_reports_ends_after_its_length_and_a_margin(string kind)
    {
        using var m = new MenuFixture();
        var home = m.Window("Home");
        var shop = m.Window("Shop");
        var fade = (FadeAnimation)shop._tweeners[0]!;
        if (kind == "endless") fade.Loops = -1;
        if (kind == "empty entry") shop._tweeners = new TweenAnimation?[] { null };
        var manager = m.BuildManager(new UIWindow[] { home, shop });
        manager.ShowWindows(new UIWindow[] { shop });
        // The kill has to follow ShowWindows, because the tween on the CanvasGroup is running just
        // from then on.
        if (kind == "killed") Tweens.Kill(shop.GetComponent<CanvasGroup>()!);
        // At 0.4 seconds the manager must still be waiting. After a further TweenTime + 0.2
        // seconds the time limit must have ended the transition, raised "shown" as usual and
        // logged a warning that starts with the window's name.
        m.Seconds(0.4f);
        Assert.True(manager.IsTransitioning);
        m.Seconds(MenuFixture.TweenTime + 0.2f);
        Assert.False(manager.IsTransitioning);
        Assert.False(shop.IsTransitioning);
        Assert.Equal("Shop shown", m.Journal[^1]);
        Assert.Contains(m.Host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Shop:"));
    }
}

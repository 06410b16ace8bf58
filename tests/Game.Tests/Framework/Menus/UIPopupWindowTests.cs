/*
 * Tests popups on their own, under a window manager, and as an info box that places itself near a
 * point. Show and Dismiss complete at once without a tween; with one, a test waits with AfterTween
 * for the final stage. Sound checks rely on clip lengths and on how many frames have passed, so
 * adding or removing frames there changes the expected counts. The info popup tests run the layout
 * by hand before any position is converted.
 */
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Framework.Menus;

public sealed class UIPopupWindowTests
{
    [Fact]
    public void Dismissal_tells_listeners_first_and_the_close_callback_once()
    {
        using var m = new MenuFixture();
        var popup = m.Popup<UIPopupWindow>("Thanks");
        var order = new List<string>();
        popup.OnDismissed += _ => order.Add("listener");
        popup.Show(_ => order.Add("callback"));
        m.AfterTween();
        popup.Dismiss();
        m.AfterTween();
        Assert.Equal(new[] { "listener", "callback" }, order);

        // Shown without a callback this time. The earlier one was used up by the first dismissal,
        // so the running list gains just another "listener".
        popup.Show();
        m.AfterTween();
        popup.Dismiss();
        m.AfterTween();
        Assert.Equal(new[] { "listener", "callback", "listener" }, order);
    }

    [Fact]
    public void A_new_close_callback_replaces_the_one_still_held()
    {
        using var m = new MenuFixture();
        var popup = m.Popup<UIPopupWindow>("Thanks", tweened: false);
        var called = new List<int>();
        popup.Show(_ => called.Add(1));
        // The popup is still open, so the first callback has not been called; it is dropped and
        // not queued.
        popup.Show(_ => called.Add(2));
        popup.Dismiss();
        Assert.Equal(new[] { 2 }, called);
    }

    [Fact]
    public void A_popup_without_a_tween_shows_and_hides_at_once_with_both_sounds()
    {
        using var m = new MenuFixture();
        var sounds = m.BuildSounds();
        m.Frames(1);
        var popup = m.Popup<UIPopupWindow>("Info", tweened: false);
        var shown = 0;
        popup.OnShown += _ => shown++;
        popup.Show();
        Assert.Equal(1, shown);
        Assert.Equal(1, sounds.PlayingSources);
        popup.Dismiss();
        Assert.False(popup.SceneObject.ActiveSelf);
        // No frame has passed since Show, so the opening clip still occupies its source beside the
        // closing one.
        Assert.Equal(2, sounds.PlayingSources);
    }

    [Fact]
    public void Dismissing_a_hidden_popup_plays_no_close_sound()
    {
        using var m = new MenuFixture();
        var sounds = m.BuildSounds();
        m.Frames(1);
        var popup = m.Popup<UIPopupWindow>("Info");
        popup.Dismiss();
        Assert.Equal(0, sounds.PlayingSources);
        Assert.Equal(0, m.VoiceCount);
    }

    [Fact]
    public void A_listener_failing_during_dismissal_is_dropped_and_the_popup_still_closes_with_its_sound()
    {
        using var m = new MenuFixture();
        var sounds = m.BuildSounds();
        m.Frames(1);
        var popup = m.Popup<UIPopupWindow>("Info", tweened: false);
        popup.OnWillDismiss += _ => throw new InvalidOperationException("listener broke");
        popup.Show();
        // Lets the 0.1 s opening clip finish, so the one source playing after the dismissal
        // belongs to the closing sound.
        m.Frames(20);
        popup.Dismiss();
        Assert.Equal(1, sounds.PlayingSources);
        // The exception is written to the log and does not reach the caller of Dismiss.
        Assert.True(m.Host.Logs.Contains("listener broke"));
    }

    [Fact]
    public void Two_popups_dismissed_in_any_order_raise_all_dismissed_once_after_the_second()
    {
        using var m = new MenuFixture();
        var first = m.Popup<UIPopupWindow>("First");
        var second = m.Popup<UIPopupWindow>("Second", tweened: false);
        var manager = m.BuildManager(Array.Empty<UIWindow>(), first, second);
        var allGone = 0;
        var willShow = 0;
        manager.AllPopupDismissed += () => allGone++;
        manager.WillShowPopup += () => willShow++;
        first.Show();
        second.Show();
        m.AfterTween();
        // The most recently shown popup comes first.
        Assert.Equal(new UIPopupWindow[] { second, first }, manager.ActivePopupWindows);
        Assert.Equal(2, willShow);
        // The second popup has no tween and is gone at once, but the first is still listed, so the
        // event has to wait.
        second.Dismiss();
        Assert.Equal(0, allGone);
        first.Dismiss();
        m.AfterTween();
        Assert.Equal(1, allGone);
        Assert.Empty(manager.ActivePopupWindows);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popup_shown_twice_is_listed_twice_and_each_dismissal_removes_one_entry(bool tweened)
    {
        using var m = new MenuFixture();
        var popup = m.Popup<UIPopupWindow>("Loading", tweened);
        var manager = m.BuildManager(Array.Empty<UIWindow>(), popup);
        popup.Show();
        m.AfterTween();
        popup.Show();
        m.AfterTween();
        Assert.Equal(new[] { popup, popup }, manager.ActivePopupWindows);
        popup.Dismiss();
        m.AfterTween();
        // The list counts showings, not visible popups: two shows and one dismissal leave an entry
        // although the object is already inactive.
        Assert.Equal(new[] { popup }, manager.ActivePopupWindows);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Coming_back_from_the_background_finishes_a_dismissal_at_once()
    {
        using var m = new MenuFixture();
        var popup = m.Popup<UIPopupWindow>("Info");
        popup.Show();
        m.AfterTween();
        popup.Dismiss();
        // Two frames are well inside the 0.3 s fade, so the dismissal is still under way when the
        // application pauses.
        m.Frames(2);
        m.Host.Runtime.SetPaused(true);
        Assert.True(popup.SceneObject.ActiveSelf);
        // Resuming finishes the dismissal inside the call; no frame runs before the check.
        m.Host.Runtime.SetPaused(false);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_info_popup_that_would_leave_the_bottom_edge_turns_over_mirrored()
    {
        using var m = new MenuFixture();
        var info = InfoPopup(m, out var container, out var background);
        // No frame has run yet, so the layout is forced here to give the rectangles their sizes
        // before the popup measures them.
        m.Host.Runtime.Module<UISystem>().LayoutAll();
        var bottom = UIRect.ScreenToWorld(new Vector2(640f, 650f));
        info.Show(bottom, null);
        Assert.Equal(new Vector3(1f, -1f, 1f), container.Transform.LocalScale);
        // The background is a child of the container, so its own flip cancels the container's and
        // it stays upright while the arrangement around it is mirrored.
        Assert.Equal(new Vector3(1f, -1f, 1f), background.Transform.LocalScale);
        var startY = container.AnchoredPosition.Y;
        m.AfterTween();
        // The slide covers 0.6 of the 80 unit offset, so the container rises by 48 units. It moves
        // up because the box has turned to sit above the point.
        Assert.Equal(startY + 80f * 0.6f, container.AnchoredPosition.Y, 1);

        info.Dismiss(true);
        // In the middle of the screen there is room below, and the flip left by the previous
        // showing has to be undone.
        info.Show(UIRect.ScreenToWorld(new Vector2(640f, 360f)), null);
        Assert.Equal(Vector3.One, container.Transform.LocalScale);
    }

    /// <summary>
    /// The box is 300 wide and centred 50 right of the point. At 40 it spans -60 to 240, so the
    /// pivot drops by 60/300 to 0.3 and moves it right. At 1240 it spans 1140 to 1440, 160 past the
    /// 1280 wide canvas, so the pivot rises by 160/300. At 640 it spans 540 to 840 and the pivot
    /// stays at 0.5.
    /// </summary>
    [Theory]
    [InlineData(40f, 0.5f - 60f / 300f)]
    [InlineData(1240f, 0.5f + 160f / 300f)]
    [InlineData(640f, 0.5f)]
    public void An_info_popup_near_a_side_moves_its_background_pivot_to_stay_on_the_canvas(float screenX, float pivotX)
    {
        using var m = new MenuFixture();
        var info = InfoPopup(m, out _, out var background);
        m.Host.Runtime.Module<UISystem>().LayoutAll();
        info.Show(UIRect.ScreenToWorld(new Vector2(screenX, 360f)), null);
        Assert.Equal(pivotX, background.Pivot.X, 3);
        Assert.Equal(0.5f, background.Pivot.Y);
    }

    /// <summary>A 300×120 info box that slides to 80 units below the point (above it near the bottom), 50 to the right.</summary>
    private static UIInfoPopup InfoPopup(MenuFixture m, out UIRect container, out UIRect background)
    {
        var o = UIRect.Create("Talent info", m.Canvas.Transform);
        o.Stretch();
        // Deactivated before the component is added, so the rectangles and the offset are set by
        // the time Show activates it.
        o.SceneObject.SetActive(false);
        var info = o.SceneObject.AddComponent<UIInfoPopup>();
        container = UIRect.Create("Container", o.Transform).Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 120f));
        background = UIRect.Create("Background", container.Transform).Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 120f));
        info._container = container;
        info._bgRect = background;
        info._canvasRect = m.Canvas.UIRect;
        info._offset = new Vector2(50f, -80f);
        return info;
    }
}

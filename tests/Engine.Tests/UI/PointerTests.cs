/*
 * Drives the interface's pointer handling from simulated mouse and keyboard input and checks what
 * buttons, groups, scroll views, sliders, toggles, input fields and masks do with it. A test
 * starts a host, builds a small canvas, queues input on it and runs frames, since input set on the
 * host takes effect when a frame is run. The host's window is 1280 by 720, so a control at the
 * middle of a canvas sits at screen point (640, 360). Screen Y grows downwards and canvas Y
 * upwards, so an upward drag has a negative delta but raises a content's anchored Y.
 */
using System.Numerics;

namespace Farshot.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Canvas point (50, 0) lies inside both buttons: Back spans -150 to 150 across and Front 0 to
    /// 100. Front was created later under the same parent and so is the topmost.
    /// </summary>
    [Fact]
    public void A_click_reaches_only_the_topmost_interactable_and_a_non_blocking_group_lets_it_through()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var back = UIFixture.Button("Back", canvas.Transform, Vector2.Zero, new Vector2(300, 200));
        var front = UIFixture.Button("Front", canvas.Transform, new Vector2(50, 0), new Vector2(100, 100));
        int backClicks = 0, frontClicks = 0;
        back.Clicked += () => backClicks++;
        front.Clicked += () => frontClicks++;

        UIFixture.Click(h, UIFixture.ScreenOf(canvas, new Vector2(50, 0)));
        Assert.Equal((0, 1), (backClicks, frontClicks));

        var group = front.SceneObject.AddComponent<CanvasGroup>();
        // With blocking off, the same click passes Front by and reaches Back, so Front's count
        // stays at 1 instead of rising to 2.
        group.BlocksPointer = false;
        UIFixture.Click(h, UIFixture.ScreenOf(canvas, new Vector2(50, 0)));
        Assert.Equal((1, 1), (backClicks, frontClicks));
    }

    /// <summary>
    /// The button is pressed, its screen is disturbed or left alone, then everything is put back
    /// before the release. At the release nothing looks different from the press, so the click can
    /// only be refused if the interruption itself cancelled the press.
    /// </summary>
    [Theory]
    [InlineData("transition", "its screen plays its show again while the button is held")]
    [InlineData("hidden", "its screen goes away and comes back while the button is held")]
    [InlineData("none", "")]
    public void A_press_clicks_only_a_button_whose_screen_stood_still_from_the_press_to_the_release(string meanwhile, string because)
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var screen = UIRect.Create("Screen", canvas.Transform);
        screen.Stretch();
        var group = screen.SceneObject.AddComponent<CanvasGroup>();
        var button = UIFixture.Button("Button", screen.Transform, Vector2.Zero, new Vector2(100, 100));
        var clicks = 0;
        button.Clicked += () => clicks++;
        h.Input.MoveMouseTo(UIFixture.ScreenOf(canvas, Vector2.Zero));
        // This frame lets the hover settle on the button before the press arrives.
        h.Frames(1);

        h.Input.SetMouseButton(MouseButton.Left, true);
        h.Frames(1);
        if (meanwhile == "transition") group.AcceptsPointer = false;
        if (meanwhile == "hidden") screen.SceneObject.SetActive(false);
        h.Frames(2);
        // Both values are restored in every case. In the "none" case this assigns what already
        // holds, and that must not cancel the press.
        group.AcceptsPointer = true;
        screen.SceneObject.SetActive(true);
        h.Frames(2);
        h.Input.SetMouseButton(MouseButton.Left, false);
        h.Frames(1);
        // Only the undisturbed press counts. The second theory argument serves as the message
        // shown when this fails.
        Assert.True(clicks == (meanwhile == "none" ? 1 : 0), because);

        // A new press and release must work again, which shows that the cancelled press left
        // nothing stuck: 1 + 1 = 2 clicks for "none", 0 + 1 = 1 for the others.
        UIFixture.Click(h, UIFixture.ScreenOf(canvas, Vector2.Zero));
        Assert.Equal(meanwhile == "none" ? 2 : 1, clicks);
    }

    /// <summary>
    /// Covers both halves of the rule: a whole click made while the pointer is held elsewhere, and
    /// a press made then but released after the hold ends.
    /// </summary>
    [Fact]
    public void While_a_module_above_holds_the_pointer_no_click_lands_and_a_press_begun_then_ends_without_one()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var button = UIFixture.Button("Button", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var clicks = 0;
        button.Clicked += () => clicks++;
        var ui = h.Runtime.Module<UISystem>();
        var above = h.Runtime.Module<PointerHolder>();
        var at = UIFixture.ScreenOf(canvas, Vector2.Zero);

        above.Holding = true;
        UIFixture.Click(h, at);
        Assert.Equal(0, clicks);
        // While the pointer is held the interface also drops its hover, although the mouse rests
        // on the button.
        Assert.Null(ui.Hovered);

        // Pressed while captured, released once free: still no click.
        h.Input.MoveMouseTo(at);
        h.Input.SetMouseButton(MouseButton.Left, true);
        h.Frames(1);
        // The hold ends before the frame that sees the release, so that frame finds a free pointer
        // over the button. The click must still fail because the press was never the button's.
        above.Holding = false;
        h.Input.SetMouseButton(MouseButton.Left, false);
        h.Frames(1);
        Assert.Equal(0, clicks);

        UIFixture.Click(h, at);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Being disabled takes away the reaction, not the blocking: the click is swallowed by Front
    /// and does not fall through to Back.
    /// </summary>
    [Fact]
    public void A_control_that_is_not_interactable_still_blocks_the_pointer()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var back = UIFixture.Button("Back", canvas.Transform, Vector2.Zero, new Vector2(300, 200));
        var front = UIFixture.Button("Front", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var clicks = 0;
        // The different weights tell the buttons apart in one sum: 1 would mean Back was clicked,
        // 10 Front and 11 both.
        back.Clicked += () => clicks++;
        front.Clicked += () => clicks += 10;
        front.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        UIFixture.Click(h, UIFixture.ScreenOf(canvas, Vector2.Zero));
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, front.State);
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_takes_the_pointer_first()
    {
        using var h = new HeadlessHost();
        // Top is created before Bottom, so winning the first click must come from its sort order
        // and not from being created last.
        var top = Canvas.Create("Top", sortOrder: 5);
        var bottom = Canvas.Create("Bottom", sortOrder: 0);
        var under = UIFixture.Button("Under", bottom.Transform, Vector2.Zero, new Vector2(100, 100));
        var over = UIFixture.Button("Over", top.Transform, Vector2.Zero, new Vector2(100, 100));
        var order = new List<string>();
        under.Clicked += () => order.Add("under");
        over.Clicked += () => order.Add("over");
        UIFixture.Click(h, new Vector2(640, 360));
        // With -1 against 0 the ranking flips, and the next click must follow it without either
        // canvas being rebuilt.
        top.SortOrder = -1;
        UIFixture.Click(h, new Vector2(640, 360));
        Assert.Equal(new[] { "over", "under" }, order);
    }

    /// <summary>
    /// Follows one button through Highlighted, Pressed and back to Normal, with a frame after each
    /// input change because the state is updated there.
    /// </summary>
    [Fact]
    public void Releasing_elsewhere_is_no_click_and_hover_tracks_the_state()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var button = UIFixture.Button("Button", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var clicks = 0;
        button.Clicked += () => clicks++;
        h.Input.MoveMouseTo(new Vector2(640, 360));
        h.Frames(1);
        Assert.Equal(SelectionState.Highlighted, button.State);
        h.Input.SetMouseButton(MouseButton.Left, true);
        h.Frames(1);
        Assert.Equal(SelectionState.Pressed, button.State);
        // The button covers 590 to 690 across and 310 to 410 down, so (100, 100) is well outside
        // it when the mouse button comes up.
        h.Input.MoveMouseTo(new Vector2(100, 100));
        h.Frames(1);
        h.Input.SetMouseButton(MouseButton.Left, false);
        h.Frames(1);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Normal, button.State);
        // Nothing but the bare canvas lies under the pointer now, and a canvas without a graphic
        // there does not count as interface.
        Assert.False(UIEvents.IsPointerOverUI);
    }

    /// <summary>
    /// Refusing the pointer differs from not blocking it: with AcceptsPointer off the group still
    /// stops the click, so neither Front nor Back behind it reacts.
    /// </summary>
    [Fact]
    public void A_group_that_does_not_accept_the_pointer_blocks_it_and_a_press_made_meanwhile_never_clicks()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var back = UIFixture.Button("Back", canvas.Transform, Vector2.Zero, new Vector2(300, 200));
        var front = UIFixture.Button("Front", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var clicks = 0;
        // Back adds 10 and Front 1, so a wrong total shows which button was reached.
        back.Clicked += () => clicks += 10;
        front.Clicked += () => clicks++;
        var group = front.SceneObject.AddComponent<CanvasGroup>();
        group.AcceptsPointer = false;
        var point = UIFixture.ScreenOf(canvas, Vector2.Zero);

        UIFixture.Click(h, point);
        Assert.Equal(0, clicks);
        // The pointer is over Front, yet Front is neither highlighted nor disabled: to the control
        // it is as if no pointer were there.
        Assert.Equal(SelectionState.Normal, front.State);

        // Pressed while the group turned the pointer away, released once it takes it again: no click.
        h.Input.SetMouseButton(MouseButton.Left, true);
        h.Frames(1);
        // The group changes its mind while the button is still held, and a frame passes before the
        // release, so the press has every chance to be taken up late.
        group.AcceptsPointer = true;
        h.Frames(1);
        h.Input.SetMouseButton(MouseButton.Left, false);
        h.Frames(1);
        Assert.Equal(0, clicks);

        UIFixture.Click(h, point);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// With one step the whole movement arrives in a single frame, which has to begin the drag and
    /// also deliver the distance. Movement spent on starting the drag must not be lost.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_drag_moves_what_it_drags_by_the_whole_movement_even_when_it_is_one_quick_step(int steps)
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        UIFixture.Image("Surface", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        var log = SceneObject.Find("Surface")!.AddComponent<DragLog>();
        h.Frames(1);

        UIFixture.Drag(h, new Vector2(640, 360), new Vector2(760, 330), steps);

        // Distinct folds repeated drag reports into one, so the same list fits one step and four
        // while still checking the order in which the kinds first appear.
        Assert.Equal(new[] { "init", "begin", "drag", "end" }, log.Events.Distinct());
        // The sum must equal end minus start: (760 - 640, 330 - 360) = (120, -30).
        Assert.Equal(new Vector2(120, -30), log.TotalDelta);
    }

    /// <summary>
    /// The view is 200 high and the content 600, which leaves 400 to scroll. Normalized position 1
    /// is the top and 0 the bottom.
    /// </summary>
    [Fact]
    public void A_drag_on_a_scroll_view_moves_its_content_clamps_at_the_end_and_does_not_click_the_cell()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var (view, content) = ScrollView(canvas, contentHeight: 600);
        view.Movement = ScrollMovement.Clamped;
        // Without inertia the content stops with the pointer, so exact positions can be checked
        // after the release.
        view.Inertia = false;
        var cell = UIFixture.Button("Cell", content.Transform, Vector2.Zero, new Vector2(200, 80));
        // Pins the cell to the top centre of the content, where it covers 260 to 340 down the
        // screen. The first drag starts at 300 and so presses the cell.
        cell.UIRectOf().Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(200, 80));
        var clicks = 0;
        cell.Clicked += () => clicks++;
        h.Frames(1);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);

        // Drag up 100 px: the content follows the pointer up.
        UIFixture.Drag(h, new Vector2(640, 300), new Vector2(640, 200));
        Assert.Equal(0, clicks);
        Assert.Equal(100f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f - 100f / 400f, view.VerticalNormalizedPosition, 2);

        // Far past the end it stops where the content's bottom meets the view's bottom.
        UIFixture.Drag(h, new Vector2(640, 440), new Vector2(640, -600));
        h.Frames(30);
        Assert.Equal(400f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);

        view.VerticalNormalizedPosition = 1f;
        h.Frames(1);
        // The cell's pivot is its top centre, so local zero is its upper edge. Adding 40 screen
        // pixels reaches the middle of its 80 px height.
        UIFixture.Click(h, cell.UIRectOf().LocalToScreenPoint(Vector2.Zero) + new Vector2(0, 40));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Movement and Inertia are left unset here, so the test also pins the view's defaults: elastic
    /// at the ends and gliding after a release.
    /// </summary>
    [Fact]
    public void An_elastic_scroll_view_springs_back_and_a_released_drag_glides()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var (view, content) = ScrollView(canvas, contentHeight: 2000);
        h.Frames(1);
        // The content already stands at its top, so dragging down 100 px pulls it beyond its
        // range. It must follow, but by less than the pointer moved.
        UIFixture.Drag(h, new Vector2(640, 300), new Vector2(640, 400));
        Assert.True(content.AnchoredPosition.Y < 0f && content.AnchoredPosition.Y > -100f, "pulled past the top, but against resistance");
        h.Frames(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);

        // A quick flick upwards leaves the content moving on after the release.
        UIFixture.Drag(h, new Vector2(640, 450), new Vector2(640, 250), steps: 4);
        var released = content.AnchoredPosition.Y;
        // No input is given in these frames, so further movement can only come from the velocity
        // the drag left behind.
        h.Frames(10);
        Assert.True(content.AnchoredPosition.Y > released + 20f);
        Assert.True(view.Velocity.Y > 0f);
    }

    /// <summary>
    /// ForwardDragsTo hands the view's drag events to another handler as well, which lets an outer
    /// control react to a movement the view itself only uses in part.
    /// </summary>
    [Fact]
    public void A_scroll_view_passes_its_drags_on_and_the_wheel_scrolls_it()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var (view, content) = ScrollView(canvas, contentHeight: 1000);
        var outer = canvas.SceneObject.AddComponent<DragLog>();
        view.ForwardDragsTo = outer;
        h.Frames(1);
        UIFixture.Drag(h, new Vector2(640, 300), new Vector2(700, 250));
        Assert.Equal(new[] { "init", "begin", "drag", "end" }, outer.Events.Distinct());
        // The view does not scroll sideways, yet the other handler must still receive the
        // horizontal part, 60 px of pointer travel here.
        Assert.True(outer.TotalDelta.X > 40f);

        // The drag has already moved the content, so the wheel is measured against the position it
        // left.
        var before = content.AnchoredPosition.Y;
        h.Input.MoveMouseTo(new Vector2(640, 360));
        h.Input.Scroll(-2);
        h.Frames(1);
        // Two notches down raise the content by twice the sensitivity, which brings lower content
        // into view.
        Assert.Equal(before + 2 * view.ScrollSensitivity, content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// The value is min + along * (max - min), rounded if whole numbers are asked for: -1 + 0.9 * 2
    /// = 0.8, and 0.333 * 10 = 3.33 becomes 3.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 100f, false, 25f)]
    [InlineData(0.333f, 0f, 10f, true, 3f)]
    [InlineData(0.9f, -1f, 1f, false, 0.8f)]
    public void A_slider_maps_the_pointer_position_to_its_value(float along, float min, float max, bool whole, float expected)
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var slider = Slider(canvas, out var fill, out var handle);
        slider.Min = min;
        slider.Max = max;
        slider.WholeNumbers = whole;
        // The slider starts at its minimum, so a click that lands on any other value is a change.
        slider.SetValueWithoutNotify(min);
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        h.Frames(1);
        // The slider is 400 wide, centred on the screen.
        UIFixture.Click(h, new Vector2(440 + 400 * along, 360));
        Assert.Equal(expected, slider.Value, 3);
        // A press and its release together report one change, and none if the value stays at the
        // minimum.
        Assert.Equal(expected == min ? 0 : 1, changes.Count);
        Assert.Equal(slider.NormalizedValue, fill.AnchorMax.X, 3);
        Assert.Equal(slider.NormalizedValue, handle.AnchorMin.X, 3);
    }

    /// <summary>
    /// The slider runs from 440 to 840, so x = 740 is (740 - 440) / 400 = 75 percent.
    /// </summary>
    [Fact]
    public void Dragging_a_slider_follows_the_pointer_and_stops_at_its_ends()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var slider = Slider(canvas, out _, out _);
        slider.Max = 100;
        h.Frames(1);
        // The drag ends 20 px below the slider's middle, outside its 20 px height. Once begun, the
        // drag keeps following the pointer's horizontal position.
        UIFixture.Drag(h, new Vector2(440, 360), new Vector2(740, 380));
        Assert.Equal(75f, slider.Value, 2);
        UIFixture.Drag(h, new Vector2(740, 360), new Vector2(1200, 360));
        Assert.Equal(100f, slider.Value, 2);
        UIFixture.Drag(h, new Vector2(740, 360), new Vector2(-50, 360));
        Assert.Equal(0f, slider.Value, 2);
    }

    /// <summary>
    /// Clicks on the third toggle take the group through three cases: moving the choice, refusing
    /// to clear it, and clearing it once AllowSwitchOff is set.
    /// </summary>
    [Fact]
    public void Toggles_in_a_group_switch_each_other_off_and_the_last_one_stays_on()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var group = canvas.SceneObject.AddComponent<UIToggleGroup>();
        var toggles = new UIToggle[3];
        for (var i = 0; i < 3; i++)
        {
            var image = UIFixture.Image("Toggle" + i, canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(-200 + 200 * i, 0), new Vector2(100, 50));
            var check = UIFixture.Image("Check", image.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20));
            // The check lies over the middle of the toggle, exactly where the clicks land, so it
            // is kept out of the pointer's way.
            check.RaycastTarget = false;
            toggles[i] = image.SceneObject.AddComponent<UIToggle>();
            toggles[i].Graphic = check;
            toggles[i].Group = group;
        }
        // Switched on before the listeners are added, so the recorded events come from the click
        // alone.
        toggles[0].IsOn = true;
        var events = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Copies the counter for the lambda. All the lambdas would otherwise share one loop
            // variable and report 3.
            var n = i;
            toggles[i].ValueChanged += on => events.Add($"{n}:{on}");
        }
        UIFixture.Click(h, UIFixture.ScreenOf(canvas, new Vector2(200, 0)));
        // The one switched off reports first, so listeners of the new one see the group settled.
        Assert.Equal(new[] { "0:False", "2:True" }, events);
        Assert.Same(toggles[2], group.ActiveToggle);
        Assert.False(toggles[0].Graphic!.Enabled);
        // The toggle is already on and is the last one on, so a click must leave it on.
        UIFixture.Click(h, UIFixture.ScreenOf(canvas, new Vector2(200, 0)));
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        UIFixture.Click(h, UIFixture.ScreenOf(canvas, new Vector2(200, 0)));
        Assert.False(group.AnyTogglesOn);
    }

    /// <summary>
    /// Walks a field through focus, typing, deleting and both ways of ending an edit shown here:
    /// the Enter key and a click elsewhere.
    /// </summary>
    [Fact]
    public void An_input_field_takes_typing_up_to_its_limit_and_ends_the_edit()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var box = UIFixture.Image("Field", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 50));
        var label = UIRect.Create("Text", box.Transform);
        label.Stretch(8, 4, 8, 4);
        var text = label.SceneObject.AddComponent<UIText>();
        var field = box.SceneObject.AddComponent<UIInputField>();
        field.TextComponent = text;
        field.CharacterLimit = 8;
        var ended = new List<string>();
        field.EndEdit += ended.Add;
        UIFixture.Click(h, new Vector2(640, 360));
        Assert.True(field.IsFocused);
        h.Input.Type("<b>Sniper\tKing");
        h.Frames(1);
        // The limit counts the tag's characters too: the three of "<b>" and the five of "Snipe"
        // make 8.
        Assert.Equal("<b>Snipe", field.Text);
        Assert.Equal("<b>Snipe", text.Text);
        // Rich text is off for the label, so a typed tag appears as plain characters instead of
        // changing the style.
        Assert.False(text.RichText);
        h.Input.SetKey(Key.Backspace, true);
        h.Frames(1);
        h.Input.SetKey(Key.Backspace, false);
        // Backspace is let go and Enter pressed for the same frame. The edit therefore ends with
        // the one character already removed.
        h.Input.SetKey(Key.Enter, true);
        h.Frames(1);
        h.Input.SetKey(Key.Enter, false);
        Assert.Equal(new[] { "<b>Snip" }, ended);
        Assert.False(field.IsFocused);

        UIFixture.Click(h, new Vector2(640, 360));
        UIFixture.Click(h, new Vector2(50, 50));
        Assert.False(field.IsFocused);
        // Leaving by a click elsewhere also reports the end of the edit, even though nothing was
        // typed the second time.
        Assert.Equal(2, ended.Count);
    }

    /// <summary>
    /// The button is 400 wide, from 440 to 840, but the mask shows only 590 to 690. x = 790 is on
    /// the button yet masked, while 680 is on both.
    /// </summary>
    [Fact]
    public void A_mask_hides_its_content_from_the_pointer_outside_its_rectangle()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var viewport = UIFixture.Image("Viewport", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        // The viewport's own image takes no pointer, so the mask must clip its children by
        // rectangle alone.
        viewport.RaycastTarget = false;
        viewport.SceneObject.AddComponent<UIMask>();
        var inside = UIFixture.Button("Long", viewport.Transform, Vector2.Zero, new Vector2(400, 50));
        var clicks = 0;
        inside.Clicked += () => clicks++;
        UIFixture.Click(h, new Vector2(640 + 150, 360));
        Assert.Equal(0, clicks);
        UIFixture.Click(h, new Vector2(640 + 40, 360));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Builds a 300 by 200 view that scrolls only vertically. The content is hung from the view's
    /// top edge with its pivot there and takes the view's width, so its anchored Y is 0 at the top
    /// and equals the distance scrolled.
    /// </summary>
    private static (UIScrollView View, UIRect Content) ScrollView(Canvas canvas, float contentHeight)
    {
        var viewImage = UIFixture.Image("Scroll", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        viewImage.SceneObject.AddComponent<UIMask>();
        var view = viewImage.SceneObject.AddComponent<UIScrollView>();
        var content = UIRect.Create("Content", viewImage.Transform)
            .Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, contentHeight));
        view.Content = content;
        view.Horizontal = false;
        return (view, content);
    }

    /// <summary>
    /// Builds a 400 by 20 slider at the middle of the canvas and hands out its fill and handle. The
    /// slider shows its value by moving their anchors, so both sit in stretched areas that give
    /// those anchors the full width to move in.
    /// </summary>
    private static UISlider Slider(Canvas canvas, out UIRect fill, out UIRect handle)
    {
        var background = UIFixture.Image("Slider", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 20));
        var fillArea = UIRect.Create("Fill Area", background.Transform);
        fillArea.Stretch();
        fill = UIRect.Create("Fill", fillArea.Transform);
        fill.Stretch();
        fill.SceneObject.AddComponent<UIImage>().RaycastTarget = false;
        var handleArea = UIRect.Create("Handle Area", background.Transform);
        handleArea.Stretch();
        // Anchored to the left edge over the full height, the handle is 20 wide and 10 taller than
        // its area.
        handle = UIRect.Create("Handle", handleArea.Transform).Place(Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 10));
        handle.SceneObject.AddComponent<UIImage>();
        var slider = background.SceneObject.AddComponent<UISlider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>
    /// Records the drag callbacks in the order they arrive and sums their movement, so a test can
    /// check both the sequence and the total distance.
    /// </summary>
    private sealed class DragLog : Behaviour, IInitializeDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();
        public Vector2 TotalDelta { get; private set; }
        public void OnInitializeDrag(PointerEventData pointer) => Events.Add("init");
        public void OnBeginDrag(PointerEventData pointer) => Events.Add("begin");

        public void OnDrag(PointerEventData pointer)
        {
            Events.Add("drag");
            TotalDelta += pointer.Delta;
        }

        public void OnEndDrag(PointerEventData pointer) => Events.Add("end");
    }

    /// <summary>A module drawn above the interface that takes the pointer when told to.</summary>
    private sealed class PointerHolder : EngineModule, IPointerHolder
    {
        /// <summary>
        /// HoldsPointer reads this on each call, so a test can take or give back the pointer
        /// between frames by setting it.
        /// </summary>
        public bool Holding { get; set; }
        public bool HoldsPointer => Holding;
    }
}

internal static class ComponentRects
{
    /// <summary>
    /// The lookup is not checked here, so call it only on components whose object has a UIRect.
    /// </summary>
    public static UIRect UIRectOf(this Component c) => c.GetComponent<UIRect>()!;
}

/*
 * Checks three small widgets: the button click sound, the localized label and the frame rate
 * read-out. The click test sends real mouse input through a MenuFixture and counts the sound
 * manager's playing sources. The others add components to bare objects in a headless host and run
 * frames so that their start hooks and counting take place.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Tests.Framework.Menus;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Framework.Widgets;

public sealed class SmallWidgetTests
{
    /// <summary>
    /// Covers the click trigger, a trigger other than the click, and a button that is not
    /// interactable; just the first may sound.
    /// </summary>
    [Theory]
    [InlineData(UISoundExt.Trigger.OnClick, true, 1)]
    [InlineData(UISoundExt.Trigger.OnPress, true, 0)]
    [InlineData(UISoundExt.Trigger.OnClick, false, 0)]
    public void A_button_clicks_audibly_only_with_the_click_trigger_while_interactable(UISoundExt.Trigger trigger, bool interactable, int sounds)
    {
        using var m = new MenuFixture();
        var manager = m.BuildSounds();
        var rect = UIRect.Create("Play", m.Canvas.Transform).Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f));
        rect.SceneObject.AddComponent<UIImage>();
        var button = rect.SceneObject.AddComponent<UIButton>();
        button.Interactable = interactable;
        rect.SceneObject.AddComponent<UISoundExt>()._trigger = trigger;
        m.Frames(1);

        // The button is centred on the canvas, and this point lies on it.
        m.Host.Input.MoveMouseTo(new Vector2(640f, 360f));
        m.Frames(1);
        // Press and release fall in separate frames, so the input is seen as a full click.
        m.Host.Input.SetMouseButton(MouseButton.Left, true);
        m.Frames(1);
        m.Host.Input.SetMouseButton(MouseButton.Left, false);
        m.Frames(1);
        Assert.Equal(sounds, manager.PlayingSources);
    }

    [Fact]
    public void A_localized_label_takes_its_text_from_the_table_at_start_and_on_each_later_enable()
    {
        using var h = new HeadlessHost();
        Localizer.Add(Localizer.CurrentLanguage, new Dictionary<string, string> { ["menu.play"] = "Play", ["Quit"] = "Leave" });
        var o = UIRect.Create("Label").SceneObject;
        var label = o.AddComponent<UIText>();
        // This label gets no key, so its own text "Quit" is looked up in the table, while the
        // other label uses its key and starts without text.
        label.Text = "Quit";
        var keyed = UIRect.Create("Keyed").SceneObject;
        keyed.AddComponent<UIText>();
        keyed.AddComponent<UILocalize>().key = "menu.play";
        o.AddComponent<UILocalize>();
        h.Frames(1);
        Assert.Equal("Leave", label.Text);
        Assert.Equal("Play", keyed.GetComponent<UIText>()!.Text);

        // The label now reads "Leave", yet enabling it must give "Exit". The lookup therefore
        // still uses the first text "Quit" and not the text on show.
        Localizer.Add(Localizer.CurrentLanguage, new Dictionary<string, string> { ["Quit"] = "Exit" });
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal("Exit", label.Text);
    }

    [Fact]
    public void A_missing_key_is_reported_and_shown_as_it_is()
    {
        using var h = new HeadlessHost();
        var o = UIRect.Create("Label").SceneObject;
        o.AddComponent<UIText>();
        o.AddComponent<UILocalize>().key = "no.such.key";
        // The label does its lookup at start, so the warning and the fallback text appear after
        // this frame.
        h.Frames(1);
        Assert.Equal("no.such.key", o.GetComponent<UIText>()!.Text);
        Assert.True(h.Logs.Contains(LogLevel.Warning, "no.such.key"));
    }

    [Fact]
    public void The_frame_rate_read_out_counts_frames_over_each_second_of_real_time()
    {
        using var h = new HeadlessHost();
        var counter = new SceneObject("FPS").AddComponent<FPSCounter>();
        h.Frames(1);
        // A hundred frames of 0.02 seconds make two full seconds, enough for the counter to close
        // a one-second window at 50 frames. The comparison rounds to whole frames.
        h.Frames(100, 1f / 50f);
        Assert.Equal(50f, counter.Fps, 0);
    }
}

/*
 * Checks the preset animation components, which wrap a tween between From and To and are driven by
 * play, rewind, complete and restart calls. A preset keeps its tween after finishing, so it can
 * play the other way, and makes a new one after a kill or a changed setting. The tests step a
 * headless host by time and read the animated property on the target, counting StepCompleted where
 * the end of a play matters.
 */
using System.Numerics;

namespace Farshot.Engine.Tests.Tweening;

public class TweenAnimationTests
{
    [Fact]
    public void A_preset_plays_forward_and_backward_reporting_each_step_even_while_the_game_is_paused()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var popup = UIRect.Create("Popup", canvas.Transform);
        var group = popup.SceneObject.AddComponent<CanvasGroup>();
        var fade = popup.SceneObject.AddComponent<FadeAnimation>();
        fade.Duration = 0.5f;
        var steps = 0;
        fade.StepCompleted += () => steps++;
        // Stops game time for the rest of the test, so progress from here on shows that the preset
        // runs on real time.
        Time.TimeScale = 0f;

        fade.Rewind();
        Assert.Equal(0f, group.Alpha);
        fade.PlayForward();
        h.Seconds(0.25f);
        Assert.True(fade.IsPlaying);
        // Half of the duration has passed; a range is used because the ease is left at its
        // default.
        Assert.InRange(group.Alpha, 0.5f, 0.9f);
        h.Seconds(0.3f);
        Assert.Equal(1f, group.Alpha);
        Assert.False(fade.IsPlaying);
        // The finished tween is kept, which lets PlayBackward below start from the end.
        Assert.True(fade.HasTween);
        Assert.Equal(1, steps);

        fade.PlayBackward();
        h.Seconds(0.6f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Jumping_to_the_end_finishes_the_current_play_in_its_direction()
    {
        using var h = new HeadlessHost();
        var o = new SceneObject("Thing");
        var scale = o.AddComponent<ScaleAnimation>();
        scale.From = Vector3.Zero;
        scale.To = Vector3.One;
        var steps = 0;
        scale.StepCompleted += () => steps++;
        scale.PlayForward();
        h.Frames(3);
        scale.Complete();
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.Equal(1, steps);
        // Nothing is playing any more, so this call must not report a second step.
        scale.Complete();
        Assert.Equal(1, steps);
        scale.PlayBackward();
        h.Frames(3);
        // The current play runs backward, so its end is From, which is zero here.
        scale.Complete();
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void A_fresh_preset_played_backward_starts_from_its_end()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var panel = UIRect.Create("Panel", canvas.Transform);
        var move = panel.SceneObject.AddComponent<MoveAnimation>();
        move.From = new Vector3(0, -300, 0);
        move.To = Vector3.Zero;
        move.Duration = 0.4f;
        move.PlayBackward();
        h.Frames(1);
        // One frame is about 4% of the 0.4 s, so the panel must still be near To at 0; a start
        // from From would put it near -300.
        Assert.True(panel.AnchoredPosition.Y > -50f);
        h.Seconds(0.5f);
        Assert.Equal(new Vector2(0, -300), panel.AnchoredPosition);
    }

    [Fact]
    public void A_preset_killed_by_its_target_or_changed_makes_its_tween_again()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var image = UIRect.Create("Image", canvas.Transform).SceneObject.AddComponent<UIImage>();
        var color = image.SceneObject.AddComponent<ColorAnimation>();
        color.From = Color.Black;
        color.To = Color.Red;
        color.PlayForward();
        // The colour tween has the image as its target, so killing by the image takes the preset's
        // tween with it.
        Tweens.Kill(image);
        Assert.False(color.HasTween);
        color.Restart();
        h.Seconds(0.4f);
        Assert.Equal(Color.Red, image.Color);
        // The old tween was built to end at red, so changing To drops it and Restart builds one
        // that ends at blue.
        color.To = Color.Blue;
        Assert.False(color.HasTween);
        color.Restart();
        h.Seconds(0.4f);
        Assert.Equal(Color.Blue, image.Color);
    }

    [Fact]
    public void A_preset_can_restart_each_time_it_is_enabled()
    {
        using var h = new HeadlessHost();
        var o = new SceneObject("Spinner");
        // Kept inactive during setup, so the first enabling already finds PlayOnEnable and the
        // other settings in place.
        o.SetActive(false);
        var spin = o.AddComponent<RotateAnimation>();
        spin.To = new Vector3(0, 0, 360);
        spin.Duration = 1f;
        spin.Ease = Ease.Linear;
        spin.PlayOnEnable = true;
        o.SetActive(true);
        h.Seconds(0.25f);
        // A quarter of a linear 360 degree turn in 1 s, compared to the whole degree.
        Assert.Equal(90f, o.Transform.LocalEulerAngles.Z, 0);
        o.SetActive(false);
        o.SetActive(true);
        h.Frames(1);
        // A restarted turn has done one frame, 360 / 60 = 6 degrees; one that carried on would be
        // past 90.
        Assert.InRange(o.Transform.LocalEulerAngles.Z, 0f, 10f);
    }
}

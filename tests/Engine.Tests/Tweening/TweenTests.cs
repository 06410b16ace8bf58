/*
 * Checks the tween engine: easing curves, loops, delays, sequences, kills, time scale, direction
 * and error handling. Most tests tween a captured local through a getter and a setter, step a
 * headless host by frames or seconds, and compare the local with the value worked out for that
 * moment. Linear easing is set where a midpoint is checked, so value follows time directly. A
 * default frame is 1/60 s, and comparisons in mid-play are rounded to allow for whole frames.
 */
using System.Numerics;

namespace Farshot.Engine.Tests.Tweening;

public class TweenTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Taken from the enum itself, so a newly added ease is tested without touching this list.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_the_start_and_ends_exactly_at_the_end(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Just inside the ends the curve must be near them as well, so exact end values cannot
        // hide a jump.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.9f, 1.1f);
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.1f, 0.1f);

        using var h = new HeadlessHost();
        var value = 2f;
        var completed = 0;
        Tweens.To(() => value, v => value = v, 12f, 0.5f).SetEase(ease).OnComplete(() => completed++);
        h.Frames(1);
        // One frame of a 0.5 s tween must not reach the target yet.
        Assert.NotEqual(12f, value);
        h.Seconds(0.6f);
        Assert.Equal(12f, value);
        Assert.Equal(1, completed);
        // A finished tween is removed by default; SetAutoKill(false) is what keeps one.
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Ins_and_outs_mirror_each_other()
    {
        // An out curve is its in curve turned about the centre: for the quadratic pair at t = 0.3,
        // 1 - 0.7 * 0.7 = 0.51. The loop takes t from 0.1 to 0.9 in steps of 0.2.
        foreach (var (a, b) in new[] { (Ease.InQuad, Ease.OutQuad), (Ease.InBack, Ease.OutBack), (Ease.InBounce, Ease.OutBounce), (Ease.InExpo, Ease.OutExpo) })
            for (var t = 0.1f; t < 1f; t += 0.2f)
                Assert.Equal(1f - Easing.Evaluate(a, 1f - t), Easing.Evaluate(b, t), 4);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f, "back overshoots");
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutSine, 0.5f), 5);
    }

    [Fact]
    public void A_yoyo_loop_goes_out_and_comes_back()
    {
        using var h = new HeadlessHost();
        var value = 0f;
        var steps = 0;
        // Each loop lasts 0.5 s, so the way out and back takes 1 s: 5 at 0.25 s, 10 at 0.5 s, 5
        // again at 0.75 s, then 0.
        var tween = Tweens.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++);
        h.Seconds(0.25f);
        Assert.Equal(5f, value, 1);
        h.Seconds(0.25f);
        Assert.Equal(10f, value, 1);
        h.Seconds(0.25f);
        Assert.Equal(5f, value, 1);
        h.Seconds(0.3f);
        Assert.Equal(0f, value);
        // The turn at the far end and the return each count as one step.
        Assert.Equal(2, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_endless_loop_keeps_going_until_killed_and_restart_loops_jump_back()
    {
        using var h = new HeadlessHost();
        var value = 0f;
        var steps = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(-1).OnStepComplete(() => steps++);
        // Six frames are 0.1 s, half of one 0.2 s loop.
        h.Frames(6);
        Assert.Equal(0.5f, value, 2);
        h.Seconds(10f);
        Assert.True(tween.IsActive && tween.IsPlaying);
        // 10.1 s / 0.2 s is 50.5 loops, so 50 steps are expected, with one either way for rounding
        // in the summed frame times.
        Assert.InRange(steps, 49, 51);
        tween.Complete();
        Assert.True(tween.IsActive, "an endless tween has no end to jump to");
        tween.Kill();
        var stood = value;
        h.Frames(5);
        // Compared with the value noted right after the kill, as the loop may have stood anywhere.
        Assert.Equal(stood, value);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        using var h = new HeadlessHost();
        var value = 0f;
        var started = 0;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        h.Seconds(0.25f);
        // Changed while the delay still runs, to show which start value the tween picks up.
        value = 4f;
        h.Seconds(0.25f);
        Assert.Equal(4f, value, 1);
        Assert.Equal(1, started);
        h.Seconds(0.5f);
        // Halfway from 4 to 10 is 7; a start value read at creation would have given 5.
        Assert.Equal(7f, value, 1);
    }

    [Fact]
    public void A_sequence_plays_its_parts_in_time_and_its_callbacks_in_order()
    {
        using var h = new HeadlessHost();
        var log = new List<string>();
        var x = 0f;
        var y = 0f;
        // Append places a part at the current end and Join beside the part appended last. So x and
        // y both start at 0, "after x" falls at 1 s, the pause lasts until 1.5 s and x returns by
        // 2 s. The callback inserted at 0.25 s leaves the end alone, so "end" falls at 2 s.
        var sequence = Tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("x done")))
            .Join(Tweens.To(() => y, v => y = v, 2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("y done")))
            .AppendCallback(() => log.Add("after x"))
            .AppendInterval(0.5f)
            .Append(Tweens.To(() => x, v => x = v, 0f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => log.Add("quarter"))
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("complete"));
        Assert.Equal(2f, sequence.Duration, 4);
        // The tweens handed to the sequence no longer count on their own.
        Assert.Equal(1, Tweens.Count);
        h.Seconds(0.5f);
        Assert.Equal(0.5f, x, 1);
        Assert.Equal(2f, y, 2);
        h.Seconds(1f);
        Assert.Equal(1f, x, 3);
        h.Seconds(1.2f);
        Assert.Equal(0f, x);
        // At equal times the part's own completion comes before the callback appended after it,
        // and the sequence completes last.
        Assert.Equal(new[] { "start", "quarter", "y done", "x done", "after x", "end", "complete" }, log);
    }

    [Fact]
    public void Callbacks_passed_in_one_long_frame_still_fire_in_time_order()
    {
        using var h = new HeadlessHost();
        var log = new List<string>();
        var value = 0f;
        // The later callback is inserted first, so firing in insertion order would fail.
        Tweens.Sequence()
            .InsertCallback(0.3f, () => log.Add($"b@{value:0.0}"))
            .InsertCallback(0.1f, () => log.Add($"a@{value:0.0}"))
            .Insert(0f, Tweens.To(() => value, v => value = v, 1f, 0.4f).SetEase(Ease.Linear));
        h.Frames(1, delta: 0.3f);
        // The tween is brought to each callback's time before it fires, not to the end of the
        // frame: 0.1 / 0.4 = 0.25 is written as 0.3, and 0.3 / 0.4 = 0.75 as 0.8.
        Assert.Equal(new[] { "a@0.3", "b@0.8" }, log);
    }

    [Fact]
    public void Killing_leaves_the_value_where_it_stood_and_killing_with_completion_finishes_it()
    {
        using var h = new HeadlessHost();
        var a = 0f;
        var b = 0f;
        var completed = new List<string>();
        var ta = Tweens.To(() => a, v => a = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed.Add("a"));
        var tb = Tweens.To(() => b, v => b = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed.Add("b"));
        h.Seconds(0.5f);
        ta.Kill();
        tb.Kill(complete: true);
        var stood = a;
        h.Seconds(1f);
        Assert.Equal(stood, a);
        // Guards against a tween that never ran or had already ended, either of which would also
        // keep its value.
        Assert.InRange(a, 4f, 6f);
        Assert.Equal(10f, b);
        // A plain kill does not report completion, while one with completion does.
        Assert.Equal(new[] { "b" }, completed);
    }

    [Fact]
    public void Scaled_tweens_stop_at_time_scale_zero_and_real_time_ones_go_on()
    {
        using var h = new HeadlessHost();
        var scaled = 0f;
        var real = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        h.Seconds(0.25f);
        Time.TimeScale = 0f;
        h.Seconds(0.5f);
        Assert.Equal(0.25f, scaled, 2);
        // Real time has reached 0.25 + 0.5 = 0.75 s, while the scaled tween stood still for the
        // last 0.5 s.
        Assert.Equal(0.75f, real, 2);
        Time.TimeScale = 2f;
        h.Seconds(0.25f);
        // At double speed 0.25 s counts as 0.5 s, which takes the scaled tween from 0.25 to 0.75.
        Assert.Equal(0.75f, scaled, 2);
    }

    [Fact]
    public void Tweens_are_killed_by_target_inside_sequences_too_and_with_their_destroyed_target()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var group = UIRect.Create("Group", canvas.Transform).SceneObject.AddComponent<CanvasGroup>();
        var other = UIRect.Create("Other", canvas.Transform).SceneObject.AddComponent<CanvasGroup>();
        group.TweenAlpha(0f, 1f);
        var inner = group.TweenAlpha(0.5f, 1f);
        var sequence = Tweens.Sequence().Append(other.TweenAlpha(0f, 1f)).Append(inner);
        Assert.True(Tweens.IsTweening(group));
        // Counts the free-standing tween and the one inside the sequence.
        Assert.Equal(2, Tweens.Kill(group));
        Assert.False(inner.IsActive);
        // The sequence still has the tween on the other group, so losing one part does not end it.
        Assert.True(sequence.IsActive);
        Assert.False(Tweens.IsTweening(group));

        var moving = other.Transform.TweenLocalPosition(new Vector3(100, 0, 0), 1f);
        SceneObject.Destroy(other.SceneObject);
        h.Frames(2);
        Assert.False(moving.IsActive);
        // The sequence also held a tween on the destroyed object, so neither that one nor the move
        // may log an error.
        Assert.DoesNotContain(h.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_tween_that_is_kept_plays_backwards_rewinds_and_replays()
    {
        using var h = new HeadlessHost();
        var value = 0f;
        var log = new List<string>();
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnStepComplete(() => log.Add("step")).OnRewind(() => log.Add("rewound"));
        h.Seconds(0.6f);
        // Without auto-kill a finished tween stays active but idle, and can be played again.
        Assert.True(tween.IsComplete && tween.IsActive && !tween.IsPlaying);
        tween.PlayBackwards();
        h.Seconds(0.25f);
        Assert.Equal(0.5f, value, 1);
        h.Seconds(0.3f);
        Assert.Equal(0f, value);
        // Arriving at the start by playing backwards reports a step first and then the rewind.
        Assert.Equal(new[] { "step", "step", "rewound" }, log);
        // The position is in seconds, so 0.5 is the end of this tween and gives 1, not half the
        // value.
        tween.Goto(0.5f);
        Assert.Equal(1f, value);
        tween.Rewind();
        Assert.Equal(0f, value);
        tween.Restart();
        h.Seconds(0.6f);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void From_starts_at_the_given_value_at_once_and_quaternions_and_colours_tween()
    {
        using var h = new HeadlessHost();
        var o = new SceneObject("Thing");
        o.Transform.TweenScale(1f, 0.2f).From(new Vector3(2f));
        // No frame has run yet, so the start value must have been written by From itself.
        Assert.Equal(new Vector3(2f), o.Transform.LocalScale);
        var turn = Rotations.Euler(0, 90, 0);
        o.Transform.TweenRotation(turn, 0.2f);
        var color = Color.Black;
        Tweens.To(() => color, c => color = c, Color.White, 0.2f);
        h.Seconds(0.3f);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.True(Rotations.Angle(turn, o.Transform.Rotation) < 0.01f);
        Assert.Equal(Color.White, color);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_its_tween_killed()
    {
        using var h = new HeadlessHost();
        var tween = Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f);
        var fine = 0f;
        // Created after the broken tween, so its finishing shows that one failure does not stop
        // the update of the others.
        Tweens.To(() => fine, v => fine = v, 1f, 0.1f);
        h.Frames(10);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, fine);
        Assert.Contains(h.Logs.Entries, e => e.Message.Contains("broken"));
    }

    [Fact]
    public void A_routine_waits_for_a_tween_to_complete()
    {
        using var h = new HeadlessHost();
        var host = new SceneObject("Host").AddComponent<RoutineHost>();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f);
        var done = false;
        host.StartRoutine(Wait(tween, () => done = true));
        // 0.4 s is short of the 0.5 s tween and the 0.2 s that follow pass its end, so the routine
        // must resume between the two checks.
        h.Seconds(0.4f);
        Assert.False(done);
        h.Seconds(0.2f);
        Assert.True(done);
    }

    private static System.Collections.IEnumerator Wait(Tween tween, Action then)
    {
        // The routine is suspended here until the tween completes, and the callback runs when it
        // is resumed.
        yield return tween.WaitForCompletion();
        then();
    }

    private sealed class RoutineHost : Behaviour;
}

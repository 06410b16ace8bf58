/*
 * Checks how routines started on a behaviour advance, wait and end. A routine runs at once up to
 * its first yield; after that h.Frames drives it, and the yielded value decides when it resumes: a
 * wait, a nested enumerator, another routine's handle or null. Most tests run the Steps enumerator
 * and read from its log how far it came. The frame counts rely on a default frame of about a
 * sixtieth of a second.
 */
using System.Collections;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Behaviour;

    /// <summary>
    /// The log holds "first" as soon as the routine starts and "second" only once the wait has
    /// ended, so its content shows whether the wait is over.
    /// </summary>
    private static IEnumerator Steps(List<string> log, Wait wait)
    {
        log.Add("first");
        yield return wait;
        log.Add("second");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        using var h = new HeadlessHost();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        var routine = host.StartRoutine(Steps(log, Wait.NextFrame));
        Assert.Equal(new[] { "first" }, log);
        h.Frames(1);
        Assert.Equal(new[] { "first", "second" }, log);
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Scaled_waits_stand_still_at_time_scale_zero(float scale, bool expectDone)
    {
        using var h = new HeadlessHost();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        Time.TimeScale = scale;
        host.StartRoutine(Steps(log, Wait.Seconds(0.5f)));
        // Sixty frames last about a second, twice the wait, so at scale 0 only the stopped clock
        // can keep "second" away.
        h.Frames(60);
        Assert.Equal(expectDone, log.Contains("second"));
    }

    [Fact]
    public void Real_time_waits_go_on_at_time_scale_zero()
    {
        using var h = new HeadlessHost();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        Time.TimeScale = 0f;
        host.StartRoutine(Steps(log, Wait.RealSeconds(0.5f)));
        // 20 frames are about 0.33 s, short of the 0.5 s wait; the 15 after them bring it to about
        // 0.58 s.
        h.Frames(20);
        Assert.DoesNotContain("second", log);
        h.Frames(15);
        Assert.Contains("second", log);
    }

    [Fact]
    public void A_seconds_wait_counts_from_the_moment_it_is_yielded()
    {
        using var h = new HeadlessHost();
        var host = new SceneObject("h").AddComponent<Host>();
        // Lets about half a second pass first. A wait measured from the host's start instead of
        // from the yield would be over at once.
        h.Frames(30);
        var log = new List<string>();
        host.StartRoutine(Steps(log, Wait.Seconds(0.25f)));
        // 14 frames are about 0.23 s and 16 about 0.27 s, on either side of 0.25 s.
        h.Frames(14);
        Assert.DoesNotContain("second", log);
        h.Frames(2);
        Assert.Contains("second", log);
    }

    [Fact]
    public void Until_nested_routines_and_fixed_step_waits_resume_in_order()
    {
        using var h = new HeadlessHost();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        var gate = false;
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return Wait.FixedStep;
            log.Add("inner-fixed");
        }
        IEnumerator Outer()
        {
            yield return Wait.Until(() => gate);
            log.Add("gate");
            // Yielding the enumerator itself runs it nested, and Outer goes on only after Inner
            // has ended.
            yield return Inner();
            log.Add("outer-end");
        }
        host.StartRoutine(Outer());
        h.Frames(5);
        Assert.Empty(log);
        gate = true;
        // Three frames span about 0.05 s, enough for at least one fixed step of 0.02 s, which
        // Inner needs before it can finish.
        h.Frames(3);
        Assert.Equal(new[] { "gate", "inner", "inner-fixed", "outer-end" }, log);
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_after_it_ends()
    {
        using var h = new HeadlessHost();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        var first = host.StartRoutine(Steps(log, Wait.Seconds(0.1f)));
        IEnumerator After()
        {
            // Yields the handle of a routine that is already running, so this one waits for it
            // without running its steps again.
            yield return first;
            log.Add("after");
        }
        host.StartRoutine(After());
        h.Frames(10);
        Assert.Equal(new[] { "first", "second", "after" }, log);
    }

    [Fact]
    public void Deactivating_or_destroying_the_host_stops_its_routines()
    {
        using var h = new HeadlessHost();
        var a = new SceneObject("a").AddComponent<Host>();
        var b = new SceneObject("b").AddComponent<Host>();
        var logA = new List<string>();
        var logB = new List<string>();
        var ra = a.StartRoutine(Steps(logA, Wait.NextFrame));
        var rb = b.StartRoutine(Steps(logB, Wait.NextFrame));
        // Both hosts go before the next frame, one switched off and one destroyed, so neither log
        // may gain "second".
        a.SceneObject.SetActive(false);
        SceneObject.DestroyImmediate(b.SceneObject);
        h.Frames(2);
        Assert.Equal(new[] { "first" }, logA);
        Assert.Equal(new[] { "first" }, logB);
        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);
    }

    [Fact]
    public void Stop_by_handle_ends_only_that_routine()
    {
        using var h = new HeadlessHost();
        var host = new SceneObject("h").AddComponent<Host>();
        var log1 = new List<string>();
        var log2 = new List<string>();
        var r1 = host.StartRoutine(Steps(log1, Wait.NextFrame));
        // Same host and same enumerator method as r1, so only the handle can tell the two apart
        // when r1 is stopped.
        host.StartRoutine(Steps(log2, Wait.NextFrame));
        host.StopRoutine(r1);
        h.Frames(1);
        Assert.Equal(new[] { "first" }, log1);
        Assert.Equal(new[] { "first", "second" }, log2);
    }

    [Fact]
    public void An_exception_in_a_routine_is_logged_and_ends_it()
    {
        using var h = new HeadlessHost();
        var host = new SceneObject("h").AddComponent<Host>();
        IEnumerator Faulty()
        {
            // Puts the throw into a later frame, so it reaches the frame loop and not the
            // StartRoutine call.
            yield return null;
            throw new InvalidOperationException("routine fault");
        }
        var r = host.StartRoutine(Faulty());
        h.Frames(2);
        Assert.False(r.IsRunning);
        Assert.True(h.Logs.Contains(LogLevel.Error, "routine fault"));
    }
}

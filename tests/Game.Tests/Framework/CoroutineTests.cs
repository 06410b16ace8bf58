/*
 * Checks coroutines that give back a typed answer. StartCoroutine with a type argument runs one of
 * the iterators below on a host object, and the returned routine tells whether it has a value,
 * failed or was cancelled. Nothing moves on until the test runs frames. The iterators write to the
 * shared list of steps, which shows how far each one came.
 */
using System.Collections;
using Farshot.Engine;
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework;

public class CoroutineTests : IDisposable
{
    private readonly TestWorld _world = new();
    /// <summary>
    /// Field initializers run from top to bottom, so the world above exists before this object is
    /// created in it.
    /// </summary>
    private readonly RoutineHost _host = new SceneObject("host").AddComponent<RoutineHost>();
    private readonly List<string> _steps = new();

    public void Dispose() => _world.Dispose();

    public sealed class RoutineHost : Behaviour;

    /// <summary>
    /// The wait is not a string, so it passes as an ordinary pause; "forty-two" is the first value
    /// of the asked type.
    /// </summary>
    private IEnumerator WaitsThenAnswers()
    {
        _steps.Add("start");
        yield return Wait.NextFrame;
        _steps.Add("answer");
        yield return "forty-two";
        _steps.Add("after the answer");
        yield return "never taken";
    }

    private IEnumerator EndsWithoutAnswer()
    {
        yield return Wait.NextFrame;
        _steps.Add("done");
    }

    private IEnumerator FailsOnSecondStep()
    {
        yield return Wait.NextFrame;
        throw new FormatException("bad data");
    }

    /// <summary>
    /// Has no end of its own, so it stops when it is cancelled or its world is closed.
    /// </summary>
    private IEnumerator RunsForever()
    {
        while (true)
        {
            _steps.Add("tick");
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Yields another iterator, which has to run to its end before 7 is reached.
    /// </summary>
    private IEnumerator WaitsForNested()
    {
        yield return Nested();
        yield return 7;
    }

    private IEnumerator Nested()
    {
        _steps.Add("nested");
        yield return Wait.NextFrame;
        _steps.Add("nested done");
    }

    [Fact]
    public void The_first_value_of_the_type_ends_the_routine()
    {
        var routine = _host.StartCoroutine<string>(WaitsThenAnswers());
        var finished = 0;
        routine.Finished += () => finished++;
        Assert.False(routine.HasValue);
        _world.Host.Frames(5);
        Assert.True(routine.HasValue);
        Assert.Equal("forty-two", routine.Value);
        Assert.Equal("forty-two", (string)routine);
        // The routine stops at its answer, so the code after that yield does not run, even with
        // frames to spare.
        Assert.Equal(new[] { "start", "answer" }, _steps);
        Assert.Equal(1, finished);
        Assert.False(routine.InternalCoroutine.IsRunning);
    }

    [Fact]
    public void A_routine_without_an_answer_finishes_without_a_value()
    {
        var routine = _host.StartCoroutine<int>(EndsWithoutAnswer());
        var finished = 0;
        routine.Finished += () => finished++;
        _world.Host.Frames(3);
        Assert.False(routine.HasValue);
        // Asking for a value that was not produced throws, so an int routine cannot pass off 0 as
        // an answer.
        Assert.Throws<InvalidOperationException>(() => routine.Value);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_failure_is_kept_and_raised_by_the_value_not_by_the_engine()
    {
        var routine = _host.StartCoroutine<int>(FailsOnSecondStep());
        var finished = 0;
        routine.Finished += () => finished++;
        _world.Host.Frames(3);
        // The exception is held until Value is read and then comes out with its own type and
        // message. Finished is still raised once, so a waiting caller is not left hanging.
        Assert.Equal("bad data", Assert.Throws<FormatException>(() => routine.Value).Message);
        Assert.False(routine.IsCancelled);
        Assert.Equal(1, finished);
        Assert.DoesNotContain(_world.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Cancelling_stops_the_routine_and_finishes_once()
    {
        var routine = _host.StartCoroutine<int>(RunsForever());
        var finished = 0;
        routine.Finished += () => finished++;
        _world.Host.Frames(2);
        routine.Cancle();
        // Counts the ticks after cancelling; three more frames must not add one. The second call
        // of Cancle must not raise Finished again.
        var ticks = _steps.Count;
        _world.Host.Frames(3);
        routine.Cancle();
        Assert.True(routine.IsCancelled);
        Assert.Equal(1, finished);
        Assert.Equal(ticks, _steps.Count);
        // Cancelling has its own exception type, which tells it apart from a routine that ended
        // without an answer.
        Assert.Throws<OperationCanceledException>(() => routine.Value);
    }

    [Fact]
    public void Nested_routines_are_waited_for()
    {
        var routine = _host.StartCoroutine<int>(WaitsForNested());
        _world.Host.Frames(3);
        Assert.Equal(new[] { "nested", "nested done" }, _steps);
        Assert.Equal(7, routine.Value);
    }
}

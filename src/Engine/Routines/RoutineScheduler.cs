/*
 * Runs routines as stacks of iterators. Start advances a new routine at once; after that the three
 * public Resume methods, each for one point of the frame, pick the routines whose wait kind
 * belongs there, ask Ready, and Advance them. Advance steps the top iterator until it yields a
 * wait, which Schedule records on the routine for the next check. Stopping only clears IsRunning,
 * and Resume removes ended routines after its loop, so a routine's body may start or stop others
 * while the list is walked.
 */
using System.Collections;

namespace Farshot.Engine;

/// <summary>Steps routines at the points of the frame their waits ask for.</summary>
internal sealed class RoutineScheduler
{
    private readonly EngineRuntime _runtime;
    private readonly List<Routine> _running = new();

    public RoutineScheduler(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// Ended routines still count until the next Resume sweeps them out.
    /// </summary>
    public int Count => _running.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Routine couldn't be started because the object '{owner.SceneObject.Name}' is inactive.");
            // The caller gets an already ended routine, not null, so another routine that yields
            // it does not wait forever.
            routine.IsRunning = false;
            return routine;
        }
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.IsRunning = false;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) r.IsRunning = false;
    }

    public void ResumeFrame() => Resume(Routine.WaitKind.NextFrame, Routine.WaitKind.ScaledSeconds, Routine.WaitKind.RealSeconds, Routine.WaitKind.Condition);

    public void ResumeFixedStep() => Resume(Routine.WaitKind.FixedStep, Routine.WaitKind.FixedStep, Routine.WaitKind.FixedStep, Routine.WaitKind.FixedStep);

    public void ResumeEndOfFrame() => Resume(Routine.WaitKind.EndOfFrame, Routine.WaitKind.EndOfFrame, Routine.WaitKind.EndOfFrame, Routine.WaitKind.EndOfFrame);

    private void Resume(Routine.WaitKind a, Routine.WaitKind b, Routine.WaitKind c, Routine.WaitKind d)
    {
        var frame = _runtime.Time.FrameCount;
        // Routines started during this pass have already run their first step in Start, so they
        // are left for a later pass.
        var count = _running.Count;
        for (var i = 0; i < count && i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning) continue;
            var kind = r.Kind;
            if (kind != a && kind != b && kind != c && kind != d) continue;
            if (!Ready(r, frame)) continue;
            Advance(r);
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }

    private bool Ready(Routine r, int frame)
    {
        switch (r.Kind)
        {
            case Routine.WaitKind.NextFrame:
                // A wait yielded in frame 10 is ready from frame 11 at the earliest; the seconds
                // waits share this test, so zero seconds still costs a frame.
                return frame > r.YieldFrame;
            case Routine.WaitKind.ScaledSeconds:
                return frame > r.YieldFrame && _runtime.Time.FrameTime >= r.ResumeAt;
            case Routine.WaitKind.RealSeconds:
                return frame > r.YieldFrame && _runtime.Time.RealtimeSinceStartup >= r.ResumeAt;
            case Routine.WaitKind.Condition:
                return ConditionMet(r);
            case Routine.WaitKind.FixedStep:
                return _runtime.Time.FixedStepCount > r.YieldFixedStep;
            default:
                return true;
        }
    }

    private static bool ConditionMet(Routine r)
    {
        try
        {
            return r.Waiting switch
            {
                Wait.ConditionWait cw => cw.Done,
                IWaitCondition wc => !wc.KeepWaiting,
                _ => true,
            };
        }
        catch (Exception e)
        {
            Log.Exception(e);
            // A throwing condition ends its routine, so it is neither polled nor logged again.
            r.IsRunning = false;
            return false;
        }
    }

    /// <summary>Runs the routine until it yields a wait that is not already satisfied, or ends.</summary>
    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            if (r.Owner.IsDestroyed)
            {
                r.IsRunning = false;
                return;
            }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                r.IsRunning = false;
                return;
            }
            if (!moved)
            {
                // A finished nested iterator hands back to its parent within the same call, with
                // no frame in between.
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsRunning = false;
                    return;
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            // The wait is not tested here: even a condition that already holds resumes the routine
            // only in a later pass.
            Schedule(r, top.Current);
            return;
        }
    }

    private void Schedule(Routine r, object? yielded)
    {
        var time = _runtime.Time;
        r.YieldFrame = time.FrameCount;
        r.YieldFixedStep = time.FixedStepCount;
        r.Waiting = yielded;
        switch (yielded)
        {
            case null:
            case Wait.NextFrameWait:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
            case Wait.FixedStepWait:
                r.Kind = Routine.WaitKind.FixedStep;
                break;
            case Wait.EndOfFrameWait:
                r.Kind = Routine.WaitKind.EndOfFrame;
                break;
            case Wait.SecondsWait s when s.RealTime:
                r.Kind = Routine.WaitKind.RealSeconds;
                r.ResumeAt = time.RealtimeSinceStartup + s.Duration;
                break;
            case Wait.SecondsWait s:
                r.Kind = Routine.WaitKind.ScaledSeconds;
                // With FrameTime 12.0 and 0.5 seconds, the routine is ready at the first
                // ResumeFrame where FrameTime is 12.5 or more.
                r.ResumeAt = time.FrameTime + s.Duration;
                break;
            // A yielded object of an unknown type lands here too, and ConditionMet counts it as
            // met at the first poll.
            default:
                // Conditions, other routines and custom waits are polled once per frame.
                r.Kind = Routine.WaitKind.Condition;
                break;
        }
    }
}

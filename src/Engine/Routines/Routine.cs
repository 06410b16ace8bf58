/*
 * Holds the state of one routine, which RoutineScheduler drives: the top of Stack is the iterator
 * to step next, and the wait fields say when. Another routine can yield this one to wait for its
 * end.
 */
using System.Collections;

namespace Farshot.Engine;

/// <summary>A running routine: a stack of iterators owned by a behaviour, resumed by the frame loop.</summary>
public sealed class Routine : IWaitCondition
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    bool IWaitCondition.KeepWaiting => IsRunning;

    internal WaitKind Kind { get; set; }
    internal int YieldFrame { get; set; }
    internal long YieldFixedStep { get; set; }
    /// <summary>
    /// Measured on the clock that Kind selects; read only for the two seconds waits.
    /// </summary>
    internal double ResumeAt { get; set; }
    internal object? Waiting { get; set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        FixedStep,
        EndOfFrame,
        Condition,
    }
}

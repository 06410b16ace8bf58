namespace Farshot.Engine;

/// <summary>What a routine can yield. Yielding null also waits for the next frame.</summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new NextFrameWait();
    public static readonly Wait FixedStep = new FixedStepWait();
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Waits scaled seconds, counted from the moment it is yielded; stands still at time scale 0.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Waits unscaled seconds; goes on while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, resumeWhen: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, resumeWhen: false);

    internal sealed class NextFrameWait : Wait;

    internal sealed class FixedStepWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        public float Duration { get; } = seconds;
        public bool RealTime { get; } = realTime;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool resumeWhen) : Wait
    {
        public bool Done => condition() == resumeWhen;
    }
}

/*
 * Stores the clock values of one engine, which engine code advances through internal setters while
 * callers may set the scale, fixed delta and limits. DeltaTime and Time pick the frame or fixed
 * value by InFixedStep, so the same gameplay code reads the clock that matches its step.
 */
namespace Farshot.Engine;

/// <summary>The clocks of one running engine. During a fixed step the frame delta reads as the fixed delta.</summary>
public sealed class EngineTime
{
    private float _timeScale = 1f;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float Time => InFixedStep ? FixedTime : FrameTime;
    public float FrameTime { get; internal set; }
    public float UnscaledTime { get; internal set; }
    public double RealtimeSinceStartup { get; internal set; }
    public float FixedTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public int FrameCount { get; internal set; }
    internal long FixedStepCount { get; set; }
    public bool InFixedStep { get; internal set; }
    public int TargetFrameRate { get; set; } = 60;
    public bool RunInBackground { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        // NaN fails each comparison, so it needs its own test; NaN and negatives both become 0.
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
}

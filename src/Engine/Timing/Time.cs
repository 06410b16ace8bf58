/*
 * Gives static access to the clocks of whichever engine is current, reading or writing through its
 * EngineTime on each use and storing nothing here.
 */
namespace Farshot.Engine;

/// <summary>The running engine's clocks (see <see cref="EngineTime"/>).</summary>
public static class Time
{
    /// <summary>
    /// Fetched on each access, so a value follows a change of current engine.
    /// </summary>
    private static EngineTime T => EngineRuntime.Current.Time;

    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => T.FixedDeltaTime; set => T.FixedDeltaTime = value; }
    /// <summary>
    /// Reads the switching clock: inside a fixed step this equals FixedTime, otherwise the frame
    /// time.
    /// </summary>
    public static float TimeSinceStart => T.Time;
    public static float UnscaledTime => T.UnscaledTime;
    public static double RealtimeSinceStartup => T.RealtimeSinceStartup;
    public static float FixedTime => T.FixedTime;
    public static int FrameCount => T.FrameCount;
    public static bool InFixedStep => T.InFixedStep;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static int TargetFrameRate { get => T.TargetFrameRate; set => T.TargetFrameRate = value; }
    public static bool RunInBackground { get => T.RunInBackground; set => T.RunInBackground = value; }
}

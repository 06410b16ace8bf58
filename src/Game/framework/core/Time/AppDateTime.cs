using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>The application's clock, read by every daily and timed rule.</summary>
public static class AppDateTime
{
    private static readonly RunLocal<AppDateTimeSource> Run = new();

    /// <summary>
    /// Replaces the device clock for the current engine run (tests step a fixed clock through it); none reads the
    /// device clock. A new run starts without one.
    /// </summary>
    public static Func<DateTime>? UtcSource
    {
        get => EngineRuntime.HasCurrent ? Run.Value.Utc : null;
        set => Run.Value.Utc = value;
    }

    public static DateTime UtcNow => UtcSource is { } source ? DateTime.SpecifyKind(source(), DateTimeKind.Utc) : DateTime.UtcNow;

    public static DateTime LocalNow => UtcSource is { } source ? DateTime.SpecifyKind(source(), DateTimeKind.Utc).ToLocalTime() : DateTime.Now;

    /// <summary>The device clock is trusted as it is.</summary>
    public static bool Validated => true;

    public static bool IsVaild => true;
}

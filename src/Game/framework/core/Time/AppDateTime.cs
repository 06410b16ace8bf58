using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>The application's clock, read by every daily and timed rule.</summary>
public static class AppDateTime
{
    public static DateTime UtcNow => Clock is { } clock ? DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc) : DateTime.UtcNow;

    public static DateTime LocalNow => Clock is { } clock ? DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc).ToLocalTime() : DateTime.Now;

    /// <summary>The device clock is trusted as it is.</summary>
    public static bool Validated => true;

    public static bool IsVaild => true;

    private static IUtcClock? Clock => RunServices.Find<IUtcClock>();
}

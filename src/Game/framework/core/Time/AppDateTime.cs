namespace XQFramework.Core;

/// <summary>The application's clock, read by every daily and timed rule.</summary>
public static class AppDateTime
{
    public static DateTime UtcNow => DateTime.UtcNow;

    public static DateTime LocalNow => DateTime.Now;

    /// <summary>The device clock is trusted as it is.</summary>
    public static bool Validated => true;

    public static bool IsVaild => true;
}

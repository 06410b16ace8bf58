namespace XQFramework.Core;

/// <summary>
/// A clock that stands in for the device's in this run, so the daily and timed rules can be stepped (tests
/// provide a fixed one). Without one the application reads the device clock.
/// </summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }
}

/*
 * Stores a duration as five serializable integers and converts it to and from TimeSpan.
 */
namespace XQFramework.Utilities;

/// <summary>A duration editable in configuration assets as its five components.</summary>
[Serializable]
public sealed class TimeSpanWrapper
{
    public int _days;
    public int _hours;
    public int _minutes;
    public int _seconds;
    public int _milliseconds;

    /// <summary>
    /// The parts are summed, so they may exceed their usual range: 90 minutes become 1 hour 30
    /// minutes.
    /// </summary>
    public TimeSpan ToTimeSpan() => new(_days, _hours, _minutes, _seconds, _milliseconds);

    public void SetFromTimeSpan(TimeSpan span)
    {
        _days = span.Days;
        _hours = span.Hours;
        _minutes = span.Minutes;
        _seconds = span.Seconds;
        _milliseconds = span.Milliseconds;
    }

    public static implicit operator TimeSpan(TimeSpanWrapper wrapper) => wrapper.ToTimeSpan();
}

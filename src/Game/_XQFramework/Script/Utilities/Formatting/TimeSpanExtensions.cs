/// <summary>Countdown texts; 999 ms are added first so a countdown shows the second it is in.</summary>
public static class TimeSpanExtensions
{
    /// <summary>
    /// The parts of a TimeSpan are cut off, not rounded, so with this added 4.2 s shows as 5 while
    /// exactly 4 s stays 4.
    /// </summary>
    private static readonly TimeSpan StartedSecond = TimeSpan.FromMilliseconds(999);

    public static string FormatTimeSpan(this TimeSpan duration)
    {
        var t = duration + StartedSecond;
        // The shifted time picks the form, so 59.5 s already counts as one minute.
        if (t.TotalMinutes < 1) return t.Seconds + " s";
        if (t.TotalHours < 1) return t.Minutes + " : " + (t.Seconds != 0 ? t.Seconds + " " : " 00 ");
        var tail = (t.Minutes != 0 ? t.Minutes + " : " : "") + (t.Seconds != 0 ? t.Seconds + "s" : "");
        if (t.TotalDays < 1) return t.Hours + " : " + tail;
        return t.Days + " : " + (t.Hours != 0 ? t.Hours + " : " : "") + tail;
    }

    public static string FormatTimeSpan2(this TimeSpan duration)
    {
        var t = duration + StartedSecond;
        if (t.TotalDays < 1) return $"{t.Hours:D2}:{t.Minutes:D2}:{t.Seconds:D2}";
        return t.FormatTimeSpan();
    }
}

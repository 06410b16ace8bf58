namespace XQFramework.Core;

/// <summary>Conversions between times and Unix epoch seconds or milliseconds.</summary>
public static class DateTimeExtensions
{
    private static readonly DateTime UnixEpochUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Milliseconds since 1970-01-01 00:00 of the time's own kind (a local time counts from local midnight).</summary>
    public static long ToMillis(this DateTime date)
    {
        var epoch = new DateTime(1970, 1, 1, 0, 0, 0, date.Kind);
        return (date.Ticks - epoch.Ticks) / TimeSpan.TicksPerMillisecond;
    }

    public static long ToEpoch(this DateTime date) => date.ToMillis() / 1000;

    public static DateTime FromEpochMillis(long milliseconds) => UnixEpochUtc.AddMilliseconds(milliseconds);

    public static DateTime FromEpoch(long seconds) => FromEpochMillis(seconds * 1000);
}

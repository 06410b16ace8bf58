namespace XQFramework.Core;

/// <summary>The clock that stands in for the device clock during one engine run, when one was set.</summary>
internal sealed class AppDateTimeSource
{
    public Func<DateTime>? Utc;
}

namespace XQFramework.Framework;

/// <summary>
/// When the saved game is tried again after a failed write: 1 s of real time after the first failure, then 2 s,
/// 4 s and so on up to a minute, until a write succeeds. A full disk or a path that cannot be replaced then
/// costs a few attempts a minute instead of one every fixed step, and its cause is reported once.
/// </summary>
internal sealed class SaveRetry
{
    public const double FirstDelay = 1.0;
    public const double LongestDelay = 60.0;

    private double _delay;
    private double _nextAttempt = double.NegativeInfinity;
    private string? _reportedCause;

    public bool IsFailing => _delay > 0;

    /// <summary>Seconds until the next attempt after the latest failure; 0 while writes succeed.</summary>
    public double Delay => _delay;

    public bool IsDue(double now) => now >= _nextAttempt;

    /// <summary>Schedules the next attempt; true when the cause is new and should be reported.</summary>
    public bool Failed(double now, string cause)
    {
        _delay = _delay == 0 ? FirstDelay : Math.Min(_delay * 2, LongestDelay);
        _nextAttempt = now + _delay;
        if (cause == _reportedCause) return false;
        _reportedCause = cause;
        return true;
    }

    /// <summary>A write went through; true when it ends a run of failures.</summary>
    public bool Succeeded()
    {
        var recovered = IsFailing;
        _delay = 0;
        _nextAttempt = double.NegativeInfinity;
        _reportedCause = null;
        return recovered;
    }
}

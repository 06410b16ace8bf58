using System.Collections;
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework;

/// <summary>
/// The daily bonus's countdown as a menu component runs it: every second of scaled time the time left to the next
/// prize is written; once the prize date has passed, the bonus checks its dates and the owner redraws. Checks are
/// at least a second apart: a check that leaves no prize to collect (in a first session, or at the very tick of
/// the date) waits before checking again, and the prize event the check raises is not the owner's cue to restart
/// the countdown (<see cref="Checking"/>), so neither can turn into an endless loop of checks.
/// </summary>
public sealed class UIDailyCountdown
{
    public const float Interval = 1f;

    private float _lastCheck = float.NegativeInfinity;

    /// <summary>The bonus is checking its dates on this countdown's behalf.</summary>
    public bool Checking { get; private set; }

    public IEnumerator Run(Action<string> write, Action prizeReady)
    {
        while (true)
        {
            var bonus = App.DailyBonus;
            if (bonus == null) yield break;
            var now = AppDateTime.UtcNow;
            if (bonus.NextPrizeDate > now)
            {
                write((bonus.NextPrizeDate - now).FormatTimeSpan2());
                yield return Wait.Seconds(Interval);
                continue;
            }
            var sinceCheck = Time.TimeSinceStart - _lastCheck;
            if (sinceCheck < Interval)
            {
                write(TimeSpan.Zero.FormatTimeSpan2());
                yield return Wait.Seconds(Interval - sinceCheck);
                continue;
            }
            _lastCheck = Time.TimeSinceStart;
            Checking = true;
            try
            {
                bonus.CheckPending = true;
                bonus.CheckDailyEntrance();
            }
            finally
            {
                Checking = false;
            }
            if (bonus.CanGetPrize || !bonus.Enabled)
            {
                prizeReady();
                yield break;
            }
        }
    }
}

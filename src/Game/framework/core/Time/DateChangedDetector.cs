using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>Tells whether the clock moved since the last validation, by more than a few seconds either way.</summary>
public sealed class DateChangedDetector
{
    public const string PreferenceKey = "AppDateTimeBoot";
    public static readonly TimeSpan Threshold = TimeSpan.FromSeconds(10);

    private DateTime _lastTrustableBootTime;

    public DateChangedDetector()
    {
        if (DateTime.TryParse(Prefs.GetString(PreferenceKey, ""), out var stored)) _lastTrustableBootTime = stored;
    }

    public void ValidateDate()
    {
        _lastTrustableBootTime = GetUtcBootTime();
        Prefs.SetString(PreferenceKey, _lastTrustableBootTime.ToString());
    }

    public DateTime GetUtcBootTime() => AppDateTime.UtcNow;

    public bool IsDateSameSinceLastValidation() => (AppDateTime.UtcNow - _lastTrustableBootTime).Duration() < Threshold;
}

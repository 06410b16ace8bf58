using Farshot.Platform.Analytics;
using XQFramework.Services.Analystics.Interface;

namespace XQFramework.Services.Analystics;

/// <summary>Hands each event to the platform's analytics service as a custom event.</summary>
public class EngineLogger : IAnalysticsLogger
{
    public bool Availiable() => true;

    public void Initialize()
    {
    }

    public void LogEvent(string eventId, Dictionary<string, object?> parameters, bool timed) =>
        AnalyticsService.LogCustomEvent(eventId, parameters);
}

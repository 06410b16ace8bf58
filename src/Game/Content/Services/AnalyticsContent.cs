using XQFramework.Services.Analystics;

namespace Farshot.Game.Content.Services;

/// <summary>The analytics settings the game ships: every event goes to the platform's analytics service.</summary>
public static class AnalyticsContent
{
    public static AnalyticsData Build() => new()
    {
        AvailableAnalysticsLoggers = { new AnalyticsData.AnalysticsLogger { Logger = nameof(EngineLogger), Enable = true } },
    };
}

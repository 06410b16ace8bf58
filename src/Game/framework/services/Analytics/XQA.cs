using System.Globalization;
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework;
using XQFramework.Services.Analystics.Interface;

namespace XQFramework.Services.Analystics;

/// <summary>
/// The analytics hub: every event goes unchanged to each logger its settings name, in order. It reports an update
/// when the build number changed since its last start and notes when the application went to the background.
/// </summary>
public class XQA : Manager<XQA>, IAnalytics
{
    public const string AppUpdateEvent = "AppUpdate";

    private const string _keyLastSessionTime = "analytics-lastsessiontime";
    private const string _keyInstallVersion = "AnalyticsInstallVersion";

    private List<IAnalysticsLogger>? _loggers;

    /// <summary>The loggers events go to, in order.</summary>
    public IReadOnlyList<IAnalysticsLogger> Loggers => _loggers ?? (IReadOnlyList<IAnalysticsLogger>)Array.Empty<IAnalysticsLogger>();

    /// <summary>Passes the event to the registered hub; without one it is dropped.</summary>
    public static void Log(string eventId, Dictionary<string, object?> dictionary, bool oneTime)
    {
        if (IsVaild) Instance!.LogEvent(eventId, dictionary, oneTime);
    }

    public void LogEvent(string eventId, Dictionary<string, object?> dictionary, bool oneTime)
    {
        if (_loggers == null) return;
        foreach (var logger in _loggers) logger.LogEvent(eventId, dictionary, oneTime);
    }

    public void LogScreen(string screenName) => Analytics.LogScreen(screenName);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (IsDestroyed || Instance != this) return;
        _loggers ??= new List<IAnalysticsLogger>();
        foreach (var entry in AnalyticsData.Data?.AvailableAnalysticsLoggers ?? new List<AnalyticsData.AnalysticsLogger>())
            if (entry is { Enable: true }) AddLogger(entry.Logger);
        RunServices.Provide<IAnalytics>(this, this);
    }

    protected override void OnStart()
    {
        if (Instance != this) return;
        var installed = Prefs.GetString(_keyInstallVersion, "");
        var build = BuildInfo.BuildNumber;
        if (installed != build) LogEvent(AppUpdateEvent, new Dictionary<string, object?> { ["OldVersion"] = installed }, false);
        Prefs.SetString(_keyInstallVersion, build);
        Prefs.Flush();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused) Prefs.SetString(_keyLastSessionTime, AppDateTime.UtcNow.ToString("G", CultureInfo.InvariantCulture));
        Prefs.Flush();
    }

    private void AddLogger(string name)
    {
        try
        {
            var logger = AnalyticsLoggerTable.Create(name);
            if (!logger.Availiable()) return;
            logger.Initialize();
            _loggers!.Add(logger);
        }
        catch (Exception e)
        {
            Farshot.Engine.Log.Info("CreateLogger:" + e.Message);
        }
    }
}

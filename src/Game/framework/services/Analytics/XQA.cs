using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework;
using XQFramework.Services.Analystics.Interface;

namespace XQFramework.Services.Analystics;

/// <summary>
/// The analytics hub: every event goes unchanged to each logger, in order. This form always has the one logger
/// of the system, <see cref="EngineLogger"/>; it also answers the menus' screen views.
/// </summary>
public class XQA : Manager<XQA>, IAnalytics
{
    private List<IAnalysticsLogger>? _loggers;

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
        var logger = new EngineLogger();
        if (logger.Availiable())
        {
            logger.Initialize();
            _loggers.Add(logger);
        }
        RunServices.Provide<IAnalytics>(this, this);
    }
}

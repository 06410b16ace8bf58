namespace XQFramework.Services.Analystics.Interface;

/// <summary>One analytics service the hub hands every event to.</summary>
public interface IAnalysticsLogger
{
    bool Availiable();

    void Initialize();

    void LogEvent(string eventId, Dictionary<string, object?> parameters, bool timed);
}

namespace XQFramework.Framework;

/// <summary>The analytics facade's screen views. The facade provides it while it lives.</summary>
public interface IAnalytics
{
    /// <summary>Logs a screen view with the application's state and the given screen name.</summary>
    void LogScreen(string screenName);
}

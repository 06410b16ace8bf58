namespace XQFramework.Framework;

/// <summary>The analytics facade's screen views. The facade registers itself in <see cref="Current"/>.</summary>
public interface IAnalytics
{
    private static readonly LinkSlot<IAnalytics> Slot = new();

    static IAnalytics? Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    /// <summary>Logs a screen view with the application's state and the given screen name.</summary>
    void LogScreen(string screenName);
}

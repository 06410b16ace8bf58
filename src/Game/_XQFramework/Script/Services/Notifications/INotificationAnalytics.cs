namespace XQFramework.Services.LocalNotification;

/// <summary>
/// The analytics hub's event entry (<c>Log(eventId, dictionary, oneTime)</c>) as the notification manager reaches
/// it; the hub registers itself in <see cref="Current"/>. With no hub the event is dropped, as the hub's own
/// entry drops events sent before it exists.
/// </summary>
public interface INotificationAnalytics
{
    private static readonly XQFramework.Framework.LinkSlot<INotificationAnalytics> Slot = new();

    static INotificationAnalytics? Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    void Log(string eventId, Dictionary<string, object> dictionary, bool oneTime);
}

using XQFramework.Services.LocalNotification;

namespace Farshot.Game.Tests.Services;

/// <summary>Stands in for the analytics hub and keeps what it was sent.</summary>
internal sealed class RecordedEvents : INotificationAnalytics
{
    public List<(string Name, Dictionary<string, object> Values, bool OneTime)> Events { get; } = new();

    public void Log(string eventId, Dictionary<string, object> dictionary, bool oneTime) => Events.Add((eventId, dictionary, oneTime));
}

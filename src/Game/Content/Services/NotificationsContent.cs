using XQFramework.Services.LocalNotification;

namespace Farshot.Game.Content.Services;

/// <summary>The notification module's settings: the retention messages, each a pair of localization keys.</summary>
public static class NotificationsContent
{
    public static readonly string[] Topics = { "squad", "targets", "zombies", "arsenal", "aim" };

    public static NotificationsData Build()
    {
        var data = new NotificationsData();
        data.Config.retentionNotifications = Topics
            .Select(topic => new GameNotification { title = $"notification_{topic}_title", message = $"notification_{topic}_body" })
            .ToArray();
        return data;
    }
}

using Farshot.Engine;

namespace Farshot.Platform.Notifications;

/// <summary>Everything the notification service keeps between runs, in "notifications.json".</summary>
internal sealed class NoticeFile
{
    /// <summary>The largest notification file read: a week of planned notifications takes a few kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public string DefaultChannelId { get; set; } = "";
    [ValueRange(1, int.MaxValue)]
    public int NextId { get; set; } = 1;
    public List<NoticeChannel> Channels { get; set; } = new();
    public List<PlannedNotice> Scheduled { get; set; } = new();
    public List<PlannedNotice> Displayed { get; set; } = new();
}

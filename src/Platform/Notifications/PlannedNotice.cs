namespace Farshot.Platform.Notifications;

/// <summary>A notification with its id and channel, as kept in the notifications file.</summary>
public sealed class PlannedNotice
{
    public int Id { get; set; }
    public string ChannelId { get; set; } = "";
    public DateTimeOffset DeliveryTime { get; set; }
    public Notice Notice { get; set; } = new();
}

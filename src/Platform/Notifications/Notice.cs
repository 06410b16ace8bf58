namespace Farshot.Platform.Notifications;

/// <summary>A local notification: what it says, how it looks and when it is delivered.</summary>
public sealed class Notice
{
    public string Title { get; set; } = "";
    public string Body { get; set; } = "";
    public string Group { get; set; } = "";
    public string SmallIcon { get; set; } = "";
    public string LargeIcon { get; set; } = "";

    /// <summary>When it is delivered; null for at once.</summary>
    public DateTimeOffset? DeliveryTime { get; set; }

    /// <summary>Handed back to the game when the player opens the application through it.</summary>
    public string Data { get; set; } = "";
}

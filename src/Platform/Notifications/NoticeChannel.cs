namespace Farshot.Platform.Notifications;

/// <summary>A channel notifications are delivered on, with the properties the player can see and change.</summary>
public sealed class NoticeChannel
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    public NoticeImportance Importance { get; set; } = NoticeImportance.Default;
    public bool EnableVibration { get; set; }

    /// <summary>Milliseconds off and on; null for the device's own pattern.</summary>
    public long[]? VibrationPattern { get; set; }

    public bool EnableLights { get; set; }
    public bool ShowBadge { get; set; } = true;
    public bool CanBypassDoNotDisturb { get; set; }
    public NoticeVisibility LockScreenVisibility { get; set; } = NoticeVisibility.Public;
}

using Farshot.Engine;

namespace XQFramework.Services.LocalNotification;

/// <summary>The notification manager's settings; the remote section "XQNotifications" replaces them when present.</summary>
[Serializable]
public sealed class NotificationsConfig
{
    public bool enable = true;
    public bool pushEnable = true;
    public bool localEnable = true;
    public bool retentionEnable = true;
    public GameNotification[] retentionNotifications = Array.Empty<GameNotification>();

    /// <summary>Days ahead of each retention notification; a remote value outside a year is brought into it.</summary>
    [ValueRange(1, 365)]
    public int[] retentionDays = { 1, 2, 3, 4, 5, 6, 7, 8 };
}

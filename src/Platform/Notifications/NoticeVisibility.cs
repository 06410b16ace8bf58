namespace Farshot.Platform.Notifications;

/// <summary>What a locked screen shows of a notification; the values are the phone's own.</summary>
public enum NoticeVisibility
{
    Secret = -1,
    Private = 0,
    Public = 1,
}

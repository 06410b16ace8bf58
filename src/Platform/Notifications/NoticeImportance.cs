namespace Farshot.Platform.Notifications;

/// <summary>How insistently a channel's notifications appear; the values are the phone's own levels.</summary>
public enum NoticeImportance
{
    None = 0,
    Min = 1,
    Low = 2,
    Default = 3,
    High = 4,
}

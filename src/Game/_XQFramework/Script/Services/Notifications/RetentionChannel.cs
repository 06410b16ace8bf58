/*
 * Describes the channel that NotificationManager registers and makes the default during its
 * set-up. Its Id also serves as each notice's group and scheduling channel, so they must keep
 * sharing this constant.
 */
using Farshot.Platform.Notifications;

namespace XQFramework.Services.LocalNotification;

/// <summary>The one channel the retention notifications are delivered on.</summary>
internal static class RetentionChannel
{
    public const string Id = "retention_channel";

    public static NoticeChannel Create() => new()
    {
        Id = Id,
        Name = "Retention Channel",
        Description = "Retention notifications",
        Importance = NoticeImportance.High,
        EnableVibration = true,
        VibrationPattern = null,
        EnableLights = false,
        ShowBadge = true,
        CanBypassDoNotDisturb = false,
        LockScreenVisibility = NoticeVisibility.Public,
    };
}

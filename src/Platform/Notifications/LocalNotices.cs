using Farshot.Engine;

namespace Farshot.Platform.Notifications;

/// <summary>
/// The local notification client: channels, scheduling, cancelling and dismissing, and the notification the
/// game was opened from. Main thread only.
/// </summary>
public static class LocalNotices
{
    private static LocalNoticeService Service => EngineRuntime.Current.Module<LocalNoticeService>();

    public static string DefaultChannelId
    {
        get => Service.DefaultChannelId;
        set => Service.DefaultChannelId = value;
    }

    public static bool RegisterChannel(NoticeChannel channel) => Service.RegisterChannel(channel);

    public static Notice CreateNotice() => Service.CreateNotice();

    public static int Schedule(Notice notice, string? channelId = null) => Service.Schedule(notice, channelId);

    public static void CancelAllScheduled() => Service.CancelAllScheduled();

    public static void DismissAllDisplayed() => Service.DismissAllDisplayed();

    public static PlannedNotice? LastOpened => Service.LastOpened;
}

/*
 * Plans local notifications around the application's state. Pausing or quitting goes through
 * HandleApplicationStateChange, which clears what is planned and shown and then schedules one
 * notice per configured day; resuming takes the same path without scheduling, then reports the
 * notification last opened. Initialize must have stored the platform service and registered the
 * channel first, as the Initialized flag guards each use of Platform.
 */
using Farshot.Engine;
using Farshot.Platform.Notifications;
using XQFramework.Core;
using XQFramework.Services.Analystics;

namespace XQFramework.Services.LocalNotification;

/// <summary>
/// Brings lapsed players back: while the application is in the background (or after it quit) one retention
/// notification waits for each configured day ahead; coming back cancels them all and clears the shown ones.
/// </summary>
public sealed class NotificationManager : Manager<NotificationManager>
{
    public const string eventName = "notification_open";
    public const string channelId = RetentionChannel.Id;
    public const string IconResource = "app_icon";
    public const string RetentionPrefix = "retention ";

    public LocalNoticeService? Platform { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>The remote section, else the asset's settings; a section holding the literal null gives the latter too.</summary>
    public NotificationsConfig Config
    {
        get
        {
            var fallback = NotificationsData.Data?.Config ?? new NotificationsConfig();
            return RemoteConfig.Get(NotificationsData.RemoteKey, fallback) ?? fallback;
        }
    }

    /// <summary>The application's start-up makes the manager once.</summary>
    public static void Create()
    {
        if (Application.IsQuitRequested || Instance != null) return;
        new SceneObject(typeof(NotificationManager).FullName!).AddComponent<NotificationManager>();
    }

    public void HandleApplicationStateChange(bool schedule)
    {
        // Cancelling comes before scheduling, so a pause followed by a quit replaces the first set
        // instead of adding a second one.
        if (Initialized) Platform!.CancelAllScheduled();
        LocalNotices.DismissAllDisplayed();
        if (schedule) ScheduleRetentionNotifications();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Only the component that is Instance after the base call sets up the platform; in another
        // one Initialized stays false and nothing is scheduled.
        if (!ReferenceEquals(Instance, this)) return;
        Initialize(RetentionChannel.Create());
    }

    protected override void OnStart()
    {
        if (Initialized) Platform!.CancelAllScheduled();
        LocalNotices.DismissAllDisplayed();
    }

    protected override void OnAppPause(bool paused)
    {
        HandleApplicationStateChange(paused);
        if (!paused) ReportOpenedNotification();
    }

    protected override void OnQuitting() => HandleApplicationStateChange(true);

    private void Initialize(params NoticeChannel[] channels)
    {
        if (Initialized) return;
        Platform = EngineRuntime.Current.Module<LocalNoticeService>();
        // The first channel becomes the default, so at least one must be passed; an empty array
        // throws here.
        Platform.DefaultChannelId = channels[0].Id;
        foreach (var channel in channels) Platform.RegisterChannel(channel);
        Initialized = true;
    }

    private void ScheduleRetentionNotifications()
    {
        var config = Config;
        var messages = config.retentionNotifications;
        if (!config.retentionEnable || messages == null || messages.Length == 0) return;
        foreach (var day in config.retentionDays ?? Array.Empty<int>())
        {
            // The drawn entry belongs to the configuration and is overwritten below. The same
            // entry may be drawn again for another day, so it has to be scheduled before the next
            // pass.
            var notification = messages[GlobalRandom.Range(0, messages.Length)];
            notification.analyticsId = RetentionPrefix + day;
            // The time of day is kept: leaving on Monday at 18:30 with day 3 plans Thursday at
            // 18:30.
            notification.fireLocalDate = AppDateTime.LocalNow.AddDays(day);
            Schedule(notification);
        }
    }

    private void Schedule(GameNotification notification)
    {
        // localEnable stops delivery even when retentionEnable is on.
        if (!Config.localEnable || !Initialized) return;
        var notice = Platform!.CreateNotice();
        notice.Title = Localizer.Get(notification.title);
        notice.Body = Localizer.Get(notification.message);
        notice.Group = channelId;
        notice.SmallIcon = IconResource;
        notice.LargeIcon = IconResource;
        // Marking the date as local makes DateTimeOffset take the device's offset; a UTC kind
        // would give offset zero.
        notice.DeliveryTime = new DateTimeOffset(DateTime.SpecifyKind(notification.fireLocalDate, DateTimeKind.Local));
        // This text, such as "retention 3", comes back in ReportOpenedNotification as the event's
        // message_name.
        notice.Data = notification.analyticsId;
        Platform.Schedule(notice, channelId);
    }

    private static void ReportOpenedNotification()
    {
        var opened = LocalNotices.LastOpened;
        if (opened == null || string.IsNullOrEmpty(opened.Notice.Data)) return;
        XQA.Log(eventName, new Dictionary<string, object?> { ["message_name"] = opened.Notice.Data }, false);
    }
}

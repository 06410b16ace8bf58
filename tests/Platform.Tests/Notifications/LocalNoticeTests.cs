/*
 * Checks local notifications over several runs of the game: planning, delivery, the one that
 * counts as opened, and the file that carries them from run to run. Each host on the same folder
 * is one run, and a later clock time given to the next host plays the time that passed in between.
 * Plan needs a registered channel and a default channel id, set by the test or read from the file,
 * because it names no channel itself. What became of a notification is read from the service's
 * Scheduled and Displayed lists and from LastOpened.
 */
using Farshot.Engine;
using Farshot.Platform.Notifications;
using Farshot.Platform.Tests.Support;

namespace Farshot.Platform.Tests.Notifications;

public class LocalNoticeTests
{
    private static readonly DateTimeOffset Noon = new(2025, 5, 6, 12, 0, 0, TimeSpan.FromHours(2));

    /// <summary>
    /// The time is fixed for the whole run, so nothing comes due by itself while frames are
    /// stepped.
    /// </summary>
    private static HeadlessHost Host(string folder, DateTimeOffset now)
    {
        var h = new HeadlessHost(folder);
        PlatformClock.Current.Source = () => now;
        return h;
    }

    private static NoticeChannel Retention() => new()
    {
        Id = "retention_channel", Name = "Retention Channel", Description = "Retention notifications",
        Importance = NoticeImportance.High, EnableVibration = true, ShowBadge = true, LockScreenVisibility = NoticeVisibility.Public,
    };

    /// <summary>
    /// Returns the id given to the notification, above zero when it was scheduled and -1 when it
    /// was refused.
    /// </summary>
    private static int Plan(string data, DateTimeOffset at)
    {
        var notice = LocalNotices.CreateNotice();
        notice.Title = "Come back";
        notice.Body = "Your squad waits";
        notice.Data = data;
        notice.DeliveryTime = at;
        return LocalNotices.Schedule(notice);
    }

    [Fact]
    public void A_notification_scheduled_in_the_past_is_delivered_on_the_next_start_and_the_newest_is_the_one_opened()
    {
        using var folder = new TempFolder();
        using (Host(folder.Path, Noon))
        {
            Assert.True(LocalNotices.RegisterChannel(Retention()));
            // Plan sets no channel on the notification, so this default decides where it goes.
            LocalNotices.DefaultChannelId = "retention_channel";
            Assert.True(Plan("retention 1", Noon.AddDays(1)) > 0);
            Assert.True(Plan("retention 2", Noon.AddDays(2)) > 0);
            Assert.True(Plan("retention 3", Noon.AddDays(3)) > 0);
            Assert.Null(LocalNotices.LastOpened);
        }
        // Two days and an hour later the first two are due and the third is not. Both go to the
        // tray, but the later of them, "retention 2", is the one taken as opened.
        using (Host(folder.Path, Noon.AddDays(2).AddHours(1)))
        {
            var service = EngineRuntime.Current.Module<LocalNoticeService>();
            Assert.Equal("retention 2", LocalNotices.LastOpened?.Notice.Data);
            Assert.Equal(new[] { "retention 1", "retention 2" }, service.Displayed.Select(n => n.Notice.Data));
            Assert.Equal(new[] { "retention 3" }, service.Scheduled.Select(n => n.Notice.Data));
            Assert.Equal("Retention Channel", Assert.Single(service.Channels).Name);
        }
        using (Host(folder.Path, Noon.AddDays(2).AddHours(2)))
        {
            // Nothing came due in the hour since the last run, so nothing counts as opened, though
            // the two earlier ones are still in the tray.
            Assert.Null(LocalNotices.LastOpened);
            Assert.Equal(2, EngineRuntime.Current.Module<LocalNoticeService>().Displayed.Count);
        }
    }

    [Fact]
    public void Cancelled_and_dismissed_notifications_stay_gone_after_a_restart()
    {
        using var folder = new TempFolder();
        using (Host(folder.Path, Noon))
        {
            LocalNotices.RegisterChannel(Retention());
            LocalNotices.DefaultChannelId = "retention_channel";
            // Already past when it is scheduled, so the next start delivers it even though the
            // clock has not moved.
            Plan("soon", Noon.AddMinutes(-1));
            Plan("later", Noon.AddDays(1));
        }
        using (Host(folder.Path, Noon))
        {
            Assert.Equal("soon", LocalNotices.LastOpened?.Notice.Data);
            LocalNotices.CancelAllScheduled();
            LocalNotices.DismissAllDisplayed();
        }
        // Five days on, "later" would be long due, so the empty lists show that the cancelling and
        // dismissing were saved.
        using (Host(folder.Path, Noon.AddDays(5)))
        {
            var service = EngineRuntime.Current.Module<LocalNoticeService>();
            Assert.Null(LocalNotices.LastOpened);
            Assert.Empty(service.Scheduled);
            Assert.Empty(service.Displayed);
        }
    }

    [Fact]
    public void A_notification_that_comes_due_while_the_game_runs_goes_to_the_tray_but_is_not_the_one_opened()
    {
        using var folder = new TempFolder();
        using var h = new HeadlessHost(folder.Path);
        var now = Noon;
        // Reads the local variable at each call, so setting it below moves the clock during the
        // run. Host cannot do this, as its time is fixed when it is called.
        PlatformClock.Current.Source = () => now;
        LocalNotices.RegisterChannel(Retention());
        LocalNotices.DefaultChannelId = "retention_channel";
        Assert.True(Plan("in a minute", Noon.AddMinutes(1)) > 0);
        now = Noon.AddMinutes(2);
        // Frames have to run for the service to notice what is due; moving the clock alone
        // delivers nothing.
        h.Seconds(1.5f);
        var service = EngineRuntime.Current.Module<LocalNoticeService>();
        Assert.Empty(service.Scheduled);
        Assert.Single(service.Displayed);
        // LastOpened stands for the notification that started the game, so one delivered during
        // the run leaves it null.
        Assert.Null(LocalNotices.LastOpened);
    }

    [Fact]
    public void A_notification_for_an_unregistered_channel_is_not_scheduled()
    {
        using var folder = new TempFolder();
        using var h = Host(folder.Path, Noon);
        Assert.Equal(-1, Plan("nowhere", Noon.AddDays(1)));
        Assert.True(h.Logs.Contains(LogLevel.Warning, "not registered"));
        // A channel with an id but no name is refused too.
        Assert.False(LocalNotices.RegisterChannel(new NoticeChannel { Id = "x" }));
    }

    /// <summary>
    /// Covers broken JSON, null lists and entries, missing fields, and unknown or out-of-range
    /// importance values. One bad entry is enough to have the whole file refused.
    /// </summary>
    [Theory]
    [InlineData("[not json")]
    [InlineData("null")]
    [InlineData("{\"channels\":null,\"scheduled\":null,\"displayed\":null}")]
    [InlineData("{\"scheduled\":[null]}")]
    [InlineData("{\"displayed\":[null]}")]
    [InlineData("{\"channels\":[{\"id\":null,\"name\":\"Retention Channel\"}]}")]
    [InlineData("{\"scheduled\":[{\"id\":1,\"channelId\":\"retention_channel\",\"deliveryTime\":\"2020-01-01T00:00:00Z\",\"notice\":null}]}")]
    [InlineData("{\"scheduled\":[{\"id\":1,\"notice\":{\"title\":null}}]}")]
    [InlineData("{\"channels\":[{\"id\":\"a\",\"name\":\"b\",\"importance\":\"loudest\"}]}")]
    [InlineData("{\"channels\":[{\"id\":\"a\",\"name\":\"b\",\"importance\":42}]}")]
    [InlineData("{\"nextId\":\"seven\"}")]
    [InlineData(null)]
    public void A_file_of_the_wrong_shape_is_kept_aside_and_the_service_starts_empty_and_works(string? content)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, LocalNoticeService.FileName);
        BadContent.Place(file, content);
        using var h = Host(folder.Path, Noon);
        Assert.Null(LocalNotices.LastOpened);
        h.Seconds(2f); // the deliveries of the frames
        var service = EngineRuntime.Current.Module<LocalNoticeService>();
        Assert.Empty(service.Channels);
        // One of the contents holds an entry due since 2020. The empty tray after two seconds of
        // frames shows that nothing from a refused file is delivered.
        Assert.Empty(service.Displayed);
        BadContent.AssertKeptAside(file, content, h.Logs);

        Assert.True(LocalNotices.RegisterChannel(Retention()));
        LocalNotices.DefaultChannelId = "retention_channel";
        Assert.True(Plan("retention 1", Noon.AddDays(1)) > 0);
        // The new notification is on disk under the usual name, so the service saves again after
        // setting the bad file aside.
        Assert.Contains("retention 1", File.ReadAllText(file));
    }

    [Fact]
    public void A_next_id_out_of_range_is_clamped_and_the_file_kept()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, LocalNoticeService.FileName);
        File.WriteAllText(file, "{\"defaultChannelId\":\"retention_channel\",\"nextId\":-5,\"channels\":[{\"id\":\"retention_channel\",\"name\":\"Retention Channel\"}]}");
        using var h = Host(folder.Path, Noon);
        // -5 is brought to 1, so the first notification planned gets id 1. The channel and the
        // default channel come from the file itself, which shows that the rest of it was kept.
        Assert.Equal(1, Plan("first", Noon.AddDays(1)));
        Assert.True(h.Logs.Contains(LogLevel.Warning, "NextId -5 was brought to 1"));
        // A number out of range is repaired in place, unlike the text "seven" in the cases above,
        // which has the file set aside.
        Assert.False(File.Exists(file + BadFile.Extension));
    }
}

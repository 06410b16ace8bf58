/*
 * Checks how retention notifications are planned, cleared and reported over the life of the app.
 * Start creates the manager and runs one frame; pausing the runtime or disposing the world then
 * plans the notices, and resuming or starting again removes them. Tests that span two runs open a
 * second ServicesWorld on the same temporary folder, where the plan of the first is kept.
 * Configuration and remote sections must be in place before Start.
 */
using Farshot.Engine;
using Farshot.Game.Content.Services;
using Farshot.Game.Tests.Framework;
using Farshot.Platform.Analytics;
using Farshot.Platform.Notifications;
using Farshot.Platform;
using XQFramework.Core;
using XQFramework.Services.Analystics;
using XQFramework.Services.LocalNotification;
using XQFramework.Services;
using XQFramework.Utilities;

namespace Farshot.Game.Tests.Services;

public class NotificationManagerTests
{
    [Fact]
    public void Creation_registers_the_retention_channel_as_the_default()
    {
        using var world = new ServicesWorld();
        var manager = Start(world);
        Assert.True(manager.Initialized);
        Assert.Equal("retention_channel", LocalNotices.DefaultChannelId);
        var channel = Assert.Single(manager.Platform!.Channels);
        Assert.Equal(("retention_channel", "Retention Channel", "Retention notifications"), (channel.Id, channel.Name, channel.Description));
        Assert.Equal((NoticeImportance.High, true, false, true, false, NoticeVisibility.Public),
            (channel.Importance, channel.EnableVibration, channel.EnableLights, channel.ShowBadge, channel.CanBypassDoNotDisturb, channel.LockScreenVisibility));
        // No pattern of its own is set, although vibration is enabled.
        Assert.Null(channel.VibrationPattern);
    }

    [Fact]
    public void A_pause_plans_one_notification_per_day_one_to_eight_with_english_texts()
    {
        using var world = new ServicesWorld();
        var manager = Start(world);
        // The manager reads the clock somewhere during the pause, so the times before and after it
        // bound the delivery. Day 3 must fall between before plus three days and after plus three
        // days.
        var before = AppDateTime.LocalNow;
        world.Host.Runtime.SetPaused(true);
        var after = AppDateTime.LocalNow;

        var planned = manager.Platform!.Scheduled;
        Assert.Equal(Enumerable.Range(1, 8).Select(d => "retention " + d), planned.Select(p => p.Notice.Data));
        for (var day = 1; day <= 8; day++)
        {
            var when = planned[day - 1].DeliveryTime;
            Assert.InRange(when, new DateTimeOffset(before.AddDays(day)), new DateTimeOffset(after.AddDays(day)));
        }
        var english = Localizer.Get("notification_squad_title");
        // Fixes one known text, so that the comparisons below cannot pass on keys that were never
        // translated.
        Assert.Equal("Your squad is waiting", english);
        var titles = NotificationsContent.Topics.Select(t => Localizer.Get($"notification_{t}_title")).ToHashSet();
        Assert.All(planned, p =>
        {
            // Titles are only checked for belonging to the known topics, as the test does not fix
            // which topic a day gets.
            Assert.Contains(p.Notice.Title, titles);
            Assert.DoesNotContain("notification_", p.Notice.Body);
            Assert.Equal(("retention_channel", "retention_channel", "app_icon", "app_icon"), (p.ChannelId, p.Notice.Group, p.Notice.SmallIcon, p.Notice.LargeIcon));
        });
    }

    [Fact]
    public void Coming_back_cancels_and_clears_and_the_next_pause_plans_afresh()
    {
        using var world = new ServicesWorld();
        var manager = Start(world);
        world.Host.Runtime.SetPaused(true);
        // Copied to an array before resuming, because coming back empties the schedule.
        var first = manager.Platform!.Scheduled.Select(p => p.Id).ToArray();
        world.Host.Runtime.SetPaused(false);
        Assert.Empty(manager.Platform.Scheduled);
        Assert.Empty(manager.Platform.Displayed);

        world.Host.Runtime.SetPaused(true);
        var second = manager.Platform.Scheduled;
        Assert.Equal(8, second.Count);
        // Notices planned afresh get new ids; none of the cancelled ones is used again.
        Assert.Empty(second.Select(p => p.Id).Intersect(first));
    }

    [Fact]
    public void Quitting_plans_the_same_set_as_a_pause()
    {
        using var folder = new TempFolder();
        // Disposing the world stands for quitting. No pause comes before it, so the plan found
        // later can only stem from the quit.
        using (var world = new ServicesWorld(folder.Path))
            Start(world);
        using var next = new ServicesWorld(folder.Path);
        // Read from the service without starting a manager, since starting one would clear the
        // very plan being checked.
        Assert.Equal(Enumerable.Range(1, 8).Select(d => "retention " + d), next.Host.Runtime.Module<LocalNoticeService>().Scheduled.Select(p => p.Notice.Data));
    }

    [Fact]
    public void Starting_clears_what_an_earlier_run_left_planned()
    {
        using var folder = new TempFolder();
        using (var world = new ServicesWorld(folder.Path))
        {
            Start(world);
            // Planned by a pause here; the new manager in the second world must then remove it.
            world.Host.Runtime.SetPaused(true);
        }
        using var next = new ServicesWorld(folder.Path);
        var manager = Start(next);
        Assert.Empty(manager.Platform!.Scheduled);
    }

    [Fact]
    public void Opening_through_the_day_three_notification_reports_it()
    {
        using var folder = new TempFolder();
        using (var world = new ServicesWorld(folder.Path))
        {
            Start(world);
            world.Host.Runtime.SetPaused(true);
        }
        using var next = new ServicesWorld(folder.Path);
        // At three and a half days the notices for days 1 to 3 are due and those from 4 on are
        // not, which makes day 3 the latest delivered. The clock is moved before Start so that the
        // manager already sees this time.
        next.Host.Runtime.Module<PlatformClock>().Source = () => DateTimeOffset.Now.AddDays(3.5);
        // The analytics component has to exist before the manager starts, or the opening would
        // have nowhere to be reported.
        new SceneObject("XQA").AddComponent<XQA>();
        Start(next);
        next.Host.Runtime.SetPaused(true);
        // After another pause and return there must still be exactly one notification_open line,
        // so the same opening is not reported twice.
        next.Host.Runtime.SetPaused(false);

        var sent = Assert.Single(File.ReadAllLines(next.Data(AnalyticsService.FileName)), l => l.Contains("notification_open"));
        var values = JsonHelper.DictionaryFromJson(sent)["values"];
        Assert.Equal(new Dictionary<string, object?> { ["message_name"] = "retention 3" }, values);
    }

    [Theory]
    [InlineData(new[] { 1, 3 }, 2)]
    [InlineData(new int[0], 0)]
    public void The_configured_days_decide_how_many_are_planned(int[] days, int expected)
    {
        using var world = new ServicesWorld();
        // Changes the loaded asset itself, and relies on the manager getting the same object when
        // it starts afterwards.
        Assets.Load<NotificationsData>("Configs/NotificationsData")!.Config.retentionDays = days;
        var manager = Start(world);
        world.Host.Runtime.SetPaused(true);
        // The day numbers become the notice data in the given order: 1 and 3 give "retention 1"
        // and "retention 3", and an empty array plans nothing.
        Assert.Equal(days.Select(d => "retention " + d), manager.Platform!.Scheduled.Select(p => p.Notice.Data));
        Assert.Equal(expected, manager.Platform.Scheduled.Count);
    }

    [Theory]
    [InlineData("{\"localEnable\": false}")]
    [InlineData("{\"retentionEnable\": false}")]
    [InlineData("{\"retentionNotifications\": []}")]
    public void A_remote_section_can_switch_planning_off(string section)
    {
        using var world = new ServicesWorld();
        // Each section alone is enough to stop planning: either switch set to false, or a list
        // that is present but empty.
        UseSection(world, section);
        var manager = Start(world);
        world.Host.Runtime.SetPaused(true);
        Assert.Empty(manager.Platform!.Scheduled);
    }

    /// <summary>
    /// Null differs from empty: a null section, list or entry falls back to the usual eight
    /// notices, while the empty list in the test above plans none.
    /// </summary>
    [Theory]
    [InlineData("null", 8)]
    [InlineData("{\"retentionNotifications\": [null]}", 8)]
    [InlineData("{\"retentionNotifications\": null, \"retentionDays\": null}", 8)]
    [InlineData("{\"retentionNotifications\": [{\"title\": \"notification_squad_title\"}], \"retentionDays\": [1000000000, -4]}", 2)]
    public void A_remote_section_with_nulls_or_absurd_days_still_plans_at_quit(string section, int planned)
    {
        using var folder = new TempFolder();
        using (var world = new ServicesWorld(folder.Path))
        {
            UseSection(world, section);
            Start(world);
        }
        using var next = new ServicesWorld(folder.Path);
        var scheduled = next.Host.Runtime.Module<LocalNoticeService>().Scheduled;
        Assert.Equal(planned, scheduled.Count);
        // Absurd days are kept but brought into range. Adding 1000000000 days to a date would
        // throw, and -4 would lie in the past, yet both notices must fall between now and 366 days
        // ahead.
        Assert.All(scheduled, p => Assert.InRange(p.DeliveryTime, DateTimeOffset.Now, DateTimeOffset.Now.AddDays(366)));
    }

    /// <summary>
    /// Writes the section into the cached remote configuration file and only then adds the
    /// RemoteConfig component, so the values are there when it reads them. The section is stored as
    /// a string inside the outer JSON, which is why even the text null can be passed.
    /// </summary>
    private static void UseSection(ServicesWorld world, string section)
    {
        var cache = new SaveFile(RemoteConfigData.DefaultFileName, world.Host.DataDirectory);
        cache.Write(TestWorld.Settings.RemoteConfigPassword, JsonHelper.ToJson(new Dictionary<string, object> { ["XQNotifications"] = section }));
        new SceneObject("RemoteConfig").AddComponent<RemoteConfig>();
    }

    private static NotificationManager Start(ServicesWorld world)
    {
        NotificationManager.Create();
        // One frame lets the manager finish its start before a test pauses the runtime or looks at
        // its platform.
        world.Host.Frames(1);
        return NotificationManager.Instance!;
    }
}

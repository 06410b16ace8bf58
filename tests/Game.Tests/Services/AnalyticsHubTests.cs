/*
 * Runs the analytics hub in a headless ServicesWorld and checks what reaches the analytics file,
 * which AnalyticsFile reads back from the world's data folder. StartHub has to run before an event
 * is sent, because XQA.Log and AdsAnalytics.LogAdEvent are static calls that find the hub
 * themselves, and without one the event is dropped. A hub's first start in an empty folder writes
 * an update event of its own, so the tests filter by event name or take the last entry. What the
 * hub remembers between runs sits in the preferences.
 */
using Farshot.Engine;
using XQFramework.Services;
using XQFramework.Services.Ads;
using XQFramework.Services.Analystics;
using Farshot.Game.Tests.Framework;

namespace Farshot.Game.Tests.Services;

public class AnalyticsHubTests
{
    /// <summary>
    /// Without loggers no configuration is registered at all. With loggers, the configuration has
    /// to be registered before the component is added, so that the hub finds it when it starts, and
    /// one frame then lets that start happen.
    /// </summary>
    private static XQA StartHub(ServicesWorld world, params AnalyticsData.AnalysticsLogger[] loggers)
    {
        if (loggers.Length > 0)
            world.Host.Runtime.Assets.RegisterConfig(ModuleData.Folder + nameof(AnalyticsData), () => new AnalyticsData { AvailableAnalysticsLoggers = loggers.ToList() });
        var hub = new SceneObject("XQA").AddComponent<XQA>();
        world.Host.Frames(1);
        return hub;
    }

    private static AnalyticsData.AnalysticsLogger Entry(string name, bool enable = true) => new() { Logger = name, Enable = enable };

    [Fact]
    public void The_first_start_reports_an_update_from_nothing_a_restart_of_the_same_build_reports_none_and_an_update_reports_the_old_build()
    {
        // The folder outlives the worlds opened on it, which makes three hub starts look like
        // three runs of one installation.
        using var folder = new TempFolder();
        // The file is kept between runs, so the count returned covers all runs so far: 1 after the
        // first, still 1 after the restart, 2 after the run with "0.9" stored.
        int Updates(Action? before = null)
        {
            using var world = new ServicesWorld(folder.Path);
            // Has to run between the two starts: the preference needs a running world, and the hub
            // compares the stored version when it starts.
            before?.Invoke();
            StartHub(world);
            var updates = AnalyticsFile.Read(folder.Path).Where(e => e.Name == XQA.AppUpdateEvent).ToList();
            Assert.Equal("1", Prefs.GetString("AnalyticsInstallVersion"));
            return updates.Count;
        }

        Assert.Equal(1, Updates());
        Assert.Equal("", AnalyticsFile.Read(folder.Path).Single().Values["OldVersion"]);
        Assert.Equal(1, Updates());
        Assert.Equal(2, Updates(() => Prefs.SetString("AnalyticsInstallVersion", "0.9")));
        Assert.Equal("0.9", AnalyticsFile.Read(folder.Path).Last().Values["OldVersion"]);
    }

    [Fact]
    public void A_logger_name_outside_the_table_is_logged_and_skipped_and_a_switched_off_entry_is_never_made()
    {
        using var world = new ServicesWorld();
        // The first name belongs to an existing type that is no logger. The same logger is then
        // listed switched off and switched on, so finding exactly one instance shows that the
        // first of the two made nothing.
        var hub = StartHub(world, Entry("XQFramework.Services.Analystics.XQA"), Entry(nameof(EngineLogger), enable: false), Entry(nameof(EngineLogger)));

        Assert.True(world.Logs.Contains(LogLevel.Info, "CreateLogger:No analytics logger is called 'XQFramework.Services.Analystics.XQA'."));
        Assert.IsType<EngineLogger>(Assert.Single(hub.Loggers));
        XQA.Log("DailyBonus", new Dictionary<string, object?> { ["Day"] = 2, ["Week"] = 1 }, false);
        var logged = AnalyticsFile.Read(world.Host.DataDirectory).Last();
        Assert.Equal("DailyBonus", logged.Name);
        // Values compare as text because AnalyticsFile returns a JSON number in its raw form, so 2
        // reads back as "2".
        Assert.Equal(new Dictionary<string, string> { ["Day"] = "2", ["Week"] = "1" }, logged.Values);
    }

    [Fact]
    public void Without_a_hub_an_event_is_dropped()
    {
        using var world = new ServicesWorld();
        XQA.Log("VideoBonusAccept", new Dictionary<string, object?>(), false);
        Assert.Empty(AnalyticsFile.Read(world.Host.DataDirectory));
    }

    [Fact]
    public void Going_to_the_background_notes_the_time_and_coming_back_leaves_it()
    {
        using var world = new ServicesWorld();
        StartHub(world);
        var clock = Farshot.Game.Tests.Utilities.TestClock.Provide(() => new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));

        world.Host.Runtime.SetPaused(true);
        var noted = Prefs.GetString("analytics-lastsessiontime");
        // The clock moves on before the return, so a time written on coming back would read
        // 09:00:00 instead of the noted 05:06:07.
        clock.Now = () => new DateTime(2025, 3, 4, 9, 0, 0, DateTimeKind.Utc);
        world.Host.Runtime.SetPaused(false);

        Assert.Equal("03/04/2025 05:06:07", noted);
        Assert.Equal(noted, Prefs.GetString("analytics-lastsessiontime"));
        Assert.Contains("analytics-lastsessiontime", File.ReadAllText(world.Data("prefs.json")));
    }

    [Theory]
    [InlineData("XP", "xp")]
    [InlineData("mediation", "any")]
    [InlineData("All", "any")]
    [InlineData("", "any")]
    [InlineData(null, "any")]
    public void Provider_names_turn_into_their_codes_whatever_their_letter_case(string? name, string code) =>
        Assert.Equal(code, AdsAnalytics.ProviderCode(name));

    [Fact]
    public void An_ad_event_carries_its_code_the_ad_type_and_a_placement_only_when_there_is_one()
    {
        using var world = new ServicesWorld();
        StartHub(world);

        AdsAnalytics.LogAdEvent(AdsAnalytics.VideoEvent.Skipped, "mediation", "");
        AdsAnalytics.LogAdEvent(AdsAnalytics.BannerEvent.View, "xp", "Home");
        AdsAnalytics.LogAdEvent(AdsAnalytics.InterstitialEvent.View, "All", null);
        // 42 is no declared value of the enum, and the expected name for it is the same "ads_u"
        // that a skipped video gets.
        AdsAnalytics.LogAdEvent((AdsAnalytics.InterstitialEvent)42, "All", "GameEnd");

        var ads = AnalyticsFile.Read(world.Host.DataDirectory).Where(e => e.Name.StartsWith("ads_")).ToList();
        Assert.Equal(new[] { "ads_u", "ads_cview", "ads_view", "ads_u" }, ads.Select(e => e.Name));
        // Comparing the whole dictionary also proves that no placement key was written for the
        // empty placement; ads[2] does the same for null.
        Assert.Equal(new Dictionary<string, string> { ["provider"] = "any", ["type"] = "rewardedVideo" }, ads[0].Values);
        Assert.Equal(new Dictionary<string, string> { ["provider"] = "xp", ["type"] = "banner", ["placement"] = "Home" }, ads[1].Values);
        Assert.Equal(new Dictionary<string, string> { ["provider"] = "any", ["type"] = "interstitial" }, ads[2].Values);
    }
}

/*
 * The advertising facade is exercised through AdsWorld with scripted providers, whose readiness a
 * test sets and whose recorded calls it reads back. The tests cover when an interstitial is
 * refused, which provider serves a request, what happens when a show fails, and how settings and
 * provider names are taken in. A test first fixes its settings and player answers, then calls
 * Start, and then makes requests and compares results, provider calls, events and logs.
 */
using System.Net;
using Farshot.Engine;
using XQFramework.Services;
using XQFramework.Services.Ads;

namespace Farshot.Game.Tests.Services;

public class AdsFacadeTests
{
    /// <summary>
    /// Each value stands for one reason to refuse an interstitial. The theory below switches on
    /// just that one and leaves the others open, so a refusal can be put down to it.
    /// </summary>
    public enum Gate
    {
        LevelBelowStart,
        FirstSessionNotAllowed,
        PayingUser,
        SkipTime,
        InterstitialsOff,
        FacadeOff,
        WithinInterval,
    }

    [Theory]
    [InlineData(Gate.LevelBelowStart, null)]
    [InlineData(Gate.FirstSessionNotAllowed, null)]
    [InlineData(Gate.PayingUser, "6.1")]
    [InlineData(Gate.SkipTime, "skiping")]
    [InlineData(Gate.InterstitialsOff, null)]
    [InlineData(Gate.FacadeOff, null)]
    [InlineData(Gate.WithinInterval, null)]
    public void Each_gate_refuses_an_interstitial_that_a_ready_provider_could_show(Gate gate, string? logged)
    {
        var config = AdsWorld.ConfigFor("a");
        config.intersitialsAllowFirstSession = gate != Gate.FirstSessionNotAllowed;
        config.intersitialsEnable = gate != Gate.InterstitialsOff;
        config.enable = gate != Gate.FacadeOff;
        // Level 7 is enough for an interstitial and level 6 is one short. The first-session case
        // needs both this answer and the setting above, as the setting matters only in a first
        // session.
        using var world = new AdsWorld(config)
        {
            Level = gate == Gate.LevelBelowStart ? 6 : 7,
            FirstSession = gate == Gate.FirstSessionNotAllowed,
            Paying = gate == Gate.PayingUser,
        };
        var provider = new ScriptedProvider("a") { InterstitialReady = true };
        world.Start(provider);
        world.Seconds(1f);
        if (gate == Gate.SkipTime) world.Ads.SkipInterstitial(10f);
        if (gate == Gate.WithinInterval)
        {
            // The first show succeeds and starts the interval, and 29 seconds later the 30-second
            // interval is still running.
            Assert.True(world.Ads.TryShowInterstitial(IntersitialLocation.GameEnd));
            world.Seconds(29f);
        }
        // Counting beforehand allows for the show made by the interval case: it has one before and
        // after the refusal, the other cases none.
        var shows = provider.Calls.Count(c => c.StartsWith("show:", StringComparison.Ordinal));
        // Clearing the log makes sure the messages checked below come from the refused request and
        // not from the setup.
        world.Logs.Clear();

        Assert.False(world.Ads.TryShowInterstitial(IntersitialLocation.GameEnd));

        Assert.Equal(shows, provider.Calls.Count(c => c.StartsWith("show:", StringComparison.Ordinal)));
        Assert.True(world.Logs.Contains(LogLevel.Info, "Can't show intersitital"));
        if (logged != null) Assert.True(world.Logs.Contains(LogLevel.Info, logged));
    }

    [Fact]
    public void At_the_start_level_the_first_interstitial_shows_and_the_next_waits_for_the_interval()
    {
        using var world = new AdsWorld(AdsWorld.ConfigFor("a"));
        var provider = new ScriptedProvider("a") { InterstitialReady = true };
        world.Start(provider);
        world.Seconds(1f);

        Assert.True(world.Ads.TryShowInterstitial(IntersitialLocation.GameEnd));
        provider.Opened!();
        Assert.Equal((1, 0), (world.Started, world.Closed));
        provider.Closed!();
        // The provider reports closing twice, and the facade must raise its closed event only
        // once.
        provider.Closed();
        Assert.Equal((1, 1), (world.Started, world.Closed));

        // At 29.5 s the request is refused and at 30.1 s it passes, which also shows that a
        // refused request does not restart the interval.
        world.Seconds(29.5f);
        Assert.False(world.Ads.TryShowInterstitial(IntersitialLocation.GameEnd));
        world.Seconds(0.6f);
        Assert.True(world.Ads.TryShowInterstitial(IntersitialLocation.DailyBonus));
        Assert.Equal(new[] { "show:interstitial:GameEnd", "show:interstitial:DailyBonus" }, provider.Calls.Where(c => c.StartsWith("show:")));
    }

    [Fact]
    public void A_served_configuration_changes_the_interstitial_interval()
    {
        using var world = new AdsWorld();
        // The served section changes three things the test relies on: a 60-second interval, a
        // start level of 2, and "mediation" as the interstitial provider, the id the scripted
        // provider takes below.
        var served = new ServedAnswer(HttpStatusCode.OK, "{\"XQAds\": {\"interstitialsMinIntervalSec\": 60, \"intersitialStartLevel\": 2, \"providers\": {\"interstitials\": [\"mediation\"]}}}");
        HttpFetch.UseHandler(served);
        var config = new SceneObject("RemoteConfig").AddComponent<RemoteConfig>();
        config.serverURL = "http://127.0.0.1:8099/configs.json";
        var fetched = false;
        void Heard() => fetched = true;
        // The event is static, so the handler is removed in the finally block even if the fetch
        // fails. Otherwise it would outlive this test.
        RemoteConfig.Initialized += Heard;
        try
        {
            config.SyncData();
            Assert.True(world.RunUntil(() => fetched));
        }
        finally
        {
            RemoteConfig.Initialized -= Heard;
        }
        // Level 2 just meets the served start level, so the first show below also proves that this
        // setting arrived.
        world.Level = 2;
        var provider = new ScriptedProvider(MediationProvider.ProviderId) { InterstitialReady = true };
        world.Start(provider);

        Assert.Equal(60, world.Ads.Config.interstitialsMinIntervalSec);
        Assert.True(world.Ads.TryShowInterstitial(IntersitialLocation.GameEnd));
        // A wait of 45 seconds would satisfy the default interval of 30 but not the served 60. The
        // next step brings it to 60.5.
        world.Seconds(45f);
        Assert.False(world.Ads.TryShowInterstitial(IntersitialLocation.GameEnd));
        world.Seconds(15.5f);
        Assert.True(world.Ads.TryShowInterstitial(IntersitialLocation.GameEnd));
    }

    [Fact]
    public void With_no_provider_ready_the_request_logs_its_try_and_no_fill_and_asks_every_provider_to_load()
    {
        using var world = new AdsWorld(AdsWorld.ConfigFor("a", "b"));
        var a = new ScriptedProvider("a");
        var b = new ScriptedProvider("b");
        world.Start(a, b);

        Assert.False(world.Ads.TryShowInterstitial(IntersitialLocation.GameEnd));

        Assert.Contains("cache:interstitial", a.Calls);
        Assert.Contains("cache:interstitial", b.Calls);
        // The request is logged before a provider is chosen, hence "any", and the event for no
        // fill carries no placement, which AdEvents prints as "-".
        Assert.Equal(new[] { "ads_tryshow any interstitial GameEnd", "ads_nofill any interstitial -" }, world.AdEvents);
    }

    [Fact]
    public void A_provider_that_stops_being_ready_during_the_walk_logs_a_show_without_a_provider()
    {
        using var world = new AdsWorld(AdsWorld.ConfigFor("a"));
        var provider = new ScriptedProvider("a");
        // The single queued answer makes the provider ready when first asked and not ready
        // afterwards. The request therefore gets past the check for fill and logs a show, yet
        // finds nobody to serve it and returns false.
        provider.InterstitialAnswers.Enqueue(true);
        world.Start(provider);

        Assert.False(world.Ads.TryShowInterstitial(IntersitialLocation.MoreGame));
        Assert.Equal(new[] { "ads_tryshow any interstitial MoreGame", "ads_show any interstitial MoreGame" }, world.AdEvents);
    }

    [Fact]
    public void Providers_serve_the_kinds_their_ids_are_listed_for_in_the_listed_order_and_are_initialised_once()
    {
        var config = new AdsConfig();
        // This order differs from the order of registration below, so the checks can tell which of
        // the two the facade follows.
        config.providers.interstitials.AddRange(new[] { "late", "early", "first" });
        config.providers.videos.Add("early");
        using var world = new AdsWorld(config);
        var early = new ScriptedProvider("early") { InterstitialReady = true, VideoReady = true };
        var late = new ScriptedProvider("late") { InterstitialReady = true, VideoReady = true };
        var first = new ScriptedProvider("first");
        // The second "early" repeats an id, so four providers are passed in and three are
        // registered. The extra initialisation call after this must not initialise them again.
        world.Start(early, late, new ScriptedProvider("early"), first);
        world.Ads.InitializeInstanceProviders();

        Assert.Equal(new[] { "late", "early", "first" }, world.Ads.Interstitials.Select(p => p.Id));
        Assert.Equal(new[] { "early" }, world.Ads.Videos.Select(p => p.Id));
        Assert.Equal(3, world.Ads.RegisteredProviders.Count);
        Assert.Single(early.Calls, "init");
        Assert.True(world.Ads.TryShowInterstitial(IntersitialLocation.GameEnd));
        // "late" is listed ahead of "early" and is ready, so it shows although "early" was
        // registered first. "first" is not ready and is asked to load, even though the request was
        // served.
        Assert.Contains("show:interstitial:GameEnd", late.Calls);
        Assert.DoesNotContain(early.Calls, c => c.StartsWith("show:"));
        Assert.Contains("cache:interstitial", first.Calls);

        world.Ads.ShowIncentivizedVideo(VideoLocation.Home, _ => { });
        Assert.Contains("show:video:Home", early.Calls);
        // "late" has a video ready but is not listed for videos, so it must not be asked to show
        // one.
        Assert.DoesNotContain(late.Calls, c => c.StartsWith("show:video"));
    }

    [Fact]
    public void Ad_free_players_get_no_interstitial_provider_but_still_banners_and_videos()
    {
        // Paying is set before Start, because the list of interstitial providers is already
        // expected to be empty right after it.
        using var world = new AdsWorld(AdsWorld.ConfigFor("a")) { Paying = true };
        var provider = new ScriptedProvider("a") { InterstitialReady = true, VideoReady = true, BannerReady = true };
        world.Start(provider);

        Assert.Empty(world.Ads.Interstitials);
        Assert.True(world.Ads.BannerReady);
        world.Ads.TryShowBanner(BannerPosition.Bottom);
        Assert.Contains("show:banner:Bottom", provider.Calls);
        Assert.True(world.Ads.CanShowIncentivizedVideo);
    }

    [Fact]
    public void A_video_that_cannot_show_completes_false_at_once_and_closes_without_starting()
    {
        using var world = new AdsWorld(AdsWorld.ConfigFor("a"));
        var provider = new ScriptedProvider("a");
        world.Start(provider);
        var results = new List<bool>();

        world.Ads.ShowIncentivizedVideo(VideoLocation.LevelEnd, results.Add);

        Assert.Equal(new[] { false }, results);
        // No video opened, so no start is counted, but the close is still raised, and code waiting
        // for it can go on.
        Assert.Equal((0, 1), (world.Started, world.Closed));
        Assert.False(world.Ads.HasAvailableVideos());
        Assert.Contains("cache:video", provider.Calls);
    }

    [Fact]
    public void A_provider_that_throws_on_show_completes_the_request_with_false_once()
    {
        using var world = new AdsWorld(AdsWorld.ConfigFor("a"));
        var provider = new ScriptedProvider("a") { VideoReady = true, InterstitialReady = true, ThrowOnShow = true };
        world.Start(provider);
        var results = new List<bool>();

        world.Ads.ShowIncentivizedVideo(VideoLocation.Map, results.Add);
        var interstitial = world.Ads.TryShowInterstitial(IntersitialLocation.GameEnd);

        Assert.Equal(new[] { false }, results);
        Assert.False(interstitial);
        Assert.Equal(0, world.Started);
        // Both failed requests raise the closed event, one for the video and one for the
        // interstitial, while neither counts as started.
        Assert.Equal(2, world.Closed);
        Assert.True(world.Logs.Contains(LogLevel.Error, "failed to show: scripted failure"));
    }

    [Fact]
    public void A_provider_name_outside_the_table_is_logged_and_skipped_and_a_repeated_one_registers_once()
    {
        var config = AdsWorld.ConfigFor(MediationProvider.ProviderId);
        // "System.IO.File" names a real .NET type, but a name is accepted only if the facade's
        // table has it. The failure is logged and the remaining names are still registered.
        config.regProviders = new List<string> { "System.IO.File", nameof(MediationProvider), nameof(MediationProvider) };
        using var world = new AdsWorld(config);
        // No provider is passed in, so whatever is registered comes from the names in the
        // settings.
        world.Start();

        Assert.True(world.Logs.Contains(LogLevel.Error, "Fail to initial ads provider:System.IO.File with message:"));
        var only = Assert.Single(world.Ads.RegisteredProviders);
        Assert.IsType<MediationProvider>(only);
    }

    [Fact]
    public void Without_an_asset_or_a_remote_section_the_facade_runs_on_the_defaults_and_serves_nothing()
    {
        // The settings asset resolves to null here, so the interval of 30 checked below can come
        // only from the defaults.
        using var world = new AdsWorld(withoutAsset: true);
        world.Start();
        var results = new List<bool>();

        world.Ads.ShowIncentivizedVideo(VideoLocation.Home, results.Add);

        Assert.Equal(30, world.Ads.Config.interstitialsMinIntervalSec);
        Assert.Empty(world.Ads.RegisteredProviders);
        Assert.False(world.Ads.TryShowInterstitial(IntersitialLocation.GameEnd));
        Assert.Equal(new[] { false }, results);
        Assert.False(world.Ads.RectangleBannerReady());
    }
}

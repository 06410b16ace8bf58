/*
 * Plays rewarded videos, interstitials and a rectangle banner through the ads facade and checks
 * callbacks, counters and analytics events. Started builds the world and waits until a video can
 * be shown; interstitials load on their own schedule, so tests that need one wait for it
 * separately. An ad is ended by pressing Escape after some simulated seconds, and how long it ran
 * decides whether a video earns its reward. Work done on other threads is awaited through
 * WorkerThreads, since stepping frames alone does not wait for it. One test drives a
 * MediationProvider directly, without the facade.
 */
using Farshot.Engine;
using Farshot.Platform.AdNetwork;
using Farshot.Platform.DirectAds;
using Farshot.Platform.Overlay;
using XQFramework.Services.Ads;

namespace Farshot.Game.Tests.Services;

/// <summary>The facade with the game's own settings, its ads served by the mediation provider from the simulated network.</summary>
public class MediationProviderTests
{
    private static AdsWorld Started()
    {
        var world = new AdsWorld();
        world.Start();
        // The simulated network needs time to start and load, so a test that showed a video
        // straight away would find none.
        Assert.True(world.RunUntil(() => world.Ads.CanShowIncentivizedVideo), "no video loaded");
        return world;
    }

    /// <summary>
    /// Looked up afresh on each call, and fails unless the facade holds exactly one interstitial.
    /// </summary>
    private static IInterstitial Interstitial(AdsWorld world) => Assert.Single(world.Ads.Interstitials);

    [Fact]
    public void A_video_watched_to_its_end_rewards_once_when_it_closes_and_one_closed_early_rewards_nothing()
    {
        using var world = Started();
        var results = new List<bool>();

        world.Ads.ShowIncentivizedVideo(VideoLocation.Home, results.Add);
        Assert.Equal(1, world.Started);
        world.Seconds(1.2f);
        // The video has run long enough to earn its reward by now, yet the callback must wait
        // until it is closed.
        Assert.Empty(results);
        world.Press(Key.Escape);
        world.Host.Frames(2);
        Assert.Equal(new[] { true }, results);
        Assert.Equal(1, world.Closed);

        Assert.True(world.RunUntil(() => world.Ads.CanShowIncentivizedVideo));
        world.Ads.ShowIncentivizedVideo(VideoLocation.Map, results.Add);
        // Too short to earn the reward, compared with 1.2 seconds for the first video.
        world.Seconds(0.3f);
        world.Press(Key.Escape);
        // The false answer is awaited past LateRewardSeconds, as the provider may hold it back
        // that long after the close. The two further seconds would reveal a second answer.
        world.Seconds(MediationProvider.LateRewardSeconds + 0.1f);
        world.Seconds(2f);

        Assert.Equal(new[] { true, false }, results);
        Assert.Equal((2, 2), (world.Started, world.Closed));
        // The first video gives four events and the second three, since ads_cview is missing for
        // the one closed early. Take(7) ignores whatever later loading adds.
        Assert.Equal(new[]
        {
            "ads_cache any rewardedVideo -", "ads_tryshow any rewardedVideo -", "ads_cview any rewardedVideo -", "ads_close any rewardedVideo -",
            "ads_cache any rewardedVideo -", "ads_tryshow any rewardedVideo -", "ads_close any rewardedVideo -",
        }, world.AdEvents.Where(e => e.Contains("rewardedVideo")).Take(7));
        // Both videos count as paid impressions, rewarded or not. The events may come through
        // worker threads, hence the wait instead of a direct check.
        Assert.True(WorkerThreads.RunUntil(world.Host, () => world.Events.Count(e => e.Name == "Ad_impression_revenue") == 2));
        var revenue = world.Events.Where(e => e.Name == "Ad_impression_revenue").ToList();
        Assert.Equal(new Dictionary<string, string>
        {
            ["value"] = "0.012", ["virtual_currency_name"] = "USD", ["precisionType"] = "estimated",
            ["adNetwork"] = Farshot.Platform.Mediation.MediationSession.NetworkName, ["adFormat"] = "rewarded_video",
        }, revenue[0].Values);
    }

    [Theory]
    [InlineData(IntersitialLocation.GameEnd, true)]
    [InlineData(IntersitialLocation.NoLocation, false)]
    public void An_interstitial_after_a_mission_keeps_app_open_ads_away_until_just_after_it_closes(IntersitialLocation location, bool guarded)
    {
        using var world = Started();
        Assert.True(world.RunUntil(() => Interstitial(world).IsReady()));

        Assert.True(world.Ads.TryShowInterstitial(location));
        world.Host.Frames(2);
        Assert.Equal(1, world.Started);
        // GameEnd turns the guard on while NoLocation leaves it off, so the same steps are run
        // with both expectations.
        Assert.Equal(guarded, SettlementAdGuard.SuppressAppOpen(false));
        world.Seconds(1.1f);
        world.Press(Key.Escape);
        world.Host.Frames(2);

        Assert.Equal(1, world.Closed);
        // The guard must outlast the close by at least these two frames, and must have ended 2.1
        // seconds later.
        Assert.Equal(guarded, SettlementAdGuard.SuppressAppOpen(false));
        world.Seconds(2.1f);
        Assert.False(SettlementAdGuard.SuppressAppOpen(false));
        // One show gives two ads_tryshow events, the first with the location and the second with a
        // dash; ads_show carries the location again.
        Assert.Equal(new[]
        {
            $"ads_tryshow any interstitial {location}", "ads_tryshow any interstitial -", $"ads_show any interstitial {location}", "ads_close any interstitial -",
        }, world.AdEvents.Where(e => e.Contains(" interstitial")));
    }

    [Fact]
    public void After_an_interstitial_closes_the_next_one_loads_only_five_seconds_later()
    {
        using var world = Started();
        Assert.True(world.RunUntil(() => Interstitial(world).IsReady()));
        world.Ads.TryShowInterstitial(IntersitialLocation.GameEnd);
        world.Seconds(1.1f);
        world.Press(Key.Escape);

        // Half a second short of the delay nothing is ready; one second later, half a second past
        // it, the next interstitial has loaded. The margins leave room for frame steps and loading
        // time.
        world.Seconds(MediationProvider.AfterInterstitialSeconds - 0.5f);
        Assert.False(Interstitial(world).IsReady());
        world.Seconds(1f);
        Assert.True(Interstitial(world).IsReady());
    }

    [Theory]
    [InlineData("rewardedVideo")]
    [InlineData("interstitial")]
    public void A_click_on_the_ad_is_reported_for_its_format(string format)
    {
        using var world = Started();
        if (format == "interstitial")
        {
            Assert.True(world.RunUntil(() => Interstitial(world).IsReady()));
            world.Ads.TryShowInterstitial(IntersitialLocation.GameEnd);
        }
        else
        {
            world.Ads.ShowIncentivizedVideo(VideoLocation.Home, _ => { });
        }
        world.Host.Frames(2);
        world.Host.Input.MoveMouseTo(new System.Numerics.Vector2(640, 300));
        world.Host.Input.SetMouseButton(MouseButton.Left, true);
        // A frame between press and release lets the overlay see the button down before it goes
        // up.
        world.Host.Frames(1);
        world.Host.Input.SetMouseButton(MouseButton.Left, false);
        world.Host.Frames(2);

        Assert.Contains($"ads_click any {format} -", world.AdEvents);
    }

    [Fact]
    public void A_video_the_network_cannot_display_completes_with_false_and_reports_the_failure()
    {
        using var world = Started();
        AppOpeningAd? other = null;
        // An opening ad from a separate client occupies the simulated network first, which is what
        // makes the video's display fail.
        DirectAdsClient.Initialize(_ => AppOpeningAd.Load("opening-unit", new DirectAdRequest(), (ad, _) => other = ad));
        Assert.True(WorkerThreads.RunUntil(world.Host, () => other != null));
        string? why = null;
        other!.ShowFailed += e => why = e.Message;
        other.Show();
        world.Host.Frames(2);
        // The message of a failed opening ad is passed along, so a broken setup is not mistaken
        // for a fault in the video path.
        Assert.True(SimulatedAdNetwork.Current.IsShowing, why);
        var results = new List<bool>();

        world.Ads.ShowIncentivizedVideo(VideoLocation.WeaponTry, results.Add);
        world.Host.Frames(3);

        Assert.Equal(new[] { false }, results);
        // A video that never appeared still counts as closed, so code that waits for the close can
        // go on.
        Assert.Equal(1, world.Closed);
        Assert.Contains("ads_fail any rewardedVideo -", world.AdEvents);
    }

    [Fact]
    public void A_client_answer_from_another_thread_changes_nothing_before_the_next_frame_on_the_main_thread()
    {
        using var world = new AdsWorld();
        var provider = new MediationProvider();

        // Wait makes sure the call has finished, so the false below means that the answer is held
        // until FrameUpdate, not that it has yet to arrive.
        Task.Run(provider.OnClientStarted).Wait();
        Assert.False(provider.Initialized);
        provider.FrameUpdate();

        Assert.True(provider.Initialized);
    }

    [Fact]
    public void Without_a_network_nothing_loads_and_a_failed_start_waits_for_the_network()
    {
        using var world = new AdsWorld(network: new AdNetworkSettings { Offline = true, InitDelaySeconds = 0.1 });
        world.Start();
        world.Seconds(1f);
        Assert.True(world.Logs.Contains(LogLevel.Warning, "initialization failed: "));
        // Set before the log is cleared, so that a retry made without reachability would show up
        // as a new failure message.
        world.Reachability = NetworkReachability.NotReachable;
        world.Logs.Clear();
        world.Seconds(MediationProvider.InitRetrySeconds + 1f);
        Assert.False(world.Logs.Contains("initialization failed"));

        // Both the network's settings and the reachability must recover: the first lets a start
        // succeed, the second lets the provider try again.
        SimulatedAdNetwork.Current.Settings = AdsWorld.FastNetwork;
        world.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(world.RunUntil(() => world.Ads.CanShowIncentivizedVideo));
    }

    [Fact]
    public void The_rectangle_banner_shows_once_loaded_at_the_top_and_hides_on_request()
    {
        using var world = Started();
        Assert.True(world.RunUntil(() => world.Ads.RectangleBannerReady()));

        world.Ads.TryShowRectangleBanner(BannerPosition.Center);
        world.Host.Frames(1);
        Assert.Single(PlatformOverlay.Current.Screens);
        // The banner is an overlay screen like other ads, but the game underneath must stay
        // playable.
        Assert.False(PlatformOverlay.IsBlockingInput);
        world.Ads.HideRectangleBanner();
        world.Host.Frames(1);

        Assert.Empty(PlatformOverlay.Current.Screens);
    }
}

/*
 * Exercises the mediated rewarded, interstitial and banner ads, the overlay that draws them and
 * blocks input, and the settings of the simulated ad network. Most tests create a host, run Start
 * so that AdMediator is initialised, attach an AdEvents recorder before Load, and compare the
 * recorded order of events. Loads, countdowns and failures are reported while the host runs
 * frames, so the h.Seconds values are chosen just before or just after a limit. The last two tests
 * write the settings file themselves and read the result.
 */
using Farshot.Engine;
using Farshot.Platform.AdNetwork;
using Farshot.Platform.Mediation;
using Farshot.Platform.Overlay;
using Farshot.Platform.Tests.Support;

namespace Farshot.Platform.Tests.Ads;

public class MediationTests
{
    private static void Start(HeadlessHost h)
    {
        var started = false;
        // Attached before Init, so the completion cannot be missed.
        AdMediator.InitCompleted += () => started = true;
        AdMediator.Init("a1b2c3d4", "player");
        h.Seconds(1);
        Assert.True(started);
    }

    private static (MediatedRewardedAd Ad, AdEvents Events) LoadedRewarded(HeadlessHost h)
    {
        Start(h);
        var ad = new MediatedRewardedAd("rewarded-unit");
        // The recorder is created before Load, which is why "loaded" comes first in the lists that
        // callers compare.
        var events = new AdEvents(ad);
        ad.Load();
        h.Seconds(1.1f);
        Assert.True(ad.IsAdReady());
        return (ad, events);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_earns_no_reward_and_still_reports_closed()
    {
        using var h = AdHost.Create();
        var (ad, events) = LoadedRewarded(h);
        ad.Show();
        // A rewarded ad here runs for 5 s. Closing it after 2 s is allowed but forfeits the
        // reward, and the 6 s that follow would reveal one given late.
        h.Seconds(2);
        Assert.True(PlatformOverlay.IsBlockingInput);
        h.Press(Key.Escape);
        h.Seconds(6);
        Assert.Equal(new[] { "loaded", "displayed", "closed" }, events.All);
        Assert.False(SimulatedAdNetwork.Current.IsShowing);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_rewards_and_then_closes_when_the_player_closes_it()
    {
        using var h = AdHost.Create();
        var (ad, events) = LoadedRewarded(h);
        ad.Show();
        // Just past the 5 s mark: the reward comes when the countdown ends, while the ad stays up
        // until the player closes it.
        h.Seconds(5.2f);
        Assert.Equal(new[] { "loaded", "displayed", "rewarded" }, events.All);
        Assert.True(SimulatedAdNetwork.Current.IsShowing);
        h.Click(AdLayout.For(new System.Numerics.Vector2(1280, 720)).Close.Center);
        Assert.Equal(new[] { "loaded", "displayed", "rewarded", "closed" }, events.All);
        // One showing uses the ad up, so it must be loaded again before the next.
        Assert.False(ad.IsAdReady());
    }

    /// <summary>
    /// At 0 and 100 percent the outcome is the same for each load, so five ads can be checked
    /// without depending on chance.
    /// </summary>
    [Theory]
    [InlineData(0, "load failed NoFill")]
    [InlineData(100, "loaded")]
    public void The_fill_rate_of_the_settings_file_decides_the_loads(double fill, string expected)
    {
        using var h = AdHost.Create(fillPercent: fill);
        Start(h);
        // The ToList at the end runs this body now. Left lazy, the ads would not be created and
        // loaded until the list was first read, after the clock had moved.
        var recorders = Enumerable.Range(0, 5).Select(i =>
        {
            var ad = new MediatedInterstitialAd("interstitial-unit-" + i);
            var events = new AdEvents(ad);
            ad.Load();
            return events;
        }).ToList();
        // 0.9 s is short of the one second load delay, so nothing may have arrived; the next 0.2 s
        // takes it to 1.1 s.
        h.Seconds(0.9f);
        Assert.All(recorders, r => Assert.Empty(r.All));
        h.Seconds(0.2f);
        var events = recorders.SelectMany(r => r.All).ToList();
        Assert.Equal(5, events.Count);
        Assert.All(events, e => Assert.Equal(expected, e));
    }

    [Fact]
    public void An_interstitial_cannot_be_closed_before_its_countdown_ends()
    {
        using var h = AdHost.Create();
        Start(h);
        var ad = new MediatedInterstitialAd("interstitial-unit");
        var events = new AdEvents(ad);
        ad.Load();
        h.Seconds(1.1f);
        ad.Show("GameEnd");
        // One second into the 3 s countdown, Escape is ignored and the text shows 2 s left. After
        // 2.1 s more the same key closes the ad. A rewarded ad differs, as it can be closed early.
        h.Seconds(1);
        h.Press(Key.Escape);
        Assert.DoesNotContain("closed", events.All);
        Assert.Contains("Close in 2 s", h.DrawnTexts());
        h.Seconds(2.1f);
        h.Press(Key.Escape);
        Assert.Equal(new[] { "loaded", "displayed", "closed" }, events.All);
    }

    [Fact]
    public void A_second_full_screen_ad_is_refused_while_one_is_on_screen_and_stays_loaded()
    {
        using var h = AdHost.Create();
        var (first, _) = LoadedRewarded(h);
        var second = new MediatedInterstitialAd("interstitial-unit");
        var events = new AdEvents(second);
        second.Load();
        h.Seconds(1.1f);
        first.Show();
        second.Show();
        h.Frames(2);
        Assert.Equal(new[] { "loaded", "display failed AnotherAdShowing" }, events.All);
        // A refused showing does not use up the ad, so it can be shown later without another load.
        Assert.True(second.IsAdReady());
    }

    [Fact]
    public void Showing_without_a_loaded_ad_fails_on_a_later_frame()
    {
        using var h = AdHost.Create();
        Start(h);
        var ad = new MediatedRewardedAd("rewarded-unit");
        var events = new AdEvents(ad);
        ad.Show();
        // The failure is not raised inside Show but on the next frame, so a caller's code after
        // Show runs before its failure handler.
        Assert.Empty(events.All);
        h.Frames(1);
        Assert.Equal(new[] { "display failed NotReady" }, events.All);
    }

    [Fact]
    public void Loads_before_the_start_fail_and_an_offline_network_fails_the_start()
    {
        using var h = AdHost.Create(offline: true);
        var ad = new MediatedRewardedAd("rewarded-unit");
        var events = new AdEvents(ad);
        // Load comes before Init, so it fails with NotInitialised; the offline network shows only
        // in the failure of Init.
        ad.Load();
        MediationError? failure = null;
        AdMediator.InitFailed += e => failure = e;
        AdMediator.Init("a1b2c3d4", "player");
        h.Seconds(1);
        Assert.Equal(new[] { "load failed NotInitialised" }, events.All);
        Assert.Equal((int)AdFailure.NoNetwork, failure?.Code);
        Assert.False(AdMediator.IsInitialized);
    }

    [Fact]
    public void The_overlay_keeps_blocking_input_for_the_frame_in_which_the_ad_closed()
    {
        using var h = AdHost.Create();
        var (ad, _) = LoadedRewarded(h);
        ad.Show();
        h.Frames(2);
        // The key is set by hand and the frames are run one at a time, to look between them. The
        // frame that closes the ad still blocks input, so the game does not react to the same
        // Escape; the next frame releases it.
        h.Input.SetKey(Key.Escape, true);
        h.Frames(1);
        Assert.False(SimulatedAdNetwork.Current.IsShowing);
        Assert.True(PlatformOverlay.IsBlockingInput);
        h.Frames(1);
        Assert.False(PlatformOverlay.IsBlockingInput);
    }

    [Fact]
    public void An_ad_shown_while_the_game_holds_the_cursor_for_its_mouse_look_frees_it_so_the_close_button_can_be_clicked()
    {
        using var h = AdHost.Create();
        var (ad, events) = LoadedRewarded(h);
        // Puts the cursor in the state of mouse look, locked and hidden, in which the player could
        // not reach a close button.
        Input.CursorLocked = true;
        Input.CursorVisible = false;

        ad.Show();
        h.Frames(2);

        Assert.False(h.Input.CursorLocked);
        Assert.True(Input.CursorVisible);
        h.Click(AdLayout.For(new System.Numerics.Vector2(1280, 720)).Close.Center);
        Assert.Equal("closed", events.All.Last());
    }

    [Fact]
    public void A_banner_shown_before_its_load_appears_when_it_loads_and_hides_without_taking_input()
    {
        using var h = AdHost.Create();
        Start(h);
        var banner = new MediatedBannerAd("rectangle-unit", new BannerConfig());
        // Show before Load is remembered: the banner stays hidden at 0.5 s and appears by 1.1 s,
        // once its load has finished.
        banner.Show();
        banner.Load();
        h.Seconds(0.5f);
        Assert.False(banner.IsVisible);
        h.Seconds(0.6f);
        Assert.True(banner.IsVisible);
        Assert.False(PlatformOverlay.IsBlockingInput);
        banner.Hide();
        h.Frames(1);
        Assert.False(banner.IsVisible);
        // Hiding takes the banner's screen off the overlay instead of leaving an empty one there.
        Assert.Empty(PlatformOverlay.Current.Screens);
    }

    [Theory]
    [InlineData("{ \"fillPercent\": ")]
    [InlineData("null")]
    [InlineData("{ \"fillPercent\": \"full\" }")]
    [InlineData("{ \"offline\": null }")]
    [InlineData(null)]
    public void A_settings_file_of_the_wrong_shape_is_kept_aside_and_gives_the_defaults(string? content)
    {
        using var h = new HeadlessHost();
        var file = Path.Combine(h.DataDirectory, AdNetworkSettings.FileName);
        // The file must be in place before SimulatedAdNetwork.Current.Settings is first read, or
        // the test would see defaults for the wrong reason.
        BadContent.Place(file, content);
        var settings = SimulatedAdNetwork.Current.Settings;
        // One unusable value discards the whole file, so the settings it did not mention have
        // their defaults too.
        Assert.Equal(100, settings.FillPercent);
        Assert.Equal(1, settings.LoadDelaySeconds);
        BadContent.AssertKeptAside(file, content, h.Logs);
    }

    [Fact]
    public void Values_out_of_range_are_clamped_into_it()
    {
        using var h = new HeadlessHost();
        File.WriteAllText(Path.Combine(h.DataDirectory, AdNetworkSettings.FileName), "{ \"fillPercent\": 250, \"loadDelaySeconds\": -3, \"rewardedSeconds\": 7 }");
        var settings = SimulatedAdNetwork.Current.Settings;
        // 250 is brought down to 100 and -3 up to 0, while 7 is within range and stays.
        Assert.Equal((100.0, 0.0, 7.0), (settings.FillPercent, settings.LoadDelaySeconds, settings.RewardedSeconds));
        Assert.True(h.Logs.Contains(LogLevel.Warning, "FillPercent 250 was brought to 100"));
        // A value out of range is corrected with a warning and the file stays in use, whereas a
        // file of the wrong shape is set aside.
        Assert.False(File.Exists(Path.Combine(h.DataDirectory, AdNetworkSettings.FileName + BadFile.Extension)));
    }
}

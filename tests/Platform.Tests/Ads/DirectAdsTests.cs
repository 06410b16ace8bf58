/*
 * Exercises the ads that are loaded directly, rewarded and app opening, against the simulated ad
 * network. Each test creates a host with AdHost.Create, runs Start, loads an ad and then moves
 * time on with h.Seconds or h.Frames. Callbacks and countdowns advance only as the host runs, so
 * an assertion placed before enough time has passed sees the earlier state. Start and LoadRewarded
 * assert their own success, so a broken setup fails there.
 */
using Farshot.Engine;
using Farshot.Platform.AdNetwork;
using Farshot.Platform.DirectAds;
using Farshot.Platform.Tests.Support;

namespace Farshot.Platform.Tests.Ads;

public class DirectAdsTests
{
    /// <summary>
    /// A limit in real time, unlike h.Seconds, which runs the host's frames. A lost callback then
    /// fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private static void Start(HeadlessHost h)
    {
        // An event and not a plain flag, so the wait also holds if the callback arrives on another
        // thread.
        var done = new ManualResetEventSlim();
        DirectAdsClient.Initialize(_ => done.Set());
        h.Seconds(0.6f);
        Assert.True(done.Wait(Bound));
    }

    private static RewardedFullScreenAd LoadRewarded(HeadlessHost h)
    {
        RewardedFullScreenAd? loaded = null;
        RewardedFullScreenAd.Load("rewarded-unit", new DirectAdRequest(), (ad, _) => loaded = ad);
        h.Seconds(1.1f);
        Assert.NotNull(loaded);
        Assert.True(loaded.CanShowAd());
        return loaded;
    }

    // A rewarded full-screen ad counts down 3 s like the other formats; only rewarded videos last 5 s.
    [Fact]
    public void A_rewarded_ad_closed_early_earns_no_reward_and_still_reports_closed()
    {
        using var h = AdHost.Create();
        Start(h);
        var ad = LoadRewarded(h);
        var events = new List<string>();
        ad.Opened += () => events.Add("opened");
        ad.Closed += () => events.Add("closed");
        ad.Show(_ => events.Add("reward"));
        // Two of the three seconds have passed, so the ad can be closed but the reward is not yet
        // earned.
        h.Seconds(2);
        h.Click(AdLayout.For(new System.Numerics.Vector2(1280, 720)).Close.Center);
        // Runs past the point where the countdown would have ended, so a reward given late would
        // be caught.
        h.Seconds(3);
        Assert.Equal(new[] { "opened", "closed" }, events);
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void Clicks_on_an_ad_and_the_click_that_closes_it_never_press_the_game_button_beneath()
    {
        using var h = AdHost.Create();
        Start(h);
        var ad = LoadRewarded(h);
        var canvas = Canvas.Create("Game");
        var rect = UIRect.Create("Button", canvas.Transform);
        // The button fills the whole canvas, so it lies beneath each ad control that is clicked
        // below.
        rect.Stretch();
        rect.SceneObject.AddComponent<UIImage>();
        var presses = 0;
        rect.SceneObject.AddComponent<UIButton>().Clicked += () => presses++;
        var layout = AdLayout.For(new System.Numerics.Vector2(1280, 720));

        ad.Show(_ => { });
        h.Frames(2);
        h.Click(layout.LearnMore.Center);
        h.Seconds(3.2f);
        h.Click(layout.Close.Center);
        h.Frames(2);
        Assert.False(ad.CanShowAd());
        Assert.Equal(0, presses);

        // With the ad gone, the same position presses the button. This shows that the zero above
        // was not caused by a button that could not be hit.
        h.Click(layout.Close.Center);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_watched_rewarded_ad_rewards_once_and_cannot_be_shown_again()
    {
        using var h = AdHost.Create();
        Start(h);
        var ad = LoadRewarded(h);
        var rewards = 0;
        DirectAdError? failure = null;
        ad.ShowFailed += e => failure = e;
        ad.Show(_ => rewards++);
        // 2.8 s is just short of the 3 s countdown, and the next 0.4 s takes it to 3.2 s.
        h.Seconds(2.8f);
        Assert.Equal(0, rewards);
        h.Seconds(0.4f);
        h.Press(Key.Escape);
        // The ad is used up, so this call reports AlreadyShown through ShowFailed and its reward
        // callback does not run.
        ad.Show(_ => rewards++);
        h.Frames(1);
        Assert.Equal(1, rewards);
        Assert.Equal((int)AdFailure.AlreadyShown, failure?.Code);
    }

    [Fact]
    public void No_fill_and_loads_before_the_start_are_errors_with_a_message()
    {
        using var h = AdHost.Create(fillPercent: 0);
        var answers = new List<DirectAdError?>();
        // Called before Start, so it fails with NotInitialised. The same call after Start fails
        // with NoFill, because no load is filled at 0 percent.
        AppOpeningAd.Load("opening-unit", new DirectAdRequest(), (ad, error) => answers.Add(error));
        h.Frames(1);
        Start(h);
        AppOpeningAd.Load("opening-unit", new DirectAdRequest(), (ad, error) => answers.Add(error));
        h.Seconds(1.1f);
        Assert.Equal(new[] { (int)AdFailure.NotInitialised, (int)AdFailure.NoFill }, answers.Select(e => e!.Code));
        Assert.All(answers, e => Assert.False(string.IsNullOrEmpty(e!.Message)));
    }

    [Fact]
    public void The_app_opening_ad_greets_nobody_as_returning_since_it_also_shows_at_the_first_launch()
    {
        using var h = AdHost.Create();
        Start(h);
        AppOpeningAd? loaded = null;
        AppOpeningAd.Load("opening-unit", new DirectAdRequest(), (ad, _) => loaded = ad);
        h.Seconds(1.1f);
        loaded!.Show();
        h.Frames(2);
        var texts = h.DrawnTexts().ToList();
        // Finding this text first shows that the ad was drawn, so the check below does not pass on
        // an empty screen.
        Assert.Contains("Sponsored", texts);
        Assert.DoesNotContain(texts, t => t.Contains("back", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_loaded_ad_expires_after_its_lifetime()
    {
        using var h = AdHost.Create();
        Start(h);
        var ad = LoadRewarded(h);
        // Steps of one second cover the long lifetime in few frames.
        h.Seconds((float)RewardedFullScreenAd.LifetimeSeconds, delta: 1f);
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void Destroying_an_ad_on_screen_takes_it_away_without_more_events()
    {
        using var h = AdHost.Create();
        Start(h);
        var ad = LoadRewarded(h);
        var closed = false;
        ad.Closed += () => closed = true;
        ad.Show(_ => { });
        h.Frames(2);
        // Destroy does not raise Closed, so a caller that resumes the game in that event must do
        // so itself here.
        ad.Destroy();
        h.Frames(1);
        Assert.False(SimulatedAdNetwork.Current.IsShowing);
        Assert.False(closed);
    }
}

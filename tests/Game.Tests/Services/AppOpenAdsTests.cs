/*
 * Checks when app-open ads load, show and are destroyed, and which purchases hold ads back.
 * OpenAdsWorld sets up a manager whose ads are ready and whose clock the test moves, and its Trip
 * method plays a stay in the background and tells whether an ad came up. Two clocks matter: the
 * length of a trip and the age of an ad follow the UTC clock in Now, while waits made with Seconds
 * run frames. The tests about purchases use a FeatureWorld instead, since they need the player's
 * profile.
 */
using Farshot.Engine;
using Farshot.Game.Tests.EconomyFeatures;
using Farshot.Platform.AdNetwork;
using XQFramework.Core;
using XQFramework.Services.Ads;
using XQFramework.Services.Analystics;

namespace Farshot.Game.Tests.Services;

public class AppOpenAdsTests
{
    /// <summary>
    /// The state in which SettlementAdGuard is put before the trip: untouched, begun and still
    /// open, or begun and completed.
    /// </summary>
    public enum Guard
    {
        None,
        OnScreenDuringTheTrip,
        CompletedJustBefore,
    }

    /// <summary>A manager of three configured units, the first left empty, with its ads loaded.</summary>
    private sealed class OpenAdsWorld : IDisposable
    {
        private readonly ServicesWorld _services = new();

        public OpenAdsWorld()
        {
            // A constructor that throws leaves the caller's using statement with nothing to
            // dispose, so a failed setup has to release the services here before the error goes
            // on.
            try
            {
                AdsWorld.FastNetwork.Save(Host.DataDirectory);
                // The clock reads Now at the time of each call, so setting the property later is
                // enough to move time.
                Farshot.Game.Tests.Utilities.TestClock.Provide(() => Now);
                new SceneObject("XQA").AddComponent<XQA>();
                Manager = new SceneObject("AppOpenAdManager").AddComponent<AppOpenAdManager>();
                // The ids are set before any further frame runs. The empty first one gets no ad,
                // which is why the wait below expects two ads from three entries.
                Manager.ad_unit_ids = new List<string> { "", "open-unit-a", "open-unit-b" };
                Assert.True(WorkerThreads.RunUntil(Host, () => Manager.OpenAds is { Count: 2 } ads && ads.All(a => a.IsAdAvailable)));
            }
            catch
            {
                Dispose();
                throw;
            }
        }

        public HeadlessHost Host => _services.Host;

        public AppOpenAdManager Manager { get; }

        public DateTime Now { get; set; } = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);

        /// <summary>A trip to the background of the given length on the UTC clock; answers whether an ad came up on return.</summary>
        public bool Trip(double seconds)
        {
            Host.Runtime.SetPaused(true);
            // The clock has to move between pause and resume, because that difference is the
            // length of the trip; the frames afterwards let the ad come up.
            Now = Now.AddSeconds(seconds);
            Host.Runtime.SetPaused(false);
            Host.Frames(2);
            return Manager.IsAdShowing;
        }

        public void Dispose() => _services.Dispose();
    }

    [Fact]
    public void Each_configured_unit_gets_an_instance_whose_layer_is_its_place_in_the_list()
    {
        using var world = new OpenAdsWorld();
        // The layer is the index in the full list of ids: the empty entry at 0 is skipped, but the
        // units after it keep 1 and 2.
        Assert.Equal(new[] { 1, 2 }, world.Manager.OpenAds!.Select(a => a.layer));
    }

    /// <summary>
    /// 44 and 45 seconds mark both sides of the limit. The guarded rows use 600, far above it, so
    /// that the guard alone can be what holds the ad back.
    /// </summary>
    [Theory]
    [InlineData(Guard.None, 44, false)]
    [InlineData(Guard.None, 45, true)]
    [InlineData(Guard.OnScreenDuringTheTrip, 600, false)]
    [InlineData(Guard.CompletedJustBefore, 600, false)]
    public void Coming_back_after_45_s_shows_an_ad_unless_another_full_screen_ad_was_up_or_just_closed(Guard guard, double seconds, bool shown)
    {
        using var world = new OpenAdsWorld();
        if (guard != Guard.None) SettlementAdGuard.Begin();
        if (guard == Guard.CompletedJustBefore) SettlementAdGuard.Complete();

        Assert.Equal(shown, world.Trip(seconds));

        if (shown)
        {
            var view = AnalyticsFile.Read(world.Host.DataDirectory).Single(e => e.Name == "open_ad_view");
            Assert.Equal(new Dictionary<string, string> { ["localtion"] = "Pause", ["layer"] = "1" }, view.Values);
            return;
        }
        // The guard left open has to be completed first. After 2.1 seconds its effect has passed,
        // and a trip of exactly 45 seconds shows an ad again.
        if (guard == Guard.OnScreenDuringTheTrip) SettlementAdGuard.Complete();
        world.Host.Seconds(2.1f);
        Assert.True(world.Trip(45), "the next trip to the background is not suppressed");
    }

    [Fact]
    public void A_shown_ad_and_one_replaced_after_four_hours_are_destroyed()
    {
        using var world = new OpenAdsWorld();
        var unit = world.Manager.OpenAds![0];
        // Kept before the clock moves, because unit.Ad refers to another ad once the replacement
        // has loaded.
        var stale = unit.Ad!;

        world.Now = world.Now.AddHours(4);
        Assert.False(unit.IsAdAvailable);
        Assert.True(world.Host.RunUntil(() => unit.IsAdAvailable, 600));
        Assert.True(stale.IsDestroyed);

        var shown = unit.Ad!;
        world.Manager.ShowAd(AppOpenAdManager.Location.Splash);
        world.Host.Frames(2);
        Assert.True(world.Manager.IsAdShowing && world.Manager.SplashAdShown);
        world.Host.Seconds(1.1f);
        world.Host.Input.SetKey(Key.Escape, true);
        world.Host.Frames(1);
        world.Host.Input.SetKey(Key.Escape, false);
        world.Host.Frames(1);

        Assert.False(world.Manager.IsAdShowing);
        Assert.True(shown.IsDestroyed);
    }

    [Fact]
    public void A_player_who_bought_no_ads_gets_no_interstitial_and_no_pause_return_ad()
    {
        using var world = new FeatureWorld();
        var returnAd = world.PauseReturnAd();
        world.Catalog.NoAds.Amount = 1;
        world.LevelNumber = 20;
        world.Seconds(3f);

        Assert.False(returnAd.IsReady);
        Assert.False(world.App.AdsController.TryShowInterstitial(IntersitialLocation.GameEnd));
        Assert.False(SimulatedAdNetwork.Current.IsShowing);
    }

    /// <summary>
    /// An exact 1 switches the ads off: 2 still shows them, and so does 0 with no-ads owned in the
    /// profile.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(0, true, true)]
    [InlineData(2, true, true)]
    [InlineData(0, false, true)]
    public void App_open_ads_start_and_show_unless_the_preference_ads_free_is_one_whatever_the_profile_owns(int adsFree, bool profileNoAds, bool shown)
    {
        using var world = new FeatureWorld();
        if (profileNoAds) world.Catalog.NoAds.Amount = 1;
        // Written before the manager is added, since the value also decides whether it creates its
        // ads at all.
        Prefs.SetInt(AppOpenAdManager.AdFreeKey, adsFree);
        var manager = new SceneObject("AppOpenAdManager").AddComponent<AppOpenAdManager>();
        manager.ad_unit_ids = new List<string> { "open-unit" };
        // With ads switched off there is no event to wait for, so three seconds pass in which an
        // ad would have had time to appear.
        if (shown) Assert.True(WorkerThreads.RunUntil(world.Host, () => manager.OpenAds is [{ IsAdAvailable: true }]));
        else world.Seconds(3f);

        manager.ShowAd(AppOpenAdManager.Location.Splash);

        Assert.Equal(!shown, AppOpenAdManager.AdFree);
        Assert.Equal(shown, manager.OpenAds != null);
        Assert.Equal(shown, manager.SplashAdShown);
    }
}

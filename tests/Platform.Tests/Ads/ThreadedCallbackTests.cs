/*
 * Checks which thread the ad clients use for their callbacks, by comparing the managed thread id
 * seen inside a callback with that of the test thread. The test thread steps the host's frames, so
 * it stands for the main thread. Callbacks that come on a worker thread store their values first
 * and set an event last, and the test waits on that event before it reads them. Answers due on the
 * main thread are instead reached by stepping more frames.
 */
using Farshot.Engine;
using Farshot.Platform.DirectAds;
using Farshot.Platform.Mediation;
using Farshot.Platform.Tests.Support;

namespace Farshot.Platform.Tests.Ads;

/// <summary>Callbacks the clients make from their own threads, queued by the caller to the main thread.</summary>
public class ThreadedCallbackTests
{
    /// <summary>
    /// Wait returns false when this real-time limit runs out, so a callback that never comes fails
    /// the assert instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    [Fact]
    public void Impression_records_come_on_another_thread_and_reach_the_main_thread_through_its_queue()
    {
        using var h = AdHost.Create();
        var mainThread = Environment.CurrentManagedThreadId;
        var posted = new ManualResetEventSlim();
        var deliveredOn = -1;
        var logged = new List<(ImpressionRecord Record, int Thread)>();
        AdMediator.Init("a1b2c3d4", "player");
        h.Seconds(1);
        var ad = new MediatedRewardedAd("rewarded-unit");
        ad.ImpressionDataReady += record =>
        {
            // What the game does: only queue the record; it is logged on the main thread.
            deliveredOn = Environment.CurrentManagedThreadId;
            // The thread id is read again inside the queued action, so the logged one tells where
            // the action ran, not where the record arrived.
            Application.RunOnMainThread(() => logged.Add((record, Environment.CurrentManagedThreadId)));
            // Set after the post, so once the wait returns the action is already queued and the
            // next frame can run it.
            posted.Set();
        };
        ad.Load();
        h.Seconds(1.1f);
        ad.Show();
        h.Frames(1);

        Assert.True(posted.Wait(Bound));
        Assert.NotEqual(mainThread, deliveredOn);
        h.Frames(1);
        var (only, thread) = Assert.Single(logged);
        Assert.Equal(mainThread, thread);
        Assert.Equal(0.012, only.Revenue);
        Assert.Equal("rewarded_video", only.AdFormat);
        Assert.Equal("estimated", only.Precision);
        Assert.Equal(MediationSession.NetworkName, only.AdNetwork);
    }

    [Fact]
    public void The_direct_ads_start_completes_on_a_worker_thread_after_its_delay()
    {
        using var h = AdHost.Create();
        var done = new ManualResetEventSlim();
        DirectAdsStatus? status = null;
        var thread = -1;
        DirectAdsClient.Initialize(s =>
        {
            status = s;
            thread = Environment.CurrentManagedThreadId;
            done.Set();
        });
        // The two steps bracket the delay: not done after 0.4 seconds, done once 0.6 have passed
        // in all.
        h.Seconds(0.4f);
        Assert.False(done.IsSet);
        h.Seconds(0.2f);
        Assert.True(done.Wait(Bound));
        Assert.True(status!.Ready);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.True(DirectAdsClient.IsInitialized);
    }

    [Fact]
    public void A_direct_load_asked_from_a_worker_thread_is_answered_on_the_main_thread()
    {
        using var h = AdHost.Create();
        var started = new ManualResetEventSlim();
        (AppOpeningAd? Ad, DirectAdError? Error, int Thread)? loaded = null;
        DirectAdsClient.Initialize(_ =>
        {
            // As a game would that loads straight from the start's completion.
            AppOpeningAd.Load("opening-unit", new DirectAdRequest(), (ad, error) => loaded = (ad, error, Environment.CurrentManagedThreadId));
            started.Set();
        });
        h.Seconds(0.6f);
        Assert.True(started.Wait(Bound));
        // Steps frames instead of blocking, because the answer is expected on this very thread and
        // a blocking wait would keep it from coming.
        Assert.True(h.RunUntil(() => loaded != null, maxFrames: 600));
        Assert.NotNull(loaded!.Value.Ad);
        Assert.Equal(Environment.CurrentManagedThreadId, loaded.Value.Thread);
    }
}

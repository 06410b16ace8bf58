using System.Collections;
using System.Collections.Concurrent;
using Farshot.Engine;
using Farshot.Platform.DirectAds;
using XQFramework.Core;
using XQFramework.Framework;

/// <summary>
/// Shows app-open ads of the direct ads client: once at start-up while the splash waits, and when the player comes
/// back after at least 45 s in the background. Owns one loader per configured ad unit and keeps them loaded.
/// </summary>
public class AppOpenAdManager : Manager<AppOpenAdManager>, IAppOpenAdManager
{
    private static readonly TimeSpan MinTimeInBackground = TimeSpan.FromSeconds(45);

    public enum Location
    {
        Splash = 0,
        Pause = 1,
    }

    internal List<string> ad_unit_ids = new();
    private List<AppOpenAdInstance>? openAds;
    private DateTime timeInBackgroud = DateTime.MinValue;
    private readonly ConcurrentQueue<Action> _mainThread = new();

    /// <summary>An app-open ad is on screen.</summary>
    public bool IsAdShowing { get; internal set; }

    /// <summary>An app-open ad was shown at the splash in this run.</summary>
    public bool SplashAdShown { get; private set; }

    /// <summary>The preference that turns app-open ads off; written outside the game.</summary>
    public const string AdFreeKey = "ads_free";

    /// <summary>The preference "ads_free" is 1.</summary>
    public static bool AdFree => Prefs.GetInt(AdFreeKey, 0) == 1;

    public IReadOnlyList<AppOpenAdInstance>? OpenAds => openAds;

    /// <summary>Shows the first available ad in configured order.</summary>
    public void ShowAd(Location location)
    {
        if (AdFree || openAds == null) return;
        foreach (var ad in openAds)
        {
            if (!ad.IsAdAvailable || !ad.ShowAd(location)) continue;
            if (location == Location.Splash) SplashAdShown = true;
            return;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance == this) RunServices.Provide<IAppOpenAdManager>(this, this);
    }

    protected override void OnStart()
    {
        // A second manager brought by a later scene removes itself and starts nothing.
        if (AdFree || Instance != this) return;
        // The client completes its start on another thread; the instances are made on the main thread.
        DirectAdsClient.Initialize(_ => _mainThread.Enqueue(() =>
        {
            if (IsDestroyed) return;
            openAds = new List<AppOpenAdInstance>();
            for (var i = 0; i < ad_unit_ids.Count; i++)
                if (!string.IsNullOrEmpty(ad_unit_ids[i])) openAds.Add(new AppOpenAdInstance(ad_unit_ids[i], i));
            StartRoutine(Reload());
        }));
    }

    protected override void OnFrame()
    {
        while (_mainThread.TryDequeue(out var action)) action();
    }

    protected override void OnAppPause(bool paused)
    {
        var suppressed = SettlementAdGuard.SuppressAppOpen(paused);
        if (suppressed || paused)
        {
            timeInBackgroud = AppDateTime.UtcNow;
            return;
        }
        if (AppDateTime.UtcNow - timeInBackgroud >= MinTimeInBackground) ShowAd(Location.Pause);
    }

    private IEnumerator Reload()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (AdFree) yield break;
            if (openAds == null) continue;
            foreach (var ad in openAds)
            {
                ad.LoadAd();
                yield return null;
            }
        }
    }
}

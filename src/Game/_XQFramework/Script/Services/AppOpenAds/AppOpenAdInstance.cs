using Farshot.Engine;
using Farshot.Platform.DirectAds;
using XQFramework.Core;
using XQFramework.Services.Analystics;

/// <summary>
/// One app-open ad unit: loads an ad, keeps it for 4 hours, shows it and logs its impressions. A failed load
/// waits before the next try, longer after each failure in a row.
/// </summary>
public class AppOpenAdInstance
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromHours(4);
    private const float FirstCoolDownSeconds = 5f;
    private const float MaxCoolDownSeconds = 120f;

    public readonly string AD_UNIT_ID;
    public readonly int layer;
    private AppOpeningAd? ad;
    private DateTime LoadedTime = DateTime.MinValue;
    private bool isAdLoading;
    private int faildTime;
    private float lastFailedTime;
    private AppOpenAdManager.Location currentLocation;

    public AppOpenAdInstance(string unitId, int layer)
    {
        AD_UNIT_ID = unitId;
        this.layer = layer;
        LoadAd();
    }

    public bool IsAdAvailable => ad != null && AppDateTime.UtcNow - LoadedTime < Lifetime;

    /// <summary>A failed load is too recent to try again.</summary>
    public bool IsCoolDown => faildTime > 0 && lastFailedTime >= 0f && Now - lastFailedTime < CoolDownSeconds;

    public bool IsAdLoading => isAdLoading;

    /// <summary>The loaded ad waiting to be shown, if any.</summary>
    internal AppOpeningAd? Ad => ad;

    public void LoadAd()
    {
        if (IsAdAvailable || isAdLoading || IsCoolDown) return;
        isAdLoading = true;
        AppOpeningAd.Load(AD_UNIT_ID, new DirectAdRequest(), (loaded, error) =>
        {
            isAdLoading = false;
            if (loaded == null)
            {
                lastFailedTime = Now;
                faildTime++;
                Log.Info(string.Format("Failed to load the ad t{1}.(resoan:{0})", error?.Message, layer));
                return;
            }
            faildTime = 0;
            lastFailedTime = -1f;
            // The ad it replaces is never shown again; the client frees it only when told.
            ad?.Destroy();
            ad = loaded;
            LoadedTime = AppDateTime.UtcNow;
            Log.Info(string.Format("Open ad t{0} loaded!", layer));
        });
    }

    public bool ShowAd(AppOpenAdManager.Location location)
    {
        if (!IsAdAvailable) return false;
        currentLocation = location;
        var shown = ad!;
        shown.Opened += () => SetShowing(true);
        shown.Closed += () => Finished(shown);
        shown.ShowFailed += _ => Finished(shown);
        shown.ImpressionRecorded += () => XQA.Log("open_ad_view", new Dictionary<string, object?>
        {
            ["localtion"] = currentLocation.ToString(),
            ["layer"] = layer,
        }, false);
        shown.Show();
        return true;
    }

    private float CoolDownSeconds => Math.Min(MaxCoolDownSeconds, FirstCoolDownSeconds * MathF.Pow(2f, Math.Min(faildTime, 8) - 1));

    private static float Now => (float)Time.RealtimeSinceStartup;

    private static void SetShowing(bool showing)
    {
        if (AppOpenAdManager.Instance is { } manager) manager.IsAdShowing = showing;
    }

    private void Finished(AppOpeningAd shown)
    {
        if (ad == shown) ad = null;
        shown.Destroy();
        SetShowing(false);
        LoadAd();
    }
}

using XQFramework.Services.Analystics;

namespace XQFramework.Services.Ads;

/// <summary>
/// Turns an advertising event into one analytics event "ads_" + a short event code, with the short code of the ad
/// network, the ad type and, when there is one, the placement. The facade and the ad providers are its callers.
/// </summary>
public static class AdsAnalytics
{
    public enum InterstitialEvent
    {
        Request = 0,
        View = 1,
        Fail = 2,
        Click = 3,
        Close = 4,
        Cache = 5,
        NotView = 6,
        TryShow = 7,
        Show = 8,
        NoFill = 9,
    }

    public enum VideoEvent
    {
        Request = 0,
        Cache = 1,
        Fail = 2,
        Start = 3,
        View = 4,
        NotView = 5,
        Click = 6,
        Close = 7,
        Skipped = 8,
        TryShow = 9,
    }

    public enum BannerEvent
    {
        Request = 0,
        View = 1,
        Fail = 2,
        Click = 3,
        Cache = 4,
    }

    public const string EventPrefix = "ads_";
    public const string UnknownCode = "u";
    public const string AnyProvider = "any";

    /// <summary>
    /// Short codes of the ad networks the reports tell apart, by lower-case name; every other name, the game's own
    /// mediation client and the facade's pseudo-providers included, is reported as "any".
    /// </summary>
    private static readonly Dictionary<string, string> ProviderCodes = new(StringComparer.Ordinal)
    {
        ["xp"] = "xp",
    };

    public static void LogAdEvent(InterstitialEvent adEvent, string? provider, string? placement) =>
        LogEvent(EventCode(adEvent), "interstitial", ProviderCode(provider), placement);

    public static void LogAdEvent(VideoEvent adEvent, string? provider, string? placement) =>
        LogEvent(EventCode(adEvent), "rewardedVideo", ProviderCode(provider), placement);

    public static void LogAdEvent(BannerEvent adEvent, string? provider, string? placement) =>
        LogEvent(EventCode(adEvent), "banner", ProviderCode(provider), placement);

    public static void LogEvent(string eventId, string type, string provider, string? placement)
    {
        var values = new Dictionary<string, object?> { ["provider"] = provider, ["type"] = type };
        if (!string.IsNullOrEmpty(placement)) values["placement"] = placement;
        XQA.Log(EventPrefix + eventId, values, false);
    }

    public static string EventCode(InterstitialEvent adEvent) => adEvent switch
    {
        InterstitialEvent.Request => "req",
        InterstitialEvent.View => "view",
        InterstitialEvent.Fail => "fail",
        InterstitialEvent.Click => "click",
        InterstitialEvent.Close => "close",
        InterstitialEvent.Cache => "cache",
        InterstitialEvent.NotView => "nview",
        InterstitialEvent.TryShow => "tryshow",
        InterstitialEvent.Show => "show",
        InterstitialEvent.NoFill => "nofill",
        _ => UnknownCode,
    };

    /// <summary>A skipped video has no code of its own and reports as unknown.</summary>
    public static string EventCode(VideoEvent adEvent) => adEvent switch
    {
        VideoEvent.Request => "req",
        VideoEvent.Cache => "cache",
        VideoEvent.Fail => "fail",
        VideoEvent.Start => "start",
        VideoEvent.View => "cview",
        VideoEvent.NotView => "nview",
        VideoEvent.Click => "click",
        VideoEvent.Close => "close",
        VideoEvent.TryShow => "tryshow",
        _ => UnknownCode,
    };

    public static string EventCode(BannerEvent adEvent) => adEvent switch
    {
        BannerEvent.Request => "req",
        BannerEvent.View => "cview",
        BannerEvent.Fail => "fail",
        BannerEvent.Click => "click",
        BannerEvent.Cache => "cache",
        _ => UnknownCode,
    };

    public static string ProviderCode(string? provider) =>
        ProviderCodes.TryGetValue((provider ?? "").ToLowerInvariant(), out var code) ? code : AnyProvider;
}

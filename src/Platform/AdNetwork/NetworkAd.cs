namespace Farshot.Platform.AdNetwork;

/// <summary>One ad the network filled: shown at most once, before it expires.</summary>
public sealed class NetworkAd
{
    internal NetworkAd(string id, AdKind kind, string unitId, double loadedAt, double lifetimeSeconds)
    {
        Id = id;
        Kind = kind;
        UnitId = unitId;
        LoadedAt = loadedAt;
        ExpiresAt = loadedAt + lifetimeSeconds;
    }

    public string Id { get; }
    public AdKind Kind { get; }
    public string UnitId { get; }

    /// <summary>Real time (seconds since start-up) of the fill.</summary>
    public double LoadedAt { get; }

    public double ExpiresAt { get; }

    public bool Shown { get; internal set; }

    public bool IsExpired(double now) => now >= ExpiresAt;

    /// <summary>What the advertiser pays for one impression, in US dollars (an estimate, as networks report it).</summary>
    public double RevenueUsd => Kind switch
    {
        AdKind.RewardedVideo => 0.012,
        AdKind.RewardedInterstitial => 0.010,
        AdKind.Interstitial => 0.006,
        AdKind.AppOpen => 0.004,
        _ => 0.0004,
    };

    public string FormatName => Kind switch
    {
        AdKind.RewardedVideo => "rewarded_video",
        AdKind.RewardedInterstitial => "rewarded_interstitial",
        AdKind.Interstitial => "interstitial",
        AdKind.AppOpen => "app_open",
        _ => "banner",
    };
}

using Farshot.Engine;

namespace Farshot.Platform.AdNetwork;

/// <summary>
/// How the simulated ad network behaves, read from "ad-network.json" in the data folder, else beside the
/// executable; a missing or damaged file gives the safe defaults (a damaged one in the data folder is kept aside),
/// a value out of range is clamped into it.
/// </summary>
public sealed class AdNetworkSettings
{
    public const string FileName = "ad-network.json";

    /// <summary>The largest settings file read: a handful of numbers.</summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>Percentage of loads that get an ad (0..100).</summary>
    [ValueRange(0, 100)]
    public double FillPercent { get; init; } = 100;

    /// <summary>Seconds from a load request to its answer.</summary>
    [ValueRange(0, 120)]
    public double LoadDelaySeconds { get; init; } = 1;

    /// <summary>Seconds a client's start takes.</summary>
    [ValueRange(0, 120)]
    public double InitDelaySeconds { get; init; } = 0.5;

    /// <summary>Length of a rewarded video; closing earlier earns nothing.</summary>
    [ValueRange(0.5, 120)]
    public double RewardedSeconds { get; init; } = 5;

    /// <summary>Countdown of the other full-screen ads before they can be closed.</summary>
    [ValueRange(0.5, 120)]
    public double OtherSeconds { get; init; } = 3;

    /// <summary>No network at all: starts and loads fail.</summary>
    public bool Offline { get; init; }

    /// <summary>Seed of the fill draw, for repeatable runs; null draws from the system.</summary>
    public int? Seed { get; init; }

    /// <summary>The settings from the data folder, else from beside the executable, else the defaults.</summary>
    public static AdNetworkSettings Load(string dataDirectory)
    {
        // The shipped file belongs to the installation: a damaged one is ignored, never moved.
        return JsonFile.Read<AdNetworkSettings>(Path.Combine(dataDirectory, FileName), MaxFileBytes)
               ?? JsonFile.Read<AdNetworkSettings>(Path.Combine(AppContext.BaseDirectory, FileName), MaxFileBytes, keepAside: false)
               ?? new AdNetworkSettings();
    }

    public void Save(string dataDirectory) => JsonFile.Write(Path.Combine(dataDirectory, FileName), this);
}

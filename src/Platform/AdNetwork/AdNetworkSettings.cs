using Farshot.Engine;

namespace Farshot.Platform.AdNetwork;

/// <summary>
/// How the simulated ad network behaves, read from "ad-network.json" in the data folder, else beside the
/// executable; a missing or damaged file, or a value out of range, gives the safe default.
/// </summary>
public sealed class AdNetworkSettings
{
    public const string FileName = "ad-network.json";

    /// <summary>Percentage of loads that get an ad (0..100).</summary>
    public double FillPercent { get; init; } = 100;

    /// <summary>Seconds from a load request to its answer.</summary>
    public double LoadDelaySeconds { get; init; } = 1;

    /// <summary>Seconds a client's start takes.</summary>
    public double InitDelaySeconds { get; init; } = 0.5;

    /// <summary>Length of a rewarded video; closing earlier earns nothing.</summary>
    public double RewardedSeconds { get; init; } = 5;

    /// <summary>Countdown of the other full-screen ads before they can be closed.</summary>
    public double OtherSeconds { get; init; } = 3;

    /// <summary>No network at all: starts and loads fail.</summary>
    public bool Offline { get; init; }

    /// <summary>Seed of the fill draw, for repeatable runs; null draws from the system.</summary>
    public int? Seed { get; init; }

    /// <summary>The settings from the data folder, else from beside the executable, else the defaults.</summary>
    public static AdNetworkSettings Load(string dataDirectory)
    {
        foreach (var folder in new[] { dataDirectory, AppContext.BaseDirectory })
        {
            var path = Path.Combine(folder, FileName);
            if (!File.Exists(path)) continue;
            var read = JsonFile.Read<AdNetworkSettings>(path);
            if (read != null) return read.Sanitised();
        }
        return new AdNetworkSettings();
    }

    public void Save(string dataDirectory) => JsonFile.Write(Path.Combine(dataDirectory, FileName), this);

    private AdNetworkSettings Sanitised()
    {
        var defaults = new AdNetworkSettings();
        var result = new AdNetworkSettings
        {
            FillPercent = InRange(FillPercent, 0, 100) ? FillPercent : defaults.FillPercent,
            LoadDelaySeconds = InRange(LoadDelaySeconds, 0, 120) ? LoadDelaySeconds : defaults.LoadDelaySeconds,
            InitDelaySeconds = InRange(InitDelaySeconds, 0, 120) ? InitDelaySeconds : defaults.InitDelaySeconds,
            RewardedSeconds = InRange(RewardedSeconds, 0.5, 120) ? RewardedSeconds : defaults.RewardedSeconds,
            OtherSeconds = InRange(OtherSeconds, 0.5, 120) ? OtherSeconds : defaults.OtherSeconds,
            Offline = Offline,
            Seed = Seed,
        };
        if (!result.SameAs(this)) Log.Warning($"{FileName}: values out of range were replaced by their defaults.");
        return result;
    }

    private bool SameAs(AdNetworkSettings o) =>
        FillPercent.Equals(o.FillPercent) && LoadDelaySeconds.Equals(o.LoadDelaySeconds) && InitDelaySeconds.Equals(o.InitDelaySeconds) &&
        RewardedSeconds.Equals(o.RewardedSeconds) && OtherSeconds.Equals(o.OtherSeconds);

    private static bool InRange(double v, double min, double max) => !double.IsNaN(v) && v >= min && v <= max;
}

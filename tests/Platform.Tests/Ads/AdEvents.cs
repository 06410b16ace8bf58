/*
 * Subscribes to an ad's events in its constructor and appends a short text for each to one list,
 * so it must be created before the ad is loaded or shown. Failures are written with the AdFailure
 * name of their code.
 */
using Farshot.Platform.Mediation;

namespace Farshot.Platform.Tests.Ads;

/// <summary>Every event of a mediated full-screen ad, in the order it came.</summary>
public sealed class AdEvents
{
    public List<string> All { get; } = new();

    public AdEvents(MediatedFullScreenAd ad)
    {
        ad.Loaded += _ => All.Add("loaded");
        ad.LoadFailed += e => All.Add($"load failed {(AdNetwork.AdFailure)e.Code}");
        ad.Displayed += _ => All.Add("displayed");
        ad.DisplayFailed += (e, _) => All.Add($"display failed {(AdNetwork.AdFailure)e.Code}");
        ad.Closed += _ => All.Add("closed");
        ad.Clicked += _ => All.Add("clicked");
        if (ad is MediatedRewardedAd rewarded) rewarded.Rewarded += (_, _) => All.Add("rewarded");
    }
}

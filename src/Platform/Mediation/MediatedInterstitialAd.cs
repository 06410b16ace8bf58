using Farshot.Platform.AdNetwork;

namespace Farshot.Platform.Mediation;

/// <summary>A full-screen ad between two moments of play; it can be closed once its countdown has run out.</summary>
public sealed class MediatedInterstitialAd : MediatedFullScreenAd
{
    public MediatedInterstitialAd(string unitId) : base(unitId, AdKind.Interstitial)
    {
    }
}

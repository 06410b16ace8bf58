/*
 * AdPresentation grants rewards only for RewardedVideo and RewardedInterstitial.
 */
namespace Farshot.Platform.AdNetwork;

public enum AdKind
{
    RewardedVideo,
    Interstitial,
    RewardedInterstitial,
    AppOpen,
    Banner,
}

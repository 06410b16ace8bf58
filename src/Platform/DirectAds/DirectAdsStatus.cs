namespace Farshot.Platform.DirectAds;

/// <summary>How the client's start went; <see cref="Ready"/> is false when the ad network could not be reached.</summary>
public sealed record DirectAdsStatus(bool Ready, string Description);

namespace Farshot.Platform.DirectAds;

/// <summary>
/// Ad unit ids the client publishes for development builds: they load from the same network as any unit, and
/// their ads are marked "Test ad" on screen.
/// </summary>
public static class DirectAdsTestUnits
{
    public const string RewardedFullScreen = "test/rewarded-full-screen";
    public const string AppOpening = "test/app-opening";
}

namespace XQFramework.Services.Ads;

/// <summary>Where an interstitial is asked for; a value's name is the placement handed to providers and to analytics.</summary>
public enum IntersitialLocation
{
    NoLocation = 0,
    HUB = 1,
    MoreGame = 2,
    GameEnd = 3,
    GamePause = 4,
    DailyBonus = 5,
}

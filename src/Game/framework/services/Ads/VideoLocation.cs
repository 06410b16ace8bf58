namespace XQFramework.Services.Ads;

/// <summary>Where a rewarded video is asked for; a value's name is the placement handed to the ad client.</summary>
public enum VideoLocation
{
    None = 0,
    Home = 1,
    Map = 2,
    Shop = 3,
    LevelEnd = 4,
    BuyEnergy = 5,
    NotEnoughEnergy = 6,
    TournamentEnergy = 7,
    VideoBonusPopup = 8,
    NotEnoughCurrency = 9,
    SpinBonus = 10,
    LevelUp = 11,
    DailyObjectiveReroll = 12,
    ReduceDeliveryTime = 13,
    PowerupPopup = 14,
    WeaponTry = 15,
}

namespace XQFramework.Framework.UI;

/// <summary>The menu screens; a value's name is the screen's name in analytics.</summary>
public enum UIScreenType
{
    Home = 0,
    Shop = 1,
    Map = 2,
    Option = 3,
    PackStore = 4,
    DailyBonus = 5,
    PlayerInfo = 6,
    LeadBoard = 7,
    Skills = 8,
    Team = 9,
}

/*
 * Keys by which GetTalent finds a talent and value overloads match.
 */
namespace XQFramework.Framework.Talents;

public enum TalentType
{
    MorePower = 0,
    RapidFire = 1,
    RapidReload = 2,
    MoreBullets = 3,
    MoreHealth = 4,
    MoreCoin = 5,
}

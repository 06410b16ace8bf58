namespace Gravemark;

/// <summary>How an enemy's strike reaches its target; the attack boxes strike with <see cref="NORMAL"/>.</summary>
public enum AttackType
{
    NORMAL = 0,
    REMOTE = 1,
    BOMB = 2,
    NORMAL_UNDODGGE = 3,
}

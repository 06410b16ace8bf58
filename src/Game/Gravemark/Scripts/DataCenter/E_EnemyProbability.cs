namespace Gravemark;

/// <summary>The rank of an enemy type.</summary>
public enum E_EnemyProbability
{
    NORMAL = 0,
    ELITE = 1,
    BOSS = 2,
}

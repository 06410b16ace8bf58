namespace Gravemark;

/// <summary>How a spawned enemy enters play.</summary>
public enum EnemyBornAction
{
    WALK = 0,
    APPEAR = 1,
    WAIT = 2,
    PATROL = 3,
    SNIPE_PATROL = 4,
}

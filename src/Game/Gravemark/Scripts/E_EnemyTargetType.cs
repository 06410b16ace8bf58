namespace Gravemark;

/// <summary>What kind of thing an enemy chases.</summary>
public enum E_EnemyTargetType
{
    PLAYER = 0,
    NPC = 1,
    SNEER_BOMB = 2,
    FOCUS_SENSOR = 3,
}

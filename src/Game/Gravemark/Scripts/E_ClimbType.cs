namespace Gravemark;

/// <summary>The kind of off-mesh link an enemy is taking.</summary>
public enum E_ClimbType
{
    NONE = -1,
    UP = 0,
    DOWN = 1,
    JUMP = 2,
}

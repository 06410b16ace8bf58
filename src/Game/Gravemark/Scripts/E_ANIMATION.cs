namespace Gravemark;

/// <summary>The animations an enemy waits for; its running flags are indexed by these values (IDLE to JUMP).</summary>
public enum E_ANIMATION
{
    NONE = -1,
    IDLE = 0,
    COMEOUT = 1,
    WAIT = 2,
    WAKEUP = 3,
    WALK = 4,
    ATTACK = 5,
    HURT = 6,
    DIE = 7,
    ANGERY = 8,
    CLIMB = 9,
    RUSH_START = 10,
    RUSH_ATTACK = 11,
    RUSH_END = 12,
    DIZZINESS = 13,
    EXPLOD = 14,
    SKILL = 15,
    FORCE_IDLE = 16,
    THROW = 17,
    SHOUT = 18,
    PATROL = 19,
    JUMP = 20,
    AnimationCount = 21,
}

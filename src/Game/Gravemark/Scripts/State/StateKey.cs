namespace Gravemark;

/// <summary>The keys of the enemy states; some exist only as keys that choose an animation.</summary>
public enum StateKey
{
    GRAVEBORN_STATE = 0,
    IDLE_STATE = 1,
    CATCHING_STATE = 2,
    GOTHIT_STATE = 3,
    PATROL_STATE = 4,
    ATTACK_STATE = 5,
    DEAD_STATE = 6,
    WAIT_STATE = 7,
    WAKEUP_STATE = 8,
    COMEOUT_STATE = 9,
    PATHWALK_STATE = 10,
    STOP_STATE = 11,
    ANGERY_STATE = 12,
    CLIMB_STATE = 13,
    RUSH_START = 14,
    RUSH_ATTACK = 15,
    RUSH_END = 16,
    DIZZINESS = 17,
    WALKHIT = 18,
    EXPLOD_STATE = 19,
    SKILL_STATE = 20,
    FORCE_IDLE = 21,
    THROW_STATE = 22,
    SHOUT_STATE = 23,
    BOSS_ATTACK = 24,
    JUMP_STATE = 25,
    SNIPE_PATROL = 26,
}

namespace Gravemark;

/// <summary>The kinds of weapon a zombie-mode hit may come from; the player's weapons pass <see cref="AssaultRifle"/>.</summary>
public enum WeaponType
{
    NoGun = 0,
    AssaultRifle = 1,
    ShotGun = 2,
    RocketLauncher = 3,
    MachineGun = 4,
    LaserGun = 5,
    Sniper = 6,
    Saw = 7,
    GrenadeRifle = 8,
    NurseSaliva = 9,
    HandGun = 10,
    NPC_GUN = 11,
    PLAYER_BOMBER = 12,
    PLAYER_CANNON = 13,
    PLAYER_QTE = 14,
}

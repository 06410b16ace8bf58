namespace Gravemark;

/// <summary>
/// The physics layers of the zombie mode. Weapons hit enemies on <see cref="ENEMY"/> and <see cref="ENEMY_PART"/>;
/// trigger volumes (attack boxes, spawn volumes) sit on the layer that rays ignore, so shots pass through them.
/// </summary>
public static class ZombieLayers
{
    public const int PLAYER = 8;
    public const int ENEMY = 25;
    public const int ENEMY_PART = 27;
    public const int DEAD_BODY = 28;
    public const int NPC = 30;
}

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

    /// <summary>The area spawners' points and the volume that finds the ones near the player; they meet only each other.</summary>
    public const int SPAWN_POINT = 29;
    public const int NPC = 30;
}

using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The zombie levels' layer settings: the player walks through the enemies' hit colliders rather than snagging on
/// them, dead bodies tumble on the ground without shoving the player or the living, and the area spawner's points
/// meet nothing but the volume that finds them.
/// </summary>
public static class ZombieLayerSettings
{
    public static void Apply()
    {
        foreach (var enemy in new[] { ZombieLayers.ENEMY, ZombieLayers.ENEMY_PART })
        {
            Physics.IgnoreLayerCollision(enemy, ZombieLayers.PLAYER);
            Physics.IgnoreLayerCollision(enemy, ZombieLayers.DEAD_BODY);
        }
        Physics.IgnoreLayerCollision(ZombieLayers.DEAD_BODY, ZombieLayers.PLAYER);
        for (var layer = 0; layer < 32; layer++)
            if (layer != ZombieLayers.SPAWN_POINT) Physics.IgnoreLayerCollision(ZombieLayers.SPAWN_POINT, layer);
    }
}

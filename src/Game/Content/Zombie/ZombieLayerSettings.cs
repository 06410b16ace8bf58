using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The zombie levels' layer settings: the player walks through the enemies' hit colliders rather than snagging on
/// them, and dead bodies tumble on the ground without shoving the player or the living.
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
    }
}

using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>
/// Something a soldier's bullets can hurt: a hit box, a soldier's health, or whatever the game puts on its player.
/// The shots find it on the struck collider's object or above it.
/// </summary>
public interface IDamageTarget
{
    bool IsAlive { get; }

    /// <summary>Takes a bullet's damage; <paramref name="from"/> is the shooter, when known.</summary>
    void TakeDamage(float damage, Transform? from);
}

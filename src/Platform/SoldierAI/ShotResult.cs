using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>
/// What one bullet did: where it flew from and to, the collider it stopped at (none when it flew its whole
/// range), and the target it hurt (none for a miss, a wall, or a friend, whom bullets stop at but never hurt).
/// </summary>
public readonly record struct ShotResult(Vector3 From, Vector3 End, Collider? Struck, IDamageTarget? Damaged)
{
    public bool Hit => Damaged != null;
}

/*
 * Stands in as an enemy whose hits are only listed: OnHit never calls the base, so a hit changes
 * nothing else.
 */
using System.Numerics;
using Gravemark;

namespace Farshot.Game.Tests.Kit;

/// <summary>A zombie-mode enemy that keeps every hit it takes.</summary>
internal sealed class RecordingZombie : Enemy
{
    public readonly List<(DamageProperty Damage, WeaponType Type, Vector3 Point, E_BONE Bone)> Hits = new();

    /// <summary>
    /// Sets the state directly, without a hit, so the list stays as it was.
    /// </summary>
    public void Kill() => state = DEAD_STATE;

    public override void OnHit(DamageProperty dp, WeaponType weaponType, Vector3 position, E_BONE bone) => Hits.Add((dp, weaponType, position, bone));
}

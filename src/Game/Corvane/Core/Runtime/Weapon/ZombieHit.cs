using System.Numerics;
using Farshot.Engine;
using Gravemark;

namespace Corvane.Runtime;

/// <summary>
/// How the kit's weapons reach a zombie-mode enemy: a collider named "E_" and a number, "|" and a bone, found
/// through the zombie level's <see cref="IZombieEnemies"/>. A name whose enemy is not registered, whose bone is no bone, or whose
/// enemy is dead is no zombie hit and is left alone.
/// </summary>
public static class ZombieHit
{
    public const string NamePrefix = "E_";

    /// <summary>The live enemy and the bone a collider stands for; false when it stands for none.</summary>
    public static bool TryResolve(SceneObject collider, out Enemy enemy, out E_BONE bone)
    {
        enemy = null!;
        bone = E_BONE.None;
        var name = collider.Name;
        if (!name.StartsWith(NamePrefix, StringComparison.Ordinal)) return false;
        var parts = name.Split('|');
        if (parts.Length < 2) return false;
        if (RunServices.Find<IZombieEnemies>()?.GetEnemyById(parts[0]) is not { } found || found.GetState() == Enemy.DEAD_STATE) return false;
        if (!Enum.TryParse(parts[1], ignoreCase: false, out bone) || !Enum.IsDefined(bone) || bone == E_BONE.None) return false;
        enemy = found;
        return true;
    }

    /// <summary>One hit as the weapons deliver it, always as an assault rifle's; a direction too short to point anywhere counts as none.</summary>
    public static void Hit(Enemy enemy, E_BONE bone, float damage, float force, Vector3 direction, Vector3 point)
    {
        direction = direction.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(direction);
        enemy.OnHit(new DamageProperty(damage, force, direction), WeaponType.AssaultRifle, point, bone);
    }
}

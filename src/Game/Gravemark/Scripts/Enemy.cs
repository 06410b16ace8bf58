using System.Numerics;

namespace Gravemark;

/// <summary>One zombie-mode enemy as the weapons see it: registered under its object name, hit on a bone.</summary>
public abstract class Enemy
{
    /// <summary>The object name, "E_" and a running number, under which the level's controller registers it.</summary>
    public string name = "";

    /// <summary>Applies one weapon hit on a bone.</summary>
    public abstract void OnHit(DamageProperty dp, WeaponType weaponType, Vector3 position, E_BONE bone);
}

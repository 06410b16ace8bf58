using System.Numerics;

namespace Gravemark;

/// <summary>One zombie-mode enemy as the weapons see it: registered under its object name, hit on a bone.</summary>
public abstract class Enemy
{
    /// <summary>The one dead state every enemy shares; the weapons make no hit on an enemy in it.</summary>
    public static readonly object DEAD_STATE = new();

    /// <summary>The object name, "E_" and a running number, under which the level's controller registers it.</summary>
    public string name = "";

    /// <summary>The enemy's current state.</summary>
    public object? state;

    /// <summary>Applies one weapon hit on a bone.</summary>
    public abstract void OnHit(DamageProperty dp, WeaponType weaponType, Vector3 position, E_BONE bone);
}

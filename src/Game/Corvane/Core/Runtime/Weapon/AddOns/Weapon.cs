using Corvane.Runtime;
using Farshot.Engine;

/// <summary>Links a weapon object of the level to its weapon data: identity and effective parameters.</summary>
public class Weapon : Behaviour
{
    public WeaponData? _weapon;

    public WeaponData? Data => _weapon;

    public WeaponID? ID => _weapon?.Weapon;
}

using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>Attaches a weapon identity to a scene object that carries no weapon data.</summary>
public class WeaponIdentifier : Behaviour
{
    public WeaponID? weapon;

    public WeaponID? GetWeapon() => weapon;

    public void SetWeapon(WeaponID? value) => weapon = value;
}

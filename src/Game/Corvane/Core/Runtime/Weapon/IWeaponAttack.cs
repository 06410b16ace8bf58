namespace Corvane.Runtime;

/// <summary>A weapon's attack flag.</summary>
public interface IWeaponAttack
{
    bool IsAttacking();
}

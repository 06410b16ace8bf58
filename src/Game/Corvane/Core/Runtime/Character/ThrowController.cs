/*
 * Keeps one weapon ID for other code to set and read; it starts as null.
 */
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>Holds which weapon the player throws.</summary>
public sealed class ThrowController : Component
{
    private WeaponID? _throwWeaponId;

    public WeaponID? GetThrowWeaponId() => _throwWeaponId;

    public void SetThrowWeaponId(WeaponID? value) => _throwWeaponId = value;
}

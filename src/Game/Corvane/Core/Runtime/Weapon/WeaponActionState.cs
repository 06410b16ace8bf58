namespace Corvane.Runtime;

/// <summary>What the weapon's holder is doing; spread and crosshair size follow it.</summary>
public enum WeaponActionState
{
    Idle = 0,
    Walk = 1,
    Run = 2,
    Sprint = 3,
    Crouch = 4,
    InAir = 5,
    Sight = 6,
    Attack = 7,
}

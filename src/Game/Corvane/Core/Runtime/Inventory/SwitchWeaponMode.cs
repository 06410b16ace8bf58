namespace Corvane.Runtime;

/// <summary>Which input takes weapons out of a keyboard inventory.</summary>
public enum SwitchWeaponMode
{
    ByKey = 0,
    ByMouseWheel = 1,
    Both = 2,
}

using Farshot.Engine;

/// <summary>The switch between the primary and the melee slot: one press takes out the weapon that is not in hand.</summary>
public class UIHUDWeapons : Behaviour
{
    public UIHUDWeaponDisplay? primary;
    public UIHUDWeaponDisplay? melee;

    public void OnSwitchClick()
    {
        if (primary is { Current: true }) melee?.OnSlotClick();
        else primary?.OnSlotClick();
    }
}

using Corvane.Runtime;
using Corvane;
using Farshot.Engine;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The weapon slots' keys during play, where the view holds the cursor: 1 and 2 press the primary and the melee
/// slot, the mouse wheel the switch between them. They rest while the weapon selection is open.
/// </summary>
public sealed class MissionSlotKeys : Behaviour
{
    public UIHUDWeapons? weapons;

    protected override void OnFrame()
    {
        if (weapons == null || !MissionState.CanShowCrosshair) return;
        if (Input.TakeKeyDown(Key.Alpha1)) weapons.primary?.OnSlotClick();
        else if (Input.TakeKeyDown(Key.Alpha2)) weapons.melee?.OnSlotClick();
        else if (UInput.GetAxisRaw(INC.MOUSE_WHEEL) != 0f) weapons.OnSwitchClick();
    }
}

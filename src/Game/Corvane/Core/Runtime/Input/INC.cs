/*
 * Holds the strings that input code passes to UInput or an InputController, as the inventories do
 * with MOUSE_WHEEL when they read the wheel. Each value is the lookup key handed on to
 * VirtualInput, so editing one changes which axis or button is asked for.
 */
namespace Corvane;

/// <summary>The names of the virtual axes and buttons through which the kit reads all player input.</summary>
public static class INC
{
    public const string CHAR_VERTICAL = "Vertical";
    public const string CHAR_HORIZONTAL = "Horizontal";
    public const string CAM_VERTICAL = "Mouse X";
    public const string CAM_HORIZONTAL = "Mouse Y";
    public const string MOUSE_WHEEL = "Mouse ScrollWheel";
    public const string CROUCH = "Crouch";
    public const string SPRINT = "Sprint";
    public const string ATTACK = "Fire";
    public const string RELOAD = "Reload";
    public const string SIGHT = "Sight";
    public const string GRAB = "Grab";
    public const string THROW = "Throw";
    public const string MEDKIT = "Medkit";
    public const string ACTION = "Action";
    public const string WALK = "Light Walk";
    public const string JUMP = "Jump";
    public const string DROP = "Drop";
    public const string LEFT_TILT = "Left Tilt";
    public const string RIGHT_TILT = "Right Tilt";
    public const string SWITCH_WEAPON = "Switch Weapon";
    public const string PAUSE = "Pause";
    public const string CANCELSIGHT = "Cancel Sight";

    public static string[] GetAxes() => [CHAR_VERTICAL, CHAR_HORIZONTAL, CAM_VERTICAL, CAM_HORIZONTAL, MOUSE_WHEEL];

    /// <summary>
    /// Written out by hand, so a constant added above is listed only once it is named here too;
    /// each call builds a new array.
    /// </summary>
    public static string[] GetButtons() =>
        [CROUCH, SPRINT, ATTACK, RELOAD, SIGHT, GRAB, ACTION, WALK, JUMP, DROP, LEFT_TILT, RIGHT_TILT, PAUSE];
}

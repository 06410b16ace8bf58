/*
 * Keeps tag names as constants, with GetTags listing them in a new array per call; a new tag must
 * be added to both.
 */
namespace Corvane;

/// <summary>The kit's tag names.</summary>
public static class TNC
{
    public const string PLAYER = "Player";
    public const string WEAPON = "Weapon";
    public const string CAMERA = "FPCamera";
    public const string CAMERA_LAYER = "FPWeaponLayer";
    public const string AI = "AI";
    public const string CLIMB = "Climb";

    public static string[] GetTags() => [PLAYER, WEAPON, CAMERA, CAMERA_LAYER, AI, CLIMB];
}

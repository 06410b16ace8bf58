namespace Gravemark;

/// <summary>The bone a zombie-mode hit collider stands for; its value name follows the enemy name and "|" in the collider's name.</summary>
public enum E_BONE
{
    None = -1,
    Pelvis = 0,
    LeftHips = 1,
    LeftKnee = 2,
    RightHips = 3,
    RightKnee = 4,
    LeftArm = 5,
    LeftElbow = 6,
    RightArm = 7,
    RightElbow = 8,
    MiddleSpine = 9,
    Head = 10,
}

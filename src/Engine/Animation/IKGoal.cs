namespace Farshot.Engine;

/// <summary>The end of a two-bone limb that inverse kinematics can place.</summary>
public enum IKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}

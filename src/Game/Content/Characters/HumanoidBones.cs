namespace Farshot.Game.Content.Characters;

/// <summary>
/// Bone names of the segmented humanoid. The first eleven are the hit bones of the zombie code, in its order
/// (Pelvis 0 to Head 10); the rest complete the figure.
/// </summary>
public static class HumanoidBones
{
    public const string Pelvis = "Pelvis";
    public const string LeftHips = "LeftHips";
    public const string LeftKnee = "LeftKnee";
    public const string RightHips = "RightHips";
    public const string RightKnee = "RightKnee";
    public const string LeftArm = "LeftArm";
    public const string LeftElbow = "LeftElbow";
    public const string RightArm = "RightArm";
    public const string RightElbow = "RightElbow";
    public const string MiddleSpine = "MiddleSpine";
    public const string Head = "Head";
    public const string Neck = "Neck";
    public const string LeftHand = "LeftHand";
    public const string RightHand = "RightHand";
    public const string LeftFoot = "LeftFoot";
    public const string RightFoot = "RightFoot";

    /// <summary>Where a one-handed weapon is attached, under the right hand.</summary>
    public const string WeaponSocket = "WeaponSocket";

    /// <summary>
    /// Where a two-handed weapon rides, under the chest: the arm clips place it (carried low, raised to aim) and
    /// the hands are laid on it by inverse kinematics.
    /// </summary>
    public const string WeaponMount = "WeaponMount";

    public static readonly string[] HitBones =
    {
        Pelvis, LeftHips, LeftKnee, RightHips, RightKnee, LeftArm, LeftElbow, RightArm, RightElbow, MiddleSpine, Head,
    };

    public static readonly string[] UpperBody = { MiddleSpine, Neck, Head, LeftArm, LeftElbow, LeftHand, RightArm, RightElbow, RightHand };

    public static readonly string[] Arms = { LeftArm, LeftElbow, LeftHand, RightArm, RightElbow, RightHand, WeaponMount };
}

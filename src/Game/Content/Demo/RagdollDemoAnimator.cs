using Farshot.Engine;
using Farshot.Game.Content.Characters;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// A standing figure's controller for the ragdoll: an idle with its feet planted by inverse kinematics (curves
/// "IK Left Foot" and "IK Right Foot" at 1), and the two get-up states, from the back (rolling up to sit, then
/// crouching to stand, facing its feet) and from the belly (pushing up onto the knees, facing its head).
/// </summary>
public static class RagdollDemoAnimator
{
    public const string IKLeftFoot = "IK Left Foot";
    public const string IKRightFoot = "IK Right Foot";
    public const string GetUpFromBack = "GetUp.GetUpFromBack";
    public const string GetUpFromBelly = "GetUp.GetUpFromBelly";

    /// <summary>How far each leg is set out from straight down: the feet stand about 0.2 m either side, clear of the capsule.</summary>
    public const float StanceDegrees = 7f;

    public static AnimationController Build()
    {
        var c = new AnimationController("RagdollFigure");
        c.AddFloat(IKLeftFoot);
        c.AddFloat(IKRightFoot);
        var layer = c.AddLayer("Base");
        layer.IKPass = true;
        var idle = layer.AddState("Idle", Planted(Stand(), 3f));
        layer.DefaultState = idle;
        foreach (var getUp in new[] { layer.AddState(GetUpFromBack, FromBack()), layer.AddState(GetUpFromBelly, FromBelly()) })
            getUp.AddTransition(idle).ExitAt(0.96f).Over(0.2f);
        return c;
    }

    /// <summary>A relaxed stand with the feet set wide, breathing and glancing about.</summary>
    private static AnimationClip Stand() => new AnimationClip("Stand", 3f, loop: true)
        .PelvisHeight((0f, 0f), (1.5f, -0.01f), (3f, 0f))
        .Pitch(B.MiddleSpine, (0f, 1f), (1.5f, 3f), (3f, 1f))
        .Pitch(B.Head, (0f, 0f), (1.2f, 2f), (2.2f, -1f), (3f, 0f))
        .Euler(B.LeftHips, (0f, -2f, 0f, -StanceDegrees)).Euler(B.RightHips, (0f, -2f, 0f, StanceDegrees))
        .Pitch(B.LeftKnee, (0f, 4f)).Pitch(B.RightKnee, (0f, 4f))
        .Euler(B.LeftFoot, (0f, -2f, 0f, StanceDegrees)).Euler(B.RightFoot, (0f, -2f, 0f, -StanceDegrees))
        .Euler(B.LeftArm, (0f, -4f, 0f, -6f), (1.5f, -6f, 0f, -7f), (3f, -4f, 0f, -6f))
        .Euler(B.RightArm, (0f, -4f, 0f, 6f), (1.5f, -6f, 0f, 7f), (3f, -4f, 0f, 6f))
        .Pitch(B.LeftElbow, (0f, -10f)).Pitch(B.RightElbow, (0f, -10f));

    private static AnimationClip Planted(AnimationClip clip, float length) =>
        clip.Curve(IKLeftFoot, 0f, 1f).Curve(IKLeftFoot, length, 1f).Curve(IKRightFoot, 0f, 1f).Curve(IKRightFoot, length, 1f);

    /// <summary>The feet leave the ground while the figure gets up and are planted again once it stands.</summary>
    private static AnimationClip Unplanted(AnimationClip clip, float stand) =>
        clip.Curve(IKLeftFoot, 0f, 0f).Curve(IKLeftFoot, stand - 0.2f, 0f).Curve(IKLeftFoot, stand, 1f)
            .Curve(IKRightFoot, 0f, 0f).Curve(IKRightFoot, stand - 0.2f, 0f).Curve(IKRightFoot, stand, 1f);

    private static AnimationClip FromBack() => Unplanted(new AnimationClip("GetUpFromBack", 2.1f), 2.1f)
        .PelvisHeight((0f, -0.83f), (0.6f, -0.8f), (1.2f, -0.45f), (1.9f, 0f))
        .Pitch(B.Pelvis, (0f, -90f), (0.6f, 0f), (1.2f, 20f), (1.9f, 0f))
        .Pitch(B.MiddleSpine, (0f, 0f), (0.6f, 15f), (1.2f, 20f), (1.9f, 1f))
        .Pitch(B.Head, (0f, 0f), (0.6f, 10f), (1.9f, 0f))
        .Pitch(B.LeftHips, (0f, 0f), (0.6f, -90f), (1.2f, -90f), (1.9f, 0f))
        .Pitch(B.RightHips, (0f, 0f), (0.6f, -85f), (1.2f, -95f), (1.9f, 0f))
        .Pitch(B.LeftKnee, (0f, 0f), (0.6f, 20f), (1.2f, 125f), (1.9f, 4f))
        .Pitch(B.RightKnee, (0f, 0f), (0.6f, 25f), (1.2f, 120f), (1.9f, 4f))
        .Pitch(B.LeftFoot, (0f, 0f), (1.2f, -55f), (1.9f, -2f))
        .Pitch(B.RightFoot, (0f, 0f), (1.2f, -55f), (1.9f, -2f))
        .Euler(B.LeftArm, (0f, 0f, 0f, -10f), (0.6f, -45f, 0f, -10f), (1.2f, -60f, 0f, -8f), (1.9f, -4f, 0f, -6f))
        .Euler(B.RightArm, (0f, 0f, 0f, 10f), (0.6f, -45f, 0f, 10f), (1.2f, -60f, 0f, 8f), (1.9f, -4f, 0f, 6f))
        .Pitch(B.LeftElbow, (0f, -5f), (1.2f, -30f), (1.9f, -10f))
        .Pitch(B.RightElbow, (0f, -5f), (1.2f, -30f), (1.9f, -10f));

    private static AnimationClip FromBelly() => Unplanted(new AnimationClip("GetUpFromBelly", 2.1f), 2.1f)
        .PelvisHeight((0f, -0.83f), (0.6f, -0.45f), (1.2f, -0.45f), (1.9f, 0f))
        .Pitch(B.Pelvis, (0f, 90f), (0.6f, 70f), (1.2f, 20f), (1.9f, 0f))
        .Pitch(B.MiddleSpine, (0f, 0f), (0.6f, 10f), (1.2f, 20f), (1.9f, 1f))
        .Pitch(B.Head, (0f, -20f), (0.6f, -30f), (1.9f, 0f))
        .Pitch(B.LeftHips, (0f, 0f), (0.6f, -70f), (1.2f, -90f), (1.9f, 0f))
        .Pitch(B.RightHips, (0f, 0f), (0.6f, -70f), (1.2f, -95f), (1.9f, 0f))
        .Pitch(B.LeftKnee, (0f, 0f), (0.6f, 90f), (1.2f, 125f), (1.9f, 4f))
        .Pitch(B.RightKnee, (0f, 0f), (0.6f, 90f), (1.2f, 120f), (1.9f, 4f))
        .Pitch(B.LeftFoot, (0f, 0f), (0.6f, 0f), (1.2f, -55f), (1.9f, -2f))
        .Pitch(B.RightFoot, (0f, 0f), (0.6f, 0f), (1.2f, -55f), (1.9f, -2f))
        .Euler(B.LeftArm, (0f, -150f, 0f, -10f), (0.6f, -80f, 0f, -5f), (1.2f, -50f, 0f, -8f), (1.9f, -4f, 0f, -6f))
        .Euler(B.RightArm, (0f, -150f, 0f, 10f), (0.6f, -80f, 0f, 5f), (1.2f, -50f, 0f, 8f), (1.9f, -4f, 0f, 6f))
        .Pitch(B.LeftElbow, (0f, -40f), (0.6f, -5f), (1.2f, -30f), (1.9f, -10f))
        .Pitch(B.RightElbow, (0f, -40f), (0.6f, -5f), (1.2f, -30f), (1.9f, -10f));
}

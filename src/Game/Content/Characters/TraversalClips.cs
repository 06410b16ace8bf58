using System.Numerics;
using Farshot.Engine;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Characters;

/// <summary>Climbing, jumping and getting up from the ground (face down or on the back).</summary>
public static class TraversalClips
{
    /// <summary>Hand over hand up a wall or ladder; root motion lifts the figure 0.9 m a cycle.</summary>
    public static AnimationClip Climb() => new AnimationClip("Climb", 1.2f, loop: true)
        .Pitch(B.MiddleSpine, (0f, 8f))
        .Pitch(B.Head, (0f, -25f))
        .Euler(B.LeftArm, (0f, -165f, 0f, -10f), (0.6f, -120f, 0f, -12f)).Pitch(B.LeftElbow, (0f, -20f), (0.6f, -80f))
        .Euler(B.RightArm, (0f, -120f, 0f, 12f), (0.6f, -165f, 0f, 10f)).Pitch(B.RightElbow, (0f, -80f), (0.6f, -20f))
        .Pitch(B.LeftHips, (0f, -20f), (0.6f, -70f)).Pitch(B.LeftKnee, (0f, 40f), (0.6f, 100f)).Pitch(B.LeftFoot, (0f, 0f), (0.6f, -20f))
        .Pitch(B.RightHips, (0f, -70f), (0.6f, -20f)).Pitch(B.RightKnee, (0f, 100f), (0.6f, 40f)).Pitch(B.RightFoot, (0f, -20f), (0.6f, 0f))
        .RootMotion(0f, Vector3.Zero).RootMotion(1.2f, new Vector3(0, 0.9f, 0));

    /// <summary>Crouch, spring, tuck in the air, and land with bent knees.</summary>
    public static AnimationClip Jump() => new AnimationClip("Jump", 0.9f)
        .PelvisHeight((0f, 0f), (0.15f, -0.18f), (0.3f, 0.05f), (0.7f, -0.02f), (0.8f, -0.15f), (0.9f, 0f))
        .Pitch(B.MiddleSpine, (0f, 0f), (0.15f, 20f), (0.3f, -5f), (0.6f, 10f), (0.8f, 18f), (0.9f, 5f))
        .Pitch(B.LeftHips, (0f, 0f), (0.15f, -45f), (0.3f, 5f), (0.5f, -55f), (0.8f, -40f), (0.9f, -5f))
        .Pitch(B.RightHips, (0f, 0f), (0.15f, -45f), (0.3f, 10f), (0.5f, -30f), (0.8f, -40f), (0.9f, -5f))
        .Pitch(B.LeftKnee, (0f, 5f), (0.15f, 80f), (0.3f, 10f), (0.5f, 90f), (0.8f, 75f), (0.9f, 10f))
        .Pitch(B.RightKnee, (0f, 5f), (0.15f, 80f), (0.3f, 5f), (0.5f, 60f), (0.8f, 75f), (0.9f, 10f))
        .Euler(B.LeftArm, (0f, -10f, 0f, -10f), (0.15f, 30f, 0f, -10f), (0.35f, -120f, 0f, -25f), (0.8f, -40f, 0f, -30f), (0.9f, -10f, 0f, -10f))
        .Euler(B.RightArm, (0f, -10f, 0f, 10f), (0.15f, 30f, 0f, 10f), (0.35f, -120f, 0f, 25f), (0.8f, -40f, 0f, 30f), (0.9f, -10f, 0f, 10f));

    /// <summary>From lying face down: push up on the arms, draw a knee under, stand.</summary>
    public static AnimationClip GetUpFront() => new AnimationClip("GetUpFront", 2.2f)
        .Position(B.Pelvis, (0f, new Vector3(0, 0.14f, 0.6f)), (0.6f, new Vector3(0, 0.3f, 0.45f)), (1.2f, new Vector3(0, 0.5f, 0.2f)), (1.7f, new Vector3(0, 0.75f, 0.05f)), (2.2f, new Vector3(0, 0.95f, 0)))
        .Pitch(B.Pelvis, (0f, 88f), (0.6f, 70f), (1.2f, 40f), (1.7f, 15f), (2.2f, 0f))
        .Pitch(B.MiddleSpine, (0f, 0f), (0.6f, -20f), (1.2f, 25f), (1.7f, 20f), (2.2f, 0f))
        .Pitch(B.Head, (0f, -40f), (0.6f, -50f), (1.2f, -20f), (2.2f, 0f))
        .Euler(B.LeftArm, (0f, -80f, 0f, -30f), (0.6f, -95f, 0f, -10f), (1.2f, -60f, 0f, -10f), (2.2f, -5f, 0f, -6f))
        .Euler(B.RightArm, (0f, -80f, 0f, 30f), (0.6f, -95f, 0f, 10f), (1.2f, -60f, 0f, 10f), (2.2f, -5f, 0f, 6f))
        .Pitch(B.LeftElbow, (0f, -110f), (0.6f, -10f), (1.2f, -20f), (2.2f, -10f)).Pitch(B.RightElbow, (0f, -110f), (0.6f, -10f), (1.2f, -20f), (2.2f, -10f))
        .Pitch(B.LeftHips, (0f, 0f), (0.6f, -30f), (1.2f, -95f), (1.7f, -50f), (2.2f, 0f)).Pitch(B.LeftKnee, (0f, 10f), (0.6f, 60f), (1.2f, 120f), (1.7f, 60f), (2.2f, 4f))
        .Pitch(B.RightHips, (0f, 0f), (0.6f, -20f), (1.2f, -35f), (1.7f, -30f), (2.2f, 0f)).Pitch(B.RightKnee, (0f, 10f), (0.6f, 70f), (1.2f, 110f), (1.7f, 50f), (2.2f, 4f));

    /// <summary>From lying on the back: sit up, roll onto a knee, stand.</summary>
    public static AnimationClip GetUpBack() => new AnimationClip("GetUpBack", 2.4f)
        .Position(B.Pelvis, (0f, new Vector3(0, 0.13f, -0.6f)), (0.7f, new Vector3(0, 0.18f, -0.45f)), (1.3f, new Vector3(0, 0.45f, -0.2f)), (1.8f, new Vector3(0, 0.7f, -0.05f)), (2.4f, new Vector3(0, 0.95f, 0)))
        .Pitch(B.Pelvis, (0f, -88f), (0.7f, -30f), (1.3f, 10f), (1.8f, 10f), (2.4f, 0f))
        .Pitch(B.MiddleSpine, (0f, 0f), (0.7f, 25f), (1.3f, 30f), (1.8f, 15f), (2.4f, 0f))
        .Pitch(B.Head, (0f, 20f), (0.7f, 10f), (2.4f, 0f))
        .Euler(B.LeftArm, (0f, -30f, 0f, -70f), (0.7f, 20f, 0f, -20f), (1.3f, -40f, 0f, -10f), (2.4f, -5f, 0f, -6f))
        .Euler(B.RightArm, (0f, -30f, 0f, 70f), (0.7f, 20f, 0f, 20f), (1.3f, -40f, 0f, 10f), (2.4f, -5f, 0f, 6f))
        .Pitch(B.LeftElbow, (0f, -20f), (0.7f, -10f), (2.4f, -10f)).Pitch(B.RightElbow, (0f, -20f), (0.7f, -10f), (2.4f, -10f))
        .Pitch(B.LeftHips, (0f, -20f), (0.7f, -70f), (1.3f, -100f), (1.8f, -50f), (2.4f, 0f)).Pitch(B.LeftKnee, (0f, 25f), (0.7f, 110f), (1.3f, 125f), (1.8f, 60f), (2.4f, 4f))
        .Pitch(B.RightHips, (0f, -5f), (0.7f, -60f), (1.3f, -20f), (1.8f, -25f), (2.4f, 0f)).Pitch(B.RightKnee, (0f, 8f), (0.7f, 100f), (1.3f, 115f), (1.8f, 50f), (2.4f, 4f));
}

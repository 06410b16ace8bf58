using System.Numerics;
using Farshot.Engine;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Characters;

/// <summary>
/// Standing, walking, running and crouching of the segmented humanoid. Each call makes a fresh clip, so a user
/// may add its own events to it. Legs swing about X: negative forward, positive back; knees bend positive.
/// </summary>
public static class LocomotionClips
{
    public static AnimationClip Idle() => new AnimationClip("Idle", 3f, loop: true)
        .PelvisHeight((0f, 0f), (1.5f, -0.01f))
        .Pitch(B.MiddleSpine, (0f, 1f), (1.5f, 3f))
        .Pitch(B.Head, (0f, 0f), (1.2f, 2f), (2.2f, -1f))
        .Euler(B.LeftHips, (0f, -2f, 0f, -3f)).Euler(B.RightHips, (0f, -2f, 0f, 3f))
        .Pitch(B.LeftKnee, (0f, 4f)).Pitch(B.RightKnee, (0f, 4f))
        .Pitch(B.LeftFoot, (0f, -2f)).Pitch(B.RightFoot, (0f, -2f))
        .Euler(B.LeftArm, (0f, -4f, 0f, -6f), (1.5f, -6f, 0f, -7f)).Euler(B.RightArm, (0f, -4f, 0f, 6f), (1.5f, -6f, 0f, 7f))
        .Pitch(B.LeftElbow, (0f, -10f)).Pitch(B.RightElbow, (0f, -10f));

    /// <summary>A walk of about 1.4 m/s; with root motion on it carries the figure forward.</summary>
    public static AnimationClip Walk() => Gait("Walk", 1.05f, stride: 1.45f, hip: 24f, knee: 55f, arm: 22f, bob: 0.025f, lean: 3f);

    /// <summary>A run of about 4 m/s, leaning into it.</summary>
    public static AnimationClip Run() => Gait("Run", 0.68f, stride: 2.7f, hip: 40f, knee: 95f, arm: 45f, bob: 0.05f, lean: 12f);

    /// <summary>A zombie's shamble: arms reaching forward, one leg dragging, the body rolling.</summary>
    public static AnimationClip Shamble()
    {
        var clip = Gait("Shamble", 1.5f, stride: 1.1f, hip: 18f, knee: 35f, arm: 0f, bob: 0.04f, lean: 14f);
        clip.Euler(B.LeftArm, (0f, -80f, 0f, -8f), (0.75f, -70f, 0f, -12f)).Euler(B.RightArm, (0f, -70f, 0f, 10f), (0.75f, -82f, 0f, 6f))
            .Pitch(B.LeftElbow, (0f, -15f)).Pitch(B.RightElbow, (0f, -25f))
            .Euler(B.Head, (0f, 10f, 0f, 12f), (0.75f, 14f, 0f, -6f))
            .Euler(B.MiddleSpine, (0f, 14f, 8f, 4f), (0.75f, 16f, -8f, -4f));
        return clip;
    }

    /// <summary>Crouched and still, weapon-ready.</summary>
    public static AnimationClip Crouch() => new AnimationClip("Crouch", 2f, loop: true)
        .PelvisHeight((0f, -0.4f), (1f, -0.41f))
        .Pitch(B.MiddleSpine, (0f, 18f), (1f, 20f))
        .Pitch(B.Head, (0f, -12f))
        .Euler(B.LeftHips, (0f, -75f, 0f, -8f)).Pitch(B.LeftKnee, (0f, 115f)).Pitch(B.LeftFoot, (0f, -40f))
        .Euler(B.RightHips, (0f, -20f, 0f, 6f)).Pitch(B.RightKnee, (0f, 120f)).Pitch(B.RightFoot, (0f, 10f))
        .Euler(B.LeftArm, (0f, -15f, 0f, -8f)).Euler(B.RightArm, (0f, -15f, 0f, 8f))
        .Pitch(B.LeftElbow, (0f, -30f)).Pitch(B.RightElbow, (0f, -30f));

    /// <summary>
    /// A two-step cycle: the left leg strikes at 0, the right at the half. Hip, knee and arm are swing amplitudes
    /// in degrees; stride is metres per cycle, given as root motion.
    /// </summary>
    private static AnimationClip Gait(string name, float length, float stride, float hip, float knee, float arm, float bob, float lean)
    {
        var clip = new AnimationClip(name, length, loop: true);
        var h = length / 2f;
        Leg(clip, B.LeftHips, B.LeftKnee, B.LeftFoot, 0f, length, hip, knee);
        Leg(clip, B.RightHips, B.RightKnee, B.RightFoot, h, length, hip, knee);
        clip.PelvisHeight((0f, -bob), (h * 0.5f, bob * 0.6f), (h, -bob), (h * 1.5f, bob * 0.6f));
        clip.Euler(B.Pelvis, (0f, 0f, -6f, 0f), (h, 0f, 6f, 0f));
        clip.Euler(B.MiddleSpine, (0f, lean, 7f, 0f), (h, lean, -7f, 0f));
        clip.Pitch(B.Head, (0f, -lean * 0.6f), (h * 0.5f, -lean * 0.6f - 2f));
        if (arm > 0f)
        {
            // Arms swing against the legs: the right arm goes forward with the left leg.
            clip.Euler(B.LeftArm, (0f, arm * 0.8f, 0f, -6f), (h, -arm, 0f, -6f));
            clip.Euler(B.RightArm, (0f, -arm, 0f, 6f), (h, arm * 0.8f, 0f, 6f));
            clip.Pitch(B.LeftElbow, (0f, -15f), (h, -15f - arm));
            clip.Pitch(B.RightElbow, (0f, -15f - arm), (h, -15f));
        }
        clip.RootMotion(0f, Vector3.Zero).RootMotion(length, new Vector3(0, 0, stride));
        return clip;
    }

    /// <summary>One leg's cycle from its heel strike at <paramref name="strike"/>: stance pushing back, then the swing forward.</summary>
    private static void Leg(AnimationClip clip, string hips, string knee, string foot, float strike, float length, float hip, float bend)
    {
        float At(float phase) => (strike + phase * length) % length;
        clip.Pitch(hips, (At(0f), -hip), (At(0.25f), -hip * 0.2f), (At(0.5f), hip * 0.85f), (At(0.72f), -hip * 0.4f));
        clip.Pitch(knee, (At(0f), 4f), (At(0.12f), bend * 0.25f), (At(0.3f), 6f), (At(0.5f), bend * 0.45f), (At(0.68f), bend), (At(0.88f), bend * 0.25f));
        clip.Pitch(foot, (At(0f), -12f), (At(0.12f), 0f), (At(0.45f), 10f), (At(0.55f), 22f), (At(0.75f), -5f));
    }
}

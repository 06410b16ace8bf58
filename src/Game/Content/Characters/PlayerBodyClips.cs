using System.Numerics;
using Farshot.Engine;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Characters;

/// <summary>
/// The legs of the player's own body, seen from the eyes: gaits forward, backward and sideways at the player's
/// walking, running and sprinting cadence, a kneel, and a fall. Each call makes a fresh clip. Legs swing about
/// X (negative forward), knees bend positive; the arms, head and neck are not keyed, as the body hides them.
/// </summary>
public static class PlayerBodyClips
{
    /// <summary>How far the figure's origin stands above the floor while kneeling: the body is held higher then.</summary>
    public const float KneelRaise = 0.45f;

    /// <summary>The pelvis's height above the floor while kneeling.</summary>
    private const float KneelPelvis = 0.51f;

    public static AnimationClip Idle() => new AnimationClip("Idle", 3f, loop: true)
        .PelvisHeight((0f, 0f), (1.5f, -0.008f))
        .Pitch(B.MiddleSpine, (0f, 1f), (1.5f, 2.5f))
        .Euler(B.LeftHips, (0f, -2f, 0f, -3f)).Euler(B.RightHips, (0f, -2f, 0f, 3f))
        .Pitch(B.LeftKnee, (0f, 4f)).Pitch(B.RightKnee, (0f, 4f))
        .Pitch(B.LeftFoot, (0f, -2f)).Pitch(B.RightFoot, (0f, -2f));

    public static AnimationClip Walk() => Gait("Walk", 0.95f, hip: 28f, knee: 60f, bob: 0.05f, lean: 3f);

    public static AnimationClip Run() => Gait("Run", 0.8f, hip: 38f, knee: 90f, bob: 0.07f, lean: 8f);

    public static AnimationClip Sprint() => Gait("Sprint", 0.68f, hip: 48f, knee: 110f, bob: 0.09f, lean: 14f);

    public static AnimationClip WalkBack() => Gait("WalkBack", 0.95f, hip: 24f, knee: 55f, bob: 0.04f, lean: 0f, backward: true);

    public static AnimationClip RunBack() => Gait("RunBack", 0.8f, hip: 32f, knee: 80f, bob: 0.06f, lean: 2f, backward: true);

    /// <summary>Sideways: the hips turn towards the side (<paramref name="side"/> 1 right, −1 left) and the legs run that way, the chest kept ahead.</summary>
    public static AnimationClip Strafe(float side, bool run) => run
        ? Gait(side > 0f ? "StrafeRunRight" : "StrafeRunLeft", 0.8f, hip: 34f, knee: 85f, bob: 0.06f, lean: 4f, turn: 55f * side)
        : Gait(side > 0f ? "StrafeRight" : "StrafeLeft", 0.95f, hip: 26f, knee: 58f, bob: 0.045f, lean: 2f, turn: 55f * side);

    /// <summary>
    /// Down on the right knee, the left foot planted ahead, the hips drawn back so the chest stays behind the
    /// lowered eyes. The figure stands <see cref="KneelRaise"/> above the floor meanwhile, so the pose reaches down to it.
    /// </summary>
    public static AnimationClip Kneel() => new AnimationClip("Kneel", 2.5f, loop: true)
        .Position(B.Pelvis, (0f, new Vector3(0f, KneelPelvis - KneelRaise, -0.12f)), (1.25f, new Vector3(0f, KneelPelvis - KneelRaise - 0.01f, -0.12f)))
        .Pitch(B.MiddleSpine, (0f, 14f), (1.25f, 16f))
        .Euler(B.LeftHips, (0f, -84f, 0f, -6f)).Pitch(B.LeftKnee, (0f, 52f)).Pitch(B.LeftFoot, (0f, 32f))
        .Euler(B.RightHips, (0f, 26f, 0f, 4f)).Pitch(B.RightKnee, (0f, 64f)).Pitch(B.RightFoot, (0f, 80f));

    /// <summary>In the air: knees drawn up, one leg ahead of the other, kicking a little.</summary>
    public static AnimationClip Fall() => new AnimationClip("Fall", 1.2f, loop: true)
        .PelvisHeight((0f, 0.02f), (0.6f, 0.04f))
        .Pitch(B.MiddleSpine, (0f, 6f), (0.6f, 8f))
        .Euler(B.LeftHips, (0f, -34f, 0f, -5f), (0.6f, -28f, 0f, -6f)).Pitch(B.LeftKnee, (0f, 50f), (0.6f, 42f))
        .Euler(B.RightHips, (0f, 8f, 0f, 5f), (0.6f, 14f, 0f, 6f)).Pitch(B.RightKnee, (0f, 38f), (0.6f, 48f))
        .Pitch(B.LeftFoot, (0f, 12f)).Pitch(B.RightFoot, (0f, 20f));

    /// <summary>
    /// A two-step cycle, the left heel striking at 0 and the right at the half; hip and knee are swing amplitudes in
    /// degrees. Backward plays the cycle in reverse; turn yaws the hips (and the chest back) for a sideways gait.
    /// </summary>
    private static AnimationClip Gait(string name, float length, float hip, float knee, float bob, float lean, float turn = 0f, bool backward = false)
    {
        var clip = new AnimationClip(name, length, loop: true);
        float At(float t) => backward ? (length - t % length) % length : t % length;
        var h = length / 2f;
        Leg(clip, At, B.LeftHips, B.LeftKnee, B.LeftFoot, 0f, length, hip, knee);
        Leg(clip, At, B.RightHips, B.RightKnee, B.RightFoot, h, length, hip, knee);
        // Lowest as a heel strikes, when both legs reach out furthest.
        clip.PelvisHeight((At(0f), -bob), (At(h * 0.5f), bob * 0.3f), (At(h), -bob), (At(h * 1.5f), bob * 0.3f));
        clip.Euler(B.Pelvis, (At(0f), 0f, turn - 6f, 0f), (At(h), 0f, turn + 6f, 0f));
        clip.Euler(B.MiddleSpine, (At(0f), lean, 6f - turn, 0f), (At(h), lean, -6f - turn, 0f));
        return clip;
    }

    /// <summary>One leg's cycle from its heel strike: stance pushing back, then the swing forward with the knee lifted.</summary>
    private static void Leg(AnimationClip clip, Func<float, float> at, string hips, string knee, string foot, float strike, float length, float hip, float bend)
    {
        float At(float phase) => at(strike + phase * length);
        clip.Pitch(hips, (At(0f), -hip), (At(0.25f), -hip * 0.2f), (At(0.5f), hip * 0.85f), (At(0.72f), -hip * 0.4f));
        clip.Pitch(knee, (At(0f), 4f), (At(0.12f), bend * 0.25f), (At(0.3f), 6f), (At(0.5f), bend * 0.45f), (At(0.68f), bend), (At(0.88f), bend * 0.25f));
        clip.Pitch(foot, (At(0f), -12f), (At(0.12f), 0f), (At(0.45f), 10f), (At(0.55f), 22f), (At(0.75f), -5f));
    }
}

/*
 * Builds the zombies' animation clips in code, each method returning a new clip with its own
 * length and key times and, in some, events. A pitch key is a time in seconds and an angle in
 * degrees; an Euler key has three angles. Loops stop their keys short of the clip's length, while
 * the one-shot clips key a pose at the very end. ComeOut, WakeUp, StepOut, JumpLand and Dizzy
 * finish with the arms at -75 and -70 degrees, so a change to that stance has to be made in each.
 * No state is kept between calls.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The zombies' own clips on the segmented humanoid: rising from the ground, slumped waits, waking, a limp, the
/// climb up a wall and the drop from a ledge (with root motion), the jump across a gap, dizziness, the watch of a
/// snipe patrol and the heavy swings of the bosses. Legs swing about X (negative forward), knees bend positive,
/// a positive pitch of spine or head leans forward.
/// </summary>
public static class ZombieClips
{
    /// <summary>Out of the ground: the figure claws up from below, drags itself out on its knees and stands.</summary>
    public static AnimationClip ComeOut() => new AnimationClip("ComeOut", 2.6f)
        .Position(B.Pelvis, (0f, new Vector3(0f, -0.75f, 0.3f)), (0.7f, new Vector3(0f, -0.3f, 0.25f)), (1.3f, new Vector3(0f, 0.25f, 0.15f)),
            (1.9f, new Vector3(0f, 0.55f, 0.05f)), (2.6f, new Vector3(0f, 0.95f, 0f)))
        .Pitch(B.Pelvis, (0f, 70f), (0.7f, 65f), (1.3f, 40f), (1.9f, 15f), (2.6f, 0f))
        .Pitch(B.MiddleSpine, (0f, 10f), (0.7f, 20f), (1.3f, 30f), (1.9f, 25f), (2.6f, 12f))
        .Pitch(B.Head, (0f, -50f), (0.7f, -40f), (1.3f, -10f), (2.6f, 10f))
        .Euler(B.LeftArm, (0f, -170f, 0f, -10f), (0.35f, -120f, 0f, -15f), (0.7f, -165f, 0f, -10f), (1.05f, -100f, 0f, -20f), (1.6f, -60f, 0f, -10f), (2.6f, -75f, 0f, -8f))
        .Euler(B.RightArm, (0f, -120f, 0f, 15f), (0.35f, -170f, 0f, 10f), (0.7f, -110f, 0f, 20f), (1.05f, -165f, 0f, 10f), (1.6f, -70f, 0f, 10f), (2.6f, -70f, 0f, 10f))
        .Pitch(B.LeftElbow, (0f, -20f), (0.7f, -60f), (1.6f, -30f), (2.6f, -15f)).Pitch(B.RightElbow, (0f, -60f), (0.7f, -20f), (1.6f, -40f), (2.6f, -25f))
        .Pitch(B.LeftHips, (0f, -10f), (1.3f, -95f), (1.9f, -60f), (2.6f, -5f)).Pitch(B.LeftKnee, (0f, 30f), (1.3f, 120f), (1.9f, 70f), (2.6f, 5f))
        .Pitch(B.RightHips, (0f, 0f), (1.3f, -20f), (1.9f, -40f), (2.6f, 0f)).Pitch(B.RightKnee, (0f, 20f), (1.3f, 110f), (1.9f, 60f), (2.6f, 5f));

    /// <summary>Asleep on its feet: bent double, head hanging, swaying a little.</summary>
    public static AnimationClip Slumped() => new AnimationClip("Slumped", 3.4f, loop: true)
        .PelvisHeight((0f, -0.04f), (1.7f, -0.06f))
        .Euler(B.MiddleSpine, (0f, 38f, 0f, 3f), (1.7f, 42f, 0f, -3f))
        .Euler(B.Head, (0f, 45f, 5f, 10f), (1.7f, 48f, -5f, 6f))
        .Euler(B.LeftArm, (0f, 8f, 0f, -3f), (1.7f, 14f, 0f, -2f)).Euler(B.RightArm, (0f, 12f, 0f, 3f), (1.7f, 6f, 0f, 4f))
        .Pitch(B.LeftElbow, (0f, -8f)).Pitch(B.RightElbow, (0f, -12f))
        .Pitch(B.LeftHips, (0f, -8f)).Pitch(B.RightHips, (0f, -4f)).Pitch(B.LeftKnee, (0f, 12f)).Pitch(B.RightKnee, (0f, 8f));

    /// <summary>Kneeling over something on the ground, tearing at it.</summary>
    public static AnimationClip Feeding() => new AnimationClip("Feeding", 2.2f, loop: true)
        .PelvisHeight((0f, -0.5f), (1.1f, -0.48f))
        .Pitch(B.Pelvis, (0f, 10f))
        .Pitch(B.LeftHips, (0f, -95f)).Pitch(B.LeftKnee, (0f, 130f)).Pitch(B.LeftFoot, (0f, -30f))
        .Pitch(B.RightHips, (0f, -20f)).Pitch(B.RightKnee, (0f, 115f)).Pitch(B.RightFoot, (0f, 40f))
        .Pitch(B.MiddleSpine, (0f, 45f), (0.55f, 55f), (1.1f, 42f), (1.65f, 55f))
        .Pitch(B.Head, (0f, 30f), (0.55f, 45f), (1.1f, 25f), (1.65f, 45f))
        .Euler(B.LeftArm, (0f, -55f, 0f, -10f), (0.55f, -30f, 0f, -15f), (1.1f, -60f, 0f, -10f), (1.65f, -35f, 0f, -12f))
        .Euler(B.RightArm, (0f, -35f, 0f, 10f), (0.55f, -60f, 0f, 12f), (1.1f, -30f, 0f, 15f), (1.65f, -60f, 0f, 10f))
        .Pitch(B.LeftElbow, (0f, -50f), (0.55f, -20f), (1.1f, -55f), (1.65f, -25f)).Pitch(B.RightElbow, (0f, -20f), (0.55f, -55f), (1.1f, -25f), (1.65f, -50f));

    /// <summary>Waking: the head snaps up, the body arches into a roar with the arms thrown wide, then hunches to go.</summary>
    public static AnimationClip WakeUp() => new AnimationClip("WakeUp", 1.4f)
        .PelvisHeight((0f, -0.04f), (0.5f, 0.02f), (1.4f, 0f))
        .Pitch(B.MiddleSpine, (0f, 40f), (0.3f, 20f), (0.55f, -12f), (1.0f, -8f), (1.4f, 12f))
        .Pitch(B.Head, (0f, 45f), (0.25f, -30f), (0.55f, -35f), (1.0f, -25f), (1.4f, 8f))
        .Euler(B.LeftArm, (0f, 8f, 0f, -3f), (0.55f, -40f, 0f, -55f), (1.0f, -45f, 0f, -50f), (1.4f, -75f, 0f, -8f))
        .Euler(B.RightArm, (0f, 12f, 0f, 3f), (0.55f, -40f, 0f, 55f), (1.0f, -45f, 0f, 50f), (1.4f, -70f, 0f, 10f))
        .Pitch(B.LeftElbow, (0f, -8f), (0.55f, -50f), (1.4f, -15f)).Pitch(B.RightElbow, (0f, -12f), (0.55f, -50f), (1.4f, -25f))
        .Event(1.4f, "OneEnemyAnimationOver", 3);

    /// <summary>A limp of about 1 m/s: the left leg strides, the stiff right one is dragged after it; one arm hangs.</summary>
    public static AnimationClip Limp()
    {
        // The cycle is built on halves: 0.65 s is half of 1.3 s, and there the pelvis, spine and
        // arms reach their opposite pose. The key times are plain numbers that do not follow this
        // constant, so a new length means rescaling them too, or the two steps become uneven. The
        // clip has no root motion, so the legs move on the spot and the figure's travel has to
        // come from elsewhere. At 1 m/s one cycle covers 1.3 m; a very different speed makes the
        // feet slide.
        const float length = 1.3f;
        // The two legs are keyed differently to make the limp. The left hip swings through 55
        // degrees, from -30 to 25, and its knee bends to 60 at 0.8 s, as the leg comes forward
        // again, to lift the foot clear. The right hip covers only 35 degrees, from 20 to -15, and
        // its knee stays between 6 and 12, so that leg passes almost straight. Pelvis and spine
        // yaw against each other, -8 with 6 and then 8 with -6, which keeps the chest facing
        // nearly ahead. The left arm is the one that hangs.
        return new AnimationClip("Limp", length, loop: true)
            .PelvisHeight((0f, -0.02f), (0.35f, 0.03f), (0.65f, -0.06f), (1.0f, -0.03f))
            .Euler(B.Pelvis, (0f, 0f, -8f, 4f), (0.65f, 0f, 8f, -6f))
            .Euler(B.MiddleSpine, (0f, 18f, 6f, 8f), (0.65f, 22f, -6f, -4f))
            .Euler(B.Head, (0f, 12f, 10f, 18f), (0.65f, 16f, -6f, 12f))
            .Pitch(B.LeftHips, (0f, -30f), (0.3f, -5f), (0.65f, 25f), (1.0f, -20f))
            .Pitch(B.LeftKnee, (0f, 8f), (0.2f, 20f), (0.55f, 10f), (0.8f, 60f), (1.1f, 15f))
            .Pitch(B.LeftFoot, (0f, -10f), (0.65f, 15f))
            .Pitch(B.RightHips, (0f, 20f), (0.65f, -15f), (1.0f, 5f))
            .Pitch(B.RightKnee, (0f, 6f), (0.65f, 12f))
            .Pitch(B.RightFoot, (0f, 25f), (0.65f, 5f))
            .Euler(B.LeftArm, (0f, 10f, 0f, -6f), (0.65f, 4f, 0f, -8f))
            .Euler(B.RightArm, (0f, -80f, 0f, 12f), (0.65f, -65f, 0f, 18f))
            .Pitch(B.LeftElbow, (0f, -5f)).Pitch(B.RightElbow, (0f, -30f), (0.65f, -15f));
    }

    /// <summary>
    /// Up a wall: reach, pull up hand over hand while root motion lifts the figure <paramref name="lift"/>, then knee
    /// over the edge and stand <paramref name="forward"/> ahead. The alignment to the wall stops at 0.3 s.
    /// </summary>
    public static AnimationClip ClimbUp(float lift, float forward)
    {
        // Root motion values are totals from the clip's start, not steps between keys. The root
        // waits until 0.3 s, rises by lift until 1.65 s with a tenth of forward, covers the rest
        // of forward by 2.15 s, then holds while the figure straightens. Finishing the rise first
        // takes the body over the edge, not through the wall. With lift 2.7 and forward 0.6 it
        // rises 2 m/s on average and is 0.06 ahead at the top. The arms swap at fixed times, so a
        // higher wall means longer pulls, not more of them.
        var clip = new AnimationClip("ClimbUp", 2.4f)
            .Pitch(B.MiddleSpine, (0f, 10f), (0.3f, 5f), (1.7f, 10f), (2.0f, 40f), (2.4f, 10f))
            .Pitch(B.Head, (0f, -35f), (1.6f, -30f), (2.0f, 10f), (2.4f, 5f))
            .Euler(B.LeftArm, (0f, -80f, 0f, -10f), (0.3f, -170f, 0f, -10f), (0.65f, -125f, 0f, -12f), (1.0f, -170f, 0f, -10f), (1.35f, -125f, 0f, -12f), (1.7f, -150f, 0f, -10f), (2.0f, -40f, 0f, -15f), (2.4f, -70f, 0f, -8f))
            .Euler(B.RightArm, (0f, -80f, 0f, 10f), (0.3f, -130f, 0f, 12f), (0.65f, -170f, 0f, 10f), (1.0f, -125f, 0f, 12f), (1.35f, -170f, 0f, 10f), (1.7f, -150f, 0f, 10f), (2.0f, -40f, 0f, 15f), (2.4f, -70f, 0f, 10f))
            .Pitch(B.LeftElbow, (0f, -20f), (0.65f, -85f), (1.0f, -20f), (1.35f, -85f), (1.7f, -60f), (2.4f, -15f))
            .Pitch(B.RightElbow, (0f, -20f), (0.65f, -20f), (1.0f, -85f), (1.35f, -20f), (1.7f, -60f), (2.4f, -25f))
            .Pitch(B.LeftHips, (0f, 0f), (0.65f, -60f), (1.0f, -20f), (1.35f, -70f), (1.8f, -95f), (2.1f, -40f), (2.4f, 0f))
            .Pitch(B.LeftKnee, (0f, 5f), (0.65f, 100f), (1.0f, 40f), (1.35f, 110f), (1.8f, 130f), (2.1f, 60f), (2.4f, 5f))
            .Pitch(B.RightHips, (0f, 0f), (0.65f, -20f), (1.0f, -70f), (1.35f, -20f), (1.8f, -10f), (2.1f, -30f), (2.4f, 0f))
            .Pitch(B.RightKnee, (0f, 5f), (0.65f, 40f), (1.0f, 110f), (1.35f, 40f), (1.8f, 20f), (2.1f, 50f), (2.4f, 5f))
            .RootMotion(0f, Vector3.Zero).RootMotion(0.3f, Vector3.Zero)
            .RootMotion(1.65f, new Vector3(0f, lift, 0.1f * forward)).RootMotion(2.15f, new Vector3(0f, lift, forward)).RootMotion(2.4f, new Vector3(0f, lift, forward));
        // StopFixOffset falls on the same 0.3 s as the last zero key of the root motion, so
        // alignment ends just as the lift begins; move one and the other has to move with it, or
        // the two overlap. The closing event sits at 2.4 s, the clip's full length, when the root
        // has been at its final place since 2.15 s. It carries the number of CLIMB to name the
        // action that has ended. The time is written separately from the length, so a change to
        // one needs the same change to the other.
        return clip.Event(0.3f, "StopFixOffset").Event(2.4f, "OneEnemyAnimationOver", (int)Gravemark.E_ANIMATION.CLIMB);
    }

    /// <summary>Off a ledge: a step to the edge, the drop of <paramref name="drop"/> with arms flung up, a heavy landing.</summary>
    public static AnimationClip StepOut(float drop, float forward)
    {
        // The root steps 0.35 of forward by 0.4 s, then falls and covers the rest by 0.95 s. The
        // drop is given as a positive height and negated here. With drop 3 and forward 1 the root
        // is at z 0.35, then at y -3, z 1, an average fall of about 5.5 m/s. The fall takes 0.55 s
        // whatever the height, so a higher ledge means a faster one. The deepest crouch, pelvis at
        // -0.35 and knees at 110 and 100, shares the 0.95 s key, so the legs give as the feet
        // land; shift both together.
        var clip = new AnimationClip("StepOut", 1.6f)
            .PelvisHeight((0f, 0f), (0.35f, 0f), (0.75f, 0.05f), (0.95f, -0.35f), (1.25f, -0.2f), (1.6f, 0f))
            .Pitch(B.MiddleSpine, (0f, 15f), (0.4f, 25f), (0.75f, -5f), (0.95f, 40f), (1.6f, 12f))
            .Pitch(B.Head, (0f, 25f), (0.75f, -10f), (0.95f, 20f), (1.6f, 8f))
            .Euler(B.LeftArm, (0f, -70f, 0f, -8f), (0.6f, -150f, 0f, -30f), (0.95f, -60f, 0f, -40f), (1.6f, -75f, 0f, -8f))
            .Euler(B.RightArm, (0f, -70f, 0f, 10f), (0.6f, -150f, 0f, 30f), (0.95f, -60f, 0f, 40f), (1.6f, -70f, 0f, 10f))
            .Pitch(B.LeftHips, (0f, -20f), (0.35f, 10f), (0.6f, -40f), (0.95f, -80f), (1.6f, 0f)).Pitch(B.LeftKnee, (0f, 20f), (0.6f, 60f), (0.95f, 110f), (1.6f, 5f))
            .Pitch(B.RightHips, (0f, 10f), (0.35f, -25f), (0.6f, -20f), (0.95f, -70f), (1.6f, 0f)).Pitch(B.RightKnee, (0f, 10f), (0.6f, 40f), (0.95f, 100f), (1.6f, 5f))
            .RootMotion(0f, Vector3.Zero).RootMotion(0.4f, new Vector3(0f, 0f, 0.35f * forward))
            .RootMotion(0.95f, new Vector3(0f, -drop, forward)).RootMotion(1.6f, new Vector3(0f, -drop, forward));
        // The root starts moving at once here, without the hold that ClimbUp has, so alignment is
        // stopped early, at 0.1 s, while the step to the edge is still going on. The closing event
        // passes CLIMB just as ClimbUp does, so a receiver cannot tell a climb from a drop by that
        // number alone. It comes 0.65 s after the landing, at the clip's full length, which leaves
        // the figure time to rise from its crouch; sent sooner, it would report the end with the
        // knees still bent.
        return clip.Event(0.1f, "StopFixOffset").Event(1.6f, "OneEnemyAnimationOver", (int)Gravemark.E_ANIMATION.CLIMB);
    }

    /// <summary>Crouch and spring: the jumper leaves the ground at 0.3 s.</summary>
    public static AnimationClip JumpStart() => new AnimationClip("JumpStart", 0.4f)
        .PelvisHeight((0f, 0f), (0.22f, -0.22f), (0.4f, 0.08f))
        .Pitch(B.MiddleSpine, (0f, 12f), (0.22f, 35f), (0.4f, 5f))
        .Pitch(B.LeftHips, (0f, 0f), (0.22f, -55f), (0.4f, 10f)).Pitch(B.LeftKnee, (0f, 5f), (0.22f, 95f), (0.4f, 5f))
        .Pitch(B.RightHips, (0f, 0f), (0.22f, -55f), (0.4f, 15f)).Pitch(B.RightKnee, (0f, 5f), (0.22f, 95f), (0.4f, 5f))
        .Euler(B.LeftArm, (0f, -70f, 0f, -8f), (0.22f, 25f, 0f, -10f), (0.4f, -140f, 0f, -20f))
        .Euler(B.RightArm, (0f, -70f, 0f, 10f), (0.22f, 25f, 0f, 10f), (0.4f, -140f, 0f, 20f))
        .Event(0.3f, "StartJumpOffset");

    /// <summary>In the air: knees tucked, arms reaching ahead, the body riding high.</summary>
    public static AnimationClip JumpAir() => new AnimationClip("JumpAir", 0.8f, loop: true)
        .PelvisHeight((0f, 0.25f), (0.4f, 0.35f))
        .Pitch(B.MiddleSpine, (0f, 15f), (0.4f, 20f))
        .Pitch(B.Head, (0f, -15f))
        .Pitch(B.LeftHips, (0f, -70f), (0.4f, -50f)).Pitch(B.LeftKnee, (0f, 100f), (0.4f, 80f))
        .Pitch(B.RightHips, (0f, -40f), (0.4f, -65f)).Pitch(B.RightKnee, (0f, 70f), (0.4f, 100f))
        .Euler(B.LeftArm, (0f, -130f, 0f, -25f), (0.4f, -120f, 0f, -30f)).Euler(B.RightArm, (0f, -130f, 0f, 25f), (0.4f, -120f, 0f, 30f));

    /// <summary>
    /// Last of the three jump clips: JumpStart springs, JumpAir loops so that it can fill a flight
    /// of any length, and this one absorbs the landing. Its first pose is close to the air loop's,
    /// with hips at -60 and -50, knees at 80 and arms at -110, which keeps the change of clip
    /// small. The lowest point comes at 0.15 s, pelvis at -0.3 and knees at 110 and 105, and the
    /// remaining 0.4 s bring the figure upright. It has neither event nor root motion, so nothing
    /// in the clip signals its end or moves the figure.
    /// </summary>
    public static AnimationClip JumpLand() => new AnimationClip("JumpLand", 0.55f)
        .PelvisHeight((0f, 0.05f), (0.15f, -0.3f), (0.55f, 0f))
        .Pitch(B.MiddleSpine, (0f, 15f), (0.15f, 40f), (0.55f, 12f))
        .Pitch(B.LeftHips, (0f, -60f), (0.15f, -70f), (0.55f, 0f)).Pitch(B.LeftKnee, (0f, 80f), (0.15f, 110f), (0.55f, 5f))
        .Pitch(B.RightHips, (0f, -50f), (0.15f, -65f), (0.55f, 0f)).Pitch(B.RightKnee, (0f, 80f), (0.15f, 105f), (0.55f, 5f))
        .Euler(B.LeftArm, (0f, -110f, 0f, -30f), (0.15f, -40f, 0f, -40f), (0.55f, -75f, 0f, -8f))
        .Euler(B.RightArm, (0f, -110f, 0f, 30f), (0.15f, -40f, 0f, 40f), (0.55f, -70f, 0f, 10f));

    /// <summary>Dazed: hands at the head, reeling from side to side, nearly falling.</summary>
    public static AnimationClip Dizzy() => new AnimationClip("Dizzy", 2.2f)
        .PelvisHeight((0f, 0f), (0.55f, -0.08f), (1.1f, -0.03f), (1.65f, -0.1f), (2.2f, 0f))
        .Euler(B.Pelvis, (0f, 0f, 0f, 0f), (0.55f, 0f, 15f, 8f), (1.1f, 0f, -10f, -6f), (1.65f, 0f, 12f, 10f), (2.2f, 0f, 0f, 0f))
        .Euler(B.MiddleSpine, (0f, 10f, 0f, 0f), (0.55f, 25f, 10f, -12f), (1.1f, 15f, -12f, 10f), (1.65f, 30f, 8f, -14f), (2.2f, 12f, 0f, 0f))
        .Euler(B.Head, (0f, 10f, 0f, 0f), (0.55f, 30f, 20f, 20f), (1.1f, 20f, -25f, -15f), (1.65f, 35f, 15f, 25f), (2.2f, 8f, 0f, 0f))
        .Euler(B.LeftArm, (0f, -75f, 0f, -8f), (0.4f, -140f, 0f, -40f), (1.8f, -135f, 0f, -45f), (2.2f, -75f, 0f, -8f))
        .Euler(B.RightArm, (0f, -70f, 0f, 10f), (0.4f, -140f, 0f, 40f), (1.8f, -138f, 0f, 42f), (2.2f, -70f, 0f, 10f))
        .Pitch(B.LeftElbow, (0f, -15f), (0.4f, -125f), (1.8f, -120f), (2.2f, -15f)).Pitch(B.RightElbow, (0f, -25f), (0.4f, -125f), (1.8f, -122f), (2.2f, -25f))
        .Pitch(B.LeftKnee, (0f, 5f), (0.55f, 25f), (1.1f, 10f), (1.65f, 30f), (2.2f, 5f)).Pitch(B.RightKnee, (0f, 5f), (0.55f, 10f), (1.1f, 30f), (1.65f, 15f), (2.2f, 5f))
        .Event(2.2f, "OneEnemyAnimationOver", (int)Gravemark.E_ANIMATION.DIZZINESS);

    /// <summary>A watcher's stand: upright, turning its head slowly from side to side.</summary>
    public static AnimationClip SnipeStand() => new AnimationClip("SnipeStand", 4f, loop: true)
        .Pitch(B.MiddleSpine, (0f, 6f))
        .Euler(B.Head, (0f, 5f, -50f, 0f), (1.6f, 0f, 45f, 4f), (3.2f, 8f, -10f, -3f))
        .Euler(B.LeftArm, (0f, 4f, 0f, -6f)).Euler(B.RightArm, (0f, 4f, 0f, 6f))
        .Pitch(B.LeftElbow, (0f, -10f)).Pitch(B.RightElbow, (0f, -12f));

    /// <summary>Crouched at a roof's edge, peering down at the street.</summary>
    public static AnimationClip SnipeLook() => new AnimationClip("SnipeLook", 3f, loop: true)
        .PelvisHeight((0f, -0.3f), (1.5f, -0.32f))
        .Pitch(B.MiddleSpine, (0f, 40f), (1.5f, 44f))
        .Euler(B.Head, (0f, 30f, -25f, 0f), (1.5f, 35f, 25f, 0f))
        .Pitch(B.LeftHips, (0f, -60f)).Pitch(B.LeftKnee, (0f, 85f)).Pitch(B.RightHips, (0f, -45f)).Pitch(B.RightKnee, (0f, 80f))
        .Euler(B.LeftArm, (0f, -40f, 0f, -10f)).Euler(B.RightArm, (0f, -45f, 0f, 10f))
        .Pitch(B.LeftElbow, (0f, -40f)).Pitch(B.RightElbow, (0f, -40f));

    /// <summary>The bosses' overhead chop with the right arm.</summary>
    public static AnimationClip Chop() => new AnimationClip("Chop", 1.3f)
        .Euler(B.MiddleSpine, (0f, 10f, 0f, 0f), (0.45f, -15f, -15f, 0f), (0.7f, 35f, 20f, 0f), (1.3f, 10f, 0f, 0f))
        .Euler(B.RightArm, (0f, -60f, 0f, 15f), (0.45f, -175f, 0f, 20f), (0.7f, -35f, 0f, 5f), (1.3f, -60f, 0f, 15f))
        .Pitch(B.RightElbow, (0f, -40f), (0.45f, -70f), (0.7f, -5f), (1.3f, -40f))
        .Euler(B.LeftArm, (0f, -50f, 0f, -15f), (0.45f, -80f, 0f, -35f), (0.7f, -40f, 0f, -20f), (1.3f, -50f, 0f, -15f))
        .Pitch(B.LeftHips, (0f, 0f), (0.7f, -30f), (1.3f, 0f)).Pitch(B.LeftKnee, (0f, 5f), (0.7f, 35f), (1.3f, 5f))
        .PelvisHeight((0f, 0f), (0.45f, 0.03f), (0.7f, -0.12f), (1.3f, 0f));

    /// <summary>The bosses' two-handed sweep from right to left.</summary>
    public static AnimationClip Sweep() => new AnimationClip("Sweep", 1.2f)
        .Euler(B.MiddleSpine, (0f, 10f, 0f, 0f), (0.4f, 5f, -40f, 0f), (0.65f, 20f, 40f, 0f), (1.2f, 10f, 0f, 0f))
        .Euler(B.RightArm, (0f, -60f, 0f, 15f), (0.4f, -95f, 0f, 60f), (0.65f, -90f, 0f, -20f), (1.2f, -60f, 0f, 15f))
        .Euler(B.LeftArm, (0f, -60f, 0f, -15f), (0.4f, -95f, 0f, 20f), (0.65f, -90f, 0f, -60f), (1.2f, -60f, 0f, -15f))
        .Pitch(B.RightElbow, (0f, -30f), (0.4f, -20f), (1.2f, -30f)).Pitch(B.LeftElbow, (0f, -30f), (0.4f, -20f), (1.2f, -30f));
}

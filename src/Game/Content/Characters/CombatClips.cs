using System.Numerics;
using Farshot.Engine;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Characters;

/// <summary>
/// Upper-body clips of a rifleman (carry, aim, fire, reload), reactions (hurt, die) and melee attacks. The
/// rifle rides the chest's weapon mount, which these clips place; the arm keys only shape the bend that inverse
/// kinematics starts from. "LeftHandIK" is 1 while the left hand belongs on the handguard.
/// </summary>
public static class CombatClips
{
    public const string LeftHandIK = "LeftHandIK";

    /// <summary>The mount's carrying place and angle: low across the body, muzzle down and to the left.</summary>
    public static readonly Vector3 CarryAt = new(0.05f, 0.17f, 0.2f);
    public static readonly Vector3 CarryAngles = new(22f, -32f, 12f);

    /// <summary>Raised to the shoulder, level and straight ahead.</summary>
    public static readonly Vector3 AimAt = new(0.09f, 0.36f, 0.21f);
    public static readonly Vector3 AimAngles = new(0f, -3f, 0f);

    public static AnimationClip Hold() => ArmsPose(new AnimationClip("Hold", 2f, loop: true), carry: true)
        .Position(B.WeaponMount, (0f, CarryAt), (1f, CarryAt + new Vector3(0, 0.006f, 0)))
        .Curve(LeftHandIK, 0f, 1f);

    public static AnimationClip Aim() => ArmsPose(new AnimationClip("Aim", 2f, loop: true), carry: false)
        .Position(B.WeaponMount, (0f, AimAt), (1f, AimAt + new Vector3(0, -0.003f, 0)))
        .Euler(B.Head, (0f, 6f, 0f, -6f))
        .Curve(LeftHandIK, 0f, 1f);

    /// <summary>One shot's recoil from the aim: the rifle kicks back and up into the shoulder.</summary>
    public static AnimationClip Fire() => ArmsPose(new AnimationClip("Fire", 0.25f), carry: false)
        .Position(B.WeaponMount, (0f, AimAt), (0.04f, AimAt + new Vector3(0, 0.012f, -0.05f)), (0.25f, AimAt))
        .Rotate(B.WeaponMount, 0f, AimAngles.X, AimAngles.Y, AimAngles.Z).Rotate(B.WeaponMount, 0.04f, AimAngles.X - 6f, AimAngles.Y, AimAngles.Z + 1f)
        .Rotate(B.WeaponMount, 0.25f, AimAngles.X, AimAngles.Y, AimAngles.Z)
        .Pitch(B.MiddleSpine, (0f, 0f), (0.05f, -3f), (0.25f, 0f))
        .Curve(LeftHandIK, 0f, 1f);

    /// <summary>The rifle tips over, the left hand leaves it for a fresh magazine at the belt and brings it back.</summary>
    public static AnimationClip Reload()
    {
        var tipped = new Vector3(18f, -20f, -35f);
        return ArmsPose(new AnimationClip("Reload", 2.2f), carry: true)
            .Position(B.WeaponMount, (0f, CarryAt), (0.35f, CarryAt + new Vector3(0.02f, 0.06f, 0.02f)), (1.9f, CarryAt + new Vector3(0.02f, 0.06f, 0.02f)), (2.2f, CarryAt))
            .Rotate(B.WeaponMount, 0f, CarryAngles).Rotate(B.WeaponMount, 0.35f, tipped).Rotate(B.WeaponMount, 1.9f, tipped).Rotate(B.WeaponMount, 2.2f, CarryAngles)
            .Euler(B.LeftArm, (0f, -40f, 30f, -10f), (0.5f, -10f, 0f, -5f), (0.9f, 5f, 0f, -12f), (1.3f, -10f, 0f, -5f), (1.7f, -45f, 25f, -10f), (2.2f, -40f, 30f, -10f))
            .Pitch(B.LeftElbow, (0f, -60f), (0.5f, -40f), (0.9f, -20f), (1.3f, -60f), (1.7f, -80f), (2.2f, -60f))
            .Pitch(B.Head, (0f, 0f), (0.6f, 18f), (1.6f, 15f), (2.2f, 0f))
            .Curve(LeftHandIK, 0f, 1f).Curve(LeftHandIK, 0.3f, 0f).Curve(LeftHandIK, 1.75f, 0f).Curve(LeftHandIK, 2.05f, 1f);
    }

    /// <summary>Arm bends matching the carry or the aim, and the mount's angle when the clip holds it still.</summary>
    private static AnimationClip ArmsPose(AnimationClip clip, bool carry)
    {
        if (carry)
        {
            clip.Euler(B.RightArm, (0f, -30f, -20f, 10f)).Pitch(B.RightElbow, (0f, -70f));
            clip.Euler(B.LeftArm, (0f, -40f, 30f, -10f)).Pitch(B.LeftElbow, (0f, -60f));
        }
        else
        {
            clip.Euler(B.RightArm, (0f, -70f, -30f, 30f)).Pitch(B.RightElbow, (0f, -40f));
            clip.Euler(B.LeftArm, (0f, -75f, 25f, 0f)).Pitch(B.LeftElbow, (0f, -25f));
        }
        if (clip.ClipName is "Hold" or "Aim") clip.Rotate(B.WeaponMount, 0f, carry ? CarryAngles : AimAngles);
        return clip;
    }

    /// <summary>A flinch: the torso snaps back and sideways, the head follows, then it recovers.</summary>
    public static AnimationClip Hurt(bool fromRight = false)
    {
        var side = fromRight ? -1f : 1f;
        return new AnimationClip(fromRight ? "HurtRight" : "Hurt", 0.55f)
            .Euler(B.MiddleSpine, (0f, 0f, 0f, 0f), (0.08f, -16f, 14f * side, 6f * side), (0.55f, 0f, 0f, 0f))
            .Euler(B.Head, (0f, 0f, 0f, 0f), (0.1f, -22f, 10f * side, 0f), (0.55f, 0f, 0f, 0f))
            .Pitch(B.LeftKnee, (0f, 5f), (0.12f, 20f), (0.55f, 5f)).Pitch(B.RightKnee, (0f, 5f), (0.12f, 15f), (0.55f, 5f))
            .PelvisHeight((0f, 0f), (0.12f, -0.05f), (0.55f, 0f));
    }

    /// <summary>Shot down: knees give, the body twists and falls onto its back, and lies still.</summary>
    public static AnimationClip Die() => new AnimationClip("Die", 1.6f)
        .Position(B.Pelvis, (0f, new Vector3(0, 0.95f, 0)), (0.35f, new Vector3(0, 0.72f, -0.1f)), (0.9f, new Vector3(0, 0.3f, -0.45f)), (1.15f, new Vector3(0, 0.14f, -0.6f)), (1.6f, new Vector3(0, 0.13f, -0.62f)))
        .Euler(B.Pelvis, (0f, 0f, 0f, 0f), (0.35f, -15f, 12f, 0f), (0.9f, -60f, 20f, 5f), (1.15f, -88f, 15f, 5f), (1.6f, -88f, 15f, 5f))
        .Pitch(B.MiddleSpine, (0f, 0f), (0.35f, 20f), (1.0f, -5f), (1.6f, -2f))
        .Euler(B.Head, (0f, 0f, 0f, 0f), (0.5f, 25f, 0f, 10f), (1.1f, -20f, 30f, 0f), (1.6f, -15f, 40f, 0f))
        .Pitch(B.LeftHips, (0f, 0f), (0.35f, -40f), (1.0f, -35f), (1.6f, -20f)).Pitch(B.LeftKnee, (0f, 5f), (0.35f, 70f), (1.0f, 40f), (1.6f, 25f))
        .Pitch(B.RightHips, (0f, 0f), (0.35f, -25f), (1.0f, -15f), (1.6f, -5f)).Pitch(B.RightKnee, (0f, 5f), (0.35f, 60f), (1.0f, 20f), (1.6f, 8f))
        .Euler(B.LeftArm, (0f, -20f, 0f, -10f), (0.5f, -90f, 0f, -40f), (1.2f, -40f, 0f, -70f), (1.6f, -30f, 0f, -75f))
        .Euler(B.RightArm, (0f, -20f, 0f, 10f), (0.5f, -100f, 0f, 30f), (1.2f, -60f, 0f, 80f), (1.6f, -50f, 0f, 85f))
        .Pitch(B.LeftElbow, (0f, -30f), (0.6f, -70f), (1.6f, -20f)).Pitch(B.RightElbow, (0f, -30f), (0.6f, -50f), (1.6f, -15f));

    /// <summary>Melee strikes: 0 a right-hand claw, 1 a left-hand claw, 2 a two-handed lunge, 3 a bite.</summary>
    public static AnimationClip Attack(int variant) => (variant % 4) switch
    {
        0 => Claw("Attack0", right: true),
        1 => Claw("Attack1", right: false),
        2 => new AnimationClip("Attack2", 1.1f)
            .Pitch(B.MiddleSpine, (0f, 5f), (0.35f, -12f), (0.6f, 35f), (1.1f, 8f))
            .Euler(B.LeftArm, (0f, -40f, 0f, -10f), (0.35f, -150f, 0f, -20f), (0.6f, -75f, 0f, 0f), (1.1f, -45f, 0f, -10f))
            .Euler(B.RightArm, (0f, -40f, 0f, 10f), (0.35f, -150f, 0f, 20f), (0.6f, -75f, 0f, 0f), (1.1f, -45f, 0f, 10f))
            .Pitch(B.LeftElbow, (0f, -20f), (0.35f, -50f), (0.6f, -5f), (1.1f, -20f)).Pitch(B.RightElbow, (0f, -20f), (0.35f, -50f), (0.6f, -5f), (1.1f, -20f))
            .Pitch(B.LeftHips, (0f, 0f), (0.6f, -35f), (1.1f, 0f)).Pitch(B.LeftKnee, (0f, 5f), (0.6f, 40f), (1.1f, 5f))
            .PelvisHeight((0f, 0f), (0.35f, 0.03f), (0.6f, -0.1f), (1.1f, 0f))
            .RootMotion(0f, Vector3.Zero).RootMotion(0.6f, new Vector3(0, 0, 0.45f)).RootMotion(1.1f, new Vector3(0, 0, 0.5f)),
        _ => new AnimationClip("Attack3", 0.9f)
            .Pitch(B.MiddleSpine, (0f, 5f), (0.3f, -8f), (0.5f, 30f), (0.9f, 5f))
            .Pitch(B.Neck, (0f, 0f), (0.3f, -20f), (0.5f, 25f), (0.9f, 0f))
            .Euler(B.Head, (0f, 0f, 0f, 0f), (0.3f, -25f, 0f, 10f), (0.5f, 20f, 0f, -10f), (0.9f, 0f, 0f, 0f))
            .Euler(B.LeftArm, (0f, -60f, 0f, -15f), (0.5f, -90f, 0f, 10f), (0.9f, -60f, 0f, -15f))
            .Euler(B.RightArm, (0f, -60f, 0f, 15f), (0.5f, -90f, 0f, -10f), (0.9f, -60f, 0f, 15f)),
    };

    private static AnimationClip Claw(string name, bool right)
    {
        var s = right ? 1f : -1f;
        var arm = right ? B.RightArm : B.LeftArm;
        var elbow = right ? B.RightElbow : B.LeftElbow;
        var other = right ? B.LeftArm : B.RightArm;
        return new AnimationClip(name, 0.95f)
            .Euler(B.MiddleSpine, (0f, 8f, 0f, 0f), (0.35f, -6f, -25f * s, 0f), (0.55f, 25f, 30f * s, 0f), (0.95f, 8f, 0f, 0f))
            .Euler(arm, (0f, -60f, 0f, 10f * s), (0.35f, -165f, 0f, 35f * s), (0.55f, -45f, 0f, -25f * s), (0.95f, -60f, 0f, 10f * s))
            .Pitch(elbow, (0f, -25f), (0.35f, -70f), (0.55f, -5f), (0.95f, -25f))
            .Euler(other, (0f, -60f, 0f, -10f * s), (0.55f, -40f, 0f, -20f * s), (0.95f, -60f, 0f, -10f * s))
            .Euler(B.Head, (0f, 10f, 0f, 0f), (0.35f, -10f, 15f * s, 0f), (0.55f, 15f, -10f * s, 0f), (0.95f, 10f, 0f, 0f));
    }
}

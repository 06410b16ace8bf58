using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// A segmented figure ready to collapse and stand again: the ragdoll authored on its bones, a capsule controller,
/// the character ragdoll system, and foot and look-at inverse kinematics with a ground-ray pivot above each ankle.
/// The whole figure is on the "Player" layer, which the foot rays pass through.
/// </summary>
public static class RagdollDemoFigure
{
    /// <summary>The ankle's height above the sole: the foot goal sits this far above the ground.</summary>
    public const float FootOffset = 0.06f;

    /// <summary>How far the root stands below the ground the capsule rests on.</summary>
    public const float Stance = 0.08f;

    public static SceneObject Build(string name, CharacterLook look, Vector3 feet, float yaw)
    {
        var root = HumanoidRigBuilder.Build(name, look, RagdollDemoAnimator.Build());
        root.Transform.SetPositionAndRotation(feet, Rotations.Euler(0f, yaw, 0f));
        var rig = root.GetComponent<SegmentedRig>()!;
        RagdollRig.Build(rig);
        var capsule = root.AddComponent<CharacterController>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.14f;
        // The capsule stands a little above the soles, so the figure stands with its knees soft and each foot
        // can reach down as well as up to the ground under it.
        capsule.Center = new Vector3(0f, 0.9f + Stance, 0f);
        capsule.StepOffset = 0.35f;
        root.AddComponent<RagdollDemoMotor>();
        root.AddComponent<CharacterRagdollSystem>();
        var ik = root.AddComponent<InverseKinematics>();
        ik.SetLeftFootPivot(Pivot(rig, B.LeftFoot));
        ik.SetRightFootPivot(Pivot(rig, B.RightFoot));
        ik.SetFootOffsetY(FootOffset);
        ik.SetActive(true);
        ik.SetFootIKActive(true);
        ik.SetUpperBodyIKWeight(1f);
        ik.SetBodyIKWeight(0.15f);
        ik.SetHeadIKWeight(1f);
        ik.SetEyesIKWeight(0f);
        ik.SetClampWeight(0.5f);
        var layer = Layers.NameToLayer("Player");
        if (layer >= 0)
            foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true)) t.SceneObject.Layer = layer;
        return root;
    }

    /// <summary>A point above the ankle, carried by the animated foot, where the foot's ground ray starts: high enough to find a step the foot should climb onto.</summary>
    private static Transform Pivot(SegmentedRig rig, string foot)
    {
        var pivot = new SceneObject(foot + "Pivot");
        pivot.Transform.SetParent(rig.Bone(foot), worldPositionStays: false);
        pivot.Transform.LocalPosition = new Vector3(0f, 0.4f, 0.03f);
        return pivot.Transform;
    }
}

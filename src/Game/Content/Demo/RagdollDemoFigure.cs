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

    public static SceneObject Build(string name, CharacterLook look, Vector3 feet, float yaw)
    {
        var root = HumanoidRigBuilder.Build(name, look, RagdollDemoAnimator.Build());
        root.Transform.SetPositionAndRotation(feet, Rotations.Euler(0f, yaw, 0f));
        var rig = root.GetComponent<SegmentedRig>()!;
        RagdollRig.Build(rig);
        var capsule = root.AddComponent<CharacterController>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0f, 0.92f, 0f);
        capsule.StepOffset = 0.35f;
        root.AddComponent<RagdollDemoMotor>();
        root.AddComponent<CharacterRagdollSystem>();
        var ik = root.AddComponent<InverseKinematics>();
        ik.SetLeftFootPivot(Pivot(rig, B.LeftKnee));
        ik.SetRightFootPivot(Pivot(rig, B.RightKnee));
        ik.SetFootOffsetY(FootOffset);
        ik.SetActive(true);
        ik.SetFootIKActive(true);
        ik.SetUpperBodyIKWeight(1f);
        ik.SetBodyIKWeight(0.3f);
        ik.SetHeadIKWeight(1f);
        ik.SetEyesIKWeight(0f);
        ik.SetClampWeight(0.5f);
        var layer = Layers.NameToLayer("Player");
        if (layer >= 0)
            foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true)) t.SceneObject.Layer = layer;
        return root;
    }

    /// <summary>A point on the shin a little above the knee's lowest reach, right above the ankle, where the foot's ground ray starts.</summary>
    private static Transform Pivot(SegmentedRig rig, string knee)
    {
        var pivot = new SceneObject(knee + "FootPivot");
        pivot.Transform.SetParent(rig.Bone(knee), worldPositionStays: false);
        pivot.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        return pivot.Transform;
    }
}

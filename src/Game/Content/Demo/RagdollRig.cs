using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// The ragdoll of a segmented figure as authoring data: a box collider and a rigid body on each of the eleven hit
/// bones and a limb joint from each to the bone it hangs from, anchored at the bone's pivot with its connected
/// anchor placed for the standing pose. The chest's collider sits on a "_ColliderRotator" child, leaning with the
/// ribs, as a rig would have it when its bone axis and its collider disagree.
/// </summary>
public static class RagdollRig
{
    public static void Build(SegmentedRig figure)
    {
        var thigh = new Vector3(0.14f, 0.42f, 0.15f);
        var shin = new Vector3(0.12f, 0.46f, 0.14f);
        var upperArm = new Vector3(0.1f, 0.3f, 0.1f);
        var forearm = new Vector3(0.09f, 0.36f, 0.09f);
        Part(figure, B.Pelvis, null, new Vector3(0f, 0.01f, 0f), new Vector3(0.3f, 0.2f, 0.2f), 11f, (0f, 0f, 0f));
        Part(figure, B.LeftHips, B.Pelvis, new Vector3(0f, -0.21f, 0f), thigh, 3.5f, (20f, 60f, 25f));
        Part(figure, B.LeftKnee, B.LeftHips, new Vector3(0f, -0.23f, 0.01f), shin, 3.5f, (10f, 70f, 5f));
        Part(figure, B.RightHips, B.Pelvis, new Vector3(0f, -0.21f, 0f), thigh, 3.5f, (20f, 60f, 25f));
        Part(figure, B.RightKnee, B.RightHips, new Vector3(0f, -0.23f, 0.01f), shin, 3.5f, (10f, 70f, 5f));
        Part(figure, B.MiddleSpine, B.Pelvis, new Vector3(0f, 0.22f, 0f), new Vector3(0.34f, 0.44f, 0.24f), 11f, (15f, 25f, 20f), rotator: true);
        Part(figure, B.Head, B.MiddleSpine, new Vector3(0f, 0.14f, 0f), new Vector3(0.22f, 0.3f, 0.24f), 4f, (25f, 30f, 30f));
        Part(figure, B.LeftArm, B.MiddleSpine, new Vector3(0f, -0.14f, 0f), upperArm, 2.5f, (20f, 70f, 40f));
        Part(figure, B.LeftElbow, B.LeftArm, new Vector3(0f, -0.17f, 0f), forearm, 2f, (10f, 70f, 5f));
        Part(figure, B.RightArm, B.MiddleSpine, new Vector3(0f, -0.14f, 0f), upperArm, 2.5f, (20f, 70f, 40f));
        Part(figure, B.RightElbow, B.RightArm, new Vector3(0f, -0.17f, 0f), forearm, 2f, (10f, 70f, 5f));
    }

    private static void Part(SegmentedRig figure, string bone, string? parent, Vector3 centre, Vector3 size, float mass,
        (float Twist, float Swing1, float Swing2) limits, bool rotator = false)
    {
        var t = figure.Bone(bone)!;
        var holder = t;
        if (rotator)
        {
            var child = new SceneObject(t.SceneObject.Name + "_ColliderRotator");
            child.Transform.SetParent(t, worldPositionStays: false);
            child.Transform.LocalPosition = centre;
            child.Transform.LocalRotation = Rotations.Euler(-4f, 0f, 0f);
            holder = child.Transform;
            centre = Vector3.Zero;
        }
        var box = holder.SceneObject.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        var body = t.SceneObject.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Drag = 0.1f;
        body.AngularDrag = 0.8f;
        body.IsKinematic = true;
        if (parent == null) return;
        var joint = t.SceneObject.AddComponent<CharacterJoint>();
        // Rig bones run along their local Y axis: the twist turns about the bone, the swings bend it.
        joint.Axis = Vector3.UnitY;
        joint.SwingAxis = Vector3.UnitX;
        joint.LowTwistLimit = -limits.Twist;
        joint.HighTwistLimit = limits.Twist;
        joint.Swing1Limit = limits.Swing1;
        joint.Swing2Limit = limits.Swing2;
        joint.EnableProjection = true;
        var parentBone = figure.Bone(parent)!;
        joint.ConnectedBody = parentBone.SceneObject.GetComponent<RigidBody>();
        joint.ConnectedAnchor = parentBone.InverseTransformPoint(t.Position);
    }
}

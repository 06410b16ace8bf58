/*
 * Assembles a character from nested scene objects, with Build as the single entry point. AddBone
 * creates a joint, parents it and registers it with the rig, while Segment hangs a stretched mesh
 * on a joint and files its renderer under the bone's name. Joints are made from the pelvis
 * outwards, because each needs its parent's transform, and both sides of the body come from one
 * mirrored loop. Once the skeleton stands, Build maps the bone names to humanoid roles on an
 * Animator. The names in HumanoidBones tie rig, map and animation clips together, so all three
 * must use the same ones.
 */
using System.Numerics;
using Farshot.Engine;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Characters;

/// <summary>
/// Builds a segmented humanoid about 1.8 m tall facing +Z: one transform per bone, each carrying its own lit
/// box (or sphere) segments, an animator mapped to the humanoid roles, and a weapon socket in the right hand.
/// </summary>
public static class HumanoidRigBuilder
{
    /// <summary>The weapon mount's place on the chest (relative to the middle spine) before any clip moves it.</summary>
    public static readonly Vector3 WeaponCarry = new(0.08f, 0.22f, 0.14f);

    /// <summary>
    /// Returns the root, whose origin lies at floor level between the feet: at height 1 the ankle
    /// joints end up at 0.95 - 0.05 - 0.43 - 0.42 = 0.05 above it. Without a controller the
    /// animator is still added and mapped, so a caller can assign one later.
    /// </summary>
    public static SceneObject Build(string name, CharacterLook look, AnimationController? controller = null)
    {
        var root = new SceneObject(name);
        var rig = root.AddComponent<SegmentedRig>();
        var skin = Material.Lit(look.Skin);
        var shirt = Material.Lit(look.Shirt);
        var trousers = Material.Lit(look.Trousers);
        var boots = Material.Lit(look.Boots);
        // Bare hands reuse the skin material itself, so a later change to that material shows on
        // face and hands alike.
        var hands = look.Gloves is { } g ? Material.Lit(g) : skin;
        // Scales the joint offsets passed to AddBone. Segment centres and sizes are passed
        // unscaled, so height 1.05 moves the joints 5% further apart while the boxes keep their
        // dimensions.
        var s = look.Height;

        var pelvis = AddBone(rig, B.Pelvis, root.Transform, new Vector3(0, 0.95f, 0) * s);
        Segment(rig, B.Pelvis, pelvis, Primitives.Box, new Vector3(0, 0.01f, 0), new Vector3(0.34f, 0.2f, 0.21f), trousers);
        var spine = AddBone(rig, B.MiddleSpine, pelvis, new Vector3(0, 0.1f, 0) * s);
        Segment(rig, B.MiddleSpine, spine, Primitives.Box, new Vector3(0, 0.22f, 0), new Vector3(0.38f, 0.46f, 0.22f), shirt);
        if (look.Vest is { } vest)
        {
            Segment(rig, B.MiddleSpine, spine, Primitives.Box, new Vector3(0, 0.25f, 0.005f), new Vector3(0.41f, 0.34f, 0.26f), Material.Lit(vest));
            // Two pouches sunk into the vest's front: the vest ends at z = 0.005 + 0.13 = 0.135,
            // and a pouch spans 0.115 to 0.165, leaving 0.03 showing.
            Segment(rig, B.MiddleSpine, spine, Primitives.Box, new Vector3(0.09f, 0.18f, 0.14f), new Vector3(0.1f, 0.12f, 0.05f), Material.Lit(vest * 0.8f));
            Segment(rig, B.MiddleSpine, spine, Primitives.Box, new Vector3(-0.06f, 0.18f, 0.14f), new Vector3(0.1f, 0.12f, 0.05f), Material.Lit(vest * 0.8f));
        }
        // Hangs from the spine beside the neck and has no mesh, so a rifle placed here follows the
        // torso's lean and twist but not the arms' swing.
        AddBone(rig, B.WeaponMount, spine, WeaponCarry * s);
        var neck = AddBone(rig, B.Neck, spine, new Vector3(0, 0.47f, 0) * s);
        Segment(rig, B.Neck, neck, Primitives.Box, new Vector3(0, 0.04f, 0), new Vector3(0.1f, 0.1f, 0.1f), skin);
        var head = AddBone(rig, B.Head, neck, new Vector3(0, 0.09f, 0) * s);
        Segment(rig, B.Head, head, Primitives.Box, new Vector3(0, 0.12f, 0.01f), new Vector3(0.19f, 0.23f, 0.21f), skin);
        // Hair at the back and sides, so the head reads from behind too.
        var hair = Material.Lit(look.Hair);
        Segment(rig, B.Head, head, Primitives.Box, new Vector3(0, 0.16f, -0.08f), new Vector3(0.2f, 0.17f, 0.07f), hair);
        // The helmet takes the place of the hair on the crown; the hair at the back is built in
        // either case.
        if (look.Helmet is { } helmet)
        {
            var shell = Material.Lit(helmet);
            Segment(rig, B.Head, head, Primitives.Sphere, new Vector3(0, 0.22f, 0f), new Vector3(0.27f, 0.19f, 0.29f), shell);
            Segment(rig, B.Head, head, Primitives.Box, new Vector3(0, 0.18f, 0f), new Vector3(0.28f, 0.03f, 0.3f), shell);
        }
        else
        {
            Segment(rig, B.Head, head, Primitives.Box, new Vector3(0, 0.23f, -0.01f), new Vector3(0.2f, 0.05f, 0.22f), hair);
        }
        // The head's front face lies at z = 0.01 + 0.105 = 0.115, exactly the eyes' centre, so
        // half of each 0.01 thick box stands out and is not hidden inside the head.
        Segment(rig, B.Head, head, Primitives.Box, new Vector3(0.045f, 0.14f, 0.115f), new Vector3(0.035f, 0.02f, 0.01f), Material.Unlit(new Color(0.08f, 0.08f, 0.08f)));
        Segment(rig, B.Head, head, Primitives.Box, new Vector3(-0.045f, 0.14f, 0.115f), new Vector3(0.035f, 0.02f, 0.01f), Material.Unlit(new Color(0.08f, 0.08f, 0.08f)));

        // Since the figure faces +Z, -1 is its left and 1 its right. Only the x offsets of
        // shoulder and hip are mirrored; the lower joints hang straight below their parents.
        foreach (var side in new[] { -1f, 1f })
        {
            var left = side < 0f;
            var arm = AddBone(rig, left ? B.LeftArm : B.RightArm, spine, new Vector3(0.23f * side, 0.42f, 0) * s);
            // AddBone names the object after the bone, so the object's name serves as the
            // segment's key without choosing left or right again.
            Segment(rig, arm.SceneObject.Name, arm, Primitives.Box, new Vector3(0, -0.14f, 0), new Vector3(0.12f, 0.32f, 0.12f), shirt);
            var elbow = AddBone(rig, left ? B.LeftElbow : B.RightElbow, arm, new Vector3(0, -0.3f, 0) * s);
            Segment(rig, elbow.SceneObject.Name, elbow, Primitives.Box, new Vector3(0, -0.13f, 0), new Vector3(0.1f, 0.28f, 0.1f), shirt);
            var hand = AddBone(rig, left ? B.LeftHand : B.RightHand, elbow, new Vector3(0, -0.27f, 0) * s);
            Segment(rig, hand.SceneObject.Name, hand, Primitives.Box, new Vector3(0, -0.05f, 0.01f), new Vector3(0.08f, 0.11f, 0.06f), hands);
            if (!left)
            {
                // Built by hand rather than through AddBone, so the socket is registered with the
                // rig by name but carries no Bone component.
                var socket = new SceneObject(B.WeaponSocket);
                socket.Transform.SetParent(hand, worldPositionStays: false);
                // A weapon pointing along the socket's forward points where the fingers do.
                socket.Transform.LocalPosition = new Vector3(0, -0.06f, 0.01f);
                socket.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
                rig.AddBone(B.WeaponSocket, socket.Transform);
            }

            // Legs hang from the pelvis, not the spine, so clips can twist the chest without
            // swinging them.
            var hips = AddBone(rig, left ? B.LeftHips : B.RightHips, pelvis, new Vector3(0.1f * side, -0.05f, 0) * s);
            Segment(rig, hips.SceneObject.Name, hips, Primitives.Box, new Vector3(0, -0.21f, 0), new Vector3(0.16f, 0.44f, 0.17f), trousers);
            var knee = AddBone(rig, left ? B.LeftKnee : B.RightKnee, hips, new Vector3(0, -0.43f, 0) * s);
            Segment(rig, knee.SceneObject.Name, knee, Primitives.Box, new Vector3(0, -0.19f, 0), new Vector3(0.13f, 0.4f, 0.14f), trousers);
            // The boot's shaft belongs to the knee bone and moves with the shin; only the sole
            // below follows the ankle.
            Segment(rig, knee.SceneObject.Name, knee, Primitives.Box, new Vector3(0, -0.34f, 0), new Vector3(0.145f, 0.12f, 0.155f), boots);
            var foot = AddBone(rig, left ? B.LeftFoot : B.RightFoot, knee, new Vector3(0, -0.42f, 0) * s);
            Segment(rig, foot.SceneObject.Name, foot, Primitives.Box, new Vector3(0, -0.02f, 0.05f), new Vector3(0.13f, 0.08f, 0.27f), boots);
        }

        var animator = root.AddComponent<Animator>();
        // The weapon mount and socket have no humanoid role, so they are left out here and found
        // by name through the rig.
        animator.Humanoid = new HumanoidMap()
            .Map(HumanBone.Hips, B.Pelvis).Map(HumanBone.Spine, B.MiddleSpine).Map(HumanBone.Neck, B.Neck).Map(HumanBone.Head, B.Head)
            .Map(HumanBone.LeftUpperArm, B.LeftArm).Map(HumanBone.LeftLowerArm, B.LeftElbow).Map(HumanBone.LeftHand, B.LeftHand)
            .Map(HumanBone.RightUpperArm, B.RightArm).Map(HumanBone.RightLowerArm, B.RightElbow).Map(HumanBone.RightHand, B.RightHand)
            .Map(HumanBone.LeftUpperLeg, B.LeftHips).Map(HumanBone.LeftLowerLeg, B.LeftKnee).Map(HumanBone.LeftFoot, B.LeftFoot)
            .Map(HumanBone.RightUpperLeg, B.RightHips).Map(HumanBone.RightLowerLeg, B.RightKnee).Map(HumanBone.RightFoot, B.RightFoot);
        if (controller != null) animator.Controller = controller;
        return root;
    }

    /// <summary>
    /// Parents first and sets the position after, so the offset is read in the parent's space. The
    /// rotation is left alone, which keeps the rest pose aligned with the root's axes.
    /// </summary>
    private static Transform AddBone(SegmentedRig rig, string name, Transform parent, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = local;
        o.AddComponent<Bone>().Key = name;
        rig.AddBone(name, o.Transform);
        return o.Transform;
    }

    /// <summary>
    /// The mesh gets its own child object because the size is applied as scale: put on the bone
    /// itself, it would stretch every joint further down the limb. A bone may own several segments.
    /// </summary>
    private static void Segment(SegmentedRig rig, string bone, Transform owner, Mesh mesh, Vector3 centre, Vector3 size, Material material)
    {
        var o = new SceneObject(bone + "_Mesh");
        o.Transform.SetParent(owner, worldPositionStays: false);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        rig.AddSegment(bone, r);
    }
}

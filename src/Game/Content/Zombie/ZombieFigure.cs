/*
 * Turns a ZombieKind into a finished figure: HumanoidRigBuilder makes the rig from the kind's
 * look, Widen stretches it by girth, and Dress adds what the feature flags ask for. Measurements
 * are for a figure of scale 1, and the root's scale then enlarges the whole. Boxes and spheres
 * made by Piece join the segment list of their bone, while those made by Prop only hang under
 * their parent. The class keeps nothing but fixed colours, so the result lives wholly in the
 * returned rig.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using B = Farshot.Game.Content.Characters.HumanoidBones;
using F = Farshot.Game.Content.Zombie.ZombieFeature;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The segmented figure of a zombie kind: the humanoid rig in the kind's clothes, widened for the fat and bloated,
/// with its props (hair, skirt, apron, cleaver, pustules, plates, throat sac, mask) and the stains of its death.
/// The same figure serves the live enemy and its dead body.
/// </summary>
public static class ZombieFigure
{
    public static readonly Color Blood = new(0.32f, 0.02f, 0.02f);
    private static readonly Color Steel = new(0.55f, 0.57f, 0.6f);
    private static readonly Color Wood = new(0.35f, 0.22f, 0.12f);
    private static readonly Color Pus = new(0.85f, 0.9f, 0.3f);
    private static readonly Color Plate = new(0.2f, 0.2f, 0.22f);

    public static SegmentedRig Build(string name, ZombieKind kind, AnimationController? controller)
    {
        var root = HumanoidRigBuilder.Build(name, kind.Look, controller);
        var rig = root.GetComponent<SegmentedRig>()!;
        // Must come before Dress: it scales whatever segments the pelvis and spine hold by then,
        // and Dress's pieces already allow for girth. In the other order an apron at girth 1.3
        // would be widened twice, by 1.69.
        Widen(rig, kind.Girth);
        Dress(rig, kind);
        root.Transform.LocalScale = new Vector3(kind.Scale);
        return rig;
    }

    /// <summary>A lit box (or other mesh) carried by a bone, counted among that bone's segments.</summary>
    public static MeshRenderer Piece(SegmentedRig rig, string bone, Mesh mesh, Vector3 centre, Vector3 size, Color color, Color? glow = null)
    {
        var owner = rig.Bone(bone)!;
        var o = new SceneObject(bone + "_Mesh");
        o.Transform.SetParent(owner, worldPositionStays: false);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // A new material for each piece, so recolouring one leaves the others alone. Without a
        // glow the emission is black.
        r.SharedMaterial = new Material("Lit") { Color = color, Emission = glow ?? Color.Black };
        // From here on rig.Segments(bone) includes the piece, so code that walks a bone's segments
        // reaches it too.
        rig.AddSegment(bone, r);
        return r;
    }

    /// <summary>A prop under a bone that is not one of its segments (armour, weapons): shown or hidden on its own.</summary>
    public static SceneObject Prop(Transform parent, string name, Mesh mesh, Vector3 centre, Vector3 size, Color color, Vector3? euler = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalScale = size;
        if (euler is { } angles) o.Transform.LocalEulerAngles = angles;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = Material.Lit(color);
        return o;
    }

    private static void Widen(SegmentedRig rig, float girth)
    {
        if (MathF.Abs(girth - 1f) < 1e-3f) return;
        foreach (var bone in new[] { B.Pelvis, B.MiddleSpine })
            foreach (var segment in rig.Segments(bone))
            {
                // Depth grows by the root of the girth so that the body gets wider faster than it
                // gets deeper: girth 1.45 gives 1.45 times the width but about 1.2 times the
                // depth. Height stays.
                var s = segment.Transform.LocalScale;
                segment.Transform.LocalScale = new Vector3(s.X * girth, s.Y, s.Z * MathF.Sqrt(girth));
            }
        foreach (var arm in new[] { B.LeftArm, B.RightArm })
        {
            var t = rig.Bone(arm)!;
            // The arms move out by 70% of the added girth to stay beside the wider chest: at 1.45
            // their x is multiplied by 1.315, at 0.9 by 0.93, which draws them in. Multiplying
            // keeps the sign, so one line serves both sides.
            t.LocalPosition = new Vector3(t.LocalPosition.X * (1f + (girth - 1f) * 0.7f), t.LocalPosition.Y, t.LocalPosition.Z);
        }
        foreach (var hip in new[] { B.LeftHips, B.RightHips })
        {
            var t = rig.Bone(hip)!;
            // The hips follow by only half of the added girth, 1.225 at girth 1.45.
            t.LocalPosition = new Vector3(t.LocalPosition.X * (1f + (girth - 1f) * 0.5f), t.LocalPosition.Y, t.LocalPosition.Z);
        }
        // Only above 1.2 does a belly sphere appear, in the colour of the spine's first segment,
        // so that bone must have one. It is added after the scaling loop because its size already
        // includes the girth.
        if (girth > 1.2f)
            Piece(rig, B.MiddleSpine, ZombieRound.Sphere, new Vector3(0f, 0.12f, 0.06f * girth), new Vector3(0.36f * girth, 0.38f, 0.3f * girth), rig.Segments(B.MiddleSpine)[0].SharedMaterial!.Color);
    }

    private static void Dress(SegmentedRig rig, ZombieKind kind)
    {
        var look = kind.Look;
        var f = kind.Features;
        var g = kind.Girth;
        // Hair is found by colour: head segments that match look.Hair exactly are given a skin
        // material. This has to precede LongHair, whose piece has that same colour and would be
        // repainted as well.
        if (f.HasFlag(F.Bald))
            foreach (var segment in rig.Segments(B.Head))
                if (segment.SharedMaterial?.Color == look.Hair) segment.SharedMaterial = Material.Lit(look.Skin);
        if (f.HasFlag(F.LongHair)) Piece(rig, B.Head, Primitives.Box, new Vector3(0f, 0.02f, -0.1f), new Vector3(0.23f, 0.34f, 0.08f), look.Hair);
        if (f.HasFlag(F.Skirt)) Piece(rig, B.Pelvis, Primitives.Box, new Vector3(0f, -0.14f, 0f), new Vector3(0.4f * g, 0.32f, 0.27f), look.Trousers);
        if (f.HasFlag(F.Tie)) Piece(rig, B.MiddleSpine, Primitives.Box, new Vector3(0f, 0.26f, 0.115f), new Vector3(0.05f, 0.3f, 0.01f), new Color(0.5f, 0.08f, 0.1f));
        if (f.HasFlag(F.Apron))
        {
            var apron = new Color(0.78f, 0.74f, 0.7f);
            // The apron is two panels, on spine and pelvis, so that each follows its own bone when
            // the body bends. The upper one moves forward with the root of the girth, matching the
            // depth Widen gave the chest.
            Piece(rig, B.MiddleSpine, Primitives.Box, new Vector3(0f, 0.18f, 0.12f * MathF.Sqrt(g)), new Vector3(0.36f * g, 0.42f, 0.02f), apron);
            Piece(rig, B.Pelvis, Primitives.Box, new Vector3(0f, -0.12f, 0.12f), new Vector3(0.34f * g, 0.36f, 0.02f), apron);
            // Lies slightly further out than the panel, 0.13 against 0.12 with equal thickness, so
            // the stain shows in front of the cloth instead of sharing its surface.
            Piece(rig, B.MiddleSpine, Primitives.Box, new Vector3(0.06f, 0.1f, 0.13f * MathF.Sqrt(g)), new Vector3(0.14f, 0.16f, 0.02f), Blood);
        }
        if (f.HasFlag(F.Cleaver))
        {
            var socket = rig.Bone(B.WeaponSocket)!;
            // Handle and blade overlap a little along z, the handle ending at 0.13 and the blade
            // starting at 0.11, so no gap shows between them.
            Prop(socket, "Cleaver Handle", Primitives.Box, new Vector3(0f, 0f, 0.06f), new Vector3(0.03f, 0.03f, 0.14f), Wood);
            Prop(socket, "Cleaver Blade", Primitives.Box, new Vector3(0f, -0.06f, 0.24f), new Vector3(0.015f, 0.16f, 0.26f), Steel);
        }
        if (f.HasFlag(F.Pustules))
        {
            // Offsets on the torso take the girth to stay on the widened surface; those on the
            // limbs and head are fixed, since Widen does not resize those segments.
            var spots = new (string Bone, Vector3 At, float Size)[]
            {
                (B.MiddleSpine, new(0.1f * g, 0.3f, 0.1f * g), 0.12f), (B.MiddleSpine, new(-0.12f * g, 0.12f, 0.12f * g), 0.15f),
                (B.MiddleSpine, new(0.05f, 0.4f, -0.1f * g), 0.1f), (B.LeftArm, new(0f, -0.1f, 0.05f), 0.08f),
                (B.RightElbow, new(0f, -0.08f, 0.04f), 0.07f), (B.Head, new(0.07f, 0.2f, 0.05f), 0.07f), (B.LeftHips, new(0.05f, -0.15f, 0.06f), 0.08f),
            };
            foreach (var (bone, at, size) in spots) Piece(rig, bone, ZombieRound.Sphere, at, new Vector3(size), Pus, Pus * 0.5f);
        }
        if (f.HasFlag(F.Plates))
        {
            Piece(rig, B.LeftArm, Primitives.Box, new Vector3(-0.02f, 0f, 0f), new Vector3(0.2f, 0.12f, 0.2f), Plate);
            Piece(rig, B.RightArm, Primitives.Box, new Vector3(0.02f, 0f, 0f), new Vector3(0.2f, 0.12f, 0.2f), Plate);
            Piece(rig, B.MiddleSpine, Primitives.Box, new Vector3(0f, 0.28f, 0.1f * MathF.Sqrt(g)), new Vector3(0.34f * g, 0.24f, 0.06f), Plate);
            Piece(rig, B.Head, Primitives.Box, new Vector3(0.08f, 0.27f, 0.02f), new Vector3(0.04f, 0.12f, 0.04f), Plate);
            Piece(rig, B.Head, Primitives.Box, new Vector3(-0.08f, 0.27f, 0.02f), new Vector3(0.04f, 0.12f, 0.04f), Plate);
        }
        if (f.HasFlag(F.ThroatSac)) Piece(rig, B.Neck, ZombieRound.Sphere, new Vector3(0f, 0.02f, 0.06f), new Vector3(0.17f, 0.13f, 0.14f), Pus * 0.8f, new Color(0.2f, 0.25f, 0.02f));
        if (f.HasFlag(F.Mask)) Piece(rig, B.Head, Primitives.Box, new Vector3(0f, 0.11f, 0.11f), new Vector3(0.2f, 0.2f, 0.02f), new Color(0.3f, 0.2f, 0.14f));
        // Every corpse carries the wounds it died of.
        Piece(rig, B.MiddleSpine, Primitives.Box, new Vector3(-0.09f * g, 0.3f, 0.115f * MathF.Sqrt(g)), new Vector3(0.1f, 0.12f, 0.01f), Blood);
        // Takes no girth, because Widen leaves the elbow's segments at their own size.
        Piece(rig, B.LeftElbow, Primitives.Box, new Vector3(0f, -0.1f, 0.052f), new Vector3(0.06f, 0.1f, 0.005f), Blood);
    }
}

/*
 * Builds a three-joint figure, root over hip over knee, on which a test hangs mesh parts. The
 * constructor makes the joints, then each Part call adds a renderer under one of them and records
 * it in Parts in call order.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Tests;

/// <summary>A root with a hip and a knee under it, each carrying parts as a segmented figure does.</summary>
internal sealed class SegmentedRig
{
    public SegmentedRig(Vector3 at = default, float scale = 1f)
    {
        Root = new SceneObject("Figure").Transform;
        Root.Position = at;
        Root.LocalScale = new Vector3(scale);
        // Offsets are local, so scale stretches them: with scale 2 at the origin the hip is at Y 2
        // and the knee at 2 * (1 - 0.45) = 1.1.
        Hip = Bone("Hip", Root, new Vector3(0f, 1f, 0f));
        Knee = Bone("Knee", Hip, new Vector3(0f, -0.45f, 0f));
    }

    public Transform Root { get; }
    public Transform Hip { get; }
    public Transform Knee { get; }
    public List<MeshRenderer> Parts { get; } = new();

    public MeshRenderer Part(Transform bone, Mesh mesh, Material material, Vector3 at, Vector3 size, float yaw = 0f)
    {
        var o = new SceneObject(bone.SceneObject.Name + "_Mesh");
        // Parented first, so that the values set next are relative to the bone.
        o.Transform.SetParent(bone, worldPositionStays: false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        Parts.Add(r);
        return r;
    }

    private static Transform Bone(string name, Transform parent, Vector3 at)
    {
        var t = new SceneObject(name).Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = at;
        return t;
    }
}

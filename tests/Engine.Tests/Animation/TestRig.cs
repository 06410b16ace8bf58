using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Animation;

/// <summary>A one-legged figure: Hip at 1 m, Knee 0.5 m below it, Foot 0.5 m below that, all under an animated root.</summary>
public sealed class TestRig
{
    /// <param name="parent">Where the rig is built; under a hidden object its hooks wait until it is shown.</param>
    public TestRig(AnimationController? controller, Transform? parent = null)
    {
        Root = new SceneObject("Rig");
        if (parent != null) Root.Transform.SetParent(parent, worldPositionStays: false);
        Hip = Add("Hip", Root.Transform, new Vector3(0, 1, 0));
        Knee = Add("Knee", Hip, new Vector3(0, -0.5f, 0));
        Foot = Add("Foot", Knee, new Vector3(0, -0.5f, 0));
        Animator = Root.AddComponent<Animator>();
        Animator.Humanoid = new HumanoidMap()
            .Map(HumanBone.RightUpperLeg, "Hip").Map(HumanBone.RightLowerLeg, "Knee").Map(HumanBone.RightFoot, "Foot");
        if (controller != null) Animator.Controller = controller;
    }

    public SceneObject Root { get; }
    public Transform Hip { get; }
    public Transform Knee { get; }
    public Transform Foot { get; }
    public Animator Animator { get; }

    public static AnimationClip Swing(string name, float degrees, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Rotate("Hip", 0f, degrees, 0, 0).Rotate("Hip", length, degrees, 0, 0);

    private static Transform Add(string name, Transform parent, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }
}

/*
 * Gives a test named handles on one ragdoll figure. The constructor looks up the root's components
 * once and keeps them, while bones, bodies, colliders and state names are looked up afresh at each
 * use, so they show the figure as it is at that moment. A body is reached from its bone: the rig
 * finds the bone by name, then the rigid body is taken from that bone's object.
 */
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using Farshot.Game.Content.Demo;

namespace Farshot.Game.Tests.Kit.Ragdoll;

/// <summary>One ragdoll figure of a test and handles on its parts.</summary>
internal sealed class Figure
{
    public Figure(SceneObject root)
    {
        // The lookups suppress null checks, so a missing component shows only where a test first
        // uses its handle.
        Root = root;
        Ragdoll = root.GetComponent<CharacterRagdollSystem>()!;
        IK = root.GetComponent<InverseKinematics>()!;
        Animator = root.GetComponent<Animator>()!;
        Motor = root.GetComponent<RagdollDemoMotor>()!;
        Capsule = root.GetComponent<CharacterController>()!;
        Rig = root.GetComponent<SegmentedRig>()!;
    }

    public SceneObject Root { get; }

    public CharacterRagdollSystem Ragdoll { get; }

    public InverseKinematics IK { get; }

    public Animator Animator { get; }

    public RagdollDemoMotor Motor { get; }

    public CharacterController Capsule { get; }

    public SegmentedRig Rig { get; }

    public RagdollState State => Ragdoll.GetRagdollState();

    public Transform Bone(string name) => Rig.Bone(name)!;

    public RigidBody Body(string bone) => Bone(bone).SceneObject.GetComponent<RigidBody>()!;

    public IEnumerable<RigidBody> Bodies => Ragdoll.GetRigidbodyComponents().Select(p => p.GetRigidBody());

    /// <summary>A collider of a body part: on the bone, or on its "_ColliderRotator" child.</summary>
    public Collider ColliderOf(RigidBody body) =>
        body.GetComponent<Collider>() ?? body.Transform.Find(body.SceneObject.Name + "_ColliderRotator")!.SceneObject.GetComponent<Collider>()!;

    public string GetUpState => Animator.GetCurrentStateInfo(0).Name;
}

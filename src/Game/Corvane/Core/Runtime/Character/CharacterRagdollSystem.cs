using System.Collections;
using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// Turns an animated humanoid into a physics ragdoll and back. It goes limp when told to (death) or when the
/// character falls fast; once released, or after a fall, it waits for the body to lie still, moves the root under
/// the hips, plays a get-up animation chosen by whether it lies on its back or its belly, and blends from the
/// ragdoll pose into that animation. Works on the rigid bodies, limb joints and colliders authored on the rig
/// it sits on.
/// </summary>
public partial class CharacterRagdollSystem : Behaviour, IRagdollCallbacks
{
    private const float BlendDuration = 0.5f;
    private const float JointLooseningDuration = 0.3f;
    private const float LooseLimit = 177f;

    private string animationGetUpFromBelly = "GetUp.GetUpFromBelly";
    private string animationGetUpFromBack = "GetUp.GetUpFromBack";
    private float AirSpeed = 5f;
    private float ragdollingEndTime;
    private RagdollState ragdollState;
    private Transform? hipsTransform;
    private RigidBody? hipsTransformRigid;
    private Vector3 storedHipsPosition;
    private Vector3 storedHipsPositionPrivAnim;
    private Vector3 storedHipsPositionPrivBlend;
    private Animator? animator;
    private IController? controller;
    private List<RigidbodyComponent> rigidbodyComponents = new();
    private List<TransformComponent> transformComponents = new();

    public RagdollState GetRagdollState() => ragdollState;

    public string GetAnimationGetUpFromBelly() => animationGetUpFromBelly;

    public void SetAnimationGetUpFromBelly(string value) => animationGetUpFromBelly = value;

    public string GetAnimationGetUpFromBack() => animationGetUpFromBack;

    public void SetAnimationGetUpFromBack(string value) => animationGetUpFromBack = value;

    public float GetAirSpeed() => AirSpeed;

    public void SetAirSpeed(float value) => AirSpeed = value;

    public Transform? GetHipsTransform() => hipsTransform;

    public void SetHipsTransform(Transform? value) => hipsTransform = value;

    public RigidBody? GetHipsTransformRigid() => hipsTransformRigid;

    public void SetHipsTransformRigid(RigidBody? value) => hipsTransformRigid = value;

    public float GetRagdollingEndTime() => ragdollingEndTime;

    public Vector3 GetStoredHipsPosition() => storedHipsPosition;

    public void SetStoredHipsPosition(Vector3 value) => storedHipsPosition = value;

    public Vector3 GetStoredHipsPositionPrivAnim() => storedHipsPositionPrivAnim;

    public void SetStoredHipsPositionPrivAnim(Vector3 value) => storedHipsPositionPrivAnim = value;

    public Vector3 GetStoredHipsPositionPrivBlend() => storedHipsPositionPrivBlend;

    public void SetStoredHipsPositionPrivBlend(Vector3 value) => storedHipsPositionPrivBlend = value;

    public Animator? GetAnimator() => animator;

    public IController? GetControllerCallbacks() => controller;

    public IReadOnlyList<RigidbodyComponent> GetRigidbodyComponents() => rigidbodyComponents;

    public IReadOnlyList<TransformComponent> GetTransformComponents() => transformComponents;

    /// <summary>The first hit of the ray on one of the character's own body parts (never its root object).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float distance)
    {
        var root = Transform.Root;
        foreach (var candidate in Physics.RaycastAll(ray, distance))
        {
            var t = candidate.Transform;
            if (t == null || t == Transform || t.Root != root) continue;
            hit = candidate;
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Steers a limp body sideways; the vertical part of the move is ignored.</summary>
    public void AddExtraMove(Vector3 move)
    {
        if (ragdollState is not (RagdollState.WaitStablePosition or RagdollState.Ragdolled)) return;
        var change = new Vector3(AirSpeed * move.X / 100f, 0f, AirSpeed * move.Z / 100f);
        foreach (var part in rigidbodyComponents) part.GetRigidBody().AddForce(change, ForceMode.VelocityChange);
    }

    public bool IsRagdolled() => ragdollState is RagdollState.WaitStablePosition or RagdollState.Ragdolled;

    /// <summary>True goes limp now; false releases a limp body, which then gets up once it lies still.</summary>
    public void IsRagdolled(bool value)
    {
        if (value) RagdollIn();
        else if (ragdollState == RagdollState.Ragdolled) ragdollState = RagdollState.WaitStablePosition;
    }

    protected override void OnCreated()
    {
        animator = GetComponent<Animator>();
        hipsTransform = animator?.GetBoneTransform(HumanBone.Hips);
        hipsTransformRigid = hipsTransform?.SceneObject.GetComponent<RigidBody>();
        controller = GetComponent<IController>();
        // A copy collects its own parts rather than keeping the original's.
        rigidbodyComponents = new List<RigidbodyComponent>();
        foreach (var body in GetComponentsInChildren<RigidBody>(includeInactive: true))
            if (body.SceneObject != SceneObject) rigidbodyComponents.Add(new RigidbodyComponent(body));
        transformComponents = new List<TransformComponent>();
        foreach (var t in GetComponentsInChildren<Transform>()) transformComponents.Add(new TransformComponent(t));
    }

    protected override void OnStart() => ActivateParts(false);

    protected override void OnFixedStep()
    {
        if (ragdollState == RagdollState.WaitStablePosition && hipsTransformRigid != null && hipsTransformRigid.Velocity.Length() < 0.1f) GetUp();
        if (ragdollState == RagdollState.Animated && controller != null && controller.GetVelocity().Y < -10f)
        {
            RagdollIn();
            ragdollState = RagdollState.WaitStablePosition;
        }
    }

    protected override void OnLateFrame()
    {
        if (ragdollState == RagdollState.BlendToAnim) BlendToAnimation();
    }

    private void RagdollIn()
    {
        ActivateParts(true);
        if (animator != null) animator.Enabled = false;
        ragdollState = RagdollState.Ragdolled;
        var velocity = controller?.GetVelocity() ?? Vector3.Zero;
        foreach (var part in rigidbodyComponents) part.GetRigidBody().Velocity = velocity;
    }

    private void ActivateParts(bool activate)
    {
        controller?.ControllerEnabled(!activate);
        foreach (var part in rigidbodyComponents)
        {
            var body = part.GetRigidBody();
            if (ColliderOf(body.SceneObject) is { } collider) collider.IsTrigger = !activate;
            if (activate)
            {
                body.IsKinematic = false;
                StartRoutine(LoosenJoint(body, part.GetJoint(), part.GetConnectedAnchorDefault()));
            }
            else
            {
                body.IsKinematic = true;
            }
        }
    }

    private static Collider? ColliderOf(SceneObject part) =>
        part.GetComponent<Collider>() ?? part.Transform.Find(part.Name + "_ColliderRotator")?.SceneObject.GetComponent<Collider>();

    /// <summary>
    /// Lets a joint start from the pose the body went limp in and tighten to its authored anchor and limits, so a
    /// part bent beyond its limits by the animation is not snapped back with a jolt.
    /// </summary>
    private IEnumerator LoosenJoint(RigidBody body, CharacterJoint? joint, Vector3 anchorDefault)
    {
        if (joint == null || !joint.AutoConfigureConnectedAnchor) yield break;
        var highTwist = joint.HighTwistLimit;
        var lowTwist = joint.LowTwistLimit;
        var swing1 = joint.Swing1Limit;
        var swing2 = joint.Swing2Limit;
        var connected = joint.ConnectedBody;
        var startAnchor = connected != null ? connected.Transform.InverseTransformVector(body.Transform.Position - connected.Transform.Position) : anchorDefault;
        joint.AutoConfigureConnectedAnchor = false;
        var t = 0f;
        while (t < 1f)
        {
            joint.ConnectedAnchor = Vector3.Lerp(startAnchor, anchorDefault, MathX.Clamp01(t));
            joint.HighTwistLimit = MathX.Lerp(LooseLimit, highTwist, t);
            joint.LowTwistLimit = MathX.Lerp(-LooseLimit, lowTwist, t);
            joint.Swing1Limit = MathX.Lerp(LooseLimit, swing1, t);
            joint.Swing2Limit = MathX.Lerp(LooseLimit, swing2, t);
            yield return Wait.NextFrame;
            t += Time.DeltaTime / JointLooseningDuration;
        }
        joint.ConnectedAnchor = anchorDefault;
        yield return Wait.FixedStep;
        joint.AutoConfigureConnectedAnchor = true;
        joint.HighTwistLimit = highTwist;
        joint.LowTwistLimit = lowTwist;
        joint.Swing1Limit = swing1;
        joint.Swing2Limit = swing2;
    }
}

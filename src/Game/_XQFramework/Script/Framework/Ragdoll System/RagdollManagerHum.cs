/*
 * Fits the hit reaction to a body whose bone list follows the order of BodyParts, so the enum
 * overloads can cast parts straight to indices. During set-up InitialPins hangs a helper transform
 * on the first bone. When a full ragdoll ends, PlaceForGetUp reads from it how the body lies,
 * picks the get-up state, turns the character and moves it to the ground.
 */
using System.Numerics;
using Farshot.Engine;

namespace XQFramework.Framework.RagdollSystem;

/// <summary>The hit reaction of an 11-bone humanoid whose knees stay pinned while it flinches; it gets up facing the right way.</summary>
public class RagdollManagerHum : RagdollManager
{
    public bool enableGetUpAnimation = true;
    public string nameOfGetUpFromBackState = "GetUpBack";
    public string nameOfGetUpFromFrontState = "GetUpFront";
    protected Transform? m_OrientTransform;

    public override int bodypartCount => (int)BodyParts.BODY_PART_COUNT;

    public void startHitReaction(BodyParts[] hitParts, Vector3 hitVelocity, bool ignoreHitInterval = false) =>
        startHitReaction(hitParts.Select(p => (int)p).ToArray(), hitVelocity, ignoreHitInterval);

    public void startRagdoll(BodyParts[]? hitParts, Vector3? hitVelocity = null, Vector3? overallVelocity = null, bool ignoreHitInterval = false) =>
        Record(hitParts?.Select(p => (int)p).ToArray(), hitVelocity, overallVelocity, ignoreHitInterval);

    public override BodyPartInfo? getBodyPartInfo(BodyParts part) => part > BodyParts.RightKnee ? null : base.getBodyPartInfo(part);

    protected override List<int> InitialPins()
    {
        var first = RagdollBones![0];
        var orient = new SceneObject("OrientTransform");
        // Takes the character's rotation and is then carried by the bone, so its axes show how the
        // body lies, whatever the bone's own axes are.
        orient.Transform.SetPositionAndRotation(first.Position, Transform.Rotation);
        orient.Transform.SetParent(first, worldPositionStays: true);
        m_OrientTransform = orient.Transform;
        return new List<int> { (int)BodyParts.LeftKnee, (int)BodyParts.RightKnee };
    }

    protected override void PlaceForGetUp()
    {
        m_Animator!.ApplyRootMotion = false;
        // Read before Face, because turning the character carries this transform with it.
        var ground = GroundUnder(m_OrientTransform!.Position);
        if (m_GettingUpEnableInternal && enableGetUpAnimation)
        {
            var up = m_OrientTransform.Up;
            var flat = new Vector3(up.X, 0f, up.Z);
            // Forward pointing up means the body lies face up and is turned towards its feet; face
            // down, towards its head.
            if (m_OrientTransform.Forward.Y > 0f)
            {
                m_Animator.CrossFadeInFixedTime(nameOfGetUpFromFrontState, 0f, 0);
                Face(-flat);
            }
            else
            {
                m_Animator.CrossFadeInFixedTime(nameOfGetUpFromBackState, 0f, 0);
                Face(flat);
            }
        }
        Transform.Position = ground;
    }

    private void Face(Vector3 direction)
    {
        // An upright body has no flat direction, and normalizing zero would give NaN.
        if (direction.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(direction));
    }
}

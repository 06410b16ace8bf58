/*
 * Steers an animated character's feet and gaze from the animator's IK pass: OnIKPass hands over to
 * OnAnimatorIK, which runs FootIK and then UpperBodyIK. Each of the two needs the shared active
 * flag, its own switch and an animator, and otherwise leaves the animator untouched. FootIK sets
 * the goal weights from the animation's curves, then PlaceFoot casts a ray from each pivot and
 * sets the goal. OnCreated finds the animator, the foot bones and the ray mask that these steps
 * share, so it must run before the first pass.
 */
using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// During the animator's inverse-kinematics pass, plants each foot on the ground under its pivot (turned to the
/// slope, weighted by the animation's "IK Left Foot" and "IK Right Foot" curves) and turns the upper body, head
/// and eyes towards a look-at point. Ground on the "Player" layer is never stood on.
/// </summary>
public class InverseKinematics : Behaviour, IIKPassHandler
{
    private const string LeftFootCurve = "IK Left Foot";
    private const string RightFootCurve = "IK Right Foot";

    private Transform? leftFootPivot;
    private Transform? rightFootPivot;
    private float footOffsetY;
    private float upperBodyIKWeight;
    private float bodyIKWeight;
    private float headIKWeight;
    private float eyesIKWeight;
    private float clampWeight;
    private bool active;
    private bool footIKActive;
    private bool headIKActive;
    /// <summary>
    /// Goes unchanged to SetLookAtPosition, so it holds a point to look at rather than a direction.
    /// </summary>
    private Vector3 lookAtDirection;
    /// <summary>
    /// FootIK overwrites both foot weights from the curves in each pass it runs, so a value set
    /// from outside lasts only until then.
    /// </summary>
    private float leftFootWeight;
    private float rightFootWeight;
    private Transform? leftFoot;
    private Transform? rightFoot;
    /// <summary>
    /// The layers the ground ray may hit, not the ones it skips.
    /// </summary>
    private int ignoreLayer;
    private Animator? animator;

    public Transform? GetLeftFootPivot() => leftFootPivot;
    public void SetLeftFootPivot(Transform? value) => leftFootPivot = value;
    public Transform? GetRightFootPivot() => rightFootPivot;
    public void SetRightFootPivot(Transform? value) => rightFootPivot = value;
    public float GetFootOffsetY() => footOffsetY;
    public void SetFootOffsetY(float value) => footOffsetY = value;
    public float GetUpperBodyIKWeight() => upperBodyIKWeight;
    public void SetUpperBodyIKWeight(float value) => upperBodyIKWeight = value;
    public float GetBodyIKWeight() => bodyIKWeight;
    public void SetBodyIKWeight(float value) => bodyIKWeight = value;
    public float GetHeadIKWeight() => headIKWeight;
    public void SetHeadIKWeight(float value) => headIKWeight = value;
    public float GetEyesIKWeight() => eyesIKWeight;
    public void SetEyesIKWeight(float value) => eyesIKWeight = value;
    public float GetClampWeight() => clampWeight;
    public void SetClampWeight(float value) => clampWeight = value;
    public bool GetActive() => active;
    public void SetActive(bool value) => active = value;
    public bool GetFootIKActive() => footIKActive;
    public void SetFootIKActive(bool value) => footIKActive = value;
    public bool GetHeadIKActive() => headIKActive;
    public void SetHeadIKActive(bool value) => headIKActive = value;
    public Vector3 GetLookAtDirection() => lookAtDirection;
    public void SetLookAtDirection(Vector3 value) => lookAtDirection = value;
    public Animator? GetAnimator() => animator;
    public void SetAnimator(Animator? value) => animator = value;
    public float GetLeftFootWeight() => leftFootWeight;
    public void SetLeftFootWeight(float value) => leftFootWeight = value;
    public float GetRightFootWeight() => rightFootWeight;
    public void SetRightFootWeight(float value) => rightFootWeight = value;
    public Transform? GetLeftFoot() => leftFoot;
    public void SetLeftFoot(Transform? value) => leftFoot = value;
    public Transform? GetRightFoot() => rightFoot;
    public void SetRightFoot(Transform? value) => rightFoot = value;

    public void OnIKPass(int layer) => OnAnimatorIK(layer);

    protected override void OnCreated()
    {
        animator = GetComponent<Animator>();
        leftFoot = animator?.GetBoneTransform(HumanBone.LeftFoot);
        rightFoot = animator?.GetBoneTransform(HumanBone.RightFoot);
        // Inverting the mask clears the Player bit and leaves the others set, so colliders on that
        // layer cannot count as ground.
        ignoreLayer = ~Layers.Mask("Player");
    }

    /// <summary>The animator's inverse-kinematics callback, for any layer whose pass calls it.</summary>
    protected virtual void OnAnimatorIK(int layer)
    {
        FootIK();
        UpperBodyIK();
    }

    protected virtual void FootIK()
    {
        if (!active || !footIKActive || animator == null) return;
        // Reading the curves in the pass lets the animation decide when a foot is planted and when
        // it may lift.
        leftFootWeight = animator.GetFloat(LeftFootCurve);
        rightFootWeight = animator.GetFloat(RightFootCurve);
        // Position and rotation share one weight, so a foot blends towards the ground's height and
        // slope together.
        animator.SetIKPositionWeight(IKGoal.LeftFoot, leftFootWeight);
        animator.SetIKRotationWeight(IKGoal.LeftFoot, leftFootWeight);
        animator.SetIKPositionWeight(IKGoal.RightFoot, rightFootWeight);
        animator.SetIKRotationWeight(IKGoal.RightFoot, rightFootWeight);
        PlaceFoot(leftFootPivot, leftFoot, IKGoal.LeftFoot);
        PlaceFoot(rightFootPivot, rightFoot, IKGoal.RightFoot);
    }

    protected virtual void UpperBodyIK()
    {
        if (!active || !headIKActive || animator == null) return;
        animator.SetLookAtWeight(upperBodyIKWeight, bodyIKWeight, headIKWeight, eyesIKWeight, clampWeight);
        animator.SetLookAtPosition(lookAtDirection);
    }

    /// <summary>Keeps the animated foot's place across the ground and takes only its height from the ground below the pivot.</summary>
    private void PlaceFoot(Transform? pivot, Transform? foot, IKGoal goal)
    {
        // A missing pivot or bone skips only this foot; the other is still placed.
        if (pivot == null || foot == null) return;
        // The ray goes straight down without a length limit. When it hits nothing, the method
        // returns before setting a goal.
        if (!Physics.Raycast(pivot.Position, -Vector3.UnitY, out var hit, float.PositiveInfinity, ignoreLayer)) return;
        var footPosition = foot.Position;
        // With the foot at (1, 0.3, 2), ground at height 0.5 and an offset of 0.1, the goal is (1,
        // 0.6, 2): the animated height is dropped, the stride is kept.
        var position = new Vector3(footPosition.X, hit.Point.Y, footPosition.Z) + Vector3.UnitY * footOffsetY;
        // The tilt stands on the left, so it is applied after the animated rotation, in world
        // space. A foot whose up already matches the ground normal keeps its rotation.
        var rotation = Rotations.FromToRotation(foot.Up, hit.Normal) * foot.Rotation;
        // FootIK has already returned if the animator is null, so it is present here.
        animator!.SetIKPosition(goal, position);
        animator.SetIKRotation(goal, rotation);
    }
}

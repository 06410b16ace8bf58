/*
 * Runs two separate steps each frame: the animator's parameters are brought in line with the
 * controller's state and the movement axes, then the body's local height is eased toward its
 * target. The controller arrives through SetPlayer, and until then both steps return at once. The
 * animator is looked up among the children at creation and can be replaced through SetAnimator.
 */
using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>Feeds a full-body animator from the player controller's movement and keeps the body at its standing or crouching height.</summary>
public class FPSBody : Behaviour
{
    public const string SPEED = "Speed";
    public const string DIRECTION = "Direction";
    public const string CROUCH = "IsCrouching";
    public const string GROUNDED = "IsGrounded";

    /// <summary>
    /// Hashed once, so the reads and writes of each frame pass an int instead of a string.
    /// </summary>
    public static readonly int SPEED_HASH = Animator.StringToHash(SPEED);
    public static readonly int DIRECTION_HASH = Animator.StringToHash(DIRECTION);
    public static readonly int CROUCH_HASH = Animator.StringToHash(CROUCH);
    public static readonly int GROUNDED_HASH = Animator.StringToHash(GROUNDED);

    private FPController? controller;
    private float stayBodyHeight = -1.55f;
    private float crouchBodyHeight = -0.55f;
    /// <summary>
    /// Share of the remaining distance covered per second: at 7 and a frame of 0.02 s, one step
    /// closes 7 * 0.02 = 0.14 of the gap.
    /// </summary>
    private float moveHeightsmooth = 7f;
    private Animator? animator;

    protected override void OnCreated() => animator = GetComponentInChildren<Animator>(includeInactive: true);

    protected override void OnFrame()
    {
        UpdateAnimationParameters();
        ProcessingBodyHeight();
    }

    protected virtual void UpdateAnimationParameters()
    {
        // This check also covers Signed and SetIfChanged, which use both references without
        // testing them again.
        if (animator == null || controller == null) return;
        SetIfChanged(SPEED_HASH, GetFixedSpeed());
        SetIfChanged(DIRECTION_HASH, GetFixedDirection());
        var crouching = controller.GetCrouchSystem().IsCrouch();
        if (animator.GetBool(CROUCH_HASH) != crouching) animator.SetBool(CROUCH_HASH, crouching);
        var grounded = controller.IsGrounded();
        if (animator.GetBool(GROUNDED_HASH) != grounded) animator.SetBool(GROUNDED_HASH, grounded);
    }

    protected virtual void ProcessingBodyHeight()
    {
        if (controller == null) return;
        var target = controller.GetCrouchSystem().IsCrouch() ? crouchBodyHeight : stayBodyHeight;
        var current = Transform.LocalPosition;
        // Each step closes only part of the gap, so the easing ends within 0.01 of the target
        // instead of creeping on.
        if (current.Y.AproximatelyEquals(target, 0.01f)) return;
        // The target keeps the current X and Z, so only the height moves.
        Transform.LocalPosition = MathX.Lerp(current, new Vector3(current.X, target, current.Z), moveHeightsmooth * Time.DeltaTime);
    }

    /// <summary>0 without forward input, else 0.5 walking, 1 running, 2 sprinting, negative backwards.</summary>
    protected virtual float GetFixedSpeed() => Signed(UInput.GetAxis(INC.CHAR_VERTICAL));

    protected virtual float GetFixedDirection() => Signed(UInput.GetAxis(INC.CHAR_HORIZONTAL));

    public FPController? GetPlayer() => controller;
    public void SetPlayer(FPController? value) => controller = value;
    public float GetStayBodyHeight() => stayBodyHeight;
    public void SetStayBodyHeight(float value) => stayBodyHeight = value;
    public float GetCrouchBodyHeight() => crouchBodyHeight;
    public void SetCrouchBodyHeight(float value) => crouchBodyHeight = value;
    public float GetMoveHeightSmooth() => moveHeightsmooth;
    public void SetMoveHeightSmooth(float value) => moveHeightsmooth = value;
    public Animator? GetAnimator() => animator;
    public void SetAnimator(Animator? value) => animator = value;

    /// <summary>
    /// The axis gives only the sign and the controller's state gives the size: an axis of -0.3
    /// while running returns -1. If the controller is neither walking, running nor sprinting, the
    /// result is 0 even with input.
    /// </summary>
    private float Signed(float axis)
    {
        if (axis == 0f) return 0f;
        var pace = controller!.IsWalking() ? 0.5f : controller.IsRunning() ? 1f : controller.IsSprinting() ? 2f : 0f;
        return axis < 0f ? -pace : pace;
    }

    private void SetIfChanged(int hash, float value)
    {
        if (animator!.GetFloat(hash) != value) animator.SetFloat(hash, value);
    }
}

using System.Collections;
using System.Numerics;
using Corvane.Utility;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// Drives a first-person weapon's animator and reports its action state: feeds the player's movement into
/// "Speed", toggles "Sight", sways the weapon with the look input and with jumps, and fires the timed sound and
/// camera-shake events of the clip that plays.
/// </summary>
public class WeaponAnimationSystem : Behaviour, IWeaponAnimator
{
    public const string SPEED = "Speed";
    public const string FIRE = "Fire";
    public const string SIGHT = "Sight";
    public const string RELOAD = "Reload";
    public const string TAKE_IN = "TakeIn";
    public const string TAKE_OUT = "TakeOut";

    public static readonly int SPEED_HASH = Animator.StringToHash(SPEED);
    public static readonly int FIRE_HASH = Animator.StringToHash(FIRE);
    public static readonly int SIGHT_HASH = Animator.StringToHash(SIGHT);
    public static readonly int RELOAD_HASH = Animator.StringToHash(RELOAD);
    public static readonly int TAKE_IN_HASH = Animator.StringToHash(TAKE_IN);
    public static readonly int TAKE_OUT_HASH = Animator.StringToHash(TAKE_OUT);

    // Sway is an angle: however fast the mouse moves, the weapon never turns further than this from its rest pose.
    public const float MaxSwayDegrees = 12f;

    public Transform? player;
    public float takeTime;
    public float putAwayTime;
    public float positionSensitivity = 0.02f;
    public float maxPositionSensitivity = 0.03f;
    public float smoothPosition = 3f;
    public float smoothRotation = 2f;
    public float rotationSensitivity = 2f;
    public float originalYAxis;
    public float maxYPosJump;
    public float smoothJump;
    public float smoothLand;
    public bool useRotationSway;
    public bool useJumpSway;
    public AnimationEventProperties? animationEventProperties;

    private Animator? animator;
    private AudioSource? audioSource;
    private IPlayerController? controller;
    private CharacterController? characterController;
    private Vector3 originalPostion;
    private Routine? animationEventsProcessing;
    private bool _isScoping;
    private IMissionState? subscribed;

    public virtual float GetTakeTime() => takeTime;
    public virtual float GetPutAwayTime() => putAwayTime;
    public virtual void SetSpeed(int state) => animator?.SetInteger(SPEED_HASH, state);
    public virtual void SetAttack(int state) => animator?.SetInteger(FIRE_HASH, state);
    public virtual void SetReload(int state) => animator?.SetInteger(RELOAD_HASH, state);
    public virtual void SetSight(bool state) => animator?.SetBool(SIGHT_HASH, state);
    public virtual void PutAway() => animator?.SetTrigger(TAKE_OUT_HASH);

    public virtual WeaponActionState GetActiveState()
    {
        if (UInput.GetButton(INC.SIGHT)) return WeaponActionState.Sight;
        if (animator != null && animator.GetInteger(FIRE_HASH) == 1) return WeaponActionState.Attack;
        if (characterController != null && !characterController.IsGrounded) return WeaponActionState.InAir;
        if (controller != null && controller.GetCrouchSystem() is { } crouch && crouch.IsCrouch()) return WeaponActionState.Crouch;
        if (animator == null) return WeaponActionState.Idle;
        var speed = animator.GetFloat(SPEED_HASH);
        if (speed > 2f) return WeaponActionState.Sprint;
        if (speed > 1f) return WeaponActionState.Run;
        return speed > 0f ? WeaponActionState.Walk : WeaponActionState.Idle;
    }

    public virtual Animator? GetAnimator() => animator;

    protected override void OnCreated()
    {
        controller = player?.GetComponent<IPlayerController>();
        animator = GetComponent<Animator>();
        audioSource = GetComponent<AudioSource>();
        originalPostion = Transform.LocalPosition;
        if (controller != null) characterController = controller.GetCharacterController();
        else
            Log.Error(string.Format("Corvane Runtime Error: Weapon[{0}], Component[{1}]", Name, GetType().FullName) +
                      Environment.NewLine + "Field [1. Controller] is empty!");
    }

    protected override void OnStart() { }

    /// <summary>
    /// Taken out, the weapon starts over from its draw: the animator keeps its last state while the weapon is put
    /// away, and that is the put-away pose, below the view.
    /// </summary>
    protected override void OnEnabled()
    {
        animator?.ResetState();
        _isScoping = false;
        viewTracked = false;
        if (animationEventProperties == null || animationEventsProcessing != null) return;
        animationEventsProcessing = StartRoutine(AnimationEventsProcessing());
        subscribed = MissionState.Current;
        if (subscribed != null) subscribed.OnGameStateChanged += OnGameStateChanged;
    }

    protected override void OnDisabled()
    {
        if (animationEventsProcessing == null) return;
        StopRoutine(animationEventsProcessing);
        animationEventsProcessing = null;
        if (subscribed != null) subscribed.OnGameStateChanged -= OnGameStateChanged;
        subscribed = null;
    }

    private void OnGameStateChanged(GameState state)
    {
        if (state != GameState.COMPLETED) return;
        SetAttack(-1);
        SetReload(-1);
    }

    protected override void OnFrame()
    {
        if (controller == null) return;
        if (animator != null)
        {
            var dt = Time.DeltaTime;
            if (controller.IsSprinting()) animator.SetFloat(SPEED_HASH, 3f, 0.1f, dt);
            else if (controller.IsRunning()) animator.SetFloat(SPEED_HASH, 2f, 0.1f, dt);
            else if (controller.IsWalking()) animator.SetFloat(SPEED_HASH, 1f, 0.1f, dt);
            else if (!UInput.GetButtonDown(INC.ATTACK) && !UInput.GetButton(INC.JUMP))
            {
                if (animator.GetFloat(SPEED_HASH) < 2f) animator.SetFloat(SPEED_HASH, 0f);
                else animator.SetFloat(SPEED_HASH, 0f, 0.3f, dt);
            }
        }
        if (UInput.GetButtonDown(INC.SIGHT))
        {
            _isScoping = !_isScoping;
            SetSight(_isScoping);
        }
        if (useRotationSway) RotationSwayProcessing(Transform);
        if (useJumpSway) JumpSwayProcessing(Transform);
    }

    public virtual IEnumerator AnimationEventsProcessing()
    {
        var clipName = "None";
        var lastClipName = "None";
        var start = 0f;
        var length = 0f;
        AnimationEventProperty.EventProperty[]? events = null;
        var next = 0;
        var loopReady = false;
        var shake = ShakeCamera.Instance;
        while (true)
        {
            var clip = animator?.GetCurrentClip(0);
            if (clip != null)
            {
                clipName = clip.Name;
                length = clip.Length;
            }
            if (clipName != lastClipName && animationEventProperties!.GetLength() > 0)
            {
                var found = false;
                for (var i = 0; i < animationEventProperties.GetLength(); i++)
                {
                    var record = animationEventProperties.GetProperty(i);
                    if (record.GetAnimationName() != clipName) continue;
                    lastClipName = clipName;
                    events = record.GetEventProperties();
                    start = Time.TimeSinceStart;
                    next = 0;
                    loopReady = false;
                    found = true;
                    break;
                }
                if (!found)
                {
                    lastClipName = clipName;
                    events = null;
                    loopReady = true;
                    start = 0f;
                    next = 0;
                }
            }
            if (events != null)
            {
                var elapsed = Time.TimeSinceStart - start;
                if (elapsed >= length)
                {
                    loopReady = false;
                    start = Time.TimeSinceStart;
                }
                else if (!loopReady)
                    for (var i = 0; i < events.Length; i++)
                    {
                        var e = events[i];
                        if (i != next || e.GetAnimationTime() > elapsed) continue;
                        audioSource.PlayOneShotExt(e.GetSoundEffect());
                        var shakeRecord = e.GetShakeProperties();
                        if (shakeRecord.target != ShakeCamera.ShakeEvent.Target.None) shake?.AddShakeEvent(shakeRecord);
                        if (i == events.Length - 1)
                        {
                            next = 0;
                            loopReady = true;
                            break;
                        }
                        next++;
                    }
            }
            yield return null;
        }
    }

    // The camera look consumes the look axes in its own frame step, so the sway reads the look from what it did:
    // the turn of the camera this frame, in look-input units.
    private const float DegreesPerLookUnit = 2f;
    private Vector3 lastViewAngles;
    private bool viewTracked;

    private Vector2 LookInput(Transform weapon)
    {
        var x = UInput.GetAxis(INC.CAM_VERTICAL);
        var y = UInput.GetAxis(INC.CAM_HORIZONTAL);
        var view = weapon.Parent;
        if (view == null) return new Vector2(x, y);
        var angles = Rotations.EulerAngles(view.Rotation);
        if (viewTracked && x == 0f && y == 0f)
        {
            x = MathX.DeltaAngle(lastViewAngles.Y, angles.Y) / DegreesPerLookUnit;
            y = -MathX.DeltaAngle(lastViewAngles.X, angles.X) / DegreesPerLookUnit;
        }
        lastViewAngles = angles;
        viewTracked = true;
        return new Vector2(x, y);
    }

    public virtual void RotationSwayProcessing(Transform weapon)
    {
        var look = LookInput(weapon);
        var lookX = look.X;
        var lookY = look.Y;
        var x = Math.Clamp(-lookX * positionSensitivity, -maxPositionSensitivity, maxPositionSensitivity);
        var y = Math.Clamp(-lookY * positionSensitivity, -maxPositionSensitivity, maxPositionSensitivity);
        weapon.LocalPosition = Vector3.Lerp(weapon.LocalPosition, originalPostion + new Vector3(x, y, 0f), MathX.Clamp01(Time.DeltaTime * smoothPosition));
        // The look input turns the weapon by an angle about its rest pose, bounded so a fast flick cannot spin it.
        var pitch = Math.Clamp(lookY * rotationSensitivity, -MaxSwayDegrees, MaxSwayDegrees);
        var roll = Math.Clamp(lookX * rotationSensitivity, -MaxSwayDegrees, MaxSwayDegrees);
        var target = Rotations.Euler(pitch, originalYAxis, roll);
        weapon.LocalRotation = Quaternion.Slerp(weapon.LocalRotation, target, MathX.Clamp01(Time.DeltaTime * smoothRotation));
    }

    public virtual void JumpSwayProcessing(Transform weapon)
    {
        if (characterController == null) return;
        float target, rate;
        if (characterController.IsGrounded)
        {
            target = originalPostion.Y;
            rate = smoothLand * Time.DeltaTime;
        }
        else
        {
            target = weapon.LocalPosition.Y + maxYPosJump;
            rate = smoothJump * Time.DeltaTime;
        }
        var p = weapon.LocalPosition;
        p.Y += (target - p.Y) * MathX.Clamp01(rate);
        weapon.LocalPosition = p;
    }

    public void SetTakeTime(float value) => takeTime = value;
    public void SetPutAwayTime(float value) => putAwayTime = value;
    public float GetPositionSensitivity() => positionSensitivity;
    public void SetPositionSensitivity(float value) => positionSensitivity = value;
    public float GetMaxPositionSensitivity() => maxPositionSensitivity;
    public void SetMaxPositionSensitivity(float value) => maxPositionSensitivity = value;
    public float GetSmoothPosition() => smoothPosition;
    public void SetSmoothPosition(float value) => smoothPosition = value;
    public float GetSmoothRotation() => smoothRotation;
    public void SetSmoothRotation(float value) => smoothRotation = value;
    public float GetRotationSensitivity() => rotationSensitivity;
    public void SetRotationSensitivity(float value) => rotationSensitivity = value;
    public float GetOriginalYAxis() => originalYAxis;
    public void SetOriginalYAxis(float value) => originalYAxis = value;
    public float GetMaxYPosJump() => maxYPosJump;
    public void SetMaxYPosJump(float value) => maxYPosJump = value;
    public float GetSmoothJump() => smoothJump;
    public void SetSmoothJump(float value) => smoothJump = value;
    public float GetSmoothLand() => smoothLand;
    public void SetSmoothLand(float value) => smoothLand = value;
    public bool UseRotationSway() => useRotationSway;
    public void RotationSwayActive(bool value) => useRotationSway = value;
    public bool UseJumpSway() => useJumpSway;
    public void JumpSwayActive(bool value) => useJumpSway = value;
    public CharacterController? GetCharacterController() => characterController;
    public Vector3 GetOriginalPostion() => originalPostion;
    public IPlayerController? GetControllerCallbacks() => controller;
    public Transform? GetPlayer() => player;
    public void SetPlayer(Transform? value) => player = value;
    public AnimationEventProperties? GetAnimationEventProperties() => animationEventProperties;
    public void SetAnimationEventProperties(AnimationEventProperties? value) => animationEventProperties = value;
}

using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework;

namespace Corvane.Runtime;

/// <summary>
/// The player's first-person character on the object tagged "Player": walks, runs, sprints by itself after two
/// seconds of moving (or at once while "Sprint" is held), jumps, falls under multiplied gravity on the engine's
/// capsule controller, plays surface sounds, bobs and kicks the camera, pushes loose bodies, and hosts the look,
/// crouch, grab, climb and camera-effect sub-systems. It acts only while the running mission controller reports
/// play: look and landing each frame, movement each fixed step.
/// </summary>
public partial class FPController : Behaviour, IPlayerController, IController, IControllerHitHandler, ITriggerHandler
{
    private float runSpeed = 5f;
    private float runStepLength = 1.2f;
    private float walkSpeed = 3f;
    private float walkStepLength = 1.5f;
    private float sprintSpeed = 7f;
    private float sprintStepLength = 1f;
    private float stepInterval = 5f;
    private SprintDirection sprintDirection = SprintDirection.ForwardOnly;
    private float jumpForce = 5f;
    private bool simulateJumpDirectionImpulse = true;
    private float jumpDirectionImpulse = 1f;
    private bool airControl;
    private float airControlSpeed = 2f;
    private float stickToGroundForce = 10f;
    private float gravityMultiplier = 2f;
    private FootstepProperties? footstepProperties;
    private Camera? _FPCamera;
    private FPCameraLook cameraLook = new();
    private CameraFOVKick fovKickSystem = new();
    private UCurveControlledBob curveControlledBobSystem = new();
    private ULerpControlledBob jumpBobSystem = new();
    private FPCrouch crouchSystem = new();
    private FPGrab grabSystem = new();
    private CameraTilt cameraTilt = new();
    private FPSimpleClimb climbSystem = new();
    private PickupItemSystem pickupItemSystem = new();
    private CharacterController? characterController;
    private bool fovKickIsEnabled = true;
    private bool headBobIsEnabled = true;
    private bool isJumping;
    private bool isWalking;
    private bool isRunning;
    private bool isSprinting;
    private bool isReloading;
    private float speed;
    private Vector2 input;
    private Vector3 moveDirection;
    private CollisionFlags collisionFlags;
    private bool previouslyGrounded;
    private Vector3 originalCameraPosition;
    private AudioSource? audioSource;
    private bool sprintReturned;
    private float stepCycle;
    private float nextStep;
    private IHealth? health;
    private IInventory? inventory;
    private float lastActionTime;
    private Routine? fovRoutine;
    private Routine? landingRoutine;
    private bool initialized;
    private IPlayerSettings? settings;

    public bool IsAlive => Health?.IsAlive() ?? false;

    public IInventory? Invertory => inventory ??= GetComponent<IInventory>();

    public IHealth? Health => health ??= GetComponent<IHealth>();

    /// <summary>Set every frame by the gun in hand; while set, every movement step counts as an action.</summary>
    public bool IsReloading
    {
        get => isReloading;
        set => isReloading = value;
    }

    private static bool Playing => MissionState.Playing;

    protected override void OnCreated()
    {
        audioSource = GetComponent<AudioSource>();
        characterController = GetComponent<CharacterController>();
        if (characterController != null) characterController.Enabled = false;
        if (_FPCamera != null) originalCameraPosition = _FPCamera.Transform.LocalPosition;
        stepCycle = 0f;
        nextStep = 0f;
        isJumping = false;
        moveDirection = Vector3.Zero;
        lastActionTime = Time.TimeSinceStart;
        settings = RunServices.Require<IPlayerSettings>(this);
        cameraLook.FollowSensitivity(settings.Sensitivity);
    }

    /// <summary>
    /// A controller switched off (by the death view) or gone with its scene no longer looks around, so it gives the
    /// cursor back: the menus and windows that follow need the pointer.
    /// </summary>
    protected override void OnDisabled() => cameraLook.ReleaseCursor();

    protected override void OnDestroyed() => cameraLook.StopFollowingSensitivity();

    /// <summary>
    /// Binds the sub-systems and enables the capsule; the mission controller calls it once the player is placed.
    /// Until it has run to the end the player stays as created, still and without a body.
    /// </summary>
    public virtual void Initialize()
    {
        fovKickSystem.Initialize(_FPCamera);
        var cameraTransform = _FPCamera!.Transform;
        curveControlledBobSystem.Initialize(_FPCamera);
        cameraLook.Initialize(Transform, cameraTransform);
        var controller = GetCharacterController()!;
        crouchSystem.Initialize(this, Transform, controller);
        grabSystem.Initialize(cameraTransform, this, Health, Invertory);
        cameraTilt.Initialize(cameraTransform, cameraLook);
        climbSystem.Initialize(Transform, cameraLook, controller, audioSource);
        pickupItemSystem.Initialize(Invertory, Health);
        controller.Enabled = true;
        if (Invertory != null)
        {
            Invertory.OnWeaponChanged -= OnWeaponChanged;
            Invertory.OnWeaponChanged += OnWeaponChanged;
        }
        initialized = true;
    }

    protected override void OnFrame()
    {
        if (!initialized) return;
        if (!Playing)
        {
            cameraLook.ReleaseCursor();
            return;
        }
        cameraLook.RotationHandler();
        ProcessingSubSystems();
        ProcesingLanding();
        var grounded = IsGrounded();
        if (!grounded && !isJumping && previouslyGrounded) moveDirection.Y = 0f;
        previouslyGrounded = grounded;
    }

    protected override void OnFixedStep()
    {
        if (!initialized || !Playing || climbSystem.IsClimbing()) return;
        CharacterMovementSystem();
    }

    protected virtual void CharacterMovementSystem()
    {
        var controller = GetCharacterController()!;
        var dt = Time.FixedDeltaTime;
        ReadInput();
        UpdateMovementStates(speed);
        var desired = Transform.Forward * input.Y + Transform.Right * input.X;
        // Standing still is most of a mission: a zero wish stays zero on any ground, so the ground probe is spared
        // (the move below brings the world up to date as the probe would have).
        if (desired != Vector3.Zero
            && Physics.SphereCast(Transform.Position, controller.Radius, -Vector3.UnitY, out var ground, controller.Height * 0.5f,
                Layers.Everything, QueryTriggerInteraction.Ignore)
            && ground.Normal.LengthSquared() >= float.Epsilon)
            desired = MathX.ProjectOnPlane(desired, ground.Normal);
        desired = desired.Length() > 1e-5f ? Vector3.Normalize(desired) : Vector3.Zero;
        moveDirection.X = desired.X * speed;
        moveDirection.Z = desired.Z * speed;
        if (controller.IsGrounded)
        {
            moveDirection.Y = -stickToGroundForce;
            if (UInput.GetButtonDown(INC.JUMP) && !crouchSystem.IsCrouch()) Jump();
        }
        else
        {
            moveDirection += Physics.Gravity * gravityMultiplier * dt;
        }
        collisionFlags = controller.Move(moveDirection * dt);
        ProgressStepCycle(speed);
        if (!cameraTilt.IsTilt()) HeadBobProcessing(speed);
        FieldOfViewProcessing();
    }

    protected virtual void ProcessingSubSystems()
    {
        grabSystem.GrabProcessing();
        cameraTilt.TiltProcessing();
        if (IsGrounded()) crouchSystem.CrouchProcessing();
    }

    protected virtual void ProcesingLanding()
    {
        if (previouslyGrounded || !IsGrounded() || crouchSystem.IsCrouch() || climbSystem.IsClimbing()) return;
        // A new landing takes over from a dip still running, which would otherwise fight it for the offset.
        if (landingRoutine is { IsRunning: true }) StopRoutine(landingRoutine);
        jumpBobSystem.ResetOffset();
        landingRoutine = StartRoutine(jumpBobSystem.DoBobCycle());
        PlayOnce(GetLandSound());
        isJumping = false;
        moveDirection.Y = 0f;
    }

    protected virtual void ProgressStepCycle(float speed)
    {
        var velocity = GetVelocity();
        if (velocity != Vector3.Zero && input != Vector2.Zero)
            stepCycle += (velocity.Length() + GetStepLength(speed) * speed) * Time.FixedDeltaTime;
        if (stepCycle <= nextStep) return;
        nextStep = stepCycle + stepInterval;
        PlayOnce(GetStepSound());
    }

    protected virtual AudioClip? GetStepSound() => SurfaceHelper.FootstepSound(footstepProperties, Transform.Position, p => p.GetStepSounds());

    protected virtual AudioClip? GetJumpSound() => SurfaceHelper.FootstepSound(footstepProperties, Transform.Position, p => p.GetJumpSounds());

    protected virtual AudioClip? GetLandSound() => SurfaceHelper.FootstepSound(footstepProperties, Transform.Position, p => p.GetLandSounds());

    protected virtual float GetStepLength(float speed) =>
        speed == walkSpeed ? walkStepLength : speed == runSpeed ? runStepLength : speed == sprintSpeed ? sprintStepLength : 1f;

    protected virtual void UpdateMovementStates(float speed)
    {
        isWalking = speed == walkSpeed;
        isRunning = speed == runSpeed;
        isSprinting = speed == sprintSpeed;
    }

    /// <summary>
    /// Loose rigid bodies the capsule walks into get a push along its velocity; what it stands on does not. The
    /// velocity is the one the move asked for: the capsule's measured velocity is what it managed after the move,
    /// none at all when the body blocked it, and the pull to the ground is no push.
    /// </summary>
    public virtual void OnControllerHit(ControllerHit hit)
    {
        if (collisionFlags == CollisionFlags.Below) return;
        var body = hit.RigidBody;
        if (body == null || body.IsKinematic) return;
        var velocity = (collisionFlags & CollisionFlags.Below) != 0 ? new Vector3(moveDirection.X, 0f, moveDirection.Z) : moveDirection;
        body.AddForceAtPosition(velocity * 0.1f, hit.Point, ForceMode.Impulse);
    }

    public virtual void OnTriggerEnter(Collider other)
    {
        climbSystem.OnTriggerEnter(other);
        pickupItemSystem.OnTriggerEnter(other);
    }

    /// <summary>Climbing moves the player, so it waits like every other movement while play stands still.</summary>
    public virtual void OnTriggerStay(Collider other)
    {
        if (initialized && Playing) climbSystem.OnTriggerStay(other);
        pickupItemSystem.OnTriggerStay(other);
    }

    public virtual void OnTriggerExit(Collider other)
    {
        climbSystem.OnTriggerExit(other);
        pickupItemSystem.OnTriggerExit(other);
    }

    /// <summary>Turns the player by a rotation's yaw on the next frame without look input (aim assist).</summary>
    public void SetRotation(Quaternion rotation) => cameraLook.SetTargetRot(rotation);

    public void SetTarget(Transform? target) => cameraLook.SetTarget(target);

    /// <summary>Back to full health (a continue after death).</summary>
    public void Relive()
    {
        if (Health != null) Health.SetHealth(Health.GetMaxHealth());
    }

    /// <summary>Whether an input may start the sprint in the given directions.</summary>
    public static bool IsSprintDirection(SprintDirection direction, float vertical, float horizontal) => direction switch
    {
        SprintDirection.Free => true,
        SprintDirection.ForwardOnly => horizontal == 0f && vertical > 0f,
        _ => vertical >= 0f,
    };

    private void ReadInput()
    {
        var now = Time.TimeSinceStart;
        var dt = Time.DeltaTime;
        if (UInput.GetButton(INC.ATTACK) || isReloading) lastActionTime = now;
        input = new Vector2(UInput.GetAxis(INC.CHAR_HORIZONTAL), UInput.GetAxis(INC.CHAR_VERTICAL));
        var grounded = IsGrounded();
        if (input.X == 0f && input.Y == 0f && grounded)
        {
            speed = 0f;
            lastActionTime = now;
        }
        else if (!grounded && !airControl)
        {
            speed = KitMath.SmoothStep(speed, 0f, 5f * dt);
        }
        else if (grounded || !airControl)
        {
            speed = ChooseSpeed(now);
            if (input.LengthSquared() > 1f) input = input.Length() > 1e-5f ? Vector2.Normalize(input) : Vector2.Zero;
        }
        else
        {
            speed = KitMath.SmoothStep(speed, airControlSpeed, 5f * dt);
        }
    }

    private float ChooseSpeed(float now)
    {
        if (crouchSystem.IsCrouch()) return crouchSystem.GetSpeed();
        if (UInput.GetButton(INC.WALK)) return walkSpeed;
        // On the desktop "Sprint" held starts the sprint without the wait, but not in a step that fired.
        var ready = now > lastActionTime + 2f || (UInput.GetButton(INC.SPRINT) && now > lastActionTime);
        if (ready && input.Length() > 0.6f && IsSprintDirection(sprintDirection, input.Y, input.X)) return sprintSpeed;
        return runSpeed;
    }

    private void Jump()
    {
        moveDirection.Y = jumpForce;
        if (simulateJumpDirectionImpulse)
        {
            if (speed == 0f) input = new Vector2(0f, 1f);
            speed += jumpDirectionImpulse;
        }
        PlayOnce(GetJumpSound());
        isJumping = true;
        nextStep = stepCycle + 0.5f;
    }

    private void HeadBobProcessing(float speed)
    {
        if (!headBobIsEnabled || _FPCamera == null) return;
        var camera = _FPCamera.Transform;
        var t = MathX.Clamp01(cameraLook.GetSmoothTime() * Time.DeltaTime);
        var velocity = GetVelocity().Length();
        Vector3 basePosition;
        if (velocity > 0f && IsGrounded())
        {
            var target = curveControlledBobSystem.DoHeadBob(velocity + GetStepLength(speed) * speed);
            camera.LocalPosition = Vector3.Lerp(camera.LocalPosition, target, t);
            basePosition = camera.LocalPosition;
        }
        else
        {
            var current = camera.LocalPosition;
            basePosition = new Vector3(MathX.Lerp(originalCameraPosition.X, current.X, t), originalCameraPosition.Y,
                MathX.Lerp(originalCameraPosition.Z, current.Z, t));
        }
        var dipped = new Vector3(basePosition.X, basePosition.Y - jumpBobSystem.GetOffset(), basePosition.Z);
        camera.LocalPosition = Vector3.Lerp(camera.LocalPosition, dipped, t);
    }

    /// <summary>
    /// Sprint start and end each restart the field-of-view kick. Only the kick's own routine is stopped: a landing
    /// dip or a carried body, which run on this controller too, go on.
    /// </summary>
    private void FieldOfViewProcessing()
    {
        if (!fovKickIsEnabled) return;
        if (!isSprinting && !sprintReturned)
        {
            RestartFovKick(fovKickSystem.Decrease());
            sprintReturned = true;
        }
        else if (isSprinting && sprintReturned)
        {
            RestartFovKick(fovKickSystem.Increase());
            sprintReturned = false;
        }
    }

    private void RestartFovKick(System.Collections.IEnumerator kick)
    {
        if (fovRoutine != null) StopRoutine(fovRoutine);
        fovRoutine = StartRoutine(kick);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip != null && audioSource.IsAlive()) audioSource!.PlayOneShot(clip);
    }

    private void OnWeaponChanged() => lastActionTime = Time.TimeSinceStart;
}

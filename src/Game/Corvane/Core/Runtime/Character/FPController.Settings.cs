/*
 * Exposes the controller's movement tuning, sub-systems and state to other code. The setters store
 * values without checking them, and the fixed movement step reads the same fields, so a new speed
 * or force acts from the next step that uses it. Speed and the movement flags are worked out
 * during that step, so a query between steps returns the last result. Grounded state and velocity
 * come straight from the capsule instead.
 */
using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

public partial class FPController
{
    public float GetWalkSpeed() => walkSpeed;
    public void SetWalkSpeed(float value) => walkSpeed = value;
    public float GetWalkStepLength() => walkStepLength;
    public void SetWalkStepLength(float value) => walkStepLength = value;
    /// <summary>
    /// Walk, run and sprint speeds also serve as keys: the current speed is compared with them
    /// exactly to pick the step length and the movement flags. Keep the three different, or two
    /// flags are set together and the walk or run length wins.
    /// </summary>
    public float GetRunSpeed() => runSpeed;
    public void SetRunSpeed(float value) => runSpeed = value;
    public float GetRunStepLength() => runStepLength;
    public void SetRunStepLength(float value) => runStepLength = value;
    public float GetSprintSpeed() => sprintSpeed;
    public void SetSprintSpeed(float value) => sprintSpeed = value;
    public float GetSprintStepLength() => sprintStepLength;
    public void SetSprintStepLength(float value) => sprintStepLength = value;
    /// <summary>
    /// Distance in step-cycle units between footsteps. Walking at a measured 3 with step length 1.5
    /// adds 3 + 1.5 * 3 = 7.5 a second, so an interval of 5 gives a step about every 0.67 seconds.
    /// </summary>
    public float GetStepInterval() => stepInterval;
    public void SetStepInterval(float value) => stepInterval = value;
    public SprintDirection GetSprintDirection() => sprintDirection;
    public void SetSprintDirection(SprintDirection value) => sprintDirection = value;
    public float GetJumpForce() => jumpForce;
    public void SetJumpForce(float value) => jumpForce = value;
    public bool GetSimulateJumpDirectionImpulse() => simulateJumpDirectionImpulse;
    public void SetSimulateJumpDirectionImpulse(bool value) => simulateJumpDirectionImpulse = value;
    public float GetJumpDirectionImpulse() => jumpDirectionImpulse;
    public void SetJumpDirectionImpulse(float value) => jumpDirectionImpulse = value;
    public bool GetAirControl() => airControl;
    public void SetAirControl(bool value) => airControl = value;
    public float GetAirControlSpeed() => airControlSpeed;
    public void SetAirControlSpeed(float value) => airControlSpeed = value;
    public float GetStickToGroundForce() => stickToGroundForce;
    public void SetStickToGroundForce(float value) => stickToGroundForce = value;
    public float GetGravityMultiplier() => gravityMultiplier;
    public void SetGravityMultiplier(float value) => gravityMultiplier = value;
    public FootstepProperties? GetFootstepProperties() => footstepProperties;
    public void SetFootstepProperties(FootstepProperties? value) => footstepProperties = value;
    public Camera? GetFPCamera() => _FPCamera;
    /// <summary>
    /// Initialize hands the camera to the sub-systems and OnCreated records its rest position, so
    /// set it before both.
    /// </summary>
    public void SetFPCamera(Camera? value) => _FPCamera = value;

    public FPCameraLook GetCameraLook() => cameraLook;
    public void SetCameraLook(FPCameraLook value)
    {
        // The old look must let go of the sensitivity before the field is overwritten, as
        // OnDestroyed only releases the current one.
        cameraLook.StopFollowingSensitivity();
        cameraLook = value;
        // Settings are null until OnCreated, which then subscribes whichever look is in place.
        if (settings != null) value.FollowSensitivity(settings.Sensitivity);
    }
    public CameraFOVKick GetFovKickSystem() => fovKickSystem;
    public UCurveControlledBob GetCurveControlledBobSystem() => curveControlledBobSystem;
    public ULerpControlledBob GetJumpBobSystem() => jumpBobSystem;
    public FPCrouch GetCrouchSystem() => crouchSystem;
    public FPGrab GetGrabSystem() => grabSystem;
    public CameraTilt GetCameraTilt() => cameraTilt;
    public FPSimpleClimb GetClimbSystem() => climbSystem;
    public PickupItemSystem GetPickupItemSystem() => pickupItemSystem;
    public CharacterController? GetCharacterController() => characterController ??= GetComponent<CharacterController>();

    public bool FovKickIsEnabled() => fovKickIsEnabled;
    public void SetFovKickEnabled(bool enabled) => fovKickIsEnabled = enabled;
    public bool HeadBobIsEnabled() => headBobIsEnabled;
    public void SetHeadBobEnabled(bool enabled) => headBobIsEnabled = enabled;

    /// <summary>
    /// The exact test works because grounded input of zero assigns 0 to speed; in the air speed is
    /// only eased.
    /// </summary>
    public bool IsIdle() => speed == 0f;
    public bool IsJumping() => isJumping;
    /// <summary>
    /// Crouching at the default speed of 2 matches none of the three speeds, so all three flags are
    /// false while the player still moves.
    /// </summary>
    public bool IsWalking() => isWalking;
    public bool IsRunning() => isRunning;
    public bool IsSprinting() => isSprinting;
    public bool IsGrounded() => GetCharacterController()?.IsGrounded ?? false;

    public Vector3 GetVelocity() => GetCharacterController()?.Velocity ?? Vector3.Zero;

    /// <summary>
    /// Initialize switches the capsule on at its end, so an earlier false does not last.
    /// </summary>
    public void ControllerEnabled(bool enabled)
    {
        var controller = GetCharacterController();
        if (controller != null) controller.Enabled = enabled;
    }

    public float GetSpeed() => speed;
}

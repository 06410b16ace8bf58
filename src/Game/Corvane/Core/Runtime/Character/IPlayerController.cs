/*
 * Lets other code tune the player's movement, reach its sub-systems and ask for its state without
 * holding the concrete controller, though the sprint direction type still comes from FPController.
 * FPHealth finds it with GetComponent and needs only the grounded state, to measure falls.
 */
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>The player controller's settings, sub-systems and movement states.</summary>
public interface IPlayerController
{
    float GetWalkSpeed();
    void SetWalkSpeed(float value);
    float GetWalkStepLength();
    void SetWalkStepLength(float value);
    float GetRunSpeed();
    void SetRunSpeed(float value);
    float GetRunStepLength();
    void SetRunStepLength(float value);
    float GetSprintSpeed();
    void SetSprintSpeed(float value);
    float GetSprintStepLength();
    void SetSprintStepLength(float value);
    float GetStepInterval();
    void SetStepInterval(float value);
    FPController.SprintDirection GetSprintDirection();
    void SetSprintDirection(FPController.SprintDirection value);
    float GetJumpForce();
    void SetJumpForce(float value);
    bool GetSimulateJumpDirectionImpulse();
    void SetSimulateJumpDirectionImpulse(bool value);
    float GetJumpDirectionImpulse();
    void SetJumpDirectionImpulse(float value);
    bool GetAirControl();
    void SetAirControl(bool value);
    float GetAirControlSpeed();
    void SetAirControlSpeed(float value);
    float GetStickToGroundForce();
    void SetStickToGroundForce(float value);
    float GetGravityMultiplier();
    void SetGravityMultiplier(float value);
    FootstepProperties? GetFootstepProperties();
    void SetFootstepProperties(FootstepProperties? value);
    /// <summary>
    /// May be null, so callers have to test it before use.
    /// </summary>
    Camera? GetFPCamera();
    void SetFPCamera(Camera? value);

    /// <summary>
    /// The sub-systems from here to the climb system are declared non-null; the character
    /// controller after them may be null.
    /// </summary>
    FPCameraLook GetCameraLook();
    CameraFOVKick GetFovKickSystem();
    UCurveControlledBob GetCurveControlledBobSystem();
    ULerpControlledBob GetJumpBobSystem();
    FPCrouch GetCrouchSystem();
    FPGrab GetGrabSystem();
    CameraTilt GetCameraTilt();
    FPSimpleClimb GetClimbSystem();
    CharacterController? GetCharacterController();

    bool FovKickIsEnabled();
    void SetFovKickEnabled(bool enabled);
    bool HeadBobIsEnabled();
    void SetHeadBobEnabled(bool enabled);

    /// <summary>
    /// FPSBody turns walking, running and sprinting into animation speeds, testing them in that
    /// order, so the first that holds wins.
    /// </summary>
    bool IsIdle();
    bool IsJumping();
    bool IsWalking();
    bool IsRunning();
    bool IsSprinting();
    /// <summary>
    /// FPHealth reads this every late frame while the player lives: false keeps raising the peak of
    /// the fall, true settles the damage and starts afresh from the ground height.
    /// </summary>
    bool IsGrounded();
}

using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework;

namespace Corvane.Runtime;

/// <summary>
/// Turns the player: yaw on the body, pitch on the camera, from the look axes scaled by the look's sensitivities
/// and the player's sensitivity setting, clamped and optionally smoothed. A pending turn set by other code (aim
/// assist) adds its yaw on the next frame without look input. While it turns the player it holds the cursor
/// locked, so the mouse moves the view and not a pointer.
/// </summary>
public class FPCameraLook
{
    private float xSensitivity = 2f;
    private float ySensitivity = 2f;
    private float minimumX = -90f;
    private float maximumX = 90f;
    private float minimumY = -90f;
    private float maximumY = 90f;
    private float smoothTime = 15f;
    private bool clampVerticalRotation = true;
    private bool clampHorizontalRotation;
    private bool smooth;
    private bool lockCursor = true;
    private bool m_cursorIsLocked = true;
    private Transform? player;
    private Transform? camera;
    private Quaternion m_PlayerTargetRot = Quaternion.Identity;
    private Quaternion m_CameraTargetRot = Quaternion.Identity;
    private Quaternion targetRot = Quaternion.Identity;
    private Transform? lookat;
    private float playerSensitivity = PlayerSettings.DefaultSensitivity;
    private IDisposable? sensitivityBinding;

    public virtual void Initialize(Transform player, Transform camera)
    {
        this.player = player;
        this.camera = camera;
        m_PlayerTargetRot = player.LocalRotation;
        m_CameraTargetRot = camera.LocalRotation;
    }

    /// <summary>Turns by the player's sensitivity setting from now on, and by its new value at once after a change.</summary>
    public void FollowSensitivity(ObservableValue<float> setting)
    {
        sensitivityBinding?.Dispose();
        sensitivityBinding = setting.Bind(value => playerSensitivity = value);
    }

    /// <summary>Lets go of the setting, which outlives the player.</summary>
    public void StopFollowingSensitivity()
    {
        sensitivityBinding?.Dispose();
        sensitivityBinding = null;
    }

    public virtual void RotationHandler()
    {
        var sensitivity = playerSensitivity;
        var yaw = UInput.GetAxis(INC.CAM_VERTICAL) * xSensitivity * sensitivity;
        var pitch = UInput.GetAxis(INC.CAM_HORIZONTAL) * ySensitivity * sensitivity;
        // The axes carry this frame's pointer movement; clearing them uses each drag once.
        UInput.SetAxis(INC.CAM_VERTICAL, 0f);
        UInput.SetAxis(INC.CAM_HORIZONTAL, 0f);
        if (yaw != 0f || pitch != 0f)
        {
            m_PlayerTargetRot *= Rotations.AngleAxis(yaw, Vector3.UnitY);
            m_CameraTargetRot *= Rotations.AngleAxis(-pitch, Vector3.UnitX);
        }
        else if (Quaternion.Dot(targetRot, Quaternion.Identity) <= 0.999999f)
        {
            m_PlayerTargetRot *= Rotations.AngleAxis(Rotations.EulerAngles(targetRot).Y, Vector3.UnitY);
        }
        targetRot = Quaternion.Identity;
        if (clampVerticalRotation || clampHorizontalRotation) m_CameraTargetRot = ClampRotation(m_CameraTargetRot);
        if (smooth)
        {
            var t = smoothTime * Time.DeltaTime;
            player!.LocalRotation = Rotations.Slerp(player.LocalRotation, Quaternion.Normalize(m_PlayerTargetRot), t);
            camera!.LocalRotation = Rotations.Slerp(camera.LocalRotation, Quaternion.Normalize(m_CameraTargetRot), t);
        }
        else
        {
            player!.LocalRotation = m_PlayerTargetRot;
            camera!.LocalRotation = m_CameraTargetRot;
        }
        UpdateCursorLock();
    }

    public virtual void UpdateCursorLock()
    {
        if (lockCursor) InternalLockUpdate();
    }

    /// <summary>Takes the cursor again whenever something else let it go while the look runs.</summary>
    public virtual void InternalLockUpdate()
    {
        m_cursorIsLocked = true;
        if (Input.CursorLocked) return;
        Input.CursorLocked = true;
        Input.CursorVisible = false;
    }

    /// <summary>Gives the cursor back while play stands still (pause, menus, the end of a mission).</summary>
    public void ReleaseCursor()
    {
        if (!m_cursorIsLocked) return;
        m_cursorIsLocked = false;
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }

    /// <summary>Scales the rotation to w = 1, clamps the pitch (x) and the yaw (y) by half-angle tangents, and does not renormalise.</summary>
    public virtual Quaternion ClampRotation(Quaternion q)
    {
        var x = q.X / q.W;
        var y = q.Y / q.W;
        var z = q.Z / q.W;
        if (clampVerticalRotation) x = ClampHalfTangent(x, minimumX, maximumX);
        if (clampHorizontalRotation) y = ClampHalfTangent(y, minimumY, maximumY);
        return new Quaternion(x, y, z, 1f);
    }

    public void SetCursorLock(bool value)
    {
        lockCursor = value;
        m_cursorIsLocked = value;
        Input.CursorLocked = value;
        Input.CursorVisible = !value;
    }

    public void SetTargetRot(Quaternion rotation) => targetRot = rotation;
    public void SetTarget(Transform? target) => lookat = target;
    public Transform? GetTarget() => lookat;

    public float GetSensitivityByX() => xSensitivity;
    public void SetSensitivityByX(float value) => xSensitivity = value;
    public float GetSensitivityByY() => ySensitivity;
    public void SetSensitivityByY(float value) => ySensitivity = value;
    public float GetMinimumAngleByX() => minimumX;
    public void SetMinimumAngleByX(float value) => minimumX = value;
    public float GetMaximumAngleByX() => maximumX;
    public void SetMaximumAngleByX(float value) => maximumX = value;
    public float GetMinimumAngleByY() => minimumY;
    public void SetMinimumAngleByY(float value) => minimumY = value;
    public float GetMaximumAngleByY() => maximumY;
    public void SetMaximumAngleByY(float value) => maximumY = value;
    public float GetSmoothTime() => smoothTime;
    public void SetSmoothTime(float value) => smoothTime = value;
    public bool VerticalRotationClamped() => clampVerticalRotation;
    public void ClampVerticalRotation(bool value) => clampVerticalRotation = value;
    public bool HorizontalRotationClamped() => clampHorizontalRotation;
    public void ClampHorizontalRotation(bool value) => clampHorizontalRotation = value;
    public bool GetSmooth() => smooth;
    public void SetSmooth(bool value) => smooth = value;
    public bool CursorIsLocked() => m_cursorIsLocked;
    public Transform? GetPlayer() => player;
    public Transform? GetCamera() => camera;
    public Quaternion GetPlayerTargetRot() => m_PlayerTargetRot;
    public void SetPlayerTargetRot(Quaternion value) => m_PlayerTargetRot = value;
    public Quaternion GetCameraTargetRot() => m_CameraTargetRot;
    public void SetCameraTargetRot(Quaternion value) => m_CameraTargetRot = value;

    private static float ClampHalfTangent(float component, float minimum, float maximum)
    {
        var angle = 2f * MathF.Atan(component) * MathX.Rad2Deg;
        angle = angle < minimum ? minimum : angle > maximum ? maximum : angle;
        return MathF.Tan(0.5f * angle * MathX.Deg2Rad);
    }
}

using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// Leans the camera sideways with a roll while a lean button is held, through the look's camera target, and
/// returns it on release to the roll and sideways position it had when bound.
/// </summary>
public class CameraTilt
{
    private float angle = 45f;
    private float outputRange = 0.5f;
    private float rotateSpeed = 2f;
    private float outputSpeed = 2f;
    private Transform? camera;
    private FPCameraLook? cameraLook;
    private bool isTilt;
    private float originalAngle;
    private float originalOutput;
    private Vector3 targetCameraPos;
    private Quaternion targetCameraQuatRot;
    private Vector3 targetCameraEulerRot;

    /// <summary>Notes the camera's rest roll and sideways position, the pose a released lean returns to.</summary>
    public virtual void Initialize(Transform camera, FPCameraLook look)
    {
        this.camera = camera;
        cameraLook = look;
        originalAngle = SignedDegrees(camera.LocalEulerAngles.Z);
        originalOutput = camera.LocalPosition.X;
    }

    /// <summary>One frame of leaning, after the look has turned the camera.</summary>
    public virtual void TiltProcessing()
    {
        targetCameraPos = camera!.LocalPosition;
        targetCameraQuatRot = cameraLook!.GetCameraTargetRot();
        targetCameraEulerRot = Rotations.EulerAngles(targetCameraQuatRot);
        targetCameraEulerRot.Y = 0f;
        var k = outputSpeed * Time.DeltaTime;
        float roll;
        if (UInput.GetButton(INC.RIGHT_TILT))
        {
            roll = -angle;
            targetCameraPos.X = KitMath.SmoothStep(targetCameraPos.X, outputRange, k);
            isTilt = true;
        }
        else if (UInput.GetButton(INC.LEFT_TILT))
        {
            roll = angle;
            targetCameraPos.X = KitMath.SmoothStep(targetCameraPos.X, -outputRange, k);
            isTilt = true;
        }
        else
        {
            roll = originalAngle;
            targetCameraPos.X = KitMath.SmoothStep(targetCameraPos.X, originalOutput, k);
            isTilt = false;
        }
        targetCameraQuatRot = Rotations.Euler(targetCameraEulerRot.X, 0f, roll);
        camera.LocalPosition = targetCameraPos;
        cameraLook.SetCameraTargetRot(Rotations.Slerp(Quaternion.Normalize(cameraLook.GetCameraTargetRot()), targetCameraQuatRot, rotateSpeed * Time.DeltaTime));
    }

    public bool IsTilt() => isTilt;
    public void IsTilt(bool value) => isTilt = value;
    public float GetAngle() => angle;
    public void SetAngle(float value) => angle = value;
    public float GetOutputRange() => outputRange;
    public void SetOutputRange(float value) => outputRange = value;
    public float GetRotateSpeed() => rotateSpeed;
    public void SetRotateSpeed(float value) => rotateSpeed = value;
    public float GetOutputSpeed() => outputSpeed;
    public void SetOutputSpeed(float value) => outputSpeed = value;
    public Transform? GetCamera() => camera;

    private static float SignedDegrees(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}

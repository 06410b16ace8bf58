using System.Collections;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>Widens the first-person camera's field of view while the player sprints and narrows it back after.</summary>
public class CameraFOVKick
{
    public const string MissingFieldFormat = "Instance - [{0}], Field - [{1} is empty]\nMessage: Please fill {1} paramerter!";

    private float originalFov = 60f;
    private float fovIncrease = 5f;
    private float increaseSpeed = 10f;
    private float decreaseSpeed = 10f;
    private Camera? FPCamera;

    /// <summary>Binds the camera; without one the player cannot be set up, so this refuses with an error.</summary>
    public virtual void Initialize(Camera? camera)
    {
        if (camera == null) throw new InvalidOperationException(string.Format(MissingFieldFormat, ToString(), "FP Camera"));
        FPCamera = camera;
    }

    public virtual IEnumerator Increase() => Approach(originalFov + fovIncrease, increaseSpeed);

    public virtual IEnumerator Decrease() => Approach(originalFov, decreaseSpeed);

    /// <summary>Widens along a curve over a time, resuming from however wide the view already is.</summary>
    public virtual IEnumerator CustomIncrease(float fovIncrease, AnimationCurve increaseCurve, float timeToIncrease)
    {
        var t = MathF.Abs((FPCamera!.FieldOfView - originalFov) / fovIncrease);
        while (t < timeToIncrease)
        {
            FPCamera.FieldOfView = originalFov + increaseCurve.Evaluate(t / timeToIncrease) * fovIncrease;
            t += Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
    }

    public Camera? GetCamera() => FPCamera;
    public void SetCamera(Camera? value) => FPCamera = value;
    public float GetOriginalFov() => originalFov;
    public void SetOriginalFov(float value) => originalFov = value;
    public float GetFovIncrease() => fovIncrease;
    public void SetFovIncrease(float value) => fovIncrease = value;
    public float GetIncreaseSpeed() => increaseSpeed;
    public void SetIncreaseSpeed(float value) => increaseSpeed = value;
    public float GetDecreaseSpeed() => decreaseSpeed;
    public void SetDecreaseSpeed(float value) => decreaseSpeed = value;

    public override string ToString() => GetType().FullName!;

    private IEnumerator Approach(float target, float speed)
    {
        while (true)
        {
            var fov = KitMath.SmoothStep(FPCamera!.FieldOfView, target, speed * Time.DeltaTime);
            FPCamera.FieldOfView = fov;
            if (fov.AproximatelyEquals(target, 0.5f)) yield break;
            yield return null;
        }
    }
}

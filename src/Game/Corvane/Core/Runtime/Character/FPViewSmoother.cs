using System.Collections;
using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// Keeps the view smooth whatever the frame rate. The player moves in fixed steps (50 a second) while frames come
/// at 60 or at any rate, so a view riding the body would judder. This pivot, between the body and the camera,
/// shows the body and the camera's bob where they were between the last two fixed steps, in step with the
/// frame; the body itself, and everything physics sees, stays where the steps put it.
/// </summary>
public sealed class FPViewSmoother : Behaviour
{
    /// <summary>A jump farther than this in one step is a teleport (a respawn), shown at once.</summary>
    private const float TeleportDistance = 1.5f;

    private Transform? body;
    private Transform? camera;
    private Vector3 restPosition;
    private Vector3 previousBody;
    private Vector3 currentBody;
    private Vector3 previousCamera;
    private Vector3 currentCamera;
    private Routine? sampling;

    public void SetBody(Transform? value) => body = value;

    public void SetCamera(Transform? value) => camera = value;

    protected override void OnCreated() => restPosition = Transform.LocalPosition;

    protected override void OnEnabled()
    {
        Snap();
        sampling = StartRoutine(SampleEachFixedStep());
    }

    protected override void OnDisabled()
    {
        StopRoutine(sampling);
        sampling = null;
        Transform.LocalPosition = restPosition;
    }

    protected override void OnLateFrame()
    {
        if (body == null) return;
        var step = Time.FixedDeltaTime;
        var alpha = step > 0f ? MathX.Clamp01((Time.TimeSinceStart - Time.FixedTime) / step) : 1f;
        var bodyLag = Vector3.Lerp(previousBody, currentBody, alpha) - currentBody;
        var cameraLag = camera == null ? Vector3.Zero : Vector3.Lerp(previousCamera, currentCamera, alpha) - currentCamera;
        Transform.LocalPosition = restPosition + body.InverseTransformDirection(bodyLag) + cameraLag;
    }

    /// <summary>Runs after each fixed step's movement and physics: the two latest states to show between.</summary>
    private IEnumerator SampleEachFixedStep()
    {
        while (true)
        {
            yield return Wait.FixedStep;
            if (body == null) continue;
            var bodyNow = body.Position;
            var cameraNow = camera?.LocalPosition ?? Vector3.Zero;
            var teleported = Vector3.Distance(bodyNow, currentBody) > TeleportDistance;
            previousBody = teleported ? bodyNow : currentBody;
            previousCamera = teleported ? cameraNow : currentCamera;
            currentBody = bodyNow;
            currentCamera = cameraNow;
        }
    }

    private void Snap()
    {
        currentBody = previousBody = body?.Position ?? Vector3.Zero;
        currentCamera = previousCamera = camera?.LocalPosition ?? Vector3.Zero;
    }
}

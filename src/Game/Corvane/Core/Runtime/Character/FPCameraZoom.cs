using System.Collections;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// A sniper weapon's scope: narrows the first-person camera's field of view smoothly, shows the scope overlay
/// and its cancel button and hides the weapon camera, and undoes it all on the way out. "Sight" toggles it; the
/// weapon's shooting drives it too.
/// </summary>
public class FPCameraZoom : Behaviour
{
    private Camera? FPCamera;
    private Camera? FPWeaponLayer;
    private float zoomFOVValue = 50f;
    private float defaultFOVValue = 60f;
    private float speed = 10f;
    private SceneObject? scope;
    private SceneObject? cancelScopeButton;
    private bool isScoping;
    private Routine? zoomRoutine;

    /// <summary>The "Sight" toggle; the zooms the weapon drives leave it as it is.</summary>
    public bool IsScoping => isScoping;

    protected override void OnLateFrame()
    {
        if (!UInput.GetButtonDown(INC.SIGHT)) return;
        if (isScoping) StopZoom();
        else StartZoom();
        isScoping = !isScoping;
    }

    public virtual void StartZoom() => Zoom(true, zoomFOVValue);

    public virtual void StopZoom() => Zoom(false, defaultFOVValue);

    protected virtual IEnumerator ZoomProcessing(float targetFOV)
    {
        while (true)
        {
            var fov = KitMath.SmoothStep(FPCamera!.FieldOfView, targetFOV, speed * Time.DeltaTime);
            FPCamera.FieldOfView = fov;
            if (MathF.Abs(fov - targetFOV) < 0.01f)
            {
                zoomRoutine = null;
                yield break;
            }
            yield return null;
        }
    }

    public Camera? GetFPCamera() => FPCamera;
    public void SetFPCamera(Camera? value) => FPCamera = value;
    public Camera? GetFPWeaponLayer() => FPWeaponLayer;
    public void SetFPWeaponLayer(Camera? value) => FPWeaponLayer = value;
    public float GetZoomFOVValue() => zoomFOVValue;
    public void SetZoomFOVValue(float value) => zoomFOVValue = value;
    public float GetDefaultFOVValue() => defaultFOVValue;
    public void SetDefaultFOVValue(float value) => defaultFOVValue = value;
    public float GetZoomTime() => speed;
    public void SetZoomTime(float value) => speed = value;
    public SceneObject? GetScope() => scope;
    public void SetScope(SceneObject? value) => scope = value;
    public SceneObject? GetScopeCancelButton() => cancelScopeButton;
    public void SetScopeCancelButton(SceneObject? value) => cancelScopeButton = value;

    private void Zoom(bool zoomed, float targetFOV)
    {
        if (zoomRoutine != null) StopRoutine(zoomRoutine);
        zoomRoutine = null;
        scope?.SetActive(zoomed);
        cancelScopeButton?.SetActive(zoomed);
        FPWeaponLayer?.SceneObject.SetActive(!zoomed);
        if (FPCamera == null) return;
        var routine = StartRoutine(ZoomProcessing(targetFOV));
        if (routine.IsRunning) zoomRoutine = routine;
    }
}

using System.Collections;
using System.Numerics;
using Corvane.Runtime;
using Corvane.UI;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;
using XQFramework.Framework;
using XQFramework.Framework.RagdollSystem;

/// <summary>
/// The weapon's aim assist, five passes a second: a view already on an assisted target marks the crosshair as
/// tracking; otherwise, with the aim-assist setting on, the first live and visible enemy hit box near the view ray
/// gets the player's view turned onto it. Nothing happens while the player is dead, the weapon reloads or the
/// mission does not allow the crosshair.
/// </summary>
public class FPAssassitAim : Behaviour
{
    public float _aimInterval = 0.2f;
    public float _assistedTargetingTrackingRadius = 2f;
    public float _assistedTargetingTracingForward = 0.5f;
    public float _assistedDistance = 100f;
    public int _assistedLayer;
    private Routine? aimCoroutine;
    private FPController? player;
    private Camera? fpCamera;
    private IWeaponReloading? weaponReloading;
    private Crosshair? crosshair;
    private IDisposable? assistBinding;
    private bool assistOn = true;

    protected override void OnCreated() =>
        assistBinding = RunServices.Require<IPlayerSettings>(this).AssistTarget.Bind(on => assistOn = on);

    protected override void OnDestroyed() => assistBinding?.Dispose();

    protected override void OnStart()
    {
        player = SceneObject.FindWithTag("Player")?.GetComponent<FPController>();
        fpCamera = player?.GetFPCamera();
        crosshair = GetComponent<Crosshair>();
        weaponReloading = GetComponent<IWeaponReloading>();
    }

    // Reused by every pass: the sweep runs several times a second for the whole mission.
    private readonly List<RaycastHit> _sweepHits = new();
    private Wait? _aimWait;
    private float _aimWaitSeconds;

    protected override void OnEnabled() => aimCoroutine = StartRoutine(Aim());

    protected override void OnDisabled()
    {
        if (aimCoroutine != null) StopRoutine(aimCoroutine);
        aimCoroutine = null;
    }

    private IEnumerator Aim()
    {
        yield return null;
        while (true)
        {
            Pass();
            // The wait is the same every pass; it is made again only when the interval is changed.
            if (_aimWait == null || _aimWaitSeconds != _aimInterval)
            {
                _aimWait = Wait.Seconds(_aimInterval);
                _aimWaitSeconds = _aimInterval;
            }
            yield return _aimWait;
        }
    }

    /// <summary>One look along the view: marks the crosshair, or turns the view onto a target.</summary>
    public void Pass()
    {
        var tracked = false;
        if (player.IsAlive() && fpCamera.IsAlive() && CanAssist()) tracked = Look(fpCamera!.Transform);
        crosshair?.SetTracked(tracked);
    }

    private bool CanAssist() =>
        player!.IsAlive && !(weaponReloading?.IsReloading() ?? false) && MissionState.CanShowCrosshair;

    private bool Look(Transform camera)
    {
        var d = camera.Forward;
        var o = camera.Position + d * _assistedTargetingTracingForward;
        if (Physics.Raycast(o, d, out var first, _assistedDistance, Layers.Everything, QueryTriggerInteraction.Ignore)
            && first.SceneObject is { } seen && Utils.DoesMaskContainsLayer(_assistedLayer, seen.Layer))
            return true;
        if (!assistOn) return false;
        Physics.SphereCastAll(new Ray(o, d), _assistedTargetingTrackingRadius, _sweepHits, _assistedDistance, _assistedLayer, QueryTriggerInteraction.Ignore);
        foreach (var hit in _sweepHits)
        {
            if (hit.Collider is not { } collider || collider.GetComponent<HitBox>() is not { IsAgentAlive: true }) continue;
            // The middle of the part: a segment's box sits beside its joint, so the joint may lie on its edge.
            var target = collider.Bounds.Center;
            if (!InFront(camera, target) || !Visible(o, target, collider)) continue;
            var v = target - player!.Transform.Position;
            v = v.Length() > 1e-5f ? Vector3.Normalize(v) : Vector3.Zero;
            player.SetRotation(Rotations.FromToRotation(d, v));
            break;
        }
        return false;
    }

    /// <summary>A target counts only in front of the view: the sweep starts ahead of the eye.</summary>
    public static bool InFront(Transform camera, Vector3 target) => Vector3.Dot(target - camera.Position, camera.Forward) > 0f;

    private static bool Visible(Vector3 from, Vector3 target, Collider collider) =>
        Physics.Linecast(from, target, out var blocker, Layers.Everything, QueryTriggerInteraction.Ignore) && blocker.Collider == collider;
}

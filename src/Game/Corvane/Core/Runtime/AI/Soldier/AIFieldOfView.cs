/*
 * Keeps a list of the targets a soldier can currently see, which AIController reads each frame to
 * choose an enemy. A routine started in OnStart refills that list after each wait, so between
 * searches an entry can be out of date and may have died, which is why the controller checks it
 * again. ViewCast and DirectionFromAngle stand apart from the search: they probe one level ray
 * against the obstacles and leave the list alone.
 */
using System.Collections;
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Corvane.AI;

/// <summary>
/// What the kit soldier sees, searched five times a second: the living targets within its view radius and view
/// cone, on the target layers, with nothing on the obstacle layers between them and it.
/// </summary>
public class AIFieldOfView : Behaviour
{
    public const float SearchInterval = 0.2f;

    public float viewRadius = 15f;
    public float viewAngle = 120f;
    public int targetMask;
    public int obstacleMask;

    private List<Transform> visibleTargets = new();
    private readonly List<Collider> candidates = new();

    protected override void OnCreated() => visibleTargets = new List<Transform>();

    protected override void OnStart() => StartRoutine(FindTargetsWithDelay(SearchInterval));

    public virtual IEnumerator FindTargetsWithDelay(float delay)
    {
        var wait = Wait.Seconds(delay);
        while (true)
        {
            // Waiting first leaves the list empty until one delay has passed.
            yield return wait;
            FindVisibleTargets();
        }
    }

    public virtual void FindVisibleTargets()
    {
        // Emptied in place, so a caller holding the list from GetVisibleTargets sees it change
        // with each search.
        visibleTargets.Clear();
        var position = Transform.Position;
        Physics.OverlapSphere(position, viewRadius, candidates, targetMask);
        foreach (var collider in candidates)
        {
            var target = collider.Transform;
            if (collider.SceneObject == SceneObject || collider.GetComponent<IHealth>() is not { } health) continue;
            var toward = target.Position - position;
            var distance = toward.Length();
            // Dividing by a near-zero distance would give an unusable direction; zero instead
            // skips the cone test below.
            var direction = distance < 1e-5f ? Vector3.Zero : toward / distance;
            // The cone is split about the heading: at 120 degrees, a target 59 degrees off passes
            // and one at exactly 60 does not.
            if (direction != Vector3.Zero && MathX.Angle(Transform.Forward, direction) >= viewAngle / 2f) continue;
            if (!health.IsAlive()) continue;
            // The ray ends at the target's distance, so an obstacle behind the target does not
            // hide it.
            if (!Physics.Raycast(position, direction, distance, obstacleMask)) visibleTargets.Add(target);
        }
    }

    /// <summary>
    /// A miss still yields an end point, at the full view radius.
    /// </summary>
    public ViewCast ViewCast(float globalAngle)
    {
        var direction = DirectionFromAngle(globalAngle, true);
        var position = Transform.Position;
        return Physics.Raycast(position, direction, out var hit, viewRadius, obstacleMask)
            ? new ViewCast(true, hit.Point, hit.Distance, globalAngle)
            : new ViewCast(false, position + direction * viewRadius, viewRadius, globalAngle);
    }

    /// <summary>The level unit vector at an angle from world forward toward world right; a local angle counts from the soldier's heading.</summary>
    public Vector3 DirectionFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal) angleInDegrees += Rotations.EulerAngles(Transform.Rotation).Y;
        // For example, 0 degrees gives (0, 0, 1) and 90 gives (1, 0, 0).
        var radians = angleInDegrees * MathX.Deg2Rad;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    public int GetVisibleTargetsCount() => visibleTargets.Count;
    public Transform GetVisibleTarget(int index) => visibleTargets[index];
    public List<Transform> GetVisibleTargets() => visibleTargets;
    /// <summary>
    /// The given list is adopted, not copied, so the next search clears the caller's own list.
    /// </summary>
    public void SetVisibleTargetsRange(List<Transform>? value) => visibleTargets = value ?? new List<Transform>();
    public void SetVisibleTarget(int index, Transform target) => visibleTargets[index] = target;
    public float GetViewRadius() => viewRadius;
    public void SetViewRadius(float value) => viewRadius = value;
    public float GetViewAngle() => viewAngle;
    public void SetViewAngle(float value) => viewAngle = value;
    public int GetTargetMask() => targetMask;
    public void SetTargetMask(int value) => targetMask = value;
    public int GetObstacleMask() => obstacleMask;
    public void SetObstacleMask(int value) => obstacleMask = value;
}

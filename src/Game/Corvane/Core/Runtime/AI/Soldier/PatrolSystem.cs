using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// A walk between waypoints on the navigation mesh, stepped by its owner once per frame: the agent heads for the
/// current waypoint and, once within reach of it, the next one is chosen, in order or at random.
/// </summary>
public partial class PatrolSystem
{
    public PatrolType patrolType = PatrolType.Random;
    public Transform[] points = Array.Empty<Transform>();
    public float updatePointDistance = 0.5f;

    private Transform? transform;
    private NavAgent? navMeshAgent;
    private int point;

    public virtual void Initialize(Transform transform, NavAgent? navMeshAgent)
    {
        this.transform = transform;
        this.navMeshAgent = navMeshAgent;
        if (points.Length == 0) return;
        point = patrolType == PatrolType.Sequential ? 0 : GlobalRandom.Range(0, points.Length);
    }

    /// <summary>One patrol step.</summary>
    public virtual void Patrol()
    {
        if (points.Length == 0) return;
        if (patrolType == PatrolType.Random) RandomPatrol();
        else SequentialPatrol();
    }

    public virtual void RandomPatrol()
    {
        if (Reached()) point = GlobalRandom.Range(0, points.Length);
        else HeadFor();
    }

    public virtual void SequentialPatrol()
    {
        if (Reached()) point = (point + 1) % points.Length;
        else HeadFor();
    }

    public PatrolType GetPatrolType() => patrolType;
    public void SetPatrolType(PatrolType value) => patrolType = value;
    public Transform[] GetPoints() => points;
    public void SetPoints(Transform[]? value) => points = value ?? Array.Empty<Transform>();
    public float GetUpdatePointDistance() => updatePointDistance;
    public void SetUpdatePointDistance(float value) => updatePointDistance = value;
    public Transform? GetTransform() => transform;
    public NavAgent? GetNavMeshAgent() => navMeshAgent;
    public int GetCurrectPointIndex() => point;

    private bool Reached() =>
        transform != null && points[point].IsAlive() && System.Numerics.Vector3.Distance(transform.Position, points[point].Position) <= updatePointDistance;

    private void HeadFor()
    {
        if (navMeshAgent == null || !points[point].IsAlive()) return;
        var goal = points[point].Position;
        // Asked every frame, the agent would plan the same path again every frame.
        if (!navMeshAgent.HasPath || System.Numerics.Vector3.DistanceSquared(navMeshAgent.Destination, goal) > 0.01f) navMeshAgent.SetDestination(goal);
    }
}

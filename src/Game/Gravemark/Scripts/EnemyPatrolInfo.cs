using System.Numerics;
using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// The free patrol of one pre-placed enemy: random points of the mesh around a centre within a radius, or a path of
/// points, with rests between walks.
/// </summary>
public sealed class EnemyPatrolInfo
{
    /// <summary>Area mask of the mesh points a patrol walks to: area 0 only.</summary>
    public const int PATROL_AREA_MASK = 1;

    public Vector3 patrolCenter;
    public Vector3 patrolTarget;
    public float patrolRadius = 3f;
    public float patrolSpeed;
    public float patrolRestTime;
    public bool findPatrolTargetInRest;
    public List<PatrolPathPoint> patrolPath = new();
    public bool patrolInPath;
    private int pathIndex;

    public int PathIndex => pathIndex;

    /// <summary>Stores the path and the radius; the centre is taken from the enemy when its patrol starts.</summary>
    public void Init(float radius, Vector3 centre, List<PatrolPathPoint> path)
    {
        patrolRadius = radius;
        patrolPath = path;
    }

    /// <summary>Takes the position as the centre while none is set; a centre set once stays.</summary>
    public void SetPatrolCenter(Vector3 position)
    {
        if (patrolCenter.LengthSquared() < 1e-10f) patrolCenter = position;
    }

    public void ResetPatrolRestTime()
    {
        if (!patrolInPath || patrolPath.Count == 0)
        {
            patrolRestTime = GlobalRandom.Range(1f, 6f);
            findPatrolTargetInRest = false;
            return;
        }
        var leaving = patrolPath[Math.Clamp(pathIndex, 0, patrolPath.Count - 1)];
        if (leaving.resetTime > 0f) patrolRestTime = leaving.resetTime;
        pathIndex = (pathIndex + 1) % patrolPath.Count;
        if (patrolPath[pathIndex].trans.IsAlive()) patrolTarget = patrolPath[pathIndex].trans!.Position;
        findPatrolTargetInRest = true;
    }

    /// <summary>Draws a mesh point around the centre; one nearer than about a third of the radius is refused.</summary>
    public bool DoFindPatrolPoint(Vector3 current)
    {
        var candidate = patrolCenter + InsideUnitSphere() * patrolRadius;
        if (!Navigation.SamplePosition(candidate, out var hit, patrolRadius, PATROL_AREA_MASK)) return false;
        if (Vector3.DistanceSquared(hit.Position, current) < patrolRadius * (patrolRadius * 0.3333f) * 0.33333f) return false;
        patrolTarget = hit.Position;
        return true;
    }

    /// <summary>Whether the enemy rests this tick: it counts its rest down once the next target is found, or looks for one.</summary>
    public bool InRest(float deltaTime, Vector3 position)
    {
        if (patrolRestTime <= 0f) return false;
        CaculatePatrolRestTime(deltaTime, position);
        return true;
    }

    public void CaculatePatrolRestTime(float deltaTime, Vector3 position)
    {
        if (patrolRestTime <= 0f) return;
        if (findPatrolTargetInRest) patrolRestTime -= deltaTime;
        else findPatrolTargetInRest = DoFindPatrolPoint(position);
    }

    /// <summary>A point drawn evenly from the ball of radius 1.</summary>
    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(GlobalRandom.Range(-1f, 1f), GlobalRandom.Range(-1f, 1f), GlobalRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}

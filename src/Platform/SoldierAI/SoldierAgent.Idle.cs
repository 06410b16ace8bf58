/*
 * Decides what a soldier does while not fighting, alerted or dead. IdleStep, run each frame,
 * refills the magazine, then waits out any walk and rest before one behaviour acts. That behaviour
 * starts a walk, sets the next rest, or both; Turn reads _lookYaw once the soldier stands.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

public sealed partial class SoldierAgent
{
    private float _idleRest;
    private int _patrolIndex;
    /// <summary>
    /// NaN means no chosen heading, so Turn leaves an idle, standing soldier's facing alone.
    /// </summary>
    private float _lookYaw = float.NaN;

    private void IdleStep(float dt)
    {
        if (Gun.Ammo < Gun.MagazineSize && !Gun.IsReloading) StartReload();
        if (IsMoving) return;
        if (_idleRest > 0f)
        {
            _idleRest -= dt;
            return;
        }
        switch (_idle)
        {
            case IdleBehaviour.Patrol when PatrolPoints.Length > 0:
                Patrol();
                break;
            case IdleBehaviour.Wander:
                Wander();
                break;
            default:
                Guard();
                break;
        }
    }

    /// <summary>Back to the post, then a look around it now and then.</summary>
    private void Guard()
    {
        // If MoveTo refuses, the soldier guards where it stands.
        if (HorizontalDistance(Transform.Position, Post) > 1f && MoveTo(Post, run: false)) return;
        _lookYaw = Rotations.EulerAngles(_postFacing).Y + GlobalRandom.Range(-70f, 70f);
        _idleRest = GlobalRandom.Range(3f, 6f);
    }

    private void Patrol()
    {
        var point = PatrolPoints[_patrolIndex % PatrolPoints.Length];
        // A point MoveTo refuses counts as visited, so the round goes on.
        if (HorizontalDistance(Transform.Position, point) > 0.8f && MoveTo(point, run: false))
        {
            _lookYaw = float.NaN;
            return;
        }
        _patrolIndex = (_patrolIndex + 1) % PatrolPoints.Length;
        _idleRest = 2f;
    }

    private void Wander()
    {
        var angle = GlobalRandom.Range(0f, MathF.Tau);
        // A radius of 8 puts the goal 2.4 to 8 from the post.
        var goal = Post + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * GlobalRandom.Range(WanderRadius * 0.3f, WanderRadius);
        _lookYaw = float.NaN;
        if (Engine.Navigation.SamplePosition(goal, out var hit, 2f, NavMesh.AllAreas)) MoveTo(hit.Position, run: false);
        // Counts down only after the walk, since IdleStep returns earlier while moving.
        _idleRest = GlobalRandom.Range(2f, 5f);
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}

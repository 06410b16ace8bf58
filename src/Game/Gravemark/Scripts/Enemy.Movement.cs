using System.Numerics;
using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// How the enemy moves: the chase over the navigation mesh with the enemy walking along its own facing and turning
/// to the next corner, the three kinds of link (climb up, step down, jump across), the free patrol and the snipe patrol.
/// </summary>
public abstract partial class Enemy
{
    /// <summary>How near the link's end a jumper lands.</summary>
    public const float JUMP_LANDING_RADIUS = 0.1f;

    protected bool isStopFixOffset;
    protected Vector3 climbOffset;
    protected float jumpSpeedLerp;
    protected EnemyPatrolInfo? patrolInfo;
    protected bool patrolInPath;
    protected List<SnipePatrolPointInfo> allSnipePatrolPoints = new();
    protected SnipePatrolPointInfo? escapePoint;
    protected SnipePatrolPointInfo? curSnipePatrolPoint;
    protected int snipePatrolIndex;
    protected float snipePatrolRestTime;
    protected float snipePatrolRadius = 3f;
    protected bool findPatrolPointInRest;
    protected Vector3 snipePatrolTraget;
    protected Vector3 snipePatrolCenter;

    // The link a finished climb is being completed on: until the agent has left it, it is not a new obstacle.
    private NavLink? completingLink;
    private bool _escaped;

    public E_ClimbType ToClimb => toClimb;
    public float JumpSpeedLerp => jumpSpeedLerp;
    public bool IsStopFixOffset => isStopFixOffset;
    public EnemyPatrolInfo? PatrolInfo => patrolInfo;
    public IReadOnlyList<SnipePatrolPointInfo> SnipePatrolPoints => allSnipePatrolPoints;
    public SnipePatrolPointInfo? EscapePoint => escapePoint;
    public SnipePatrolPointInfo? CurrentSnipePatrolPoint => curSnipePatrolPoint;
    public bool PatrolInPath => patrolInPath;

    /// <summary>The link component the agent is on, or none.</summary>
    private NavLink? CurrentLink => nav is { IsOnOffMeshLink: true } agent ? agent.CurrentOffMeshLinkData.Link : null;

    public void DoFindPath()
    {
        var t = target?.GetTransform();
        if (t.IsAlive() && nav is { IsActiveAndEnabled: true, IsOnNavMesh: true }) nav.SetDestination(t!.Position);
    }

    /// <summary>One chase tick: walk ahead (not while on a link), then turn to the next corner or take the link there.</summary>
    public void DoMove(float deltaTime)
    {
        findPathScheduler.DoUpdate(deltaTime);
        checkTargetSchduler.DoUpdate(deltaTime);
        if (nav == null || enemyTransform == null) return;
        if (completingLink != null && CurrentLink != completingLink) completingLink = null;
        if (!nav.IsOnOffMeshLink) nav.Move(enemyTransform.Forward * walkSpeed * deltaTime);
        // Only the next corner is walked to: the rest of the path is not worked out.
        if (!nav.TryGetNextCorner(out var next)) return;
        var toward = next - enemyTransform.Position;
        toward.Y = 0f;
        if (CheckGetObstacle(toward))
        {
            if (toClimb != E_ClimbType.JUMP) return;
            var start = nav.CurrentOffMeshLinkData.StartPosition;
            if (Vector3.DistanceSquared(enemyTransform.Position, start) >= 0.01f) return;
            SetState(JUMP_STATE, true);
        }
        if (toward.LengthSquared() < 1e-10f) return;
        enemyTransform.Rotation = Rotations.Slerp(enemyTransform.Rotation, Rotations.LookRotation(toward), 10f * deltaTime);
    }

    /// <summary>On a link of its own component: the link closes behind the enemy and the kind of crossing is chosen.</summary>
    public virtual bool CheckGetObstacle(Vector3 direction)
    {
        if (CurrentLink is not { } link) return false;
        if (link == completingLink) return false;
        link.Activated = false;
        switch (link.Area)
        {
            case NANC.ENEMYCLIMB:
                toClimb = E_ClimbType.UP;
                SetState(CLIMB_STATE, true);
                break;
            case NANC.ENEMYSTEPOUT:
                toClimb = E_ClimbType.DOWN;
                SetState(CLIMB_STATE, true);
                break;
            case NANC.ENEMYJUMP:
                toClimb = E_ClimbType.JUMP;
                break;
            default:
                if (toClimb is E_ClimbType.UP or E_ClimbType.DOWN) SetState(CLIMB_STATE, true);
                break;
        }
        isStopFixOffset = false;
        return true;
    }

    /// <summary>Opens the link the agent is on again (a climb has ended or was left).</summary>
    public void ActivateCurrentOffMeshLink()
    {
        if (CurrentLink is { } link) link.Activated = true;
    }

    /// <summary>One climb tick: slide to the link's start until the clip stops it, and face along the link.</summary>
    public void DoClimb(float deltaTime)
    {
        if (nav == null || enemyTransform == null || !nav.IsOnOffMeshLink) return;
        var data = nav.CurrentOffMeshLinkData;
        if (!isStopFixOffset)
        {
            var offset = data.StartPosition - enemyTransform.Position;
            offset.Y = 0f;
            var a = MathX.Clamp01(5f * deltaTime);
            climbOffset = offset * (1f - a);
            enemyTransform.Position += offset - climbOffset;
        }
        // Along the link about the vertical: a climb's far end lies high above, and looking at it would lay the enemy on its back.
        var look = data.StartPosition + 1000f * (data.EndPosition - data.StartPosition) - enemyTransform.Position;
        look.Y = 0f;
        if (look.LengthSquared() < 1e-10f) return;
        var facing = Rotations.LookRotation(look);
        if (Quaternion.Dot(enemyTransform.Rotation, facing) < 1f)
            enemyTransform.Rotation = Rotations.Slerp(enemyTransform.Rotation, facing, 10f * deltaTime);
    }

    /// <summary>
    /// After a climb: the link's nearer anchor is brought to the enemy and the body's routine completes the link
    /// where it stands. The link's keeper remembers the anchor's true place, so it goes back there even when enemies
    /// finish close together or one is hidden before its routine ends.
    /// </summary>
    public void FixAndCompleteOffMeshLink()
    {
        if (CurrentLink is not { } link || nav == null || enemyTransform == null) return;
        var start = link.StartAnchor;
        var end = link.EndAnchor;
        if (!start.IsAlive() || !end.IsAlive()) return;
        var here = enemyTransform.Position;
        var anchor = Vector3.DistanceSquared(here, end!.Position) < Vector3.DistanceSquared(here, start!.Position) ? end : start;
        var keeper = link.GetComponent<OffMeshLinkAnchorKeeper>() ?? link.SceneObject.AddComponent<OffMeshLinkAnchorKeeper>();
        var remembered = keeper.Hold(nav, anchor, here);
        completingLink = link;
        if (attr.IsAlive()) attr!.StartRoutine(attr.CompleteCurOffMeshLink(anchor, remembered, link));
        else
        {
            nav.CompleteOffMeshLink();
            keeper.Release(nav, anchor, remembered);
        }
    }

    /// <summary>One jump tick: face across, and once off the ground fly to the far end, landing within the landing radius.</summary>
    public void DoJump(float deltaTime)
    {
        if (nav == null || enemyTransform == null) return;
        var link = CurrentLink;
        var data = nav.CurrentOffMeshLinkData;
        var end = data.EndPosition;
        // The agent heads for the far end: its path, once landed, goes on from there.
        if (nav is { IsActiveAndEnabled: true, IsOnOffMeshLink: true }) nav.SetDestination(end);
        var across = Unit(end - data.StartPosition);
        var flat = new Vector3(across.X, 0f, across.Z);
        if (flat.LengthSquared() > 1e-10f)
        {
            var facing = Rotations.LookRotation(flat);
            if (Quaternion.Dot(enemyTransform.Rotation, facing) < 1f)
                enemyTransform.Rotation = Rotations.Slerp(enemyTransform.Rotation, facing, 10f * deltaTime);
        }
        if (animator == null || !animator.GetBool(APNC.Z_DoJumpOffset)) return;
        jumpSpeedLerp += MathX.Clamp01(5f * deltaTime) * (3.5f - jumpSpeedLerp);
        var toEnd = end - enemyTransform.Position;
        // Never past the end: a step longer than what is left would leave the jumper flying on for ever.
        var step = MathF.Min(jumpSpeedLerp * walkSpeed * deltaTime, toEnd.Length());
        nav.Move(Unit(toEnd) * step);
        if (Vector3.Distance(enemyTransform.Position, end) >= JUMP_LANDING_RADIUS) return;
        animator.SetTrigger(APNC.Z_OnGround);
        // The jumper opens the link it closed, so the enemies behind it can jump too.
        if (link != null) link.Activated = true;
        nav.CompleteOffMeshLink();
        SetState(CATCHING_STATE, true);
    }

    /// <summary>The clip's take-off: from now on the jumper flies.</summary>
    public void StartDoJumpOffset() => animator?.SetBool(APNC.Z_DoJumpOffset, true);

    public void JumpStateReset() => animator?.SetBool(APNC.Z_DoJumpOffset, false);

    public void StopFixOffset() => isStopFixOffset = true;

    public void SetPatrolInfo(EnemyPatrolInfo? info) => patrolInfo = info;

    public void SetPatrolCenter()
    {
        if (patrolInfo == null || enemyTransform == null) return;
        patrolInfo.SetPatrolCenter(enemyTransform.Position);
        patrolInfo.ResetPatrolRestTime();
    }

    /// <summary>One patrol tick: walk at the patrol speed, rest at reached points, turn to the next.</summary>
    public void DoPatrol(float deltaTime)
    {
        if (patrolInfo == null || enemyTransform == null) return;
        animator?.SetFloat(APNC.Z_PatrolSpeed, patrolInfo.patrolSpeed);
        nav?.Move(enemyTransform.Forward * patrolInfo.patrolSpeed * deltaTime);
        var f = MathX.Clamp01(10f * deltaTime);
        if (patrolInfo.InRest(deltaTime, enemyTransform.Position))
        {
            patrolInfo.patrolSpeed += (0f - patrolInfo.patrolSpeed) * f;
            return;
        }
        var speed = attr?.patrolSpeed ?? 1f;
        patrolInfo.patrolSpeed += (speed - patrolInfo.patrolSpeed) * f;
        var to = patrolInfo.patrolTarget - enemyTransform.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-10f)
            enemyTransform.Rotation = Rotations.Slerp(enemyTransform.Rotation, Rotations.LookRotation(to), 10f * deltaTime);
        if (to.LengthSquared() < 0.01f) patrolInfo.ResetPatrolRestTime();
    }

    /// <summary>
    /// Takes a snipe entry's points: a copy of them, so the scene's own list keeps its escape point for the next
    /// enemy of the entry; the escape point is set apart from the path.
    /// </summary>
    public void SetSnipePatrolInfo(BaseEnemySpawnInfo? entry)
    {
        if (entry == null) return;
        allSnipePatrolPoints = new List<SnipePatrolPointInfo>(entry.snipePatrolInfos.Where(p => p.IsAlive()));
        snipePatrolIndex = 0;
        curSnipePatrolPoint = null;
        if (allSnipePatrolPoints.Count > 0)
        {
            curSnipePatrolPoint = allSnipePatrolPoints[0];
            curSnipePatrolPoint.Reset();
        }
        escapePoint = allSnipePatrolPoints.FirstOrDefault(p => p.isEscape);
        if (escapePoint != null) allSnipePatrolPoints.Remove(escapePoint);
        snipePatrolCenter = entry.trans.IsAlive() ? entry.trans!.Position : Vector3.Zero;
        snipePatrolRadius = entry.snipePatrolRadius;
        patrolInPath = allSnipePatrolPoints.Count > 0 && !allSnipePatrolPoints[0].isEscape;
    }

    /// <summary>What the snipe patroller does now: rests in place, waits at its point, or walks on to the next.</summary>
    public void DoChangeSnipePatrolAction()
    {
        if (!patrolInPath)
        {
            ResetPatrolResetTime();
            animator?.CrossFadeInFixedTime(APNC.Z_SniperActions_SnipeStand, 0.1f);
            if (nav != null) nav.Speed = 0f;
            return;
        }
        if (curSnipePatrolPoint is not { } point) return;
        if (point.InWait)
        {
            if (point.waitAction.Length > 0) animator?.CrossFadeInFixedTime(point.waitAction, 0.05f);
            if (nav != null)
            {
                nav.Speed = 0f;
                nav.Enabled = true;
            }
            return;
        }
        if (point.removeAndDetectMission) return;
        if (point.patrolAnimationName.Length > 0) animator?.CrossFadeInFixedTime(point.patrolAnimationName, 0.05f);
        if (nav != null)
        {
            nav.Speed = point.speed;
            nav.Enabled = true;
        }
        if (animator != null) animator.Speed = 1f;
        if (point.nextPoint.IsAlive() && nav is { IsActiveAndEnabled: true }) nav.SetDestination(point.nextPoint!.Position);
    }

    /// <summary>A rest in place for a snipe patroller without a path: one to six seconds, its next point not yet sought.</summary>
    public void ResetPatrolResetTime()
    {
        snipePatrolRestTime = GlobalRandom.Range(1f, 6f);
        findPatrolPointInRest = false;
    }

    /// <summary>The escaper has reached where its escape point leads; it stays there, still keeping watch.</summary>
    public virtual void OnEscaped()
    {
    }

    /// <summary>Whether the snipe patroller has reached where its escape point leads.</summary>
    public bool Escaped => _escaped;

    /// <summary>One snipe tick along the path: count the wait down, then walk on; at the next point it becomes the current one.</summary>
    public void DoSnipePatrol(float deltaTime)
    {
        if (!patrolInPath || allSnipePatrolPoints.Count == 0 || curSnipePatrolPoint is not { } point || !point.nextPoint.IsAlive()) return;
        if (point.InWait)
        {
            point.DoLogic(deltaTime);
            if (!point.InWait) DoChangeSnipePatrolAction();
            return;
        }
        if (enemyTransform == null) return;
        var to = point.nextPoint!.Position - enemyTransform.Position;
        to.Y = 0f;
        if (to.LengthSquared() >= 0.01f) return;
        if (point == escapePoint)
        {
            if (_escaped) return;
            _escaped = true;
            OnEscaped();
            return;
        }
        snipePatrolIndex++;
        if (snipePatrolIndex >= allSnipePatrolPoints.Count) snipePatrolIndex = 0;
        curSnipePatrolPoint = allSnipePatrolPoints[snipePatrolIndex];
        curSnipePatrolPoint.Reset();
    }

    /// <summary>The group's alarm: a member with an escape point makes for it.</summary>
    public void DoChangeToEscapeAction()
    {
        if (escapePoint == null) return;
        curSnipePatrolPoint = escapePoint;
        escapePoint.Reset();
        patrolInPath = true;
    }

    private static Vector3 Unit(Vector3 v)
    {
        var length = v.Length();
        return length <= 1e-5f ? Vector3.Zero : v / length;
    }
}

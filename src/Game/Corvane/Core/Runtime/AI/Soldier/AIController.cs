using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Corvane.AI;

/// <summary>
/// The kit soldier's mind, once a frame: with nothing in sight and no enemy in mind it follows its leader, or
/// patrols without one; with a target in sight it fights the first one — backing off when too close, holding,
/// shooting and moving to a new spot now and then (crouching there half of the time) within range, chasing
/// beyond it. An enemy that goes out of sight is remembered: the soldier decides nothing new, and goes on with its
/// last movement and its shooting, until the enemy comes back into sight, dies or is gone. Footsteps sound at the
/// pace of its gait.
/// </summary>
public class AIController : Behaviour, IController
{
    /// <summary>How near a new spot counts as reached.</summary>
    public const float ArriveDistance = 0.5f;

    /// <summary>How far a backing-off soldier steps back each time.</summary>
    public const float BackOffDistance = 2f;

    // The ground is looked for from a little above the feet, which stand on it.
    private const float GroundProbeHeight = 0.5f;

    public float walkSpeed = 3f;
    public float walkStepLength = 1.5f;
    public float runSpeed = 5f;
    public float runStepLength = 1.2f;
    public float sprintSpeed = 7f;
    public float sprintStepLength = 1f;
    public float stepInterval = 5f;
    public float rotateSpeed = 5f;
    public bool canCrouch = true;
    public float crouchSpeed = 1.5f;
    public float crouchStepLength = 2f;
    public float changePositionDelay = 3f;
    public FootstepProperties? footstepProperties;
    public float stoppingFollowDistance = 3f;
    public float followWalkDistance = 5f;
    public float followRunDistance = 7f;
    public float followSprintDistance = 11f;
    public float maxShoothingDistance = 10f;
    public float minShoothingDistance = 3f;
    public Transform? target;
    public PatrolSystem patrolSystem = new();

    private AIAttackSystem? attackSystem;
    private AIFieldOfView? fieldOfView;
    private NavAgent? navMeshAgent;
    private AudioSource? audioSource;
    private Transform? enemyTarget;
    private IHealth? enemyHealth;
    private float speed;
    private bool isCrouch;
    private float stepCycle;
    private float nextStep;
    private Vector3 chPosition;
    private bool nextCrouch;
    private float cacheChangePositionDelay;
    private readonly List<RaycastHit> groundHits = new();

    public Vector3 GetVelocity() => navMeshAgent?.Velocity ?? Vector3.Zero;

    /// <summary>
    /// Switches the soldier's mind, sight, rifle and magazine on or off together, and its agent with them, so a
    /// limp body is neither steered nor pulled back to where the agent last stood.
    /// </summary>
    public void ControllerEnabled(bool enabled)
    {
        Enabled = enabled;
        if (fieldOfView != null) fieldOfView.Enabled = enabled;
        if (attackSystem != null)
        {
            attackSystem.Enabled = enabled;
            if (attackSystem.GetReloadSystem() is { } reload) reload.Enabled = enabled;
        }
        if (navMeshAgent != null) navMeshAgent.Enabled = enabled;
    }

    protected override void OnCreated()
    {
        attackSystem = GetComponent<AIAttackSystem>();
        fieldOfView = GetComponent<AIFieldOfView>();
        navMeshAgent = GetComponent<NavAgent>();
        audioSource = GetComponent<AudioSource>();
        stepCycle = 0f;
        nextStep = 0f;
        cacheChangePositionDelay = changePositionDelay;
    }

    protected override void OnStart() => patrolSystem.Initialize(Transform, navMeshAgent);

    protected override void OnFrame()
    {
        UpdateAIStates();
        // The pace follows the gait the soldier is moving at.
        if (navMeshAgent != null) speed = navMeshAgent.Speed;
        ProgressStepCycle(speed);
    }

    public virtual void UpdateAIStates()
    {
        // A remembered enemy that is gone from the scene can never be seen or die again: it is forgotten.
        if (enemyTarget != null && !enemyTarget.IsAlive()) Forget();
        var seen = FirstVisibleTarget();
        if (seen != null)
        {
            // The health watched is the fought enemy's own, so its death is the one that ends the fight.
            if (seen != enemyTarget) enemyHealth = seen.GetComponent<IHealth>();
            enemyTarget = seen;
            UpdateAttack();
        }
        else if (enemyTarget == null) Unengaged();
        if (enemyHealth != null && !enemyHealth.IsAlive()) Forget();
    }

    private void Forget()
    {
        enemyTarget = null;
        enemyHealth = null;
    }

    /// <summary>Nothing in sight and no enemy in mind: the rifle falls silent, and the soldier follows or patrols.</summary>
    private void Unengaged()
    {
        attackSystem?.StopShooting();
        isCrouch = false;
        if (navMeshAgent != null) navMeshAgent.UpdateRotation = true;
        if (target != null)
        {
            UpdateFollow();
            return;
        }
        if (navMeshAgent == null || !navMeshAgent.IsOnNavMesh) return;
        navMeshAgent.Speed = runSpeed;
        navMeshAgent.IsStopped = false;
        navMeshAgent.StoppingDistance = 0f;
        patrolSystem.Patrol();
    }

    public virtual void UpdateFollow()
    {
        if (navMeshAgent == null) return;
        if (target == null)
        {
            navMeshAgent.IsStopped = true;
            return;
        }
        TurnToward(target.Position);
        var distance = Vector3.Distance(Transform.Position, target.Position);
        Head(target.Position, stoppingFollowDistance);
        if (distance <= followWalkDistance) navMeshAgent.Speed = walkSpeed;
        else if (distance <= followRunDistance) navMeshAgent.Speed = runSpeed;
        else if (distance <= followSprintDistance) navMeshAgent.Speed = sprintSpeed;
    }

    public virtual void UpdateAttack()
    {
        if (enemyTarget == null || navMeshAgent == null) return;
        var enemy = enemyTarget.Position;
        var distance = Vector3.Distance(Transform.Position, enemy);
        if (distance <= minShoothingDistance)
        {
            attackSystem?.StartShooting(enemyTarget);
            navMeshAgent.UpdateRotation = false;
            TurnToward(enemy);
            Head(Transform.Position - BackOffDistance * Transform.Forward, 0f);
            isCrouch = false;
            navMeshAgent.Speed = runSpeed;
        }
        else if (distance < maxShoothingDistance)
        {
            attackSystem?.StartShooting(enemyTarget);
            navMeshAgent.UpdateRotation = false;
            cacheChangePositionDelay -= Time.DeltaTime;
            if (cacheChangePositionDelay <= 0f)
            {
                nextCrouch = canCrouch && GlobalRandom.Range(0, 2) == 1;
                chPosition = NewSpot(MathF.Abs(distance - maxShoothingDistance));
                Head(chPosition, 0f);
                cacheChangePositionDelay = changePositionDelay;
            }
            else if (Vector3.Distance(Transform.Position, chPosition) > ArriveDistance) TurnToward(enemy);
            else
            {
                isCrouch = nextCrouch;
                if (isCrouch) navMeshAgent.Speed = crouchSpeed;
                navMeshAgent.IsStopped = true;
                // Holding the spot, it keeps its rifle on the enemy.
                TurnToward(enemy);
            }
        }
        else
        {
            attackSystem?.StopShooting();
            navMeshAgent.UpdateRotation = true;
            Head(enemy, 0f);
            isCrouch = false;
            navMeshAgent.Speed = runSpeed;
        }
    }

    public virtual void ProgressStepCycle(float speed)
    {
        var velocity = GetVelocity().Length();
        if (velocity > 1e-3f) stepCycle += Time.DeltaTime * (velocity + GetStepLength() * speed);
        if (stepCycle <= nextStep) return;
        nextStep = stepCycle + stepInterval;
        audioSource.PlayOneShotExt(GetStepSound());
    }

    /// <summary>A step sound of the ground under the soldier's feet; its own legs, which reach down to them, are not the ground.</summary>
    public virtual AudioClip? GetStepSound()
    {
        if (footstepProperties is not { } table || table.GetLength() == 0) return null;
        var feet = Transform.Position;
        Physics.RaycastAll(new Ray(feet + Vector3.UnitY * GroundProbeHeight, -Vector3.UnitY), groundHits, GroundProbeHeight + 1f);
        foreach (var hit in groundHits)
            if (hit.Collider != null && hit.Transform!.Root != Transform.Root)
                return SurfaceHelper.FootstepSound(table, hit.Collider, feet, p => p.GetStepSounds());
        return null;
    }

    public virtual float GetStepLength()
    {
        if (speed == crouchSpeed) return crouchStepLength;
        if (speed == walkSpeed) return walkStepLength;
        if (speed == runSpeed) return runStepLength;
        if (speed == sprintSpeed) return sprintStepLength;
        return 1f;
    }

    /// <summary>The first target in sight that is still there, or none.</summary>
    private Transform? FirstVisibleTarget()
    {
        if (fieldOfView == null) return null;
        for (var i = 0; i < fieldOfView.GetVisibleTargetsCount(); i++)
            if (fieldOfView.GetVisibleTarget(i) is { } seen && seen.IsAlive()) return seen;
        return null;
    }

    /// <summary>
    /// Sends the agent on, released if it was holding a spot. A destination of its own stops on the spot; only a
    /// leader is kept at a distance. A soldier off the mesh (a blast threw the body off it, and it stood up there)
    /// has nowhere to go and asks for nothing.
    /// </summary>
    private void Head(Vector3 destination, float stoppingDistance)
    {
        if (!navMeshAgent!.IsOnNavMesh) return;
        navMeshAgent.IsStopped = false;
        navMeshAgent.StoppingDistance = stoppingDistance;
        if (!navMeshAgent.HasPath || Vector3.DistanceSquared(navMeshAgent.Destination, destination) > 0.01f) navMeshAgent.SetDestination(destination);
    }

    /// <summary>A random point on the mesh within the radius, level with the soldier.</summary>
    private Vector3 NewSpot(float radius)
    {
        var angle = GlobalRandom.Range(0f, MathF.PI * 2f);
        var reach = radius * MathF.Sqrt(GlobalRandom.Value);
        var spot = Transform.Position + new Vector3(MathF.Cos(angle) * reach, 0f, MathF.Sin(angle) * reach);
        return Navigation.SamplePosition(spot, out var hit, radius + 1f, NavMesh.AllAreas) ? hit.Position : spot;
    }

    /// <summary>Turns the soldier, upright, toward a point at its turning rate.</summary>
    private void TurnToward(Vector3 point)
    {
        var toward = point - Transform.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() < 1e-6f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(toward), Math.Clamp(Time.DeltaTime * rotateSpeed, 0f, 1f));
    }

    public Transform? GetEnemyTarget() => enemyTarget;
    public float GetWalkSpeed() => walkSpeed;
    public void SetWalkSpeed(float value) => walkSpeed = value;
    public float GetWalkStepLength() => walkStepLength;
    public void SetWalkStepLength(float value) => walkStepLength = value;
    public float GetRunSpeed() => runSpeed;
    public void SetRunSpeed(float value) => runSpeed = value;
    public float GetRunStepLength() => runStepLength;
    public void SetRunStepLength(float value) => runStepLength = value;
    public float GetSprintSpeed() => sprintSpeed;
    public void SetSprintSpeed(float value) => sprintSpeed = value;
    public float GetSprintStepLength() => sprintStepLength;
    public void SetSprintStepLength(float value) => sprintStepLength = value;
    public float GetStepInterval() => stepInterval;
    public void SetStepInterval(float value) => stepInterval = value;
    public float GetRotateSpeed() => rotateSpeed;
    public void SetRotateSpeed(float value) => rotateSpeed = value;
    public bool CanCrouch() => canCrouch;
    public void CanCrouch(bool value) => canCrouch = value;
    public float GetCrouchSpeed() => crouchSpeed;
    public void SetCrouchSpeed(float value) => crouchSpeed = value;
    public float GetCrouchStepLength() => crouchStepLength;
    public void SetCrouchStepLength(float value) => crouchStepLength = value;
    public float GetChangePositionDelay() => changePositionDelay;
    public void SetChangePositionDelay(float value) => changePositionDelay = value;
    public FootstepProperties? GetFootstepProperties() => footstepProperties;
    public void SetFootstepProperties(FootstepProperties? value) => footstepProperties = value;
    public float GetStoppingFollowDistance() => stoppingFollowDistance;
    public void SetStoppingFollowDistance(float value) => stoppingFollowDistance = value;
    public float GetFollowWalkDistance() => followWalkDistance;
    public void SetFollowWalkDistance(float value) => followWalkDistance = value;
    public float GetFollowRunDistance() => followRunDistance;
    public void SetFollowRunDistance(float value) => followRunDistance = value;
    public float GetFollowSprintDistance() => followSprintDistance;
    public void SetFollowSprintDistance(float value) => followSprintDistance = value;
    public float GetMaxShoothingDistance() => maxShoothingDistance;
    public void SetMaxShoothingDistance(float value) => maxShoothingDistance = value;
    public float GetMinShoothingDistance() => minShoothingDistance;
    public void SetMinShoothingDistance(float value) => minShoothingDistance = value;
    public Transform? GetTarget() => target;
    public void SetTarget(Transform? value) => target = value;
    public float GetSpeed() => speed;
    public void SetSpeed(float value) => speed = value;
    public bool IsCrouch() => isCrouch;
    public AIAttackSystem? GetAIAttackSystem() => attackSystem;
    public PatrolSystem GetPatrolSystem() => patrolSystem;
}

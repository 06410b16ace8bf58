using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Corvane.AI;

/// <summary>
/// Turns the kit soldier's navigation into animation: the agent only plans where the body goes, this feeds the
/// motion (forward and sideways, smoothed) and the crouch, shooting and reloading flags to the animator, and puts
/// the body where the agent is once the animator has moved.
/// </summary>
public class AIAnimatorHandler : Behaviour, IAnimatorMoveHandler
{
    public const string SPEED = "Speed";
    public const string DIRECTION = "Direction";
    public const string CROUCH = "IsCrouching";
    public const string SHOOT = "IsShooting";
    public const string RELOAD = "IsReloading";

    /// <summary>Seconds over which the motion fed to the animator follows the agent's.</summary>
    public const float Smoothing = 0.15f;

    private static readonly int SpeedHash = Animator.StringToHash(SPEED);
    private static readonly int DirectionHash = Animator.StringToHash(DIRECTION);
    private static readonly int CrouchHash = Animator.StringToHash(CROUCH);
    private static readonly int ShootHash = Animator.StringToHash(SHOOT);
    private static readonly int ReloadHash = Animator.StringToHash(RELOAD);

    private bool isAiming;
    private bool isCrouching;
    private Vector2 smoothDeltaPosition;
    private Vector2 velocity;
    private AIController? behaviour;
    private IWeaponAttack? attackCallbacks;
    private IWeaponReloading? weaponReloading;
    private Animator? animator;
    private NavAgent? navMeshAgent;

    public bool IsAiming() => isAiming;
    public void IsAiming(bool value) => isAiming = value;
    public bool IsCrouching() => isCrouching;
    public void IsCrouching(bool value) => isCrouching = value;

    protected override void OnCreated()
    {
        animator = GetComponent<Animator>();
        navMeshAgent = GetComponent<NavAgent>();
        behaviour = GetComponent<AIController>();
        smoothDeltaPosition = Vector2.Zero;
        velocity = Vector2.Zero;
        if (navMeshAgent != null) navMeshAgent.UpdatePosition = false;
    }

    protected override void OnStart()
    {
        var attack = behaviour?.GetAIAttackSystem();
        attackCallbacks = attack;
        weaponReloading = attack?.GetReloadSystem();
    }

    protected override void OnFrame()
    {
        if (navMeshAgent == null || animator == null) return;
        var dt = Time.DeltaTime;
        var delta = navMeshAgent.NextPosition - Transform.Position;
        var local = new Vector2(Vector3.Dot(delta, Transform.Right), Vector3.Dot(delta, Transform.Forward));
        smoothDeltaPosition = Vector2.Lerp(smoothDeltaPosition, local, Math.Clamp(dt / Smoothing, 0f, 1f));
        if (dt > 1e-5f) velocity = smoothDeltaPosition / dt;
        animator.SetFloat(SpeedHash, velocity.Y);
        animator.SetFloat(DirectionHash, velocity.X);
        animator.SetBool(CrouchHash, behaviour?.IsCrouch() ?? false);
        animator.SetBool(ShootHash, attackCallbacks?.IsAttacking() ?? false);
        animator.SetBool(ReloadHash, weaponReloading?.IsReloading() ?? false);
    }

    /// <summary>The animation's own root motion is not applied: the body goes where the agent is.</summary>
    public void OnAnimatorMove()
    {
        if (navMeshAgent is { IsActiveAndEnabled: true }) Transform.Position = navMeshAgent.NextPosition;
    }

    public Vector2 GetSmoothDeltaPosition() => smoothDeltaPosition;
    public Vector2 GetVelocity() => velocity;
    public AIController? GetBehaviour() => behaviour;
    public IWeaponAttack? GetAttackCallbacks() => attackCallbacks;
    public IWeaponReloading? GetReloadingCallbacks() => weaponReloading;
    public Animator? GetAnimator() => animator;
    public NavAgent? GetNavMeshAgent() => navMeshAgent;
}

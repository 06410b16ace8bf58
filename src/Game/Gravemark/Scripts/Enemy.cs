using System.Numerics;
using Farshot.Engine;
using XQFramework.Core;

namespace Gravemark;

/// <summary>
/// One zombie-mode enemy: a plain object that drives one pooled enemy object of the scene. A spawner takes the
/// object from its type's pool, makes the subclass for the type, calls <see cref="Init"/> and registers it in the
/// controller's live-enemy table under the object's name; the controller then calls <see cref="DoLogic"/> every
/// frame until the enemy dies. Its behaviour is a machine of seventeen shared states.
/// </summary>
public abstract partial class Enemy
{
    public static readonly EnemyState IDLE_STATE = new IdleState();
    public static readonly EnemyState FORCE_IDLE = new ForceIdleState();
    public static readonly EnemyState CATCHING_STATE = new CatchingState();
    public static readonly EnemyState WAIT_STATE = new WaitState();
    public static readonly EnemyState JUMP_STATE = new JumpState();
    public static readonly EnemyState PATROL_STATE = new PatrolState();
    public static readonly EnemyState COMEOUT_STATE = new ComeOutState();
    public static readonly EnemyState WAKEUP_STATE = new WakeUpState();
    public static readonly EnemyState GOTHIT_STATE = new GotHitState();
    public static readonly EnemyState DEAD_STATE = new DeadState();
    public static readonly EnemyState ATTACK_STATE = new AttackState();
    public static readonly EnemyState CLIMB_STATE = new ClimbState();
    public static readonly EnemyState DIZZINESS_STATE = new DizzinessState();
    public static readonly EnemyState SNIPE_PATROL = new SnipePatrolState();
    public static readonly EnemyState RUSH_START = new RushingStartState();
    public static readonly EnemyState RUSH_ATTACK = new RushingAttackState();
    public static readonly EnemyState RUSH_END = new RushingEndState();

    /// <summary>Seconds a running animation flag is given beyond its clip's length before it is cleared anyway.</summary>
    public const float ANIMATION_END_MARGIN = 0.5f;

    /// <summary>The clip length assumed for an animation whose body gives none.</summary>
    public const float DEFAULT_ANIMATION_LENGTH = 3f;

    private static readonly RunLocal<HashSet<E_EnemyType>> ReportedBodies = new();

    protected NavAgent? nav;
    protected SceneObject? enemyObject;
    protected E_ClimbType toClimb = E_ClimbType.UP;
    protected Transform? enemyTransform;
    protected DamageProperty lastDP = new();
    protected string runAnimationName = "Run";
    public string name = "";
    protected EnemyState? state;
    protected EnemyState? preState;
    protected readonly bool[] animationState = new bool[(int)E_ANIMATION.AnimationCount];
    private readonly float[] animationDeadline = new float[(int)E_ANIMATION.AnimationCount];
    protected E_EnemyType enemyType = E_EnemyType.E_NONE;
    protected EnemyDataType enemyDataType;
    protected Animator? animator;
    protected GameScene? gameScene;
    protected bool middleSpineRight;
    public float hp;
    public float MaxHp;
    protected float preHp;
    protected float attackRange;
    protected float attackDamage;
    protected AttackAttribute? attackAttribute;
    public float detectionRange;
    protected float wakeupRange;
    protected float walkSpeed;
    protected float deadTime;
    protected float attackInterval;
    protected int attackAniNum;
    protected int walkAniNum;
    protected bool isArmored;
    protected int armorID = -1;
    protected bool isArmed;
    protected int armID = -1;
    protected bool isRedEye;
    protected EnemyTarget? target;
    protected EnemyTarget? forceFocusTarget;
    protected EnemyAttr? attr;
    protected bool keyEnemy;
    protected TimeScheduler findPathScheduler = new();
    protected TimeScheduler checkTargetSchduler = new();
    protected bool attacked;
    protected float lastAttackTime = -100f;
    protected E_BONE hurtBone = E_BONE.Pelvis;
    protected E_BONE preHurtBone = E_BONE.None;
    protected Vector3 lastHurtPos;
    protected WeaponType lastHurtWeapon;
    protected AudioPlayer audio = new();
    protected float gotHitTime = -999f;
    protected Action? wakeupCallBack;
    protected Action<string>? dieCallback;
    protected Action<Enemy>? snipePatrolOnHitCallback;

    public NavAgent? Nav => nav;
    public EnemyAttr? Attr => attr;
    public SceneObject? EnemyObject => enemyObject;
    public Transform? EnemyTransform => enemyTransform;
    public string RunAnimationName => runAnimationName;
    public float HP => hp;
    public float AttackRange => attackRange;
    public float AttackDamage => attackDamage;
    public AttackAttribute? AttackAttribute => attackAttribute;
    public float DetectionRange => detectionRange;
    public EnemyDataType DataType => enemyDataType;
    public E_BONE HurtBone => hurtBone;
    public DamageProperty LastDamage => lastDP;
    public bool IsArmored => isArmored;
    public bool IsArmed => isArmed;
    public bool IsRedEye => isRedEye;
    public int ArmorID => armorID;
    public int ArmID => armID;
    public float WalkSpeed => walkSpeed;
    public bool KeyEnemy => keyEnemy;
    public EnemyTarget? Target => target;

    public E_EnemyType EnemyType
    {
        get => enemyType;
        set => enemyType = value;
    }

    public float WakeupRange
    {
        get => wakeupRange;
        set => wakeupRange = value;
    }

    /// <summary>The object name; writing it also names the bones after it.</summary>
    public string Name
    {
        get => name;
        set
        {
            name = value;
            SetBoneNames(value);
        }
    }

    public EnemyState? GetState() => state;

    public EnemyState? GetPreState() => preState;

    public void SetPreState(EnemyState? value) => preState = value;

    /// <summary>Binds the enemy to its object and enters the first state.</summary>
    public virtual void Init(SceneObject obj, EnemyState firstState, int startAniID, bool armored, bool armed, bool redEye)
    {
        ClearAllAnimationStateTag();
        gameScene = GameScene.Instance;
        enemyObject = obj;
        enemyTransform = obj.Transform;
        animator = obj.GetComponent<Animator>();
        // A pooled object comes back with the last life's animator state, parameters and pose.
        animator?.ResetState();
        findPathScheduler = new TimeScheduler(0.5f, 0f, DoFindPath, null);
        checkTargetSchduler = new TimeScheduler(1f, 0f, DoCheckTarget, () => forceFocusTarget == null);
        nav = obj.GetComponent<NavAgent>();
        if (nav != null) nav.Enabled = true;
        detectionRange = 150f;
        InitEnemyAttribute(obj, armored, armed, redEye);
        if (animator != null)
        {
            animator.SetBool(APNC.Z_IsElite, isRedEye);
            animator.SetBool(APNC.Z_IsWeaponed, isArmed);
            animator.SetInteger(APNC.Z_StartAniID, startAniID);
            animator.SetInteger(APNC.Z_WalkID, GlobalRandom.Range(0, Math.Max(1, walkAniNum)));
        }
        InitAudios();
        InitAnimatorListener();
        SetEnemyHpToAnimator();
        OnEnemyAttackBoxDisable();
        DoCheckTarget();
        SetState(firstState, true);
    }

    /// <summary>Body, variants, health, damage and speeds, from the body component and the data tables.</summary>
    public virtual void InitEnemyAttribute(SceneObject obj, bool armored, bool armed, bool redEye)
    {
        attr = obj.GetComponent<EnemyAttr>();
        if (attr == null) return;
        attr.SetEnemy(this);
        var listener = obj.GetComponentInChildren<EnemyAnimatorEventListener>(includeInactive: true);
        if (listener != null) listener.enemy = this;
        ReportBodyFaults(attr);
        isRedEye = redEye;
        isArmed = armed;
        isArmored = armored;
        enemyDataType = DataTypeOf(enemyType, armored, armed);
        armorID = isArmored && attr.armors.Count > 0 ? GlobalRandom.Range(0, attr.armors.Count) : -1;
        armID = isArmed && attr.weapons.Length > 0 ? GlobalRandom.Range(0, attr.weapons.Length) : -1;
        attr.SetArmorsAndWeapons(armorID, armID);
        foreach (var eye in attr.redEye)
        {
            if (!eye.IsAlive()) continue;
            eye.StartColor = isRedEye ? ColorName.RED : ColorName.GREEN;
            eye.SceneObject.SetActive(true);
        }
        hp = EnemyDataManager.GetEnemyHp((int)enemyDataType);
        attackDamage = EnemyDataManager.GetEnemyDamage((int)enemyDataType);
        MaxHp = preHp = hp;
        attackRange = attr._attackRange;
        attackAniNum = attr.attackAniNum;
        walkAniNum = attr.walkAniNum;
        if (attr.hpSlider.IsAlive()) attr.hpSlider!.LocalScale = Vector3.One;
        if (attr.hpRoot.IsAlive()) attr.hpRoot!.SceneObject.SetActive(false);
        walkSpeed = isRedEye ? attr.runSpeed : attr.walkSpeed;
        // A plain body draws as one mesh; armour and weapons hang on separate pieces, so such a body stays in its parts.
        if (attr.needCombineMesh && !isArmored && !isArmed)
        {
            if (attr.CombineMesh() is { } combined) combined.Layer = ZombieLayers.ENEMY;
        }
        else
        {
            attr.SeparateMeshes();
        }
    }

    /// <summary>The data-table row of a type: its kind's own, else by armour, then weapon.</summary>
    public static EnemyDataType DataTypeOf(E_EnemyType type, bool armored, bool armed) =>
        EnemyKinds.Of(type)?.DataRow ?? (armored ? EnemyDataType.ARMORED : armed ? EnemyDataType.ARMED : EnemyDataType.NORMAL);

    /// <summary>One frame: the state's tick, the agent's give-way order, the health bar, and flags their clips never cleared.</summary>
    public virtual void DoLogic(float deltaTime)
    {
        state?.NextState(this, deltaTime);
        if (nav is { IsActiveAndEnabled: true }) nav.AvoidancePriority = (int)Math.Min(SqrDistanceFromPlayer(), 99f);
        if (state != DEAD_STATE && attr?.hpRoot is { } bar && bar.IsAlive())
        {
            var shown = Time.TimeSinceStart - gotHitTime < 2f;
            if (bar.SceneObject.ActiveSelf != shown) bar.SceneObject.SetActive(shown);
        }
        ExpireAnimationFlags();
    }

    /// <summary>Leaves the current state for another, logs the change, sets its animation flag and animation, and ticks it once.</summary>
    public void SetState(EnemyState newState, bool withAnimation)
    {
        Log.Info("***CHANGE STATE***:" + (state?.Key.ToString() ?? "None") + " => " + newState.Key);
        state?.DoExit(this);
        newState.DoEnter(this);
        state = newState;
        if (FlagOf(newState.Key) is var flag and not E_ANIMATION.NONE) SetAnimationStart(flag);
        if (withAnimation) SetStateAnimation(newState.Key);
        newState.NextState(this, Time.DeltaTime);
    }

    public void SetTarget(EnemyTarget? value)
    {
        target = value;
        DoCheckTarget();
    }

    /// <summary>A forced target replaces the target, unless the target is a focus sensor.</summary>
    public virtual void DoCheckTarget()
    {
        if (target != null && target.GetTargetType() == E_EnemyTargetType.FOCUS_SENSOR) return;
        if (forceFocusTarget != null) target = forceFocusTarget;
    }

    public void SetIsKeyEnemy(bool value) => keyEnemy = value;

    public void SetDieCallBack(Action<string>? callback) => dieCallback = callback;

    public void SetWakeupCallback(Action? callback) => wakeupCallBack = callback;

    public void SetSnipePatrolOnHitCallback(Action<Enemy>? callback) => snipePatrolOnHitCallback = callback;

    /// <summary>A waiting or patrolling enemy wakes (and its group with it through the callback).</summary>
    public void WakeUp()
    {
        if (state == PATROL_STATE) SetState(CATCHING_STATE, true);
        else if (state == WAIT_STATE) SetState(WAKEUP_STATE, true);
        wakeupCallBack?.Invoke();
    }

    /// <summary>The controller stops play: a chasing enemy holds still.</summary>
    public void Pause()
    {
        if (state == CATCHING_STATE) SetState(FORCE_IDLE, true);
    }

    public void Resume()
    {
        if (state == FORCE_IDLE) SetState(CATCHING_STATE, true);
    }

    /// <summary>While play does not run (won, lost, paused for the continue offer), the enemy goes to its forced idle.</summary>
    public virtual bool ShouldGoToForceIdle()
    {
        var playing = gameScene.IsAlive() ? gameScene!.PlayingState : PlayingState.GamePlaying;
        if (playing is PlayingState.GamePlaying or PlayingState.WaitForEnd) return false;
        SetState(FORCE_IDLE, true);
        return true;
    }

    public bool CheckWakeUpRange() => SqrDistanceFromPlayer() <= wakeupRange * wakeupRange;

    public bool CouldEnterAttackState() => SqrDistanceFromPlayer() < attackRange * attackRange;

    public virtual bool CheckAttackInterval(float deltaTime)
    {
        attackInterval -= deltaTime;
        return attackInterval <= 0f;
    }

    public float SqrDistanceFromPlayer()
    {
        var t = target?.GetTransform();
        if (!t.IsAlive() || enemyTransform == null) return float.MaxValue;
        return Vector3.DistanceSquared(enemyTransform.Position, t!.Position);
    }

    /// <summary>
    /// Turns toward the target about the vertical: the player's origin is the body's centre, so a turn that kept
    /// its height would tip every attacker backwards.
    /// </summary>
    public void RotateEnemyToTarget()
    {
        var t = target?.GetTransform();
        if (!t.IsAlive() || enemyTransform == null) return;
        var forward = enemyTransform.Forward;
        var to = t!.Position - enemyTransform.Position;
        to.Y = 0f;
        forward.Y = 0f;
        var blended = forward + (to - forward) * MathX.Clamp01(5f * Time.DeltaTime);
        if (blended.LengthSquared() < 1e-10f) return;
        enemyTransform.Rotation = Rotations.LookRotation(Vector3.Normalize(blended));
    }

    public void SetBoneNames(string enemyName)
    {
        if (attr == null) return;
        for (var i = 0; i < attr.bones.Length; i++)
            if (attr.bones[i].IsAlive()) attr.bones[i].Name = enemyName + "|" + (E_BONE)i;
        foreach (var special in attr.specialBones)
            if (special.IsAlive()) special.Name = enemyName + "|" + E_BONE.MiddleSpine;
    }

    /// <summary>Gives the bones back the names the template had.</summary>
    public virtual void ResetBoneNames()
    {
        if (attr == null) return;
        for (var i = 0; i < attr.bones.Length && i < attr.boneNames.Length; i++)
            if (attr.bones[i].IsAlive()) attr.bones[i].Name = attr.boneNames[i];
        for (var i = 0; i < attr.specialBones.Length && i < attr.specialBoneNames.Length; i++)
            if (attr.specialBones[i].IsAlive()) attr.specialBones[i].Name = attr.specialBoneNames[i];
    }

    public virtual void OnAttackBoxEnterTrigger(Collider other, int boxID)
    {
    }

    public virtual void RemoveDeadBodyTimer(float deltaTime)
    {
    }

    public virtual void DoDizziness(float value)
    {
    }

    private static void ReportBodyFaults(EnemyAttr body)
    {
        var faults = body.ArrayFaults();
        if (faults.Count == 0) return;
        var type = body.Enemy?.EnemyType ?? E_EnemyType.E_NONE;
        if (ReportedBodies.Value.Add(type)) Log.Error($"Enemy body of {type} is inconsistent: {string.Join("; ", faults)}");
    }
}

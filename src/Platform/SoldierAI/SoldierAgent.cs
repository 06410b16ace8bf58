using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>
/// A soldier: sees and hears enemies of the other side, walks the navigation mesh to firing positions, aims
/// with a spread that grows with distance and movement, fires bursts, reloads, flinches when hit and falls as
/// a ragdoll when killed. Its object carries (and gets, when missing) a <see cref="SoldierHealth"/>, a
/// <see cref="SoldierTarget"/> naming its side, a <see cref="SoldierGun"/> and a <see cref="NavAgent"/>; an
/// <see cref="Animator"/> on it is driven by <see cref="AnimatorNames"/>. Tuning comes from
/// <see cref="Settings"/> at <see cref="Level"/>.
/// </summary>
public sealed partial class SoldierAgent : Behaviour
{
    private SoldierSettings _settings = SoldierSettings.EnemySoldier();
    private int _level = 1;
    private IdleBehaviour _idle = IdleBehaviour.Guard;
    private CombatType _combat = CombatType.Assault;
    private SoldierHealth? _health;
    private SoldierTarget? _target;
    private SoldierGun? _gun;
    private NavAgent? _nav;
    private CopyMark _mark;
    private SoldierAnimation? _animation;
    private SoldierState _state;
    private Vector3? _post;
    private Quaternion _postFacing = Quaternion.Identity;

    /// <summary>When the soldier dies, after its body has started to fall.</summary>
    public event Action? Died;

    public SoldierSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? throw new ArgumentNullException(nameof(value));
            Retune();
        }
    }

    /// <summary>The mission level the tuning is read at (1 and up).</summary>
    public int Level
    {
        get => _level;
        set
        {
            _level = Math.Max(1, value);
            Retune();
        }
    }

    public Faction Faction
    {
        get => Target.Faction;
        set => Target.Faction = value;
    }

    /// <summary>Setting <see cref="IdleBehaviour.Custom"/> keeps the current behaviour.</summary>
    public IdleBehaviour IdleBehaviour
    {
        get => _idle;
        set
        {
            if (value != IdleBehaviour.Custom) _idle = value;
        }
    }

    /// <summary>Setting <see cref="CombatType.Custom"/> keeps the current type.</summary>
    public CombatType CombatType
    {
        get => _combat;
        set
        {
            if (value == CombatType.Custom) return;
            _combat = value;
            if (IsStarted) ApplySettings();
        }
    }

    /// <summary>The points a patrolling soldier walks in turn.</summary>
    public Vector3[] PatrolPoints { get; set; } = Array.Empty<Vector3>();

    /// <summary>How far from its post a wandering soldier strolls.</summary>
    public float WanderRadius { get; set; } = 8f;

    /// <summary>How far from its post the soldier goes to fight or search (no limit unless set).</summary>
    public float LeashRadius { get; set; } = float.PositiveInfinity;

    /// <summary>Where the soldier sees and shoots from; without it, <see cref="EyeHeight"/> above the object.</summary>
    public Transform? Eye { get; set; }

    public float EyeHeight { get; set; } = 1.6f;

    /// <summary>The layers that block sight.</summary>
    public int ObstacleMask { get; set; } = Layers.DefaultRaycastMask;

    public SoldierAnimatorNames AnimatorNames { get; set; } = new();

    public SoldierHealth Health => _health.OrNull() ?? (_health = Require<SoldierHealth>());

    public SoldierGun Gun => _gun.OrNull() ?? (_gun = Require<SoldierGun>());

    /// <summary>This soldier as others see it.</summary>
    public SoldierTarget Target => _target.OrNull() ?? (_target = Require<SoldierTarget>());

    public NavAgent? Navigation => _nav.OrNull();

    public SoldierRagdoll? Ragdoll => GetComponent<SoldierRagdoll>();

    public SoldierState State => _state;

    public bool IsAlive => Health.IsAlive;

    public float HearingDistance => _settings.HearingDistance;

    public Vector3 EyePosition => Eye.OrNull()?.Position ?? Transform.Position + new Vector3(0f, EyeHeight, 0f);

    /// <summary>Where the soldier holds when idle: where it stood at its start, unless set.</summary>
    public Vector3 Post
    {
        get => _post ?? Transform.Position;
        set => _post = value;
    }

    /// <summary>
    /// Makes the rig's parts this soldier's hit boxes (multipliers from the settings) with kinematic bodies, and
    /// gives it the ragdoll they fall as.
    /// </summary>
    public void UseRig(SoldierRig rig)
    {
        rig.Check();
        var ragdoll = Ragdoll ?? SceneObject.AddComponent<SoldierRagdoll>();
        ragdoll.Build(rig, _settings);
        foreach (var box in ragdoll.Parts) box.Health = Health;
        Target.AimPoint ??= rig.Root.Bone;
    }

    protected override void OnCreated()
    {
        if (_mark.IsCopy(this))
        {
            // A copy fights on its own: no listeners, no memories, its own animator and its own post.
            Died = null;
            _animation = null;
            _post = null;
            ResetMind();
        }
        _nav ??= Require<NavAgent>();
        _ = Gun;
        Retune();
    }

    protected override void OnEnabled() => Soldiers.Roster.Add(this);

    protected override void OnDisabled() => EngineRuntime.Current.FindModule<SoldierRoster>()?.Remove(this);

    protected override void OnStart()
    {
        _post ??= Transform.Position;
        _postFacing = Transform.Rotation;
        _animation = new SoldierAnimation(GetComponent<Animator>(), AnimatorNames);
        ApplySettings();
        Gun.Ammo = Gun.MagazineSize;
        _senseLeft = GlobalRandom.Range(0f, SenseInterval);
        // A soldier holds the way it was placed facing for a moment before its idle behaviour starts.
        _idleRest = GlobalRandom.Range(1.5f, 4f);
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (_state == SoldierState.Dead || dt <= 0f) return;
        _senseLeft -= dt;
        if (_senseLeft <= 0f)
        {
            _senseLeft += SenseInterval;
            Sense();
        }
        switch (_state)
        {
            case SoldierState.Combat: CombatStep(dt); break;
            case SoldierState.Alert: AlertStep(); break;
            default: IdleStep(dt); break;
        }
        Turn(dt);
        _animation?.Move(AnimationSpeed(), Aiming, dt);
    }

    /// <summary>The health was lowered: flinch, and look for whoever did it unless already fighting them.</summary>
    internal void OnHurt()
    {
        var now = Time.TimeSinceStart;
        if (now - _hurtAt > HurtPause)
        {
            _hurtAt = now;
            _animation?.Hurt();
        }
        if (_state == SoldierState.Combat && _enemyVisible) return;
        var attacker = Health.LastAttacker;
        var interest = attacker.IsAlive() ? attacker!.Position : Transform.Position - Transform.Forward * 6f;
        if (_state == SoldierState.Combat) _lastSeen = interest;
        else Alert(interest);
    }

    /// <summary>The health reached 0: drop the gun, stop walking and fall.</summary>
    internal void OnKilled()
    {
        _state = SoldierState.Dead;
        var velocity = Navigation?.Velocity ?? Vector3.Zero;
        Gun.Drop(velocity);
        if (Navigation is { } nav) nav.Enabled = false;
        _animation ??= new SoldierAnimation(GetComponent<Animator>(), AnimatorNames);
        _animation.Die();
        if (Ragdoll is { } ragdoll)
        {
            var struck = Health.LastHitBox;
            ragdoll.Activate(velocity, struck, DeathPush(struck));
        }
        Died?.Invoke();
    }

    private Vector3 DeathPush(HitBox? struck)
    {
        var at = struck.OrNull()?.Transform.Position ?? Transform.Position;
        var attacker = Health.LastAttacker;
        var away = attacker.IsAlive() ? at - attacker!.Position : -Transform.Forward;
        away.Y = 0f;
        away = MathX.NormalizeSafe(away);
        return (away + new Vector3(0f, 0.15f, 0f)) * _settings.DeathPush;
    }

    /// <summary>New tuning: the health follows it until the game sets one itself.</summary>
    private void Retune()
    {
        if (!Health.IsConfigured) Health.SetFull(_settings.Health.At(_level));
        if (IsStarted) ApplySettings();
    }

    internal bool WithinLeash(Vector3 point) => HorizontalDistance(point, Post) <= LeashRadius;

    private T Require<T>() where T : Component, new() => GetComponent<T>() ?? SceneObject.AddComponent<T>();

    private void ApplySettings()
    {
        var style = CombatStyle.Of(_combat);
        var gun = Gun;
        gun.MagazineSize = _settings.MagazineSize;
        gun.Ammo = Math.Min(gun.Ammo, gun.MagazineSize);
        gun.ReloadTime = _settings.ReloadTime;
        gun.Damage = _settings.Damage.At(_level);
        gun.Range = _settings.Range;
        gun.FireInterval = _settings.FireInterval.At(_level) * style.IntervalFactor;
        if (Navigation is { } nav)
        {
            nav.UpdateRotation = false;
            nav.Acceleration = 12f;
            nav.StoppingDistance = 0.3f;
            nav.Radius = 0.4f;
            nav.Height = 1.8f;
            nav.Speed = _settings.WalkSpeed;
        }
    }
}

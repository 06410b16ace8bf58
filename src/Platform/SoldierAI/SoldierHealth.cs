using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>
/// A soldier's health. Damage lowers it to no less than 0; at 0 the soldier dies, once: the death event carries
/// the dead object and the headshot flag, which the hit boxes set from the multiplier of the part each hit struck
/// (a caller may set it too before dealing the damage). Death is final: later damage and health changes are
/// ignored.
/// </summary>
public sealed class SoldierHealth : Behaviour, IDamageTarget
{
    private float _health = 100f;
    private float _maxHealth = 100f;
    private bool _dead;
    private CopyMark _mark;

    /// <summary>After each change, with this health and the health that remains.</summary>
    public event Action<SoldierHealth, float>? HealthChanged;

    /// <summary>Once, when the health reaches 0: the dead soldier's object and whether the last hit was a headshot.</summary>
    public event Action<SceneObject, bool>? Died;

    public float Health => _health;

    /// <summary>Lowering the maximum below the health lowers the health with it.</summary>
    public float MaxHealth
    {
        get => _maxHealth;
        set
        {
            if (_dead || float.IsNaN(value)) return;
            IsConfigured = true;
            _maxHealth = MathF.Max(1f, value);
            if (_health > _maxHealth) Change(_maxHealth);
        }
    }

    public bool IsAlive => !_dead;

    /// <summary>Whether the hit that lands next (or that killed) struck the head.</summary>
    public bool Headshot { get; set; }

    /// <summary>The shooter of the last hit that named one.</summary>
    public Transform? LastAttacker { get; private set; }

    /// <summary>The hit box the last hit struck, when it came through one.</summary>
    public HitBox? LastHitBox { get; internal set; }

    /// <summary>The soldier this health belongs to, when it is an agent.</summary>
    public SoldierAgent? Agent => GetComponent<SoldierAgent>();

    /// <summary>
    /// Sets the health; a value above the maximum raises the maximum, so the health a mission gives is full
    /// health. 0 or less kills.
    /// </summary>
    public void SetHealth(float value)
    {
        if (_dead || float.IsNaN(value)) return;
        IsConfigured = true;
        if (value > _maxHealth) _maxHealth = value;
        Change(MathF.Max(0f, value));
    }

    /// <summary>Whether health or maximum were set from outside, rather than by the soldier's tuning.</summary>
    internal bool IsConfigured { get; private set; }

    /// <summary>Full health of the soldier's tuning.</summary>
    internal void SetFull(float value)
    {
        if (_dead || float.IsNaN(value)) return;
        _maxHealth = MathF.Max(1f, value);
        Change(_maxHealth);
    }

    public void Damage(float amount) => Damage(amount, null);

    /// <summary>Takes damage (its sign is ignored) from a shooter, when known.</summary>
    public void Damage(float amount, Transform? from)
    {
        if (_dead || float.IsNaN(amount) || amount == 0f) return;
        if (from != null) LastAttacker = from;
        Change(MathF.Max(0f, _health - MathF.Abs(amount)));
        if (!_dead) Agent?.OnHurt();
    }

    void IDamageTarget.TakeDamage(float damage, Transform? from) => Damage(damage, from);

    protected override void OnCreated()
    {
        if (!_mark.IsCopy(this)) return;
        HealthChanged = null;
        Died = null;
    }

    private void Change(float value)
    {
        if (value == _health) return;
        _health = value;
        HealthChanged?.Invoke(this, _health);
        if (_health > 0f || _dead) return;
        _dead = true;
        // The soldier falls before anyone hears of its death, so listeners see a settled body.
        Agent?.OnKilled();
        Died?.Invoke(SceneObject, Headshot);
    }
}

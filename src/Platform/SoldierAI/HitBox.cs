using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>
/// The damage zone of one body part, on the part's collider. Damage through it is multiplied by the part's
/// multiplier (a head takes 2 or more, the torso 1, limbs less) and marks a headshot on the soldier's health
/// when that multiplier is 2 or more. It also pushes its part's body and keeps a record of the damage it took
/// lately, which fades out over <see cref="RecentWindow"/> seconds.
/// </summary>
public sealed class HitBox : Behaviour, IDamageTarget
{
    public const float HeadshotMultiplier = 2f;

    private SoldierHealth? _health;
    private float _recent;
    private float _recentAt;

    /// <summary>The part's place in its soldier's rig (the order of the ragdoll's bones).</summary>
    public int BodyPart { get; set; } = -1;

    public BodyRegion Region { get; set; } = BodyRegion.Torso;

    public float Multiplier { get; set; } = 1f;

    /// <summary>Seconds over which recorded damage fades away.</summary>
    public float RecentWindow { get; set; } = 2f;

    /// <summary>The soldier's health; found above the box when not set.</summary>
    public SoldierHealth? Health
    {
        get => _health.OrNull() ?? (_health = GetComponentInParent<SoldierHealth>(includeInactive: true));
        set => _health = value;
    }

    public SoldierAgent? Agent => Health?.Agent;

    /// <summary>Whether the soldier this part belongs to lives.</summary>
    public bool IsAgentAlive => Health?.IsAlive ?? false;

    bool IDamageTarget.IsAlive => IsAgentAlive;

    /// <summary>The part's rigid body, which the ragdoll lets fall.</summary>
    public RigidBody? Body => GetComponent<RigidBody>();

    /// <summary>The hit box of the part this one hangs from in the ragdoll, or null for the root part.</summary>
    public HitBox? ParentPart { get; internal set; }

    /// <summary>The bone's own rotation in the rig's rest pose, from which the ragdoll's joint limits count.</summary>
    internal Quaternion RestRotation { get; set; } = Quaternion.Identity;

    /// <summary>The recorded damage, faded to now.</summary>
    public float RecentDamage => _recent * Fade(Time.TimeSinceStart - _recentAt);

    /// <summary>Adds damage to the record; the soldier also notes this part as the one last struck.</summary>
    public void RecordDamage(float amount)
    {
        if (float.IsNaN(amount)) return;
        var now = Time.TimeSinceStart;
        _recent = RecentDamage + MathF.Abs(amount);
        _recentAt = now;
        if (Health is { } health) health.LastHitBox = this;
    }

    /// <summary>
    /// Pushes the part's body by direction × force (an impulse). A living soldier's body follows its animation,
    /// so the push is kept briefly for the fall, in case the same hit kills.
    /// </summary>
    public void Push(Vector3 direction, float force)
    {
        var impulse = direction * force;
        if (impulse == Vector3.Zero || float.IsNaN(impulse.X + impulse.Y + impulse.Z)) return;
        GetComponentInParent<SoldierRagdoll>()?.Push(this, impulse);
    }

    /// <summary>Damage to this part: the amount times the multiplier, with the headshot mark.</summary>
    public void Damage(float amount) => Damage(amount, null);

    public void Damage(float amount, Transform? from)
    {
        var health = Health;
        if (health == null || !health.IsAlive) return;
        var real = MathF.Abs(amount) * Multiplier;
        RecordDamage(real);
        health.Headshot = Multiplier >= HeadshotMultiplier;
        health.Damage(real, from);
    }

    void IDamageTarget.TakeDamage(float damage, Transform? from) => Damage(damage, from);

    private float Fade(float age) => RecentWindow <= 0f ? 0f : MathX.Clamp01(1f - age / RecentWindow);
}

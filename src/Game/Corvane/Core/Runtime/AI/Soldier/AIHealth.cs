using Corvane.Runtime;
using Farshot.Engine;

namespace Corvane.AI;

/// <summary>
/// The kit soldier's health: damage down to a floor, optional regeneration after hits, and the body: it goes
/// limp as a ragdoll once health is gone and is released, to stand up when it lies still, once health returns.
/// Damage is announced with its signed size; setting the health is plain (no clamping, no announcement), so
/// neither regeneration nor a revival is announced.
/// </summary>
public class AIHealth : Behaviour, IHealth
{
    public int health = 100;
    public int maxHealth = 100;
    public int minHealth;
    public bool useRegeniration;

    private HealthRegenerationSystem regenerationSystem = new();
    private IRagdollCallbacks? ragdollSystem;

    public event Action<IHealth, int>? OnHealthChanged;

    public int GetHealth() => health;

    public void SetHealth(int value) => health = value;

    public int GetMaxHealth() => maxHealth;

    public void SetMaxHealth(int value) => maxHealth = value;

    public int GetMinHealth() => minHealth;

    public void SetMinHealth(int value) => minHealth = value;

    public bool IsAlive() => health > 0;

    /// <summary>The sign of the amount is ignored; health never drops below the floor.</summary>
    public virtual void TakeDamage(int amount)
    {
        var loss = amount == int.MinValue ? int.MaxValue : Math.Abs(amount);
        Change(Math.Max(minHealth, health - loss));
        if (useRegeniration) regenerationSystem.StartRegeneraionProcessing();
    }

    public void TakeDamage(int amount, Transform? from) => TakeDamage(amount);

    public void TakeDamage(int amount, Transform? from, GameMode mode) => TakeDamage(amount);

    public HealthRegenerationSystem GetRegenerationSystem() => regenerationSystem;

    public bool RegenirationActive() => useRegeniration;

    public void RegenirationActive(bool value) => useRegeniration = value;

    protected override void OnCreated()
    {
        ragdollSystem = GetComponent<IRagdollCallbacks>();
        regenerationSystem.Initialize(this, this);
    }

    /// <summary>After everything else in the frame, so the body goes limp in the frame the soldier died in.</summary>
    protected override void OnLateFrame()
    {
        if (ragdollSystem == null) return;
        if (health <= 0 && !ragdollSystem.IsRagdolled()) ragdollSystem.IsRagdolled(true);
        else if (health > 0 && ragdollSystem.IsRagdolled()) ragdollSystem.IsRagdolled(false);
    }

    private void Change(int value)
    {
        if (value == health) return;
        var old = health;
        health = value;
        OnHealthChanged?.Invoke(this, value - old);
    }
}

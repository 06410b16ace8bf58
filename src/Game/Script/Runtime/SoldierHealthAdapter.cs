using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

/// <summary>
/// A soldier's health seen as the game's <see cref="IHealth"/>: whole numbers, and the change event raised after each
/// change with the health that remains (not a difference), as the soldier package reports it.
/// </summary>
public sealed class SoldierHealthAdapter : IHealth
{
    private readonly SoldierHealth _health;
    private Action<IHealth, int>? _changed;

    public SoldierHealthAdapter(SoldierHealth health) => _health = health;

    public SoldierHealth Soldier => _health;

    public event Action<IHealth, int> OnHealthChanged
    {
        add
        {
            if (_changed == null) _health.HealthChanged += Relay;
            _changed += value;
        }
        remove
        {
            _changed -= value;
            if (_changed == null) _health.HealthChanged -= Relay;
        }
    }

    public int GetHealth() => (int)MathF.Ceiling(_health.Health);

    public void SetHealth(int value) => _health.SetHealth(value);

    public int GetMaxHealth() => (int)MathF.Ceiling(_health.MaxHealth);

    public void SetMaxHealth(int value) => _health.MaxHealth = value;

    /// <summary>The soldier reports its last change before it counts as dead; at no health it is dead already.</summary>
    public bool IsAlive() => _health.IsAlive && _health.Health > 0f;

    public void TakeDamage(int damage) => _health.Damage(damage);

    public void TakeDamage(int damage, Transform? from) => _health.Damage(damage, from);

    public void TakeDamage(int damage, Transform? from, GameMode mode) => _health.Damage(damage, from);

    private void Relay(SoldierHealth health, float remaining) => _changed?.Invoke(this, (int)MathF.Ceiling(remaining));
}

using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>Anything that takes damage: its health, its maximum, damage with its source, and the change event.</summary>
public interface IHealth
{
    /// <summary>Raised with the health object and the signed change (new minus old) on every change.</summary>
    event Action<IHealth, int> OnHealthChanged;

    int GetHealth();

    void SetHealth(int value);

    int GetMaxHealth();

    void SetMaxHealth(int value);

    bool IsAlive();

    void TakeDamage(int damage);

    void TakeDamage(int damage, Transform? from);

    void TakeDamage(int damage, Transform? from, GameMode mode);
}

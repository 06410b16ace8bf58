using Corvane.AI;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Content.Range;

/// <summary>
/// A kit soldier's body part as the player's weapons meet it: a bullet in it is a wound to the soldier, the
/// head's worth twice as much. Everything else it answers for the soldier's own health.
/// </summary>
public sealed class KitSoldierPart : Behaviour, IHealth
{
    public AIHealth? soldier;
    public float multiplier = 1f;

    public event Action<IHealth, int> OnHealthChanged
    {
        add { if (soldier != null) soldier.OnHealthChanged += value; }
        remove { if (soldier != null) soldier.OnHealthChanged -= value; }
    }

    public int GetHealth() => soldier?.GetHealth() ?? 0;

    public void SetHealth(int value) => soldier?.SetHealth(value);

    public int GetMaxHealth() => soldier?.GetMaxHealth() ?? 0;

    public void SetMaxHealth(int value) => soldier?.SetMaxHealth(value);

    public bool IsAlive() => soldier?.IsAlive() ?? false;

    public void TakeDamage(int damage) => soldier?.TakeDamage((int)MathF.Round(MathF.Abs((float)damage) * multiplier));

    public void TakeDamage(int damage, Transform? from) => TakeDamage(damage);

    public void TakeDamage(int damage, Transform? from, GameMode mode) => TakeDamage(damage);
}

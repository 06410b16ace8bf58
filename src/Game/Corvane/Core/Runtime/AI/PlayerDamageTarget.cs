using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Corvane.Runtime;

/// <summary>
/// Makes the player what the soldiers' bullets hurt: their damage goes to the player's health with its shooter,
/// so the hit marker points back at whoever fired.
/// </summary>
public sealed class PlayerDamageTarget : Behaviour, IDamageTarget
{
    private FPHealth? health;

    private FPHealth? Health => health.OrNull() ?? (health = GetComponent<FPHealth>());

    public bool IsAlive => Health?.IsAlive() ?? false;

    // The soldiers deal fractional damage; the player's health counts whole points, rounded to the nearest.
    public void TakeDamage(float damage, Transform? from)
    {
        if (Health is not { } target || float.IsNaN(damage)) return;
        target.TakeDamage((int)MathF.Round(MathF.Abs(damage), MidpointRounding.AwayFromZero), from);
    }
}

using Farshot.Engine;
using XQFramework.Framework.Powerup;

/// <summary>Heals the player by a share of the maximum health at once; never spent on full health or a dead player.</summary>
public class PowerupMedkit : PowerupData
{
    public float _precent = 0.5f;
    private readonly PowerupPlayer _player = new();

    public override void Execute(Component parent)
    {
        if (Amount == 0) return;
        var player = _player.Find();
        var health = player?.Health;
        // A medkit heals the living: on a dead player it would undo the mission's death.
        if (health == null || !player!.IsAlive) return;
        var max = health.GetMaxHealth();
        if (health.GetHealth() == max) return;
        health.SetHealth(health.GetHealth() + HealOf(max, _precent));
        base.Execute(parent);
    }

    /// <summary>The share of the maximum, rounded to the nearest whole number with halves to the even one.</summary>
    public static int HealOf(int maxHealth, float share) => (int)MathF.Round(share * maxHealth, MidpointRounding.ToEven);
}

using Farshot.Engine;
using XQFramework.Core;

namespace XQFramework.Framework.Powerup;

/// <summary>
/// The mission's power-ups, resolved once from their ids in the inventory, and the one place that uses them. The
/// first manager of a run stays; a later one is discarded.
/// </summary>
public class PowerupManager : Manager<PowerupManager>
{
    internal string[] _powerupIds = Array.Empty<string>();
    private PowerupData?[] _powerups = Array.Empty<PowerupData?>();

    public event Action<PowerupData>? PowerupUsed;

    public PowerupData?[] Powerups => _powerups;

    public void ActivatePowerup(PowerupData? powerup)
    {
        if (powerup == null) return;
        powerup.Execute(this);
        PowerupUsed?.Invoke(powerup);
    }

    protected override void OnStart()
    {
        // A discarded second manager is still started in the frame it is destroyed.
        if (!ReferenceEquals(Instance, this)) return;
        var inventory = RunServices.Find<IPlayerEconomy>()?.Inventory;
        _powerups = new PowerupData?[_powerupIds.Length];
        for (var i = 0; i < _powerupIds.Length; i++)
        {
            if (inventory?.Find(_powerupIds[i]) is not PowerupData powerup) continue;
            _powerups[i] = powerup;
            powerup.Initialize();
        }
    }
}

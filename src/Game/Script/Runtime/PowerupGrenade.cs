using System.Collections;
using Corvane.Runtime;
using Farshot.Engine;
using XQFramework.Framework.Powerup;

/// <summary>
/// Throws one grenade: the player switches to the grenade weapon, whose throw animation throws it and then hands
/// back the weapon held before; the unit is spent when the throw has finished. A throw that never finished (its
/// scene ended, the weapon was taken away) stops counting after a while, so it cannot block grenades for good.
/// </summary>
public class PowerupGrenade : PowerupData
{
    /// <summary>Seconds after which an unfinished throw no longer blocks the next one.</summary>
    public const float ThrowTimeout = 5f;

    public WeaponID? _grenadeWeaponId;
    public WeaponID? _currentWeaponId;
    private bool _throwing;
    private float _throwStartedAt;
    private Component? _host;
    private readonly PowerupPlayer _player = new();

    public bool Throwing => _throwing && Time.TimeSinceStart - _throwStartedAt < ThrowTimeout;

    public override void Execute(Component parent)
    {
        if (Amount == 0) return;
        var player = _player.Find(out var newScene);
        if (newScene) _throwing = false;
        if (player == null || Throwing || parent is not Behaviour host) return;
        _host = host;
        host.StartRoutine(Throw(player));
    }

    /// <summary>Called by the grenade weapon when its throw animation ends.</summary>
    public void ExecuteComplete()
    {
        if (!_throwing || _host == null) return;
        var inventory = _player.Find()?.Invertory;
        if (_currentWeaponId is { } before) inventory?.ActivateWeapon(before);
        _throwing = false;
        base.Execute(_host);
    }

    private IEnumerator Throw(FPController player)
    {
        _throwing = true;
        _throwStartedAt = Time.TimeSinceStart;
        var inventory = player.Invertory;
        _currentWeaponId = inventory?.GetActiveWeaponID();
        if (inventory == null || _grenadeWeaponId is not { } grenade || !inventory.ActivateWeapon(grenade, false))
        {
            _throwing = false;
            yield break;
        }
        yield return null;
    }
}

using Corvane.Runtime;
using Farshot.Engine;

namespace Gravemark;

/// <summary>The first-person player as the enemies' target: their strikes come off its health.</summary>
public sealed class Player : EnemyTarget
{
    /// <summary>Seconds of play after a paid revive in which strikes pass the player by, so the zombies round them cannot end it at once.</summary>
    public const float ReviveGrace = 3f;

    public Transform? playerTransform;
    public SceneObject? playerObject;
    private float _untouchableUntil = float.NegativeInfinity;

    public void Init(SceneObject playerObj)
    {
        playerObject = playerObj;
        playerTransform = playerObj.Transform;
    }

    /// <summary>Whether a strike now would take health: the player is there, alive, and not just revived.</summary>
    public bool CanTakeHit =>
        playerObject.IsAlive() && Time.TimeSinceStart >= _untouchableUntil && playerObject!.GetComponent<FPHealth>() is { } health && health.GetHealth() > 0;

    /// <summary>A strike from <paramref name="attackFrom"/>: the damage without its fraction; nothing when it cannot take a hit.</summary>
    public void OnHit(float damage, bool isCritical, AttackType type, Transform? attackFrom)
    {
        if (!CanTakeHit) return;
        playerObject!.GetComponent<FPHealth>()!.TakeDamage((int)damage, attackFrom, GameMode.Zombie);
    }

    public void OnHit(float damage, bool isCritical, AttackType type) => OnHit(damage, isCritical, type, null);

    public Transform? GetTransform() => playerTransform;

    public void DoRevive() => _untouchableUntil = Time.TimeSinceStart + ReviveGrace;

    public void DoPause()
    {
    }

    public void DoResume()
    {
    }

    public bool IsVisible() => true;

    public E_EnemyTargetType GetTargetType() => E_EnemyTargetType.PLAYER;
}

using Corvane.Runtime;
using Farshot.Engine;

namespace Gravemark;

/// <summary>The first-person player as the enemies' target: their strikes come off its health.</summary>
public sealed class Player : EnemyTarget
{
    public Transform? playerTransform;
    public SceneObject? playerObject;

    public void Init(SceneObject playerObj)
    {
        playerObject = playerObj;
        playerTransform = playerObj.Transform;
    }

    /// <summary>A strike from <paramref name="attackFrom"/>: the damage without its fraction; nothing once the player is gone.</summary>
    public void OnHit(float damage, bool isCritical, AttackType type, Transform? attackFrom)
    {
        if (!playerObject.IsAlive()) return;
        playerObject!.GetComponent<FPHealth>()?.TakeDamage((int)damage, attackFrom, GameMode.Zombie);
    }

    public void OnHit(float damage, bool isCritical, AttackType type) => OnHit(damage, isCritical, type, null);

    public Transform? GetTransform() => playerTransform;

    public void DoRevive()
    {
    }

    public void DoPause()
    {
    }

    public void DoResume()
    {
    }

    public bool IsVisible() => true;

    public E_EnemyTargetType GetTargetType() => E_EnemyTargetType.PLAYER;
}

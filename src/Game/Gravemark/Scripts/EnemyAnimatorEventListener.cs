using Farshot.Engine;

namespace Gravemark;

/// <summary>Beside an enemy's animator: the clips' events reach the enemy bound to the body; unbound, they do nothing.</summary>
public sealed class EnemyAnimatorEventListener : Behaviour
{
    public Enemy? enemy;

    public void OnEnemyAttackFrameLeftHand() => enemy?.OnAttackEventFrame(true);

    public void OnEnemyAttackBoxEnable(int id) => enemy?.OnEnemyAttackBoxEnable(id);

    public void OnEnemyAttackBoxDisable() => enemy?.OnEnemyAttackBoxDisable();

    public void StopFixOffset() => enemy?.StopFixOffset();

    public void StartJumpOffset() => enemy?.StartDoJumpOffset();

    public void OneEnemyAnimationOver(int animation) => enemy?.SetAnimationEnd((E_ANIMATION)animation);
}

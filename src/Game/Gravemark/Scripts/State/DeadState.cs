namespace Gravemark;

/// <summary>Dead: final; nothing ticks it once its body has taken its place.</summary>
public sealed class DeadState : EnemyState
{
    public override void SetKey() => Key = StateKey.DEAD_STATE;

    public override void NextState(Enemy enemy, float deltaTime) => enemy.RemoveDeadBodyTimer(deltaTime);

    public override void OnHit(Enemy enemy)
    {
    }

    public override void DoExit(Enemy enemy) => enemy.OnEnemyAttackBoxDisable();
}

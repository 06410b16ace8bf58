namespace Gravemark;

/// <summary>Standing: chases once the target is within the detection range.</summary>
public sealed class IdleState : EnemyState
{
    public override void SetKey() => Key = StateKey.IDLE_STATE;

    public override void NextState(Enemy enemy, float deltaTime)
    {
        if (Died(enemy)) return;
        if (enemy.SqrDistanceFromPlayer() < enemy.detectionRange * enemy.detectionRange) enemy.SetState(Enemy.CATCHING_STATE, true);
    }
}

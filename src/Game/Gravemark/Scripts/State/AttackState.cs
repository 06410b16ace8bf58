namespace Gravemark;

/// <summary>Swings at the target, turning to it; swings again when the attack interval has run out while it stays in reach.</summary>
public sealed class AttackState : EnemyState
{
    public override void SetKey() => Key = StateKey.ATTACK_STATE;

    public override void NextState(Enemy enemy, float deltaTime)
    {
        if (Died(enemy)) return;
        enemy.RotateEnemyToTarget();
        if (!EndedAndPlaying(enemy, E_ANIMATION.ATTACK)) return;
        if (!enemy.CouldEnterAttackState()) enemy.SetState(Enemy.CATCHING_STATE, true);
        else if (enemy.CheckAttackInterval(deltaTime)) enemy.OnAttack();
    }

    public override void OnHit(Enemy enemy)
    {
    }
}

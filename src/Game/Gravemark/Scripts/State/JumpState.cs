namespace Gravemark;

/// <summary>Jumping a gap along a link until it lands at the far end.</summary>
public sealed class JumpState : EnemyState
{
    public override void SetKey() => Key = StateKey.JUMP_STATE;

    public override void NextState(Enemy enemy, float deltaTime)
    {
        if (Died(enemy)) return;
        enemy.DoJump(deltaTime);
    }

    public override void OnHit(Enemy enemy)
    {
    }

    public override void DoExit(Enemy enemy) => enemy.JumpStateReset();
}

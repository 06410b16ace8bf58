namespace Gravemark;

/// <summary>
/// The chase: walks toward the target until it is in reach, then attacks; the walk may lead onto a climb or a
/// jump. While play is stopped the chase holds still in the forced idle instead, so nobody strikes then.
/// </summary>
public sealed class CatchingState : EnemyState
{
    public override void SetKey() => Key = StateKey.CATCHING_STATE;

    public override void DoEnter(Enemy enemy)
    {
        enemy.DoFindPath();
        enemy.PlayAudio("Walk");
    }

    public override void NextState(Enemy enemy, float deltaTime)
    {
        if (Died(enemy)) return;
        if (enemy.ShouldGoToForceIdle()) return;
        if (enemy.CouldEnterAttackState()) enemy.SetState(Enemy.ATTACK_STATE, true);
        else enemy.DoMove(deltaTime);
    }

    public override void DoExit(Enemy enemy) => enemy.StopAudio("Walk");
}

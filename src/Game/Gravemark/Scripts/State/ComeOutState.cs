namespace Gravemark;

/// <summary>Crawling out of the ground; chases when that has played (only the small bomber sets its walk; the others' animators walk on by themselves).</summary>
public sealed class ComeOutState : EnemyState
{
    public override void SetKey() => Key = StateKey.COMEOUT_STATE;

    public override void NextState(Enemy enemy, float deltaTime)
    {
        if (Died(enemy)) return;
        if (EndedAndPlaying(enemy, E_ANIMATION.COMEOUT)) enemy.SetState(Enemy.CATCHING_STATE, enemy.EnemyType == E_EnemyType.E_BOMBER2);
    }

    public override void OnHit(Enemy enemy)
    {
    }
}

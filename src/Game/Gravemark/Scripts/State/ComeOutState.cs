namespace Gravemark;

/// <summary>Crawling out of the ground; chases when that has played (a kind that walks after coming out sets its walk anew).</summary>
public sealed class ComeOutState : EnemyState
{
    public override void SetKey() => Key = StateKey.COMEOUT_STATE;

    public override void NextState(Enemy enemy, float deltaTime)
    {
        if (Died(enemy)) return;
        if (EndedAndPlaying(enemy, E_ANIMATION.COMEOUT)) enemy.SetState(Enemy.CATCHING_STATE, EnemyKinds.Of(enemy.EnemyType) is { WalksAfterComingOut: true });
    }

    public override void OnHit(Enemy enemy)
    {
    }
}

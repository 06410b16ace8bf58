namespace Gravemark;

/// <summary>
/// The hurt reaction: stands while it plays, then a butcher or despot is dizzy and any other enemy stands idle.
/// A further hit during the reaction starts it again with the new bone, at most once a second (measured from the
/// hit before); a quicker one only takes its health.
/// </summary>
public sealed class GotHitState : EnemyState
{
    public override void SetKey() => Key = StateKey.GOTHIT_STATE;

    public override void DoEnter(Enemy enemy)
    {
        if (enemy.Nav is { IsActiveAndEnabled: true } nav) nav.Speed = 0f;
    }

    public override void NextState(Enemy enemy, float deltaTime)
    {
        if (Died(enemy)) return;
        if (!enemy.GetAnimationEnds(E_ANIMATION.HURT)) return;
        if (EnemyKinds.Of(enemy.EnemyType) is { DizzyAfterHurt: true })
        {
            // With its animation, so the dizziness plays and its end frees the enemy again.
            enemy.SetState(Enemy.DIZZINESS_STATE, true);
            return;
        }
        if (enemy.ShouldGoToForceIdle()) return;
        enemy.SetState(Enemy.IDLE_STATE, false);
    }

    public override void OnHit(Enemy enemy)
    {
        if (enemy.CanChangeToGotHitState()) enemy.SetState(Enemy.GOTHIT_STATE, true);
    }
}

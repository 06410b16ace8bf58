namespace Gravemark;

/// <summary>Climbing up or stepping down a link; when the climb has played the link is completed and the chase goes on.</summary>
public sealed class ClimbState : EnemyState
{
    public override void SetKey() => Key = StateKey.CLIMB_STATE;

    public override void NextState(Enemy enemy, float deltaTime)
    {
        if (Died(enemy)) return;
        enemy.DoClimb(deltaTime);
        if (!EndedAndPlaying(enemy, E_ANIMATION.CLIMB)) return;
        enemy.ActivateCurrentOffMeshLink();
        enemy.FixAndCompleteOffMeshLink();
        enemy.SetState(Enemy.CATCHING_STATE, true);
    }

    public override void OnHit(Enemy enemy)
    {
    }

    public override void DoExit(Enemy enemy)
    {
        enemy.StopFixOffset();
        enemy.ActivateCurrentOffMeshLink();
    }
}

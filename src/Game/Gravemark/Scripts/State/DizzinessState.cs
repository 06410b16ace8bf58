namespace Gravemark;

/// <summary>Dazed after a hurt (butchers and despots); chases again when the dizziness has played.</summary>
public sealed class DizzinessState : EnemyState
{
    public override void SetKey() => Key = StateKey.DIZZINESS;

    public override void DoEnter(Enemy enemy) => enemy.DoDizziness(0f);

    public override void NextState(Enemy enemy, float deltaTime)
    {
        if (Died(enemy)) return;
        if (EndedAndPlaying(enemy, E_ANIMATION.DIZZINESS)) enemy.SetState(Enemy.CATCHING_STATE, true);
    }

    public override void OnHit(Enemy enemy)
    {
    }

    public override void DoExit(Enemy enemy) => enemy.SetAnimationEnd(E_ANIMATION.DIZZINESS);
}

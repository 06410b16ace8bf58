/*
 * Runs the rush between its wind-up and its stop, moving on once the animation has ended and play
 * still runs.
 */
namespace Gravemark;

/// <summary>The rush itself.</summary>
public sealed class RushingAttackState : EnemyState
{
    public override void SetKey() => Key = StateKey.RUSH_ATTACK;

    public override void DoEnter(Enemy enemy) => enemy.PlayAudio("Rush");

    public override void NextState(Enemy enemy, float deltaTime)
    {
        if (Died(enemy)) return;
        if (EndedAndPlaying(enemy, E_ANIMATION.RUSH_ATTACK)) enemy.SetState(Enemy.RUSH_END, true);
    }

    /// <summary>
    /// Replaces the base switch to the hurt reaction, so a hit does not break off the rush.
    /// </summary>
    public override void OnHit(Enemy enemy)
    {
    }

    public override void DoExit(Enemy enemy)
    {
        enemy.OnEnemyAttackBoxDisable();
        enemy.StopAudio("Rush");
    }
}

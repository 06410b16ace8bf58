/*
 * Holds the enemy until the stopping animation ends, then hands it back to the chase.
 */
namespace Gravemark;

/// <summary>Stopping after a rush; chases again.</summary>
public sealed class RushingEndState : EnemyState
{
    public override void SetKey() => Key = StateKey.RUSH_END;

    public override void NextState(Enemy enemy, float deltaTime)
    {
        // Returning here keeps the chase below from replacing the dead state just set.
        if (Died(enemy)) return;
        if (EndedAndPlaying(enemy, E_ANIMATION.RUSH_END)) enemy.SetState(Enemy.CATCHING_STATE, true);
    }

    public override void OnHit(Enemy enemy)
    {
    }
}

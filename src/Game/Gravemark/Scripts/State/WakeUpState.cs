/*
 * Holds the enemy until its wake-up animation ends, then starts the chase.
 */
namespace Gravemark;

/// <summary>Waking up; chases when the wake-up has played.</summary>
public sealed class WakeUpState : EnemyState
{
    public override void SetKey() => Key = StateKey.WAKEUP_STATE;

    public override void NextState(Enemy enemy, float deltaTime)
    {
        if (Died(enemy)) return;
        if (EndedAndPlaying(enemy, E_ANIMATION.WAKEUP)) enemy.SetState(Enemy.CATCHING_STATE, true);
    }

    /// <summary>
    /// Overrides the base reaction, so a hit neither restarts the wake-up nor cuts it short.
    /// </summary>
    public override void OnHit(Enemy enemy)
    {
    }
}

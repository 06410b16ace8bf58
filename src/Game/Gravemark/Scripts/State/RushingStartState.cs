/*
 * Turns the enemy to its target on each living tick of the wind-up, then starts the rush.
 */
namespace Gravemark;

/// <summary>Winding up a rush, turning to the target.</summary>
public sealed class RushingStartState : EnemyState
{
    public override void SetKey() => Key = StateKey.RUSH_START;

    public override void DoEnter(Enemy enemy) => enemy.PlayAudio("RushStart");

    public override void NextState(Enemy enemy, float deltaTime)
    {
        if (Died(enemy)) return;
        // The rush state makes no such call, so this aiming ends with the wind-up.
        enemy.RotateEnemyToTarget();
        if (EndedAndPlaying(enemy, E_ANIMATION.RUSH_START)) enemy.SetState(Enemy.RUSH_ATTACK, true);
    }

    public override void OnHit(Enemy enemy)
    {
    }

    public override void DoExit(Enemy enemy) => enemy.StopAudio("RushStart");
}

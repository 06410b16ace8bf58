namespace Gravemark;

/// <summary>Keeping watch along its snipe points, with waits and an escape point.</summary>
public sealed class SnipePatrolState : EnemyState
{
    public override void SetKey() => Key = StateKey.SNIPE_PATROL;

    public override void DoEnter(Enemy enemy) => enemy.DoChangeSnipePatrolAction();

    public override void NextState(Enemy enemy, float deltaTime)
    {
        if (Died(enemy)) return;
        enemy.DoSnipePatrol(deltaTime);
    }
}

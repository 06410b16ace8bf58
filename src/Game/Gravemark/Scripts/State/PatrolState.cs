namespace Gravemark;

/// <summary>Wandering around its centre or along its path until the target comes within the wake-up range.</summary>
public sealed class PatrolState : EnemyState
{
    public override void SetKey() => Key = StateKey.PATROL_STATE;

    public override void DoEnter(Enemy enemy) => enemy.SetPatrolCenter();

    public override void NextState(Enemy enemy, float deltaTime)
    {
        if (Died(enemy)) return;
        if (enemy.CheckWakeUpRange()) enemy.WakeUp();
        else enemy.DoPatrol(deltaTime);
    }
}

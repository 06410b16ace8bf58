namespace Gravemark;

/// <summary>Asleep where it was placed: wakes when the target comes within its wake-up range or when it is hit.</summary>
public sealed class WaitState : EnemyState
{
    public override void SetKey() => Key = StateKey.WAIT_STATE;

    public override void NextState(Enemy enemy, float deltaTime)
    {
        if (enemy.CheckWakeUpRange()) enemy.WakeUp();
    }

    public override void OnHit(Enemy enemy) => enemy.WakeUp();
}

namespace Gravemark;

/// <summary>
/// One state of the enemies' machine, shared by all of them and holding nothing of its own: each operation is
/// given the enemy it works on. States are compared by identity.
/// </summary>
public abstract class EnemyState
{
    public StateKey Key;

    protected EnemyState()
    {
        SetKey();
    }

    public abstract void SetKey();

    public virtual void NextState(Enemy enemy, float deltaTime)
    {
    }

    /// <summary>A hit plays the hurt reaction unless the state says otherwise.</summary>
    public virtual void OnHit(Enemy enemy) => enemy.SetState(Enemy.GOTHIT_STATE, true);

    public virtual void DoExit(Enemy enemy)
    {
    }

    public virtual void DoEnter(Enemy enemy)
    {
    }

    /// <summary>The death check that begins most ticks: no health left runs the death and ends the tick.</summary>
    protected static bool Died(Enemy enemy)
    {
        if (enemy.hp > 0f) return false;
        enemy.OnDead();
        enemy.SetState(Enemy.DEAD_STATE, true);
        return true;
    }

    /// <summary>Whether the animation has ended and play still runs, so the state may leave normally.</summary>
    protected static bool EndedAndPlaying(Enemy enemy, E_ANIMATION animation) =>
        enemy.GetAnimationEnds(animation) && !enemy.ShouldGoToForceIdle();
}

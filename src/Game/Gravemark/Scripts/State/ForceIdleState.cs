namespace Gravemark;

/// <summary>Held still while play is stopped; left through <see cref="Enemy.Resume"/> or a hit.</summary>
public sealed class ForceIdleState : EnemyState
{
    public override void SetKey() => Key = StateKey.FORCE_IDLE;
}

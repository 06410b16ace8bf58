using Farshot.Engine;

namespace Gravemark;

/// <summary>A common zombie (types 0 to 8): its attack also marks when it last swung.</summary>
public sealed class NormalEnemy : Enemy
{
    public bool Attacked => attacked;

    public float LastAttackTime => lastAttackTime;

    public override void OnAttack()
    {
        base.OnAttack();
        attacked = false;
        lastAttackTime = Time.TimeSinceStart;
    }
}

using Farshot.Engine;
using Gravemark;

namespace Farshot.Bench;

/// <summary>What a benchmark's crowd hunts: a point the benchmark moves round the yard, which their swings cannot hurt.</summary>
internal sealed class CirclingTarget(Transform point) : EnemyTarget
{
    public void OnHit(float damage, bool isCritical, AttackType type)
    {
    }

    public Transform? GetTransform() => point;

    public void DoRevive()
    {
    }

    public void DoPause()
    {
    }

    public void DoResume()
    {
    }

    public bool IsVisible() => true;

    public E_EnemyTargetType GetTargetType() => E_EnemyTargetType.PLAYER;
}

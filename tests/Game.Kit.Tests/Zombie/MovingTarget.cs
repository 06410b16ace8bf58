using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

/// <summary>A target an enemy chases to a place a test chooses; strikes on it hurt nothing.</summary>
internal sealed class MovingTarget : EnemyTarget
{
    public MovingTarget(System.Numerics.Vector3 at)
    {
        Point = new SceneObject("Target").Transform;
        Point.Position = at;
    }

    public Transform Point { get; }

    public void OnHit(float damage, bool isCritical, AttackType type)
    {
    }

    public Transform? GetTransform() => Point;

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

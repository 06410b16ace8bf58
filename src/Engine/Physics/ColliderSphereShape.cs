/*
 * A physics sphere that leads the pair filter and contact tracker back to its collider.
 */
using Jitter2.Collision.Shapes;

namespace Farshot.Engine;

internal sealed class ColliderSphereShape : SphereShape, IColliderShape
{
    public ColliderSphereShape(Collider owner, float radius) : base(radius)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}

/*
 * A physics box that carries its collider, which pair filtering and contact tracking read back.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Farshot.Engine;

internal sealed class ColliderBoxShape : BoxShape, IColliderShape
{
    public ColliderBoxShape(Collider owner, JVector size) : base(size)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}

using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Farshot.Engine;

/// <summary>A collider's shape placed off a rigid body's centre of mass, as in a body built of several colliders.</summary>
internal sealed class ColliderOffsetShape : TransformedShape, IColliderShape
{
    public ColliderOffsetShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}

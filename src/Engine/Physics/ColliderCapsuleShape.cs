using Jitter2.Collision.Shapes;

namespace Farshot.Engine;

/// <summary>A capsule along its local Y axis; <c>length</c> is the straight part between the two caps.</summary>
internal sealed class ColliderCapsuleShape : CapsuleShape, IColliderShape
{
    public ColliderCapsuleShape(Collider owner, float radius, float length) : base(radius, length)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}

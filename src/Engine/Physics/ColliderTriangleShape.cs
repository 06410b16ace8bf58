/*
 * One mesh triangle as its own shape; a collider's triangles share an owner, so their contacts
 * merge into one pair.
 */
using Jitter2.Collision.Shapes;

namespace Farshot.Engine;

internal sealed class ColliderTriangleShape : TriangleShape, IColliderShape
{
    public ColliderTriangleShape(Collider owner, TriangleMesh mesh, int index) : base(mesh, index)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}

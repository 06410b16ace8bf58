using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Farshot.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Edge lengths in the object's local space (before its scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeCentre => _center;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var size = Vector3.Max(_size * Vector3.Abs(scale), new Vector3(1e-4f));
        into.Add(new ColliderBoxShape(this, size.ToJ()));
    }
}

/*
 * Supplies one Jitter sphere as a collider's shape: the setters store a value and report it
 * through ShapeChanged, and CreateShapes sizes the sphere by the scale passed in.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Farshot.Engine;

public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Radius before the object's scale; the largest scale axis stretches it.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeCentre => _center;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var a = Vector3.Abs(scale);
        var s = MathF.Max(MathF.Max(a.X, a.Y), a.Z);
        // The floor keeps a zero radius or scale from giving a sphere without size; radius 0.5 at
        // scale (1, -3, 2) gives 1.5.
        into.Add(new ColliderSphereShape(this, MathF.Max(_radius * s, 1e-4f)));
    }
}

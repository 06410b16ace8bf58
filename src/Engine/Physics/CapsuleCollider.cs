/*
 * Describes a capsule by local centre, radius, full height and axis, and turns it into one physics
 * shape. Setters store the value and call ShapeChanged, which marks the shapes dirty. CreateShapes
 * builds the capsule along Y, so ShapeRotation must supply the turn onto the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Farshot.Engine;

public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    /// <summary>Full length from cap to cap; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Abs(value);
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeCentre => _center;

    internal override Quaternion ShapeRotation => RotationFor(_direction);

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var a = Vector3.Abs(scale);
        // Length follows the scale of the capsule's own axis, radius the larger of the other two:
        // scale (1, 2, 3) along Y gives 2 and 3.
        var (along, across) = _direction switch
        {
            CapsuleDirection.X => (a.X, MathF.Max(a.Y, a.Z)),
            CapsuleDirection.Z => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        // The floor keeps the radius above zero when the scale or radius is zero.
        var radius = MathF.Max(_radius * across, 1e-4f);
        // The shape takes only the straight part between the caps: height 2 and radius 0.5 at unit
        // scale leave 1.
        into.Add(new ColliderCapsuleShape(this, radius, MathF.Max(0f, _height * along - 2f * radius)));
    }

    /// <summary>The physics capsule runs along Y; this turns Y onto the wanted axis.</summary>
    internal static Quaternion RotationFor(CapsuleDirection direction) => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}

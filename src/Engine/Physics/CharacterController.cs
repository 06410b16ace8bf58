using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Farshot.Engine;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it sweeps through the world, slides along walls, climbs
/// steps up to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and keeps
/// <see cref="SkinWidth"/> of air between itself and what it touches. It blocks rigid bodies but pushes none
/// by itself (its <see cref="IControllerHitHandler"/>s may), and it takes part in triggers like a body.
/// </summary>
public sealed class CharacterController : Collider
{
    private readonly List<ControllerHit> _hits = new();
    private readonly HandlerKinds<IControllerHitHandler> _handlers = new();
    private Vector3 _center;
    private float _height = 2f;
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

    /// <summary>Full height from cap to cap; it may change while playing (crouching).</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Abs(value);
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

    /// <summary>The steepest ground, in degrees, the controller walks up.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The highest step the controller climbs while walking on the ground.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The gap kept to surfaces; contacts within it still count (touching, grounded).</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Moves shorter than this are ignored.</summary>
    public float MinMoveDistance { get; set; } = 0.001f;

    /// <summary>Whether the last move touched something below.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>The displacement of the last move divided by the time step it ran in.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    internal override Vector3 ShapeCentre => _center;

    internal override bool CanJoinRigidBody => false;

    internal override bool FollowsWithVelocity => false;

    /// <summary>The capsule in world units: radius and half the straight part between the caps.</summary>
    internal (float Radius, float HalfLength) WorldCapsule
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            var radius = MathF.Max(_radius * MathF.Max(s.X, s.Z), 1e-3f);
            return (radius, MathF.Max(0f, _height * s.Y - 2f * radius) * 0.5f);
        }
    }

    /// <summary>Moves by <paramref name="motion"/> (world units, not a speed) as far as the world allows.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (World == null || !IsActiveAndEnabled)
        {
            Velocity = Vector3.Zero;
            return CollisionFlags.None;
        }
        var length = motion.Length();
        if (length < MinMoveDistance || length < 1e-6f)
        {
            Velocity = Vector3.Zero;
            return CollisionFlags;
        }
        _hits.Clear();
        CollisionFlags = World.Motor.Move(this, motion, _hits, out var displacement);
        Transform.Position += displacement;
        var dt = EngineRuntime.Current.Time.DeltaTime;
        Velocity = dt > 0f ? displacement / dt : Vector3.Zero;
        // A handler may move the controller again, which refills the list; the outer pass then stops.
        for (var i = 0; i < _hits.Count; i++) PhysicsCallbacks.ControllerHit(SceneObject, _hits[i], _handlers);
        return CollisionFlags;
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var (radius, halfLength) = WorldCapsule;
        into.Add(new ColliderCapsuleShape(this, radius, halfLength * 2f));
    }
}
